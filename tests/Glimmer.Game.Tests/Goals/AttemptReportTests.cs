using Glimmer.Engine.Platform;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Scenes.Hud;

namespace Glimmer.Game.Tests.Goals;

/// <summary>What an attempt tells the services and the listeners of the state events.</summary>
public class AttemptReportTests
{
    private static GoalGame ScoreGame(string limit, string stars) =>
        new GoalGame(GoalGame.Level(0, 5, 5, limit, stars, "GETSTARS 1").Concat(GoalGame.Plain(5, 5)).ToArray()).Start();

    private static void ChainOfThree(GoalGame game)
    {
        game.Colors("00012");
        game.Chain("0,0", "1,0", "2,0");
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
        LevelManager.OnLose += () => losses++;
        ChainOfThree(game);
        Assert.Equal(GameState.GameOver, game.Board.GameStatus);
        game.Board.Limit += game.Board.ExtraFailedMoves;
        game.Board.GameStatus = GameState.Playing;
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
    public void The_result_screen_goes_by_the_map_to_the_start_step_and_plays_the_level_again()
    {
        var game = ScoreGame("0/1", "1000/2000/3000");
        ChainOfThree(game);
        var screen = game.World.FindComponent<ResultScreen>()!;
        Assert.True(screen.IsShown);
        screen.PlayAgain!.Click();
        Assert.Equal(GameState.Map, game.Board.GameStatus);
        Assert.True(screen.IsChoosingBoosts);
        Assert.True(game.World.FindIncludingInactive(BoosterBar.PreLevelName)!.ActiveSelf);
        screen.PlayAgain.Click();
        Assert.False(screen.IsShown);
        Assert.False(game.World.FindIncludingInactive(BoosterBar.PreLevelName)!.ActiveSelf);
        Assert.True(game.RunUntil(GameState.Playing, 10f));
        Assert.Equal((0, 1), (game.Board.Score, game.Board.Limit));
        Assert.Equal(2, game.Analytics.EventsNamed(AnalyticsNames.LevelStart).Count);
    }

    [Fact]
    public void A_pre_level_booster_tapped_on_the_start_step_is_applied_to_the_next_attempt()
    {
        var game = ScoreGame("0/1", "1000/2000/3000");
        game.Store.SetInt("Stripes", 1);
        ChainOfThree(game);
        var screen = game.World.FindComponent<ResultScreen>()!;
        screen.PlayAgain!.Click();
        var stripes = game.World.FindIncludingInactive(BoosterBar.PreLevelName)!.GetComponentsInChildren<BoostIcon>()
            .Single(b => b.Type == BoostType.Stripes);

        stripes.GetComponent<CanvasButton>()!.Click();
        Assert.True(stripes.IsChecked);
        screen.PlayAgain.Click();

        Assert.True(game.RunUntil(GameState.Playing, 10f));
        Assert.Equal(0, game.Store.GetInt("Stripes"));
        Assert.True(game.RunUntil(() => game.Board.AllItems().Count(p => p.IsExtraItem()) == 2, 3f));
    }

    [Fact]
    public void State_events_are_heard_only_in_their_own_game()
    {
        var first = ScoreGame("0/1", "1000/2000/3000");
        var heardInFirst = 0;
        LevelManager.OnLose += () => heardInFirst++;
        var second = ScoreGame("0/1", "1000/2000/3000");
        var heardInSecond = 0;
        LevelManager.OnLose += () => heardInSecond++;
        ChainOfThree(second);
        Assert.Equal((0, 1), (heardInFirst, heardInSecond));
        first.World.MakeCurrent();
        ChainOfThree(first);
        Assert.Equal((1, 1), (heardInFirst, heardInSecond));
    }
}
