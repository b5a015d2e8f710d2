using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glimmer.App.Desktop;

/// <summary>
/// Sends Raylib's own messages to standard error (it prints to standard output, which belongs to the
/// commands' answers), keeping only warnings and errors.
/// </summary>
public static unsafe class RaylibLog
{
    private static bool installed;

    /// <summary>Routes Raylib's log through this class; safe to call more than once.</summary>
    public static void Install()
    {
        if (installed)
            return;
        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
            Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            const int size = 1024;
            var buffer = stackalloc byte[size];
            var n = vsnprintf(buffer, size, format, args);
            var text = n < 0 ? new string(format) : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
            Console.Error.WriteLine($"[raylib] {LevelName(level)}: {text}");
        }
        catch
        {
            // Never let a log line take the native caller down.
        }
    }

    private static string LevelName(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Warning => "warning",
        TraceLogLevel.Error => "error",
        TraceLogLevel.Fatal => "fatal",
        _ => "info",
    };

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
