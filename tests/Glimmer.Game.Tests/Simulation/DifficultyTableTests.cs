using System.Globalization;
using Glimmer.Game.Board;
using Glimmer.Game.Simulation.Bot;

namespace Glimmer.Game.Tests.Simulation;

/// <summary>
/// The measured difficulty in docs/difficulty.tsv still holds: a quick greedy run on a few shipped levels wins
/// about as often as the table says. A change to the rules or to a level that moves its win rate far beyond
/// the noise of the two samples shows here; the full measurement is `glimmer level tune --measure`.
/// </summary>
public class DifficultyTableTests
{
    private const int Attempts = 50;

    /// <summary>A spread of moves levels with every kind of goal, from the first block to the last.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(64)]
    [InlineData(137)]
    [InlineData(229)]
    public void A_quick_greedy_run_agrees_with_the_table(int level)
    {
        var (tableRate, tableAttempts) = TableRow(level);
        var world = new Glimmer.Engine.Core.World();
        world.Resources.AddAssembly(typeof(LevelManager).Assembly);
        var text = world.Resources.LoadText("Levels/" + level)!;

        var rate = BotRunner.Run(text, level, Attempts, jobs: 4, seed: 20261224, BotPolicies.Default).WinRate;

        // Two independent samples of the same win rate differ by more than three standard errors of their
        // difference only once in several hundred runs.
        var p = Math.Clamp(tableRate, 0.05, 0.95);
        var allowed = 3 * Math.Sqrt(p * (1 - p) * (1.0 / Attempts + 1.0 / tableAttempts)) + 0.02;
        Assert.True(Math.Abs(rate - tableRate) <= allowed,
            $"level {level}: greedy won {rate:0.00} of {Attempts}, the table says {tableRate:0.00} (allowed {allowed:0.00})");
    }

    private static (double Rate, int Attempts) TableRow(int level)
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryRoot(), "docs", "difficulty.tsv"));
        // The header names the attempts the table was measured with: "measured@N".
        var header = lines[0].Split('\t');
        var attempts = int.Parse(header[2].Split('@')[1], CultureInfo.InvariantCulture);
        var row = lines.Skip(1).Select(l => l.Split('\t')).Single(f => f[0] == level.ToString(CultureInfo.InvariantCulture));
        return (double.Parse(row[2], CultureInfo.InvariantCulture), attempts);
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glimmer.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository root (Glimmer.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
