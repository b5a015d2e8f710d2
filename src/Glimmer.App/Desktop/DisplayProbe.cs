using System.Runtime.InteropServices;

namespace Glimmer.App.Desktop;

/// <summary>
/// Finds out whether a window can be opened at all before asking Raylib for one: on Linux its windowing
/// layer takes the whole process down when there is no X display, or one without OpenGL, instead of reporting it.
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
        try
        {
            return HasOpenGl(x11, connection, display, out reason);
        }
        finally
        {
            ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(connection);
        }
    }

    // Raylib's window layer crashes inside InitWindow when the display cannot give it an OpenGL window (it asks
    // the half-made window for its monitor), so what it needs is asked here first: the display's GLX extension,
    // an OpenGL library on this machine, and GLX 1.3 or newer between the two.
    private static bool HasOpenGl(IntPtr x11, IntPtr connection, string display, out string reason)
    {
        reason = $"the display '{display}' has no OpenGL (its X server lacks the GLX extension)";
        if (!NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query))
            return false;
        int opcode, firstEvent, firstError;
        fixed (byte* name = "GLX\0"u8)
        {
            if (((delegate* unmanaged[Cdecl]<IntPtr, byte*, int*, int*, int*, int>)query)(connection, name, &opcode, &firstEvent, &firstError) == 0)
                return false;
        }
        reason = "no OpenGL library (libGLX.so.0 or libGL.so.1) is installed";
        var gl = IntPtr.Zero;
        if (!OpenGlLibraries.Any(library => NativeLibrary.TryLoad(library, out gl)))
            return false;
        try
        {
            int major = 0, minor = 0;
            if (NativeLibrary.TryGetExport(gl, "glXQueryVersion", out var version)
                && ((delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)version)(connection, &major, &minor) != 0
                && (major, minor).CompareTo((1, 3)) >= 0)
            {
                reason = "";
                return true;
            }
            reason = $"the display '{display}' offers GLX {major}.{minor}; the window needs 1.3 or newer";
            return false;
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }

    // The names the window layer itself tries, in its order.
    private static readonly string[] OpenGlLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];
}
