using System.Diagnostics;
using Glimmer.App.Desktop;
using Glimmer.Engine.Core;

namespace Glimmer.App.Bench;

/// <summary>
/// Lets a window benchmark run on a machine without a display: the command runs itself again under xvfb-run,
/// once (the copy is marked so it does not start another).
/// </summary>
public static class VirtualDisplay
{
    /// <summary>Set in the copy of the command that was started under Xvfb.</summary>
    public const string UnderXvfbVariable = "GLIMMER_BENCH_UNDER_XVFB";

    /// <summary>
    /// When no window can be opened here and xvfb-run is installed, runs this program with the given arguments
    /// under it and returns its exit code; null when the caller should go on by itself.
    /// </summary>
    public static int? RunSelfIfNeeded(IEnumerable<string> arguments, ILog log)
    {
        if (DisplayProbe.CanOpenWindow(out _) || Environment.GetEnvironmentVariable(UnderXvfbVariable) != null
            || FindOnPath("xvfb-run") is not { } xvfb)
            return null;
        log.Info("No display: drawing under a virtual one (xvfb-run).");
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false };
        start.ArgumentList.Add("-a");
        foreach (var arg in SelfCommand())
            start.ArgumentList.Add(arg);
        foreach (var arg in arguments)
            start.ArgumentList.Add(arg);
        start.Environment[UnderXvfbVariable] = "1";
        using var process = Process.Start(start);
        if (process == null)
            return null;
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>How to start this program again: the app host, or dotnet with the assembly.</summary>
    private static IEnumerable<string> SelfCommand()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        yield return process;
        if (Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            yield return typeof(VirtualDisplay).Assembly.Location;
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
