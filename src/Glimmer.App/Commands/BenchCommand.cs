/*
 * Assembles the bench command tree and only wires it up: nothing is measured until a subcommand's
 * action runs with the parsed command line. The runtime and bot subcommands build themselves,
 * while sim, window and sounds get their actions here, each returning its benchmark's result as
 * the exit code.
 */
using System.CommandLine;
using Glimmer.App.Bench;
using Glimmer.Engine.Core;

namespace Glimmer.App.Commands;

/// <summary>"glimmer bench": the benchmarks.</summary>
public static class BenchCommand
{
    /// <summary>The bench command with its subcommands.</summary>
    public static Command Build(GlobalOptions options)
    {
        var bench = new Command("bench", "Measure how fast the game runs");
        bench.Add(BenchRuntimeCommand.Build(options));
        var sim = new Command("sim", "A scripted 30-move attempt on a full 9 x 9 board, headless: CPU time and speed against real time");
        sim.SetAction(result => BenchSimCommand.Run(options.Read(result).Seed, Console.Out, Console.Error));
        bench.Add(sim);
        // WindowBenchmark passes this option by name when it starts itself again under xvfb-run,
        // so renaming it here alone breaks that second run.
        var moves = new Option<int>("--moves")
        {
            Description = "Moves in the attempt (30 when left out; fewer for a quick look)",
            DefaultValueFactory = _ => BenchSimCommand.Moves,
        };
        var window = new Command("window", "The same attempt in a window, uncapped: frame-time percentiles, hitches and bytes per frame, against a raw draw of the same quads");
        window.Add(moves);
        window.SetAction(result =>
        {
            var app = options.Read(result);
            // Zero or negative counts become 1, so --moves -5 plays one move.
            var count = Math.Max(1, result.GetValue(moves));
            return new WindowBenchmark { Size = app.Window.Size, Moves = count }.Run(app.Seed, new ConsoleLog(), Console.Out, Console.Error);
        });
        bench.Add(window);
        bench.Add(BenchBotCommand.Build(options));
        var sounds = new Command("sounds", "Synthesise every clip of the game once: milliseconds per clip and in all");
        // The parse result is ignored, so the shared options, such as the seed, have no effect
        // here.
        sounds.SetAction(_ => BenchSoundsCommand.Run(Console.Out));
        bench.Add(sounds);
        return bench;
    }
}
