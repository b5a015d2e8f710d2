/*
 * Checks how LevelFlow moves between the map and a level, and what it writes to the profile on the
 * way. Game installs three small levels that differ only in their move limit, so a test can tell
 * from the board which text was really loaded. The tests then call the flow directly and compare
 * the board's level, limit and state with the stored OpenLevel key.
 */
using Glimmer.Game.Flow;
using Glimmer.Game.Tests.Goals;

namespace Glimmer.Game.Tests.Flow;

/// <summary>The level travels as an argument; the profile is told which level was chosen, as the map expects.</summary>
public class LevelFlowTests
{
    private static readonly string[] Small = GoalGame.Level(0, 5, 5, "0/5", "10/20/30").Concat(GoalGame.Plain(5, 5)).ToArray();

    private static GoalGame Game()
    {
        var game = new GoalGame();
        // Level n gets n + 4 moves, so levels 1, 2 and 3 have 5, 6 and 7. Replace needs the exact
        // text "LIMIT 0/5" in Small; if that changes, the levels silently become identical.
        foreach (var n in new[] { 1, 2, 3 })
            game.World.Resources.SetText("Levels/" + n, string.Join('\n', Small).Replace("LIMIT 0/5", "LIMIT 0/" + (n + 4)));
        return game;
    }

    [Fact]
    public void Open_plays_the_level_it_is_given_and_writes_and_flushes_it_as_the_open_level()
    {
        var game = Game();
        // A different level is stored first, so the 2 read back shows that the argument won and
        // was written.
        game.Store.SetInt("OpenLevel", 3);
        var flushes = game.Store.FlushCount;

        LevelFlow.Of(game.World).Open(2);

        Assert.Equal((2, 6), (game.Board.CurrentLevel, game.Board.Limit));
        Assert.Equal(2, game.Store.GetInt("OpenLevel"));
        Assert.True(game.Store.FlushCount > flushes);
    }

    [Fact]
    public void Retry_and_next_show_the_start_step_of_their_level_on_the_map_and_play_opens_it()
    {
        var game = Game();
        var flow = LevelFlow.Of(game.World);
        var steps = new List<int>();
        flow.StartStepShown += steps.Add;
        flow.Open(1);

        flow.Retry();
        Assert.Equal(GameState.Map, game.Board.GameStatus);
        Assert.True(flow.Next());
        flow.Play();

        // Retry reports step 1 and Next reports step 2; Play adds no step but opens the level
        // shown last.
        Assert.Equal(new[] { 1, 2 }, steps);
        Assert.Equal((2, 6), (game.Board.CurrentLevel, game.Board.Limit));
        Assert.Equal(2, game.Store.GetInt("OpenLevel"));
    }

    [Fact]
    public void Next_after_the_last_level_changes_nothing()
    {
        var game = Game();
        // No level 100000 is installed, so Next has nowhere to go and must return false, leaving
        // state and profile alone.
        game.World.Resources.SetText("Levels/99999", string.Join('\n', Small));
        var flow = LevelFlow.Of(game.World);
        flow.Open(99999);
        game.RunUntil(GameState.Playing);

        Assert.False(flow.Next());
        Assert.Equal((GameState.Playing, 99999), (game.Board.GameStatus, game.Store.GetInt("OpenLevel")));
    }

    /// <summary>
    /// A stored 0 names no level and falls back to 1, while 3 is opened as named. The OpenLevelTest
    /// flag is used up, going from 1 to 0.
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
        Assert.Equal(0, game.Store.GetInt("OpenLevelTest"));
        Assert.NotEqual(GameState.Map, game.Board.GameStatus);
    }
}
