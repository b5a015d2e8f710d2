using System.Globalization;
using System.Text;
using Glimmer.Game.Model;

namespace Glimmer.App.Levels;

/// <summary>
/// Lays out a level from a recipe and writes it in the level-file format. The same recipe and seed always give
/// the same file. The limit and star lines are first guesses; the measurement with the bot replaces them.
/// </summary>
public static class LevelGenerator
{
    private const string Hole = "00";
    private const string Plain = "10";
    private const string Stone = "17";

    /// <summary>The level file of a recipe.</summary>
    public static string Write(LevelRecipe recipe)
    {
        var grid = Lay(recipe);
        var text = new StringBuilder();
        Line(text, $"MODE {(int)recipe.Goal}");
        Line(text, $"SIZE {recipe.Cols}/{recipe.Rows}");
        Line(text, $"LIMIT {(int)recipe.LimitKind}/{recipe.Limit}");
        Line(text, $"COLOR LIMIT {recipe.Colours}");
        var stars = GuessStars(recipe);
        Line(text, $"STARS {stars[0]}/{stars[1]}/{stars[2]}");
        switch (recipe.Goal)
        {
            case Target.SCORE:
                Line(text, $"GETSTARS {recipe.StarsGoal}");
                break;
            case Target.ITEMS or Target.COLLECT:
                Line(text, "COLLECT COUNT " + string.Join('/', recipe.Counts));
                Line(text, "COLLECT ITEMS " + string.Join('/', recipe.Kinds));
                break;
            case Target.BOMBS:
                Line(text, $"BOMBS {recipe.Bombs}/{recipe.BombTimer}");
                break;
        }
        if (recipe.Ice + recipe.IceOnTurf > 0)
            Line(text, $"CAGE {recipe.IceHp}");
        for (var r = 0; r < recipe.Rows; r++)
        {
            var row = new string[recipe.Cols];
            for (var c = 0; c < recipe.Cols; c++)
                row[c] = grid[c, r];
            Line(text, string.Join(' ', row));
        }
        return text.ToString();
    }

    /// <summary>The two-digit code of every cell.</summary>
    public static string[,] Lay(LevelRecipe recipe)
    {
        var random = new Random(recipe.Seed);
        var shape = BoardShape.Make(recipe.Shape, recipe.Cols, recipe.Rows, random);
        var grid = new string[recipe.Cols, recipe.Rows];
        for (var c = 0; c < recipe.Cols; c++)
        {
            for (var r = 0; r < recipe.Rows; r++)
                grid[c, r] = shape[c, r] ? Plain : Hole;
        }
        recipe = WithinRoom(recipe, shape.Cast<bool>().Count(x => x));
        var keepBottomFree = recipe.Goal == Target.COLLECT;
        // A turf layer removed on a colour, ingredient or bomb level counts towards that goal as if it were a
        // collected piece or bomb; such levels get no turf at all rather than a goal that turf can do for you.
        if (recipe.Goal is not (Target.BLOCKS or Target.SCORE))
            recipe = recipe with { Turf = 0, DoubleTurf = 0, Fortresses = 0, Ice = recipe.Ice + recipe.IceOnTurf, IceOnTurf = 0 };
        // An ingredient that comes to rest on a stone stays there for good (it only moves by falling, and the
        // cells beside it refill from above before it can slide), so ingredient levels have no stones.
        if (recipe.Goal == Target.COLLECT)
            recipe = recipe with { Stones = 0 };
        // Cell-filling obstacles first, so the layers that sit under pieces go where pieces can be.
        Place(grid, recipe, "65", recipe.Fortresses, recipe.Pattern, random, filling: true, keepBottomFree);
        Place(grid, recipe, "17", recipe.Stones, recipe.Pattern == "scatter" ? "sides" : recipe.Pattern, random, filling: true, keepBottomFree);
        Place(grid, recipe, "15", recipe.DoubleSpikes, recipe.Pattern, random, filling: true, keepBottomFree);
        Place(grid, recipe, "14", recipe.Spikes, recipe.Pattern, random, filling: true, keepBottomFree);
        Place(grid, recipe, "18", recipe.Pumpkins, recipe.Pattern == "center" ? "corners" : "scatter", random, filling: true, keepBottomFree);
        Place(grid, recipe, "13", recipe.Ice, recipe.Pattern, random, filling: false, keepBottomFree);
        Place(grid, recipe, "23", recipe.IceOnTurf, recipe.TurfPattern ?? recipe.Pattern, random, filling: false, keepBottomFree);
        Place(grid, recipe, "60", recipe.DoubleTurf, recipe.TurfPattern ?? "center", random, filling: false, false);
        Place(grid, recipe, "20", recipe.Turf, recipe.TurfPattern ?? "ring", random, filling: false, false);
        return grid;
    }

    /// <summary>
    /// Keeps a board playable: at most a fifth of its cells filled by obstacles and at most a third under ice;
    /// a recipe asking for more on a small board gets its counts scaled down together.
    /// </summary>
    private static LevelRecipe WithinRoom(LevelRecipe r, int cells)
    {
        var filling = r.Stones + r.Spikes + r.DoubleSpikes + r.Pumpkins + r.Fortresses;
        if (filling > cells / 5)
        {
            var k = cells / 5.0 / filling;
            r = r with { Stones = (int)(r.Stones * k), Spikes = (int)(r.Spikes * k), DoubleSpikes = (int)(r.DoubleSpikes * k), Pumpkins = (int)(r.Pumpkins * k), Fortresses = (int)(r.Fortresses * k) };
        }
        var ice = r.Ice + r.IceOnTurf;
        if (ice > cells / 3)
        {
            var k = cells / 3.0 / ice;
            r = r with { Ice = (int)(r.Ice * k), IceOnTurf = (int)(r.IceOnTurf * k) };
        }
        return r;
    }

    /// <summary>
    /// Puts <paramref name="count"/> cells of <paramref name="code"/> on plain cells, in mirrored pairs, where the
    /// pattern wants them most. A cell-filling obstacle never goes where it would cut a column off from the top
    /// rows entirely, and on an ingredient level never into the bottom cell of a column.
    /// </summary>
    private static void Place(string[,] grid, LevelRecipe recipe, string code, int count, string pattern, Random random,
        bool filling, bool keepBottomFree)
    {
        if (count <= 0)
            return;
        var cols = recipe.Cols;
        var rows = recipe.Rows;
        var mirrored = BoardShape.IsSymmetric(recipe.Shape);
        var choices = new List<(double Want, int C, int R)>();
        for (var c = 0; c < (mirrored ? (cols + 1) / 2 : cols); c++)
        {
            for (var r = 0; r < rows; r++)
            {
                if (grid[c, r] != Plain || grid[Twin(c), r] != Plain)
                    continue;
                if (filling && r == 0)
                    continue;
                if (keepBottomFree && IsBottom(grid, c, r))
                    continue;
                choices.Add((CellPattern.Preference(pattern, c, r, cols, rows, random), c, r));
            }
        }
        foreach (var (_, c, r) in choices.OrderByDescending(x => x.Want))
        {
            if (count <= 0)
                break;
            if (grid[c, r] != Plain || grid[Twin(c), r] != Plain)
                continue;
            if (filling && (FillsColumn(grid, c, r) || FillsColumn(grid, Twin(c), r)))
                continue;
            grid[c, r] = code;
            grid[Twin(c), r] = code;
            if (code == Stone && !AllRefill(grid))
            {
                grid[c, r] = Plain;
                grid[Twin(c), r] = Plain;
                continue;
            }
            count -= c == Twin(c) ? 1 : 2;
        }

        // The cell mirrored onto this one; on a lopsided board each cell stands alone.
        int Twin(int c) => mirrored ? cols - 1 - c : c;
    }

    /// <summary>
    /// True when every cell that can hold a piece still gets one with the stones in place: either nothing
    /// permanent stands above it in its column, or a piece can slide into it from a filled cell diagonally above.
    /// </summary>
    private static bool AllRefill(string[,] grid)
    {
        var cols = grid.GetLength(0);
        var rows = grid.GetLength(1);
        var fed = new bool[cols, rows];
        for (var c = 0; c < cols; c++)
        {
            var open = true;
            for (var r = 0; r < rows; r++)
            {
                open &= grid[c, r] != Stone;
                fed[c, r] = open && grid[c, r] is not (Hole or Stone);
            }
        }
        for (var r = 1; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                if (grid[c, r] is Hole or Stone || fed[c, r])
                    continue;
                fed[c, r] = (c > 0 && fed[c - 1, r - 1]) || (c + 1 < cols && fed[c + 1, r - 1]) || (fed[c, r - 1] && grid[c, r - 1] != Stone);
            }
        }
        for (var c = 0; c < cols; c++)
        {
            for (var r = 0; r < rows; r++)
            {
                if (grid[c, r] is not (Hole or Stone) && !fed[c, r])
                    return false;
            }
        }
        return true;
    }

    /// <summary>The lowest real cell of its column, where ingredients are collected.</summary>
    private static bool IsBottom(string[,] grid, int c, int r)
    {
        for (var below = r + 1; below < grid.GetLength(1); below++)
        {
            if (grid[c, below] != Hole)
                return false;
        }
        return true;
    }

    /// <summary>True when a filling obstacle at (c, r) would leave its column with fewer than two open cells.</summary>
    private static bool FillsColumn(string[,] grid, int c, int r)
    {
        var open = 0;
        for (var row = 0; row < grid.GetLength(1); row++)
        {
            if (row != r && grid[c, row] is not (Hole or "17" or "14" or "15" or "18" or "65"))
                open++;
        }
        return open < 2;
    }

    /// <summary>First guesses at the star scores; the measurement replaces them.</summary>
    private static int[] GuessStars(LevelRecipe recipe)
    {
        if (recipe.Goal != Target.SCORE)
            return new[] { 100, 1000, 2000 };
        var goal = recipe.ScoreGoal;
        return recipe.StarsGoal switch
        {
            1 => new[] { goal, Round50(goal * 1.5), Round50(goal * 2) },
            2 => new[] { Round50(goal * 0.6), goal, Round50(goal * 1.4) },
            _ => new[] { Round50(goal * 0.5), Round50(goal * 0.75), goal },
        };
    }

    public static int Round50(double value) => (int)Math.Round(value / 50.0, MidpointRounding.AwayFromZero) * 50;

    private static void Line(StringBuilder text, string line) => text.Append(line.ToString(CultureInfo.InvariantCulture)).Append('\n');
}
