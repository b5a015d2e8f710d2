/*
 * Runs the fuzzer on a small seeded budget, then tests its supporting pieces separately: the list
 * of shipped levels, the invariant watch and the shrinking of a failing script. The watch is
 * tested by corrupting board state directly and stepping the game, and the shrinker by hiding one
 * bad line among harmless ones.
 */
using Glimmer.Game.Simulation.Fuzzing;

namespace Glimmer.Game.Tests.Simulation;

/// <summary>The fuzzer on a small fixed budget, and the checks it relies on catching what they are for.</summary>
public sealed class FuzzTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case and disposes it afterwards, so cases do not
    /// share files.
    /// </summary>
    private readonly TempFolder folder = new("glimmer-fuzz-");

    public void Dispose() => folder.Dispose();

    // A fixed budget: the same seed plays the same scripts, and the shipped levels are sampled, so the time
    // does not grow with the number of levels.
    [Fact]
    public void A_small_fixed_budget_of_random_scripts_and_damaged_files_finds_nothing()
    {
        var report = Fuzzer.Run(new FuzzOptions { Scripts = 30, DamagedFiles = 30, Steps = 20, Jobs = 2, Seed = 11, Folder = folder.Path });

        // The failure message carries the shrunk seed and script, which is what is needed to
        // replay a finding.
        Assert.True(report.Failures.Count == 0, string.Join("\n\n", report.Failures.Select(f =>
            $"seed {f.Shrunk.Seed}: {f.ShrunkFinding.Message}\n{f.Shrunk.Script}")));
        // Sixty is the 30 scripts plus the 30 damaged files; needing more than three lines apiece
        // on average stops a run that played almost nothing from passing.
        Assert.True(report.Lines > 60 * 3, $"only {report.Lines} lines were played");
    }

    [Fact]
    public void The_shipped_levels_are_all_found()
    {
        var levels = Fuzzer.ShippedLevels();
        // Level numbers must run from 1 without a gap and in ascending order, so the last entry is
        // the highest level.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels);
        Assert.Contains("SIZE", Fuzzer.ShippedLevel(levels[^1]));
    }

    public static TheoryData<string, string> Breaches => new()
    {
        { "move", "a move was spent" },
        { "moves left", "the moves left fell" },
        { "score", "the score fell from 500 to 100" },
        { "blocked", "input stayed blocked in play" },
    };

    [Theory]
    [MemberData(nameof(Breaches))]
    public void The_watch_sees_each_breach_it_is_there_for(string breach, string said)
    {
        using var sim = new TestGame().OpenBoard("10 10 10\n10 10 10\n10 10 10", colours: 3);
        sim.World.StrictErrors = false;
        var watch = InvariantWatch.Attach(sim.World, sim.Board);
        // Steps the untouched board first, so a breach reported later comes from the change made
        // below.
        sim.Host.Step(2);
        Assert.Null(watch.Breach);

        switch (breach)
        {
            // The move number rises while the limit stays put; the next case does the reverse.
            case "move": sim.Board.MoveId++; sim.Host.Step(); break;
            case "moves left": sim.Board.Limit--; sim.Host.Step(); break;
            case "score":
                sim.Board.Score = 500;
                // The watch needs a step at 500 before the drop, otherwise it would never have
                // seen the higher score.
                sim.Host.Step();
                sim.Board.Score = 100;
                sim.Host.Step();
                break;
            // Blocked input is a breach only when it lasts, hence eleven seconds here where the
            // other cases need single steps.
            case "blocked": sim.Board.DragBlocked = true; sim.RunSeconds(11); break;
        }

        Assert.Contains(said, watch.Breach);
    }

    [Fact]
    public void A_failing_script_is_shrunk_to_the_lines_that_fail()
    {
        File.WriteAllText(folder.File("level.txt"), TestGame.Level("10 10 10\n10 10 10\n10 10 10", colours: 3));
        var noise = Enumerable.Range(0, 6).Select(k => k % 2 == 0 ? "tap 1,1" : "wait 0.3");
        // Fourteen steps in all, with six harmless lines on each side of the one that stores a
        // negative count.
        var steps = new[] { "level level.txt 1" }.Concat(noise).Append("store Gems int -5").Concat(noise).ToList();
        var @case = new FuzzCase(3, "level.txt", "", steps);
        var options = new FuzzOptions { Folder = folder.Path };

        // The replay supplies the finding that Shrink takes along with the case.
        var finding = Fuzzer.Replay(@case, folder.Path, damaged: false);
        Assert.NotNull(finding);
        Assert.Equal("negative count", finding.Kind);
        var (shrunk, shrunkFinding) = Fuzzer.Shrink(options, @case, finding, damaged: false);

        // Only the level line and the bad store may remain, in their old order, and the kind of
        // finding must not change.
        Assert.Equal(new[] { "level level.txt 1", "store Gems int -5" }, shrunk.Steps);
        Assert.Equal("negative count", shrunkFinding.Kind);
    }
}
