/*
 * Checks the rules that find captions leaving their buttons, texts leaving the window or
 * overlapping something, and letters that are too small. Most cases feed hand-made rectangles
 * straight to LayoutChecker, so their pixel counts can be worked out on paper. One test goes the
 * whole way: it builds a world with buttons, scans it with LayoutScanner and checks the result.
 * The last test covers the font measurements that the scan depends on.
 */
using System.Numerics;
using Glimmer.App.Desktop;
using Glimmer.App.Layout;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Hud;

namespace Glimmer.App.Tests;

public class LayoutCheckerTests
{
    /// <summary>
    /// The button is 160 px wide and 60 px high; cases that need an owner or an obstacle share it.
    /// </summary>
    private static readonly LayoutItem Button = new(LayoutKind.Button, "Bar/Play", new LayoutRect(100, 100, 260, 160));

    /// <summary>
    /// The path doubles as the text's words, so a finding reads: text "A" (A). Letters are 14 px
    /// high, above the 11 px minimum, so the height rule adds no second finding to a case.
    /// </summary>
    private static LayoutItem Text(string path, float left, float top, float right, float bottom, LayoutItem? owner = null) =>
        new(LayoutKind.Text, path, new LayoutRect(left, top, right, bottom), owner, path) { LetterHeight = 14 };

    /// <summary>
    /// A higher DrawIndex is painted later. It tells a picture covering a text from a picture lying
    /// beneath it.
    /// </summary>
    private static LayoutItem Picture(string path, float left, float top, float right, float bottom, int drawIndex) =>
        new(LayoutKind.Picture, path, new LayoutRect(left, top, right, bottom)) { DrawIndex = drawIndex };

    private static LayoutItem Drawn(LayoutItem item, int drawIndex) => item with { DrawIndex = drawIndex };

    /// <summary>
    /// An overlap is reported by its smaller side: Note shares 60 px across and 10 px down with the
    /// button, so the finding says 10. The two captions that leave the button on the left put its
    /// usable edge at x = 112, inside the drawn edge at 100: a caption starting at 105 is 7 px out
    /// and one at 90 is 22 px out. The last case overlaps by half a pixel, which is tolerated.
    /// </summary>
    public static TheoryData<string, LayoutItem[], string?> Cases => new()
    {
        // name, the laid-out items on a 400 x 300 screen, what the one finding says (null: clean)
        { "caption well inside its button", [Button, Text("Bar/Play/Label", 140, 115, 220, 145, Button)], null },
        { "caption into the button's round end", [Button, Text("Bar/Play/Label", 105, 115, 220, 145, Button)], "leaves its button Bar/Play by 7 px" },
        { "caption past the button", [Button, Text("Bar/Play/Label", 90, 115, 250, 145, Button)], "leaves its button Bar/Play by 22 px" },
        { "text off the window's right", [Text("Chain", 350, 10, 420, 40)], "leaves the window by 20 px" },
        { "two texts apart", [Text("A", 0, 0, 50, 20), Text("B", 0, 22, 50, 40)], null },
        { "two texts overlap once", [Text("A", 0, 0, 50, 20), Text("B", 10, 12, 60, 30)], "text \"A\" (A) overlaps text \"B\" (B) by 8 px" },
        { "text over another button", [Button, Text("Note", 200, 150, 300, 180)], "overlaps button Bar/Play by 10 px" },
        // A box's ribbon painted over the top of its "?" mark.
        { "picture drawn over a text", [Drawn(Text("Box/Label", 20, 20, 60, 80), 1), Picture("Box/Ribbon", 10, 0, 70, 50, 2)], "overlaps picture Box/Ribbon by 30 px" },
        // An icon beside its line, the line reaching back under it.
        { "text half on the icon beside it", [Picture("Row/Icon", 0, 0, 80, 80, 1), Drawn(Text("Row/Note", 60, 20, 300, 60), 2)], "overlaps picture Row/Icon by 20 px" },
        { "text clear of the icon beside it", [Picture("Row/Icon", 0, 0, 80, 80, 1), Drawn(Text("Row/Note", 90, 20, 300, 60), 2)], null },
        // A count on its badge, or on a picture it belongs to, sits on it on purpose.
        { "text wholly on a badge drawn before it", [Picture("Bar/Badge", 0, 0, 80, 80, 1), Drawn(Text("Bar/Count", 20, 20, 60, 60), 2)], null },
        { "text of a picture reaching past it", [Picture("Wheel/Segment", 0, 0, 40, 40, 1), Drawn(Text("Wheel/Segment/Amount", 20, 10, 60, 30), 2)], null },
        { "within rounding of the metrics", [Text("A", 0, 0, 50, 20), Text("B", 49.5f, 0, 90, 20)], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Findings(string name, LayoutItem[] items, string? expected)
    {
        var findings = LayoutChecker.Check(items, 400, 300);
        if (expected == null)
            Assert.True(findings.Count == 0, name + ": " + string.Join("; ", findings));
        else
            Assert.Contains(expected, Assert.Single(findings));
    }

    [Fact]
    public void Letters_under_eleven_pixels_are_too_small()
    {
        var small = Text("Tiny", 0, 0, 50, 20) with { LetterHeight = 7.6f };
        Assert.Contains("is 7.6 px high, under 11 px", Assert.Single(LayoutChecker.Check([small], 400, 300)));
        // The limit itself passes: 11 px is accepted, 7.6 px is not.
        Assert.Empty(LayoutChecker.Check([small with { LetterHeight = 11f }], 400, 300));
    }

    [Fact]
    public void A_long_caption_is_measured_past_its_button_and_a_short_one_fits()
    {
        var metrics = WindowFont();
        var world = new World();
        // The camera gets the same 720 x 1280 that is passed to the checker below, so scanned
        // positions and window edges agree.
        world.Camera.ScreenWidth = 720;
        world.Camera.ScreenHeight = 1280;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The buttons are 200 and 160 wide and stand 400 apart, so they do not overlap and the
        // only finding expected is the long caption leaving its own button.
        Caption(CanvasButton.Create(world, canvas, "Short", "Play", new Vector2(200, 80), () => { }), -200);
        Caption(CanvasButton.Create(world, canvas, "Long", "Daily gift", new Vector2(160, 80), () => { }), 200);
        world.Step(1f / 60f);

        var findings = LayoutChecker.Check(new LayoutScanner(metrics).Scan(world), 720, 1280);

        Assert.Contains("text \"Daily gift\" (Canvas/Long/Label) leaves its button Canvas/Long", Assert.Single(findings));
    }

    [Fact]
    public void Widths_follow_the_window_font()
    {
        var metrics = WindowFont();
        // A wide letter is wider than a narrow one; the letter spacing grows with the size.
        Assert.True(metrics.LineWidth("W", 40) > metrics.LineWidth("i", 40));
        // Two letters have one gap between them. Doubling the size doubles the letters but not
        // necessarily the gap, so the two small gaps are taken out of the doubled width and one
        // gap of size 40 is put in.
        Assert.Equal(2 * metrics.LineWidth("Wi", 20) + TextDrawer.Spacing(40) - 2 * TextDrawer.Spacing(20), metrics.LineWidth("Wi", 40), 0.01f);
        Assert.True(metrics.InkHeight("Hg", 40) > metrics.InkHeight("H", 40));
        // Bytes that hold no font give null and no exception; WindowFont below turns that null
        // into a failure.
        Assert.Null(FontMetrics.FromBytes(new byte[64]));
    }

    private static void Caption(CanvasButton button, float x) => button.Transform.LocalPosition = new Vector3(x, 0, 0);

    private static FontMetrics WindowFont()
    {
        var file = FontLocator.System().Locate();
        Assert.True(file != null, "the window's font (fonts-dejavu-core through fontconfig) is not installed");
        return FontMetrics.Load(file!) ?? throw new InvalidOperationException(file + " is not a TrueType font");
    }
}
