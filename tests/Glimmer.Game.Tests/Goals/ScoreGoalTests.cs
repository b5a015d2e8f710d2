/*
 * Checks when a score level counts as won or lost, using chains of three that earn 30 points each
 * against star scores placed just below or above that sum. GETSTARS says how many stars the goal
 * asks for. With moves left the level plays on for more stars, and on the last move the stars
 * reached decide it.
 */
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Goals;

public class ScoreGoalTests
{
    private const string Row = "0 0 0 1 2";

    private static TestGame ScoreLevel(string limit, string stars, int getStars) =>
        new TestGame(3, TestGame.LevelLines(0, 5, 5, limit, stars, $"GETSTARS {getStars}").Concat(TestGame.Plain(5, 5)).ToArray()).StartAndPlay();

    private static void ChainOfThree(TestGame game)
    {
        // The top row is painted before each chain, because the pieces that fell in after the last
        // one can have other colours.
        game.Paint(Row);
        game.PlayChain("0,0", "1,0", "2,0");
    }

    [Fact]
    public void A_score_goal_reached_with_moves_left_plays_on_until_three_stars()
    {
        // The first 30 points earn the one star asked for, yet four moves remain and play goes on.
        // A second chain brings at least 60, past the 50 for three stars, and the level is won
        // early.
        var game = ScoreLevel("0/5", "30/40/50", 1);
        ChainOfThree(game);
        Assert.Equal(30, game.Board.Score);
        Assert.Equal(1, game.Board.Stars);
        Assert.Equal(GameState.Playing, game.Board.GameStatus);
        ChainOfThree(game);
        Assert.True(game.RunUntil(GameState.Win), $"state {game.Board.GameStatus} score {game.Board.Score} limit {game.Board.Limit} log {string.Join(",", game.Board.StateLog)}");
        Assert.Equal(3, game.Board.Stars);
    }

    [Fact]
    public void A_score_goal_reached_on_the_last_move_is_won()
    {
        var game = ScoreLevel("0/1", "30/400/500", 1);
        ChainOfThree(game);
        Assert.True(game.RunUntil(GameState.Win), $"state {game.Board.GameStatus}");
        Assert.Equal(1, game.Board.Stars);
    }

    /// <summary>
    /// In each case the star asked for costs 40 points, 10 more than the chain earns. Reaching a
    /// lower star, as in the second and third cases, does not save the level.
    /// </summary>
    [Theory]
    [InlineData(1, "40/50/60")]
    [InlineData(2, "10/40/60")]
    [InlineData(3, "10/20/40")]
    public void A_score_goal_missed_on_the_last_move_is_lost(int getStars, string stars)
    {
        var game = ScoreLevel("0/1", stars, getStars);
        ChainOfThree(game);
        Assert.Equal(GameState.GameOver, game.Board.GameStatus);
    }

    /// <summary>
    /// The asked star count picks the matching number from the STARS line, so 2 gives 200.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 300)]
    public void The_goal_score_follows_the_asked_star_count(int getStars, int expected)
    {
        var game = ScoreLevel("0/5", "100/200/300", getStars);
        Assert.Equal(expected, game.Board.Goals.GetScoresOfTargetStars());
    }
}
