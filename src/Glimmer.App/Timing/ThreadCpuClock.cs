using System.Runtime.InteropServices;

namespace Glimmer.App.Timing;

/// <summary>
/// The CPU time the calling thread has used, read from the kernel's per-thread clock. Wall time alone cannot
/// tell a frame that worked from one that waited on the GPU or on another process.
/// </summary>
public static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID on Linux

    private static bool available = OperatingSystem.IsLinux();

    /// <summary>Whether the clock can be read on this system.</summary>
    public static bool Available => available;

    /// <summary>Seconds of CPU the calling thread has used; 0 where the clock cannot be read.</summary>
    public static double Seconds()
    {
        if (!available)
            return 0;
        try
        {
            return ClockGetTime(ThreadCpuTimeId, out var t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            return 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
