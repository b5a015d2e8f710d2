/*
 * Builds the command for the runtime benchmark and runs its parts in order, first the headless
 * measurement and then the drawing test in a window, with --part able to leave either out. A
 * missed headless target is only logged as a warning.
 */
using System.CommandLine;
using Glimmer.App.Bench;
using Glimmer.Engine.Core;

namespace Glimmer.App.Commands;

/// <summary>"glimmer bench runtime": frame loop speed headless, and drawing speed in a window.</summary>
public static class BenchRuntimeCommand
{
    /// <summary>Which parts of the benchmark run.</summary>
    public enum Part
    {
        All,
        Headless,
        Desktop,
    }

    /// <summary>The command.</summary>
    public static Command Build(GlobalOptions options)
    {
        // The library parses an enum option by member name, so renaming a Part member also changes
        // what users type.
        var part = new Option<Part>("--part")
        {
            Description = "Run only the headless or only the desktop part",
            DefaultValueFactory = _ => Part.All,
        };
        var command = new Command("runtime", "Frames per second and bytes per frame of the runtime, then drawing speed in a window");
        command.Add(part);
        command.SetAction(result => Run(result.GetValue(part), options.Read(result)));
        return command;
    }

    private static int Run(Part part, AppOptions options)
    {
        var log = new ConsoleLog();
        if (part != Part.Desktop)
        {
            var result = new HeadlessBenchmark().Run();
            Console.WriteLine(result);
            if (!result.MeetsTarget)
                log.Warn($"headless is below target: at least {HeadlessResult.TargetFramesPerSecond:F0} frames/s and 0 bytes/frame.");
        }
        // Headless alone ends with 0 whatever it measured; otherwise the desktop part decides the
        // status.
        if (part == Part.Headless)
            return 0;
        return new DesktopBenchmark { Size = options.Window.Size }.Run(log);
    }
}
