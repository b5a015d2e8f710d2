using System.Runtime.InteropServices;

namespace Glimmer.App.Desktop;

/// <summary>
/// Finds out whether a window can be opened at all before asking Raylib for one: on Linux its windowing
/// layer takes the whole process down when there is no X display, instead of reporting it.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>True when a window can be opened; otherwise says why.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "there is no display (DISPLAY is not set)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        try
        {
            return TryConnect(x11, display, out reason);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static bool TryConnect(IntPtr x11, string display, out string reason)
    {
        reason = "";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            reason = "the X11 client library is unusable";
            return false;
        }
        var connection = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)open)(null);
        if (connection == IntPtr.Zero)
        {
            reason = $"the display '{display}' cannot be reached";
            return false;
        }
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(connection);
        return true;
    }
}
