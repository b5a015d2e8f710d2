namespace Glimmer.App.Desktop;

/// <summary>How the desktop window is opened and when it closes by itself.</summary>
public sealed record DesktopOptions
{
    /// <summary>Window size in pixels.</summary>
    public WindowSize Size { get; init; } = WindowSize.Default;

    /// <summary>Whether the size was asked for (on the command line) rather than left at the default.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>
    /// Open the window where it was last left and remember where it is left now, in the profile's settings. Off for
    /// screenshots and benchmarks, whose window must be the same every run.
    /// </summary>
    public bool Remember { get; init; }

    /// <summary>Start in (borderless) full screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Glimmer Hollow";

    /// <summary>Frame rate the loop is held to; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Stop after this many frames (null: run until the window is closed).</summary>
    public int? Frames { get; init; }

    /// <summary>Stop after this many real seconds (null: no limit).</summary>
    public double? Seconds { get; init; }

    /// <summary>Frames left out of <see cref="DesktopHost.MeasuredFrames"/>: the first ones load shaders and textures.</summary>
    public int WarmupFrames { get; init; }

    /// <summary>Write the last frame to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Step every frame by exactly 1/60 s whatever the real time, so a screenshot after N frames shows the same
    /// moment on a fast machine and on a slow software renderer.
    /// </summary>
    public bool FixedFrameTime { get; init; }

    /// <summary>Open a sound device.</summary>
    public bool Audio { get; init; } = true;
}
