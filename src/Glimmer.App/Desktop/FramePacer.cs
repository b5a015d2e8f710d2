using System.Diagnostics;

namespace Glimmer.App.Desktop;

/// <summary>
/// Holds the frame loop to a steady rate. Frames are due at fixed times from the start, so a frame that
/// oversleeps is made up by the next one and the average stays on the rate; a loop that falls far behind
/// starts afresh instead of racing to catch up.
/// </summary>
public sealed class FramePacer
{
    private static readonly TimeSpan SpinMargin = TimeSpan.FromMilliseconds(1.5);

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly TimeSpan period;
    private TimeSpan due;

    /// <summary>A pacer for the given frames per second; 0 or less does not wait at all.</summary>
    public FramePacer(int framesPerSecond)
    {
        period = framesPerSecond > 0 ? TimeSpan.FromSeconds(1.0 / framesPerSecond) : TimeSpan.Zero;
        due = watch.Elapsed;
    }

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        if (period == TimeSpan.Zero)
            return;
        due += period;
        var now = watch.Elapsed;
        if (now - due > period)
        {
            due = now;
            return;
        }
        var left = due - now;
        if (left > SpinMargin)
            Thread.Sleep(left - SpinMargin);
        while (watch.Elapsed < due)
            Thread.SpinWait(32);
    }
}
