using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glimmer.App.Desktop;

/// <summary>
/// Keeps the ALSA sound library from printing a page of complaints on machines without a sound card: the
/// game simply runs silently there, and says so once in its own log.
/// </summary>
public static unsafe class AlsaMessages
{
    private static bool done;

    /// <summary>Installs a quiet error handler in ALSA when the library is present (Linux only).</summary>
    public static void Silence()
    {
        if (done || !OperatingSystem.IsLinux())
            return;
        done = true;
        // The library stays loaded, so the sound backend that opens it later shares this handler.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library))
            return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
