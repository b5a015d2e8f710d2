using System.Diagnostics;

namespace Glimmer.App.Timing;

/// <summary>
/// Records how long each frame took, in wall time and in CPU time of the thread that ran it, keeping the
/// latest frames in a fixed ring so a long session costs no more memory than a short one. Recording does not
/// allocate.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>Frames kept by default: a little over eighteen minutes at 60 frames a second.</summary>
    public const int DefaultCapacity = 1 << 16;

    private readonly float[] wall;
    private readonly float[] cpu;
    private long startTicks;
    private double startCpu;
    private long next;

    /// <summary>A record that keeps the last <paramref name="capacity"/> frames.</summary>
    public FrameTimes(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        wall = new float[capacity];
        cpu = new float[capacity];
    }

    /// <summary>Frames recorded since the last <see cref="Clear"/> (also those the ring has let go).</summary>
    public long Recorded => next;

    /// <summary>Frames the record still holds.</summary>
    public int Count => (int)Math.Min(next, wall.Length);

    /// <summary>Marks the start of a frame.</summary>
    public void Begin()
    {
        startTicks = Stopwatch.GetTimestamp();
        startCpu = ThreadCpuClock.Seconds();
    }

    /// <summary>Marks the end of the frame begun last and records it.</summary>
    public void End()
    {
        var wallMs = Stopwatch.GetElapsedTime(startTicks).TotalMilliseconds;
        var cpuMs = (ThreadCpuClock.Seconds() - startCpu) * 1000.0;
        Add(wallMs, cpuMs);
    }

    /// <summary>Records one frame's times in milliseconds.</summary>
    public void Add(double wallMs, double cpuMs)
    {
        var i = (int)(next % wall.Length);
        wall[i] = (float)wallMs;
        cpu[i] = (float)cpuMs;
        next++;
    }

    /// <summary>Forgets every frame recorded so far.</summary>
    public void Clear() => next = 0;

    /// <summary>The figures of the wall times held.</summary>
    public FrameStats Wall() => FrameStats.Of(Copy(wall));

    /// <summary>The figures of the main thread's CPU times held.</summary>
    public FrameStats Cpu() => FrameStats.Of(Copy(cpu));

    /// <summary>The slowest frames held, slowest first: their number since the last clear, wall and CPU milliseconds.</summary>
    public IReadOnlyList<(long Frame, float Wall, float Cpu)> Slowest(int count)
    {
        var first = next - Count;
        var order = Enumerable.Range(0, Count).OrderByDescending(i => wall[i]).Take(count);
        return order.Select(i => (first + (i - first % wall.Length + wall.Length) % wall.Length, wall[i], cpu[i])).ToList();
    }

    private float[] Copy(float[] source) => source.AsSpan(0, Count).ToArray();
}
