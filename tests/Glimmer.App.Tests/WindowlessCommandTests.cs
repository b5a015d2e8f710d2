using System.Diagnostics;

namespace Glimmer.App.Tests;

/// <summary>
/// Every command that opens a window, run as the real program where no window can be had: each says why and
/// exits with 1, where the window layer used to take the process down (SIGSEGV) on a display without OpenGL.
/// </summary>
public sealed class WindowlessCommandTests : IDisposable
{
    private readonly TempFolder temp = new("glimmer-windowless-");

    private string folder => temp.Path;

    public void Dispose() => temp.Dispose();

    public static TheoryData<string[]> WindowCommands => new()
    {
        { ["bench", "window", "--moves", "1"] },
        { ["bench", "runtime", "--part", "desktop"] },
        { ["sim", "--show", "-"] },
        { ["--profile", "PROFILE", "--frames", "1"] },
    };

    [Theory, MemberData(nameof(WindowCommands))]
    public void Without_a_display_a_window_command_says_so_and_exits_1(string[] args)
    {
        // An empty PATH hides xvfb-run too, so the benchmarks cannot run themselves again under a virtual display.
        var (code, errors) = Run(args, start =>
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            start.Environment["PATH"] = Directory.CreateDirectory(Path.Combine(folder, "empty-path")).FullName;
        });

        Assert.True(code == 1, $"exit {code}:\n{errors}");
        Assert.Contains("The game window cannot be opened: there is no display (DISPLAY is not set)", errors);
    }

    public static TheoryData<string[]> PlainWindowCommands => new()
    {
        { ["sim", "--show", "-"] },
        { ["--profile", "PROFILE", "--frames", "1"] },
    };

    [XvfbTheory, MemberData(nameof(PlainWindowCommands))]
    public void On_a_display_without_opengl_a_window_command_says_so_and_exits_1(string[] args)
    {
        // A virtual display of our own, without the GLX extension. Xvfb is started directly rather than through
        // xvfb-run, whose clean-up now and then failed under load, turning the command's exit 1 into its own 5 and
        // leaving its server running.
        var number = FreeDisplayNumber();
        using var display = Process.Start(new ProcessStartInfo(XvfbTheoryAttribute.Xvfb!)
        {
            ArgumentList = { ":" + number, "-extension", "GLX", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        display.OutputDataReceived += (_, _) => { };
        display.ErrorDataReceived += (_, _) => { };
        display.BeginOutputReadLine();
        display.BeginErrorReadLine();
        try
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            for (var waited = 0; !File.Exists(socket) && !display.HasExited && waited < 200; waited++)
                Thread.Sleep(50);
            Assert.True(File.Exists(socket), $"Xvfb :{number} did not start");
            var (code, errors) = Run(args, start =>
            {
                start.Environment["DISPLAY"] = ":" + number;
                start.Environment.Remove("WAYLAND_DISPLAY");
            });

            Assert.True(code == 1, $"exit {code}:\n{errors}");
            Assert.Contains("has no OpenGL", errors);
        }
        finally
        {
            display.Kill();
            display.WaitForExit();
        }
    }

    // A display number no X server holds (xvfb-run -a counts up from 99; this stays clear of it).
    private static int FreeDisplayNumber()
    {
        var number = 300 + Environment.ProcessId % 300;
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            number++;
        return number;
    }

    private (int Code, string Errors) Run(string[] args, Action<ProcessStartInfo> setUp)
    {
        var start = new ProcessStartInfo(Dotnet())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in Glimmer(args))
            start.ArgumentList.Add(arg);
        setUp(start);
        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the command did not end within 60 s");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    private IEnumerable<string> Glimmer(string[] args) =>
        args.Select(a => a == "PROFILE" ? Path.Combine(folder, "profile") : a).Prepend(Path.Combine(AppContext.BaseDirectory, "glimmer.dll"));

    // The SDK names the dotnet it runs the tests with; a child started with an empty PATH needs its full path.
    private static string Dotnet() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "/usr/bin/dotnet";
}
