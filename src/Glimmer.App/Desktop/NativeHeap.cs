using System.Runtime.InteropServices;
using Glimmer.Engine.Core;

namespace Glimmer.App.Desktop;

/// <summary>
/// Keeps glibc from handing freed memory back to the system after every frame. The software GL driver
/// frees and takes back large blocks each frame; with glibc's default trim threshold (which creeps up only
/// slowly) the heap top is trimmed and faulted in again frame after frame, and the whole loop runs in a mode
/// almost twice as slow. A fixed threshold of 256 MiB stops that; the memory kept stays in use by the next frame.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Freed heap kept before trimming, in bytes.</summary>
    public const int TrimThreshold = 256 * 1024 * 1024;

    private const int MallocTrimThreshold = -1; // M_TRIM_THRESHOLD in malloc.h

    /// <summary>Sets the trim threshold on Linux with glibc; elsewhere (or with another C library) does nothing.</summary>
    /// <returns>Whether the threshold was set.</returns>
    public static bool KeepFreedMemory(ILog log)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            if (MallOpt(MallocTrimThreshold, TrimThreshold) == 1)
                return true;
            log.Warn("The C library would not take a heap trim threshold; frames may run slower.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no mallopt): its allocator is left as it is.
        }
        return false;
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
