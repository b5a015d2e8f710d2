/*
 * Plays one-move score games to their end and checks what is reported through analytics and the
 * board's OnLose event. ScoreGame starts the level as the play button does, and ChainOfThree makes
 * the move that uses up the limit. The star thresholds passed in decide whether that move wins or
 * loses.
 */
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Goals;

/// <summary>What an attempt tells the services and the listeners of the state events.</summary>
public class AttemptReportTests
{
    /// <summary>
    /// The goal is one star, so the first threshold decides: the chain's 30 points pass 10 and win,
    /// but fall short of 1000 and lose.
    /// </summary>
    private static TestGame ScoreGame(string limit, string stars) =>
        new TestGame(3, TestGame.LevelLines(0, 5, 5, limit, stars, "GETSTARS 1").Concat(TestGame.Plain(5, 5)).ToArray()).StartAndPlay();

    private static void ChainOfThree(TestGame game)
    {
        // Paints the top row only: three pieces of colour 0 to chain, ended by other colours.
        game.Paint("0 0 0 1 2");
        game.PlayChain("0,0", "1,0", "2,0");
    }

    [Fact]
    public void A_won_level_sends_one_level_end_with_its_score_and_one_post_score()
    {
        var game = ScoreGame("0/1", "10/20/30");
        ChainOfThree(game);
        Assert.True(game.RunUntil(GameState.Win));
        var end = Assert.Single(game.Analytics.EventsNamed(AnalyticsNames.LevelEnd));
        Assert.Equal(30L, end[AnalyticsNames.Score]);
        Assert.Equal(1L, end[AnalyticsNames.Level]);
        Assert.Single(game.Analytics.EventsNamed(AnalyticsNames.PostScore));
        Assert.Single(game.Analytics.EventsNamed(AnalyticsNames.LevelStart));
    }

    [Fact]
    public void A_second_loss_after_a_continue_shows_the_result_again_but_reports_nothing_more()
    {
        var game = ScoreGame("0/1", "1000/2000/3000");
        var losses = 0;
        game.Board.OnLose += () => losses++;
        ChainOfThree(game);
        Assert.Equal(GameState.GameOver, game.Board.GameStatus);
        game.Board.Limit += game.Board.ExtraFailedMoves;
        game.Board.StateMachine.Play();
        // Moves were added before Play so that the game resumes with some left. Cutting the limit
        // to 1 makes the next chain the last, whatever ExtraFailedMoves is.
        game.Board.Limit = 1;
        ChainOfThree(game);
        Assert.Equal(GameState.GameOver, game.Board.GameStatus);
        Assert.Equal(2, losses);
        var end = Assert.Single(game.Analytics.EventsNamed(AnalyticsNames.LevelEnd));
        Assert.Equal("Level Failed", end[AnalyticsNames.Success]);
        Assert.Null(end[AnalyticsNames.Score]);
        Assert.Equal(0, game.Store.GetInt("ParseUpdatedLevel_1"));
    }

    [Fact]
    public void State_events_are_heard_only_in_their_own_game()
    {
        var first = ScoreGame("0/1", "1000/2000/3000");
        var heardInFirst = 0;
        first.Board.OnLose += () => heardInFirst++;
        var second = ScoreGame("0/1", "1000/2000/3000");
        var heardInSecond = 0;
        second.Board.OnLose += () => heardInSecond++;
        // The second game loses first, so an event shared between games would already show as 1 in
        // the first counter.
        ChainOfThree(second);
        Assert.Equal((0, 1), (heardInFirst, heardInSecond));
        ChainOfThree(first);
        Assert.Equal((1, 1), (heardInFirst, heardInSecond));
    }
}
