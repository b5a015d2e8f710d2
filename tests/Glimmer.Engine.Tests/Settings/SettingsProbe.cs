using System.Diagnostics;

namespace Glimmer.Engine.Tests.Settings;

/// <summary>
/// Runs Glimmer.SettingsProbe (copied beside the tests) as a real child process, so tests can kill a
/// process that holds a profile the hard way.
/// </summary>
public sealed class SettingsProbe : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly Process process;

    private SettingsProbe(Process process) => this.process = process;

    /// <summary>Starts the probe and waits until it prints <paramref name="readyLine"/>.</summary>
    public static SettingsProbe Start(string readyLine, params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Glimmer.SettingsProbe.dll"));
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        // A probe killed hard cannot take the runtime's debugger pipes and diagnostics socket out of the temp
        // folder again; it needs none of them.
        info.Environment["DOTNET_EnableDiagnostics"] = "0";
        var probe = new SettingsProbe(Process.Start(info) ?? throw new InvalidOperationException("The probe did not start."));
        probe.WaitFor(readyLine);
        return probe;
    }

    /// <summary>Kills the probe without any chance to clean up (SIGKILL on Linux) and waits until it is gone.</summary>
    public void KillHard()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
            KillHard();
        process.Dispose();
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private void WaitFor(string readyLine)
    {
        var read = process.StandardOutput.ReadLineAsync();
        if (!read.Wait(StartTimeout) || read.Result != readyLine)
        {
            var line = read.IsCompleted ? read.Result : "(nothing yet)";
            if (!process.HasExited)
                KillHard();
            var errors = process.StandardError.ReadToEnd();
            process.Dispose();
            throw new InvalidOperationException($"The probe printed {line} instead of {readyLine}: {errors}");
        }
    }
}
