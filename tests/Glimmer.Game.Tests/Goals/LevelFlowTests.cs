/*
 * Checks how LevelFlow opens, retries and moves on between levels, and what it leaves in the
 * profile under OpenLevel. Game supplies three small levels that differ in their move limit, so
 * the limit on the board tells which level text was really loaded. Tests that depend on a saved
 * choice write it to the store before they ask for the flow.
 */
using Glimmer.Game.Flow;

namespace Glimmer.Game.Tests.Goals;

/// <summary>The level travels as an argument; the profile is told which level was chosen, as the map expects.</summary>
public class LevelFlowTests
{
    private static readonly string[] Small = TestGame.LevelLines(0, 5, 5, "0/5", "10/20/30").Concat(TestGame.Plain(5, 5)).ToArray();

    /// <summary>
    /// Level n gets n + 4 moves, so levels 1, 2 and 3 have 5, 6 and 7.
    /// </summary>
    private static TestGame Game()
    {
        var game = new TestGame(3);
        foreach (var n in new[] { 1, 2, 3 })
            game.World.Resources.SetText("Levels/" + n, string.Join('\n', Small).Replace("LIMIT 0/5", "LIMIT 0/" + (n + 4)));
        return game;
    }

    [Fact]
    public void Open_plays_the_level_it_is_given_and_writes_and_flushes_it_as_the_open_level()
    {
        var game = Game();
        // The profile names level 3 while Open is given 2, so the test shows that the argument
        // wins and replaces the saved number.
        game.Store.SetInt("OpenLevel", 3);
        var flushes = game.Store.FlushCount;

        LevelFlow.Of(game.World).Open(2);

        Assert.Equal((2, 6), (game.Board.CurrentLevel, game.Board.Limit));
        Assert.Equal(2, game.Store.GetInt("OpenLevel"));
        Assert.True(game.Store.FlushCount > flushes);
    }

    [Fact]
    public void Retry_plays_the_level_again_and_next_shows_the_next_levels_start_step_on_the_map()
    {
        var game = Game();
        var flow = LevelFlow.Of(game.World);
        var steps = new List<int>();
        flow.StartStepShown += steps.Add;
        flow.Open(1);
        game.RunUntil(GameState.Playing);

        flow.Retry();
        Assert.Equal(1, game.Board.CurrentLevel);
        Assert.True(game.RunUntil(GameState.Playing));
        var states = new List<GameState>();
        // The callback runs while the board is in the Map state. Next goes as far as the start
        // step of level 2, and Play then starts the level.
        Assert.True(flow.Next(onMap: () => states.Add(game.Board.GameStatus)));
        flow.Play();

        Assert.Equal(new[] { GameState.Map }, states);
        Assert.Equal(new[] { 2 }, steps);
        Assert.Equal((2, 6), (game.Board.CurrentLevel, game.Board.Limit));
        Assert.Equal(2, game.Store.GetInt("OpenLevel"));
    }

    [Fact]
    public void The_start_step_reads_the_chosen_level_and_the_chosen_level_outlives_the_run_in_the_profile()
    {
        var game = Game();
        game.Store.SetInt("OpenLevel", 3);
        var flow = LevelFlow.Of(game.World);

        // Nothing has been opened in this run, so the 3 can come from the profile alone; reading
        // the level then puts its 7 moves on the board.
        Assert.Equal(3, flow.Level);
        Assert.True(flow.ReadChosenLevel());
        Assert.Equal((3, 7), (game.Board.CurrentLevel, game.Board.Limit));
    }

    [Fact]
    public void Next_after_the_last_level_changes_nothing()
    {
        var game = Game();
        // At level 99999 Next returns false, and both the running game and the saved level stay as
        // they were.
        game.World.Resources.SetText("Levels/99999", string.Join('\n', Small));
        var flow = LevelFlow.Of(game.World);
        flow.Open(99999);
        game.RunUntil(GameState.Playing);

        Assert.False(flow.Next());
        Assert.Equal((GameState.Playing, 99999), (game.Board.GameStatus, game.Store.GetInt("OpenLevel")));
    }

    /// <summary>
    /// A saved 0 names no level and falls back to level 1; a saved 3 is opened as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void A_test_profile_opens_the_level_it_names_on_entering_the_map(int named, int opened)
    {
        var game = Game();
        game.Store.SetInt("OpenLevel", named);
        game.Store.SetInt("OpenLevelTest", 1);

        LevelFlow.Of(game.World).ToMap();

        Assert.Equal(opened, game.Board.CurrentLevel);
        // The test flag is used up on entering the map, so a later visit does not open the level
        // again because of it.
        Assert.Equal(0, game.Store.GetInt("OpenLevelTest"));
        Assert.NotEqual(GameState.Map, game.Board.GameStatus);
    }
}
