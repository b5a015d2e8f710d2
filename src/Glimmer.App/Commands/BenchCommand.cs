using System.CommandLine;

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
        bench.Add(BenchBotCommand.Build(options));
        return bench;
    }
}
