/*
 * Covers where the window opens and how the game is placed inside it. WindowMemory writes a
 * placement to the settings, reads it back and reconciles it with the command line and the
 * monitors present. RenderFrame then turns window units into screen pixels, centres the game's
 * area and maps the mouse into it. Everything is computed from plain values, so no window is
 * opened.
 */
using System.Numerics;
using Glimmer.App.Desktop;
using Glimmer.Engine.Settings;

namespace Glimmer.App.Tests;

public class WindowMemoryTests
{
    // Two monitors side by side: a 1920x1080 one and a 1280x1024 one right of it.
    private static readonly MonitorArea[] Monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// At 1200 px this is taller than either monitor, yet its place is kept in the cases below: the
    /// window need not fit for that.
    /// </summary>
    private static readonly WindowSize Saved = new(700, 1200);

    /// <summary>
    /// Each row gives the reason, the saved placement, the options and the expected result. The
    /// monitors together span x from 0 to 3200, so 2000 is kept while 3300 and -5 lose the place
    /// but not the size. Giving --window replaces the size and cancels full screen, but the saved
    /// place stays.
    /// </summary>
    public static TheoryData<string, WindowPlacement?, DesktopOptions, WindowPlacement> Cases => new()
    {
        { "nothing saved: the default window", null, new DesktopOptions(),
            new(WindowSize.Default, null, false) },
        { "saved size and place come back", new(Saved, (100, 50), false), new DesktopOptions(),
            new(Saved, (100, 50), false) },
        { "a place on the second monitor is kept", new(Saved, (2000, 10), false), new DesktopOptions(),
            new(Saved, (2000, 10), false) },
        { "a place off every monitor is dropped", new(Saved, (3300, 10), false), new DesktopOptions(),
            new(Saved, null, false) },
        { "a place left of the first monitor is dropped", new(Saved, (-5, 10), false), new DesktopOptions(),
            new(Saved, null, false) },
        { "saved full screen comes back", new(Saved, (100, 50), true), new DesktopOptions(),
            new(Saved, (100, 50), true) },
        { "--window wins over the saved size and full screen",
            new(Saved, (100, 50), true), new DesktopOptions { Size = new(600, 1000), SizeGiven = true },
            new(new(600, 1000), (100, 50), false) },
        { "--fullscreen wins over a saved window",
            new(Saved, (100, 50), false), new DesktopOptions { Fullscreen = true },
            new(Saved, (100, 50), true) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_as_saved_unless_the_command_line_says_otherwise(
        string why, WindowPlacement? saved, DesktopOptions given, WindowPlacement expected)
    {
        Assert.True(expected == WindowMemory.Restore(saved, given, Monitors), why);
    }

    [Fact]
    public void A_placement_survives_the_settings()
    {
        var settings = new MemorySettingsStore();
        // The negative x lies outside the monitors above and must still survive, because reading
        // does not look at monitors; that is left to Restore.
        var placement = new WindowPlacement(new(810, 1440), (-1200, 40), true);

        WindowMemory.Write(settings, placement);

        Assert.Equal(placement, WindowMemory.Read(settings));
        // The key is spelled out on purpose: renaming it would lose the sizes players have already
        // saved.
        Assert.Equal(810, settings.GetInt("WindowWidth"));
        Assert.Equal(1, settings.GetInt("WindowFullscreen"));
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, 99999)]
    public void A_broken_saved_size_is_ignored(int width, int height)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(WindowMemory.WidthKey, width);
        settings.SetInt(WindowMemory.HeightKey, height);

        // One bad side discards the whole placement, even when the other side is usable.
        Assert.Null(WindowMemory.Read(settings));
    }

    /// <summary>
    /// The area keeps 9:16 and is centred. For 600 x 800 at scale 1.5 the frame is 900 x 1200, the
    /// area is 1200 * 9 / 16 = 675 wide, and the left margin of 112.5 is cut to 112. A scale of 0
    /// counts as 1.
    /// </summary>
    [Theory]
    // window units, display scale -> frame in screen pixels and the game's area in it
    [InlineData(540, 960, 1f, 540, 960, 0, 0, 540, 960)]
    [InlineData(540, 960, 2f, 1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1000, 960, 2f, 2000, 1920, 460, 0, 1080, 1920)]
    [InlineData(600, 800, 1.5f, 900, 1200, 112, 0, 675, 1200)]
    [InlineData(540, 960, 0f, 540, 960, 0, 0, 540, 960)]
    public void The_game_is_laid_out_in_the_screens_own_pixels(
        int windowWidth, int windowHeight, float scale, int width, int height, int x, int y, int areaWidth, int areaHeight)
    {
        var frame = RenderFrame.For(windowWidth, windowHeight, new Vector2(scale));

        Assert.Equal((width, height, (x, y, areaWidth, areaHeight)), (frame.Width, frame.Height, frame.GameArea));
    }

    [Fact]
    public void The_mouse_lands_on_the_scaled_game_area()
    {
        // A wide window at scale 2: the game stands 460 pixels in from the left.
        var frame = RenderFrame.For(1000, 960, new Vector2(2f));

        // The mouse comes in window units, so it is scaled before the margin is taken off: 250 * 2
        // - 460 = 40 across and 100 * 2 = 200 down.
        Assert.Equal(new Vector2(40f, 200f), frame.ToGameArea(new Vector2(250f, 100f)));
    }
}
