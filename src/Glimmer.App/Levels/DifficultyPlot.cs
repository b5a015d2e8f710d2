/*
 * Turns the tab-separated table of planned and measured win rates into a picture or into Markdown
 * rows. ReadTable parses the rows into Point values, and both Draw and Markdown take such a list
 * and sort it by level themselves, so its order does not matter. Markdown looks up each level's
 * goal and note through Campaign.For, while Draw works from the points alone. Draw maps levels and
 * rates to pixels with two local functions, then paints through Box and Text, where later fills
 * cover earlier ones.
 */
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.App.Levels;

/// <summary>
/// Draws the difficulty curve, the planned and the measured greedy win rate of every level, as a picture with
/// the game's own painter: blocks of fifteen shaded in turn, the plan as a line, each measurement as a dot
/// coloured by how far it is from the plan.
/// </summary>
public static class DifficultyPlot
{
    /// <summary>
    /// Pixels, with y growing upwards, so Bottom is measured from y = 0. The margins leave a plot
    /// area of 1410 by 450.
    /// </summary>
    private const int Width = 1500, Height = 560, Left = 70, Right = 20, Bottom = 60, Top = 50;

    private static readonly Color Back = Color.FromHex("#24412f");
    private static readonly Color Band = Color.FromHex("#2c4d38");
    private static readonly Color Grid = Color.FromHex("#3f6a4e");
    private static readonly Color Ink = Color.FromHex("#f6ecc9");
    /// <summary>
    /// Near, Off and Far go with the 0.1 and 0.2 limits in Draw, and the legend prints those limits
    /// as fixed text, so a change to one needs the other two.
    /// </summary>
    private static readonly Color Near = Color.FromHex("#9fcf72");
    private static readonly Color Off = Color.FromHex("#f0a030");
    private static readonly Color Far = Color.FromHex("#e8344a");

    /// <summary>One level of the table: its number, planned and measured win rate (0 to 1), limit and stars.</summary>
    public readonly record struct Point(int Level, double Target, double Measured, string Limit = "", string Stars = "", string Remark = "");

    /// <summary>Reads the table that `level tune` writes (tab-separated, header first).</summary>
    public static List<Point> ReadTable(string path) =>
        File.ReadLines(path).Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t')).Select(f => new Point(
            int.Parse(f[0], CultureInfo.InvariantCulture),
            double.Parse(f[1], CultureInfo.InvariantCulture),
            double.Parse(f[2], CultureInfo.InvariantCulture),
            f.Length > 3 ? f[3] : "", f.Length > 4 ? f[4] : "", f.Length > 5 ? f[5] : "")).ToList();

    /// <summary>The table as Markdown rows, with what each planned level is about.</summary>
    public static IEnumerable<string> Markdown(IReadOnlyList<Point> points)
    {
        // As an iterator this runs only while the caller enumerates it. The seven columns here, in
        // the line below and in each row must stay in step.
        yield return "| Level | Goal | Limit | Stars | Target | Measured | About |";
        yield return "| ---: | --- | ---: | --- | ---: | ---: | --- |";
        foreach (var p in points.OrderBy(x => x.Level))
        {
            // Campaign.For throws outside 1 to Campaign.Count, so a table row beyond the campaign
            // gets an empty goal and note instead of ending the listing.
            var plan = p.Level is >= 1 and <= Campaign.Count ? Campaign.For(p.Level) : null;
            var goal = plan?.Goal.ToString() ?? "";
            var about = (plan?.Note ?? "") + (p.Remark.Length > 0 ? $" ({p.Remark})" : "");
            yield return string.Create(CultureInfo.InvariantCulture, $"| {p.Level} | {goal} | {p.Limit} | {p.Stars} | {p.Target * 100:0}% | {p.Measured * 100:0}% | {about} |");
        }
    }

    public static Image Draw(IReadOnlyList<Point> points)
    {
        var p = new Painter(Width, Height, 1f, new Vector2(0, Height));
        p.Fill(Shapes.RoundRect(new Vector2(Width / 2f, Height / 2f), Width / 2f, Height / 2f, 0f), Back);
        // Max throws on an empty list, hence the check. The floor of 15 keeps one full block on
        // the axis and the divisor in X above zero.
        var last = Math.Max(15, points.Count == 0 ? 15 : points.Max(x => x.Level));
        // Subtracting 0.5 puts a level in the middle of its slot. With 300 levels a slot is 4.7
        // pixels, so level 1 lands at 72.35 and level 300 at 1477.65.
        float X(double level) => Left + (float)((level - 0.5) / last) * (Width - Left - Right);
        float Y(double rate) => Bottom + (float)rate * (Height - Bottom - Top);

        for (var block = 0; block * 15 < last; block++)
        {
            // The half-level offsets make a band meet the slot edges: block 1 runs from 15.5 to
            // 30.5, which is 140.5 to 211 pixels on a 300-level axis.
            if (block % 2 == 1)
                p.Fill(Box(X(block * 15 + 0.5), Y(0), X(block * 15 + 15.5), Y(1)), Band);
            // Labelling every second block (1, 31, 61 and so on) leaves room for three-digit
            // numbers.
            if (block % 2 == 0)
                Text(p, (block * 15 + 1).ToString(CultureInfo.InvariantCulture), X(block * 15 + 1), Bottom - 22, 3);
        }
        for (var k = 0; k <= 4; k++)
        {
            var y = Y(k * 0.25);
            p.Fill(Box(Left, y - 0.5f, Width - Right, y + 0.5f), Grid);
            Text(p, (k * 25).ToString(CultureInfo.InvariantCulture) + "%", 8, y - 7, 3);
        }
        // The plan line joins neighbours in this array, so it must be sorted. A missing level is
        // bridged by a straight segment, and a single point gives no line.
        var ordered = points.OrderBy(x => x.Level).ToArray();
        for (var i = 1; i < ordered.Length; i++)
        {
            var a = new Vector2(X(ordered[i - 1].Level), Y(ordered[i - 1].Target));
            var b = new Vector2(X(ordered[i].Level), Y(ordered[i].Target));
            p.Fill(Shapes.Capsule(a, b, 1.6f), Ink.WithAlpha(0.85f));
        }
        foreach (var point in ordered)
        {
            var gap = Math.Abs(point.Measured - point.Target);
            // The gap counts the same above and below the plan, and each limit belongs to the
            // milder colour. A plan of 0.92 measured at 0.80 is 0.12 off and gets Off.
            var colour = gap <= 0.1 ? Near : gap <= 0.2 ? Off : Far;
            p.Fill(Shapes.Circle(new Vector2(X(point.Level), Y(point.Measured)), 3.2f), colour);
        }
        Text(p, "GREEDY WIN RATE BY LEVEL", Left, Height - 32, 4);
        p.Fill(Shapes.Capsule(new Vector2(Width - 520, Height - 24), new Vector2(Width - 480, Height - 24), 1.6f), Ink);
        Text(p, "TARGET", Width - 470, Height - 32, 3);
        p.Fill(Shapes.Circle(new Vector2(Width - 380, Height - 24), 4f), Near);
        Text(p, "MEASURED", Width - 365, Height - 32, 3);
        p.Fill(Shapes.Circle(new Vector2(Width - 250, Height - 24), 4f), Off);
        Text(p, "10%+", Width - 235, Height - 32, 3);
        p.Fill(Shapes.Circle(new Vector2(Width - 160, Height - 24), 4f), Far);
        Text(p, "20%+ OFF", Width - 145, Height - 32, 3);
        Text(p, "LEVEL", Width / 2f - 40, 8, 3);
        return p.ToImage();
    }

    /// <summary>
    /// Takes two opposite corners in either order, because the centre is their midpoint and the
    /// half sizes are absolute. Corners (70, 284.5) and (1480, 285.5) give centre (775, 285) and
    /// half sizes 705 and 0.5.
    /// </summary>
    private static Shape Box(float x0, float y0, float x1, float y1) =>
        Shapes.RoundRect(new Vector2((x0 + x1) / 2, (y0 + y1) / 2), MathF.Abs(x1 - x0) / 2, MathF.Abs(y1 - y0) / 2, 0f);

    // A tiny blocky font of our own: three by five cells a letter.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['0'] = new[] { "###", "# #", "# #", "# #", "###" }, ['1'] = new[] { " # ", "## ", " # ", " # ", "###" },
        ['2'] = new[] { "###", "  #", "###", "#  ", "###" }, ['3'] = new[] { "###", "  #", " ##", "  #", "###" },
        ['4'] = new[] { "# #", "# #", "###", "  #", "  #" }, ['5'] = new[] { "###", "#  ", "###", "  #", "###" },
        ['6'] = new[] { "###", "#  ", "###", "# #", "###" }, ['7'] = new[] { "###", "  #", " # ", " # ", " # " },
        ['8'] = new[] { "###", "# #", "###", "# #", "###" }, ['9'] = new[] { "###", "# #", "###", "  #", "###" },
        ['%'] = new[] { "# #", "  #", " # ", "#  ", "# #" }, ['+'] = new[] { "   ", " # ", "###", " # ", "   " }, ['A'] = new[] { "###", "# #", "###", "# #", "# #" },
        ['B'] = new[] { "## ", "# #", "## ", "# #", "## " }, ['D'] = new[] { "## ", "# #", "# #", "# #", "## " },
        ['E'] = new[] { "###", "#  ", "## ", "#  ", "###" }, ['F'] = new[] { "###", "#  ", "## ", "#  ", "#  " },
        ['G'] = new[] { "###", "#  ", "# #", "# #", "###" }, ['I'] = new[] { "###", " # ", " # ", " # ", "###" },
        ['L'] = new[] { "#  ", "#  ", "#  ", "#  ", "###" }, ['M'] = new[] { "# #", "###", "###", "# #", "# #" },
        ['N'] = new[] { "###", "# #", "# #", "# #", "# #" }, ['O'] = new[] { "###", "# #", "# #", "# #", "###" },
        ['R'] = new[] { "## ", "# #", "## ", "# #", "# #" }, ['S'] = new[] { "###", "#  ", "###", "  #", "###" },
        ['T'] = new[] { "###", " # ", " # ", " # ", " # " }, ['U'] = new[] { "# #", "# #", "# #", "# #", "###" },
        ['V'] = new[] { "# #", "# #", "# #", "# #", " # " }, ['W'] = new[] { "# #", "# #", "###", "###", "# #" },
        ['Y'] = new[] { "# #", "# #", " # ", " # ", " # " }, [' '] = new[] { "   ", "   ", "   ", "   ", "   " },
    };

    /// <summary>
    /// Places the lower left corner of the first letter at (x, y), each letter being five cells
    /// tall. Glyphs holds capitals but no lower case, and not the whole alphabet, so a new label
    /// may need new entries.
    /// </summary>
    private static void Text(Painter p, string text, float x, float y, float cell)
    {
        foreach (var ch in text)
        {
            if (Glyphs.TryGetValue(ch, out var rows))
            {
                for (var r = 0; r < 5; r++)
                {
                    for (var c = 0; c < 3; c++)
                    {
                        // Row 0 is the top of a glyph while y grows upwards, so the row is
                        // flipped: row 0 fills from y + 4 cells to y + 5 cells.
                        if (rows[r][c] == '#')
                            p.Fill(Box(x + c * cell, y + (4 - r) * cell, x + (c + 1) * cell, y + (5 - r) * cell), Ink);
                    }
                }
            }
            // Three cells of letter and one of space. A character without a glyph still advances,
            // leaving a gap.
            x += 4 * cell;
        }
    }
}
