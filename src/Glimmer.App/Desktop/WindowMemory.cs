using Glimmer.Engine.Settings;

namespace Glimmer.App.Desktop;

/// <summary>
/// Remembers the window between games in the profile's settings: its size, position and full-screen state are
/// written when they change or the window closes and offered back at the next start.
/// </summary>
public static class WindowMemory
{
    /// <summary>Settings key of the window's width.</summary>
    public const string WidthKey = "WindowWidth";

    /// <summary>Settings key of the window's height.</summary>
    public const string HeightKey = "WindowHeight";

    /// <summary>Settings key of the window's left edge on the desktop.</summary>
    public const string XKey = "WindowX";

    /// <summary>Settings key of the window's top edge on the desktop.</summary>
    public const string YKey = "WindowY";

    /// <summary>Settings key of the full-screen state (1 full screen, 0 windowed).</summary>
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>The placement saved in the settings; null when none was saved or the saved size is unusable.</summary>
    public static WindowPlacement? Read(ISettingsStore settings)
    {
        if (!settings.HasKey(WidthKey) || !settings.HasKey(HeightKey))
            return null;
        var text = $"{settings.GetInt(WidthKey)}x{settings.GetInt(HeightKey)}";
        if (!WindowSize.TryParse(text, out var size, out _))
            return null;
        (int, int)? position = settings.HasKey(XKey) && settings.HasKey(YKey)
            ? (settings.GetInt(XKey), settings.GetInt(YKey))
            : null;
        return new WindowPlacement(size, position, settings.GetInt(FullscreenKey) == 1);
    }

    /// <summary>Writes the placement to the settings (flushed with the rest of them).</summary>
    public static void Write(ISettingsStore settings, WindowPlacement placement)
    {
        settings.SetInt(WidthKey, placement.Size.Width);
        settings.SetInt(HeightKey, placement.Size.Height);
        if (placement.Position is var (x, y))
        {
            settings.SetInt(XKey, x);
            settings.SetInt(YKey, y);
        }
        settings.SetInt(FullscreenKey, placement.Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The placement the window opens with: a size or full screen asked for on the command line wins over the
    /// saved one; a saved position is kept only when the window's top-left corner lands on one of the monitors,
    /// so a window saved on a monitor since unplugged does not open out of sight.
    /// </summary>
    public static WindowPlacement Restore(WindowPlacement? saved, DesktopOptions given, IReadOnlyList<MonitorArea> monitors)
    {
        var size = given.SizeGiven || saved == null ? given.Size : saved.Value.Size;
        // An explicit window size asks for a window, so it also overrides a saved full screen.
        var fullscreen = given.Fullscreen || (!given.SizeGiven && saved is { Fullscreen: true });
        var position = saved?.Position is var (x, y) && monitors.Any(m => m.Contains(x, y)) ? saved.Value.Position : null;
        return new WindowPlacement(size, position, fullscreen);
    }
}
