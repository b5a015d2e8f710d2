/*
 * Checks that the JSON board dump reports a bombs level's goal, its placed bombs and the stored
 * settings, with whole numbers, fractions and strings each kept as their own JSON kind.
 */
using System.Text.Json;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Goals;

public class GoalDumpTests
{
    [Fact]
    public void The_dump_shows_the_goal_the_bombs_and_every_stored_value_in_its_own_kind()
    {
        var game = new TestGame(3, TestGame.LevelLines(5, 5, 5, "0/9", "10/20/30", "BOMBS 2/9").Concat(TestGame.Plain(5, 5)).ToArray());
        // Both values are stored before the level starts, so they must also survive the start-up
        // to reach the dump.
        game.Store.SetFloat("Volume", 0.5f);
        game.Store.SetString("FBUserID", "abc");
        game.StartAndPlay();
        // Bombs appear only after play has begun; a dump taken earlier could list fewer than two.
        Assert.True(game.RunUntil(() => game.Bombs().Count == 2, 5f));
        using var dump = JsonDocument.Parse(BoardDump.Write(game.Board, game.Popups));
        var root = dump.RootElement;
        Assert.Equal("BOMBS", root.GetProperty("target").GetString());
        var goals = root.GetProperty("goals");
        Assert.Equal(2, goals.GetProperty("bombsCollect").GetInt32());
        Assert.Equal(6, goals.GetProperty("collectItems").GetArrayLength());
        var bombs = root.GetProperty("bombs").EnumerateArray().ToList();
        Assert.Equal(2, bombs.Count);
        // The third element of a bomb entry is its countdown, still the 9 from "BOMBS 2/9" because
        // no move has been made.
        Assert.All(bombs, b => Assert.Equal(9, b[2].GetInt32()));
        Assert.False(root.GetProperty("ingredientFly").GetBoolean());
        var store = root.GetProperty("store");
        Assert.Equal(1, store.GetProperty("OpenLevel").GetInt32());
        Assert.Equal(0.5, store.GetProperty("Volume").GetDouble());
        Assert.Equal("abc", store.GetProperty("FBUserID").GetString());
    }
}
