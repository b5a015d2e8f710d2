/*
 * Checks how often a level file is read when a level is opened by different routes. Game installs
 * levels 1 and 2, and CountingSource is then put in front of the flow's own source to log the
 * level numbers asked for. After the level is opened, the log must hold exactly one entry, and the
 * board's level and limit must match that file.
 */
using Glimmer.Game.Board;
using Glimmer.Game.Flow;
using Glimmer.Game.Scenes;

namespace Glimmer.Game.Tests.Goals;

/// <summary>A level's file is read once each time the level is opened, however many steps show it before play.</summary>
public class LevelOpenReadTests
{
    /// <summary>
    /// Forwards to the real source after logging, so the levels load as usual while the reads are
    /// counted.
    /// </summary>
    private sealed class CountingSource(ILevelSource inner) : ILevelSource
    {
        public List<int> Reads { get; } = new();

        public LevelRead Read(int level)
        {
            Reads.Add(level);
            return inner.Read(level);
        }
    }

    // Level n allows n + 4 moves, so the limit in play tells which file the attempt was prepared from.
    private static TestGame Game()
    {
        var game = new TestGame(3);
        foreach (var n in new[] { 1, 2 })
        {
            var lines = TestGame.LevelLines(0, 5, 5, $"0/{n + 4}", "10/20/30").Concat(TestGame.Plain(5, 5));
            game.World.Resources.SetText("Levels/" + n, string.Join('\n', lines));
        }
        return game;
    }

    [Theory]
    // how the level is opened, the level that plays
    [InlineData("map", 2)]
    [InlineData("next", 2)]
    [InlineData("retry", 1)]
    [InlineData("open", 2)]
    public void Opening_a_level_reads_its_file_once_for_the_start_step_and_the_attempt(string how, int level)
    {
        var game = Game();
        var flow = LevelFlow.Of(game.World);
        // Level 1 is brought into play before the counting source goes in, so its own read is not
        // in the log.
        flow.Open(1);
        Assert.True(game.RunUntil(GameState.Playing));
        var source = new CountingSource(flow.Source);
        flow.Source = source;

        switch (how)
        {
            // Choosing from the map, like moving to the next level, first shows a start step. One
            // frame lets it appear before its Play button is pressed; retry and open need no
            // button.
            case "map":
                flow.ToMap();
                GameScene.ChooseLevel(game.World, 2);
                game.Host.Step();
                game.Run("button Play");
                break;
            case "next":
                Assert.True(flow.Next());
                game.Host.Step();
                game.Run("button Play");
                break;
            case "retry":
                flow.Retry();
                break;
            case "open":
                flow.Open(2);
                break;
        }

        Assert.True(game.RunUntil(GameState.Playing));
        // Comparing the whole list catches a second read as well as a read of the wrong level.
        Assert.Equal(new[] { level }, source.Reads);
        Assert.Equal((level, level + 4), (game.Board.CurrentLevel, game.Board.Limit));
    }

    [Fact]
    public void A_start_step_shown_again_takes_the_read_made_when_the_level_was_opened()
    {
        var game = Game();
        var flow = LevelFlow.Of(game.World);
        var source = new CountingSource(flow.Source);
        flow.Source = source;
        GameScene.ChooseLevel(game.World, 2);
        game.Host.Step();

        Assert.True(flow.ReadChosenLevel());
        Assert.True(flow.ReadChosenLevel());

        // Two further calls succeed without adding to the log, and the board already holds level 2
        // with its 6 moves although play has not begun.
        Assert.Equal(new[] { 2 }, source.Reads);
        Assert.Equal((2, 6), (game.Board.CurrentLevel, game.Board.Limit));
    }
}
