/*
 * Plays a one-move level through sim scripts up to its result screen, then checks which way on the
 * screen offers. The level files are written to a temporary folder that is handed to the
 * SimRunner, so the script's level command can open them by name. After a win the script presses
 * the screen's buttons by their names, first NextLevel and then PlayAgain.
 */
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Goals;

/// <summary>From the result to the next attempt: play again, or go on to the next level after a win.</summary>
public sealed class ResultScreenFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each test has its own folder, and Dispose
    /// removes it with the level files in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glimmer-result-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (SimRunner sim, ResultScreen screen) WinOneMoveLevel()
    {
        File.WriteAllText(Path.Combine(folder, "one.txt"), "MODE 0\nSIZE 5/5\nLIMIT 0/1\nCOLOR LIMIT 4\nSTARS 10/20/30\nGETSTARS 1\n");
        var errors = new StringWriter();
        var sim = new SimRunner(4, new MemorySettingsStore(), TextWriter.Null, errors, folder);
        sim.World.StrictErrors = true;
        // The chain of three spends the only move and earns 30 points, enough for the 10 that one
        // star needs. The wait lets the end of the level play out before the state is read.
        Assert.True(sim.Run(new StringReader("level one.txt\ncolors\n0 0 0 1 2\nend\ndrag 0,0 1,0 2,0\nsettle\nwait 6\n")) == 0, errors.ToString());
        Assert.Equal(GameState.Win, sim.Board.GameStatus);
        return (sim, sim.World.FindComponent<ResultScreen>()!);
    }

    [Fact]
    public void After_a_win_next_level_opens_the_start_step_of_the_next_level_and_play_starts_it()
    {
        var (sim, screen) = WinOneMoveLevel();
        // Level 2 has to be in the resources before NextLevel is pressed.
        FixtureLevels.Install(sim.World, 2);
        Assert.True(screen.NextLevel!.GameObject.ActiveInHierarchy);

        Assert.True(sim.Run(new StringReader("button NextLevel\n")) == 0);
        // NextLevel stops at the choice of boosts with level 2 already saved as the open level;
        // play begins with the next button.
        Assert.True(screen.IsChoosingBoosts);
        Assert.Equal(2, sim.World.Settings.GetInt("OpenLevel"));

        Assert.True(sim.Run(new StringReader("button PlayAgain\n")) == 0);
        Assert.True(sim.Host.TryRunUntil(() => sim.Board.GameStatus == GameState.Playing, 30f));
        Assert.Equal(2, sim.Board.CurrentLevel);
        // The level just won was a score level, so a blocks goal shows that the installed level 2
        // is the one in play.
        Assert.Equal(Target.BLOCKS, sim.Board.Target);
    }

    [Fact]
    public void A_lost_level_offers_no_next_level()
    {
        // The same chain falls far short of 1000 points, so the only move ends in a loss.
        File.WriteAllText(Path.Combine(folder, "lose.txt"), "MODE 0\nSIZE 5/5\nLIMIT 0/1\nCOLOR LIMIT 4\nSTARS 1000/2000/3000\nGETSTARS 1\n");
        var sim = new SimRunner(4, new MemorySettingsStore(), TextWriter.Null, TextWriter.Null, folder);
        Assert.True(sim.Run(new StringReader("level lose.txt\ncolors\n0 0 0 1 2\nend\ndrag 0,0 1,0 2,0\nsettle\nwait 6\n")) == 0);
        var screen = sim.World.FindComponent<ResultScreen>()!;

        Assert.Equal(GameState.GameOver, sim.Board.GameStatus);
        // The screen itself is still shown after a loss; it is the next-level button alone that
        // must be inactive.
        Assert.True(screen.IsShown);
        Assert.False(screen.NextLevel!.GameObject.ActiveInHierarchy);
    }
}
