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
        return bench;
    }
}
