using System.Diagnostics;

namespace Glimmer.App.Timing;

/// <summary>Time since this process started, and when its first frame was shown.</summary>
public static class StartClock
{
    private static readonly DateTime Started = ReadStart();

    /// <summary>Seconds from the start of the process to the end of the first frame shown (any picture); null before it.</summary>
    public static double? FirstFrame { get; private set; }

    /// <summary>Seconds since the process started.</summary>
    public static double Now => (DateTime.Now - Started).TotalSeconds;

    /// <summary>Called after each frame is shown; keeps the time of the first.</summary>
    public static void FrameShown() => FirstFrame ??= Now;

    private static DateTime ReadStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
