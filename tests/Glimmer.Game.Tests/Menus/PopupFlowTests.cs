/*
 * Plays short levels on the full game and checks which popups appear, what they charge and which
 * game state they lead to. Most tests build a game with OneMove, use up its move with
 * ChainOfThree, and then press buttons through script lines or call the popup directly. The star
 * thresholds passed to OneMove decide whether that chain wins or loses. Popups open over time, so
 * tests wait with RunUntil before they press anything that depends on the opening. Shown gives the
 * visible popups in order, with the top one last.
 */
using Glimmer.Engine.Drawing;
using Glimmer.Engine.InputSystem;
using Glimmer.Game.Board;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Tests.Goals;

namespace Glimmer.Game.Tests.Menus;

/// <summary>A level from its pre-level popup to its result, through the popups, on the real game.</summary>
public class PopupFlowTests
{
    // One move on a 5 x 5 score board: a chain of three wins at a 30-point goal and loses at a 1,000-point one.
    private static TestGame OneMove(string stars, string limit = "0/1") =>
        new TestGame(3, TestGame.LevelLines(0, 5, 5, limit, stars, "GETSTARS 1").Concat(TestGame.Plain(5, 5)).ToArray()).StartAndPlay();

    private static PopupController Popups(TestGame game) => game.World.GetSingleton<PopupController>()!;

    private static T Popup<T>(TestGame game) where T : Popup => Popups(game).Get<T>()!;

    /// <summary>
    /// Paints three pieces of colour 0 at the left of the top row and links them, which spends one
    /// move. The board is repainted in full, so the result does not depend on the random start or
    /// on earlier chains.
    /// </summary>
    private static void ChainOfThree(TestGame game)
    {
        game.Paint("0 0 0 1 2", "1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 1", "2 1 2 1 2");
        game.PlayChain("0,0", "1,0", "2,0");
    }

    /// <summary>
    /// Compares floats within a tolerance, since star times fall on frame boundaries and not
    /// exactly half a second apart.
    /// </summary>
    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code, and nearness cannot be hashed, so one
        /// constant serves for all values.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    private static void Escape(TestGame game) => game.Sim.Host.PressKey(Key.Escape);

    private static string[] Shown(TestGame game) => Popups(game).Visible().Select(p => p.Name).ToArray();

    [Fact]
    public void A_win_shows_the_stars_half_a_second_apart_then_the_score_then_next_returns_to_the_map()
    {
        var game = OneMove("10/20/30");
        var complete = Popup<MenuCompletePopup>(game);
        var starTimes = new List<float>();
        var fireworksAt = 0f;
        // The handlers must be attached before the chain is played, because the stars are already
        // over when ChainOfThree returns.
        complete.StarShown += _ => starTimes.Add(game.World.Clock.Time);
        complete.Fireworks += () => fireworksAt = game.World.Clock.Time;

        // The chain's settle returns only once the popup has played its stars and counted its score.
        ChainOfThree(game);

        Assert.Equal(GameState.Win, game.Board.GameStatus);
        Assert.Equal(3, starTimes.Count);
        // The three gaps are first to second star, second to third, and third star to fireworks.
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f }, new[] { starTimes[1] - starTimes[0], starTimes[2] - starTimes[1], fireworksAt - starTimes[2] },
            new FloatTolerance(0.03f));
        Assert.Equal(game.Board.Score, complete.ScoreShown);

        game.Run("button Next");

        Assert.Equal(GameState.Map, game.Board.GameStatus);
        Assert.Empty(Shown(game));
    }

    [Theory]
    [InlineData(1, 2, PopupNames.MenuPlay)]
    [InlineData(0, 1, PopupNames.LiveShop)]
    public void Next_level_opens_the_next_pre_level_popup_unless_no_life_is_left(int lives, int openLevel, string opens)
    {
        var game = OneMove("10/20/30");
        // Gives the resources a text for level 2, so that the popup for the next level has
        // something to load.
        game.World.Resources.SetText("Levels/2", FixtureLevels.Text(2));
        game.Store.SetInt("OpenLevel", 1);
        ChainOfThree(game);
        Assert.True(game.RunUntil(() => Popup<MenuCompletePopup>(game).IsShown && !Popup<MenuCompletePopup>(game).IsBusy, 20f));
        // Lives are set only after the win, so that a life spent or given back by the level just
        // played cannot shift the number under test.
        game.StoreLives(lives);

        game.Run("button NextLevel");

        // Without a life the open level stays at 1, so the player is not moved on to a level that
        // cannot be started.
        Assert.Equal(openLevel, game.Store.GetInt("OpenLevel"));
        Assert.Equal(opens, Shown(game).Last());
        if (opens == PopupNames.MenuPlay)
            Assert.Equal(2, Popup<MenuPlayPopup>(game).Level);
    }

    [Fact]
    public void Closing_the_win_popup_under_the_gem_shop_closes_only_the_gem_shop()
    {
        var game = OneMove("10/20/30");
        ChainOfThree(game);
        Assert.True(game.RunUntil(GameState.Win));
        Popups(game).OpenGemShop();

        // The call goes to the win popup itself, yet it is the gem shop on top that must close,
        // and the game must stay in the Win state.
        Popup<MenuCompletePopup>(game).CloseMenu();

        Assert.Equal(new[] { PopupNames.MenuComplete }, Shown(game));
        Assert.Equal(GameState.Win, game.Board.GameStatus);
    }

    [Fact]
    public void The_back_key_closes_only_the_popup_on_top()
    {
        var game = OneMove("10/20/30");
        ChainOfThree(game);
        Assert.True(game.RunUntil(GameState.Win));
        Popups(game).OpenGemShop();
        game.RunSeconds(0.5f);

        Escape(game);

        Assert.Equal(new[] { PopupNames.MenuComplete }, Shown(game));
    }

    [Fact]
    public void A_popup_opened_with_a_setup_shows_what_the_setup_chose_even_when_already_on_show()
    {
        var game = OneMove("10/20/30");
        // Level 30 falls in the block 16-30 and level 45 in 31-45, so a block spans 15 levels and
        // is named by its last one.
        var chests = Popups(game).Show<LevelRewardPopup>(popup => popup.SetBlock(30));
        Assert.Equal("16-30", chests.LevelRange);

        Popups(game).Show<LevelRewardPopup>(popup => popup.SetBlock(45));

        // Reads the instance returned by the first Show: the second call must run its setup on
        // that same popup even though it is already visible.
        Assert.Equal("31-45", chests.LevelRange);
    }

    [Theory]
    [InlineData(11, 11, false)]
    [InlineData(12, 0, true)]
    public void A_loss_offers_a_continue_that_is_paid_only_when_the_gems_cover_it(int gems, int gemsAfter, bool continued)
    {
        var game = OneMove("1000/2000/3000");
        // Adds the difference to the current balance, which may be negative, so the player holds
        // exactly the number of gems in the test row.
        game.Profile.AddGems(gems - game.Profile.Gems.Value);
        ChainOfThree(game);
        Assert.Equal(GameState.GameOver, game.Board.GameStatus);
        var failed = Popup<MenuFailedPopup>(game);
        // While the continue is on offer the popup holds its opening part way, so the wait is for
        // OpeningHeld and not for the opening to end.
        Assert.True(game.RunUntil(() => failed.OpeningHeld, 3f));
        Assert.True(failed.Offering);

        game.Run("button BuyFailed");

        Assert.Equal(gemsAfter, game.Profile.Gems.Value);
        Assert.Equal(continued, game.Board.GameStatus == GameState.Playing);
        // The continue costs 12 gems and gives 5 more moves. With 11 gems nothing is taken, the
        // limit stays at 0 and the gem shop opens over the fail popup.
        Assert.Equal(continued ? 5 : 0, game.Board.Limit);
        Assert.Equal(continued ? new string[0] : new[] { PopupNames.MenuFailed, PopupNames.GemsShop }, Shown(game));
    }

    [Fact]
    public void After_a_paid_continue_the_next_loss_shows_the_fail_popup_again_and_its_close_returns_to_the_map()
    {
        var game = OneMove("1000/2000/3000");
        game.Profile.AddGems(100);
        ChainOfThree(game);
        var failed = Popup<MenuFailedPopup>(game);
        Assert.True(game.RunUntil(() => failed.OpeningHeld, 3f));
        failed.BuyFailed();
        Assert.False(failed.IsShown);
        // The paid continue gave 5 moves; cutting them to 1 makes the next chain lose the level
        // again.
        game.Board.Limit = 1;
        game.Paint("0 0 0 1 2", "1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 1", "2 1 2 1 2");
        game.PlayChain("0,0", "1,0", "2,0");
        Assert.Equal(GameState.GameOver, game.Board.GameStatus);
        Assert.True(failed.IsShown);
        Assert.True(game.RunUntil(() => failed.OpeningHeld, 3f));

        game.Run("button GiveUp", "wait 1", "button CloseMenu");

        Assert.Equal(GameState.Map, game.Board.GameStatus);
        // The level was lost twice, but the attempt is reported as ended only once, after the
        // continue has been turned down.
        Assert.Single(game.Analytics.EventsNamed(AnalyticsNames.LevelEnd));
    }

    [Fact]
    public void Giving_up_shows_why_the_level_failed_and_again_starts_a_new_attempt_for_a_life()
    {
        var game = OneMove("1000/2000/3000");
        ChainOfThree(game);
        var failed = Popup<MenuFailedPopup>(game);
        Assert.True(game.RunUntil(() => failed.OpeningHeld, 3f));

        game.Run("button GiveUp");
        // Giving up releases the held opening, and the reason is read once the opening has run to
        // its end.
        Assert.True(game.RunUntil(() => !failed.IsOpening, 3f));
        Assert.Equal("Out of moves", failed.Reason);
        Assert.False(failed.GoalMet);
        // Read after the loss, so that the difference below is only the life taken by the new
        // attempt.
        var lives = game.Profile.Lives.Value;

        game.Run("button Again");

        Assert.True(game.RunUntil(GameState.Playing, 10f));
        Assert.Equal(lives - 1, game.Profile.Lives.Value);
        // The new attempt starts from nothing: score 0 and the level's single move back.
        Assert.Equal((0, 1), (game.Board.Score, game.Board.Limit));
        Assert.Empty(Shown(game));
    }

    [Fact]
    public void Escape_pauses_game_time_until_resume_and_the_board_is_dimmed_behind_the_pause_menu()
    {
        // A limit of "1/30" runs down with time and not with moves, which lets the test see
        // whether the clock is stopped.
        var game = OneMove("1000/2000/3000", "1/30");
        game.RunSeconds(2f);
        Escape(game);
        var pause = Popup<MenuPausePopup>(game);
        Assert.True(game.RunUntil(() => !pause.IsOpening, 2f));
        Assert.Equal(GameState.Pause, game.Board.GameStatus);
        var limit = game.Board.Limit;
        // Steps 300 frames straight through the host; frames still pass during a pause, but the
        // limit must not move.
        game.Sim.Host.Step(300);
        Assert.Equal(limit, game.Board.Limit);
        var shade = pause.GameObject.Find("Shade")!.GetComponent<SpriteRenderer>()!;
        Assert.True(shade.IsDrawn && shade.Color.A > 0.5f);

        Escape(game);

        Assert.Equal(GameState.Playing, game.Board.GameStatus);
        Assert.False(pause.IsShown);
        // Just over a second of game time is enough for the limit to drop again after resuming.
        game.RunSeconds(1.1f);
        Assert.True(game.Board.Limit < limit);
    }

    [Fact]
    public void Leaving_from_the_pause_menu_ends_the_attempt_as_lost_without_a_continue_offer()
    {
        var game = OneMove("1000/2000/3000", "0/20");
        Escape(game);
        var pause = Popup<MenuPausePopup>(game);
        Assert.True(game.RunUntil(() => !pause.IsOpening, 2f));

        game.Run("button BackToMap");

        Assert.Equal(GameState.GameOver, game.Board.GameStatus);
        var failed = Popup<MenuFailedPopup>(game);
        Assert.False(failed.Offering);
        Assert.Equal("You left the level", failed.Reason);
        // The pause menu stops game time, so leaving through it must set the time scale back to 1
        // or the fail popup and the map would stand still.
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void A_popup_keeps_taps_from_the_buttons_behind_it()
    {
        var game = OneMove("1000/2000/3000", "0/20");
        Escape(game);
        Assert.True(game.RunUntil(() => !Popup<MenuPausePopup>(game).IsOpening, 2f));

        // Runs the script through Sim directly because its exit code is the result under test: it
        // must be non-zero when the button cannot be pressed.
        var code = game.Sim.Run(new StringReader("button NextLevel\n"));

        Assert.NotEqual(0, code);
        Assert.True(Popup<MenuPausePopup>(game).IsShown);
    }

    [Theory]
    [InlineData(0, PopupNames.LiveShop, GameState.Map)]
    [InlineData(1, PopupNames.PrePlay, GameState.PrepareGame)]
    public void Play_on_the_pre_level_popup_needs_a_life(int lives, string opens, GameState state)
    {
        // Built without StartAndPlay, so the test itself can open the pre-level popup and press
        // Play. Lives have to be stored before that.
        var game = new TestGame(3, TestGame.LevelLines(0, 5, 5, "0/5", "10/20/30", "GETSTARS 1").Concat(TestGame.Plain(5, 5)).ToArray());
        game.StoreLives(lives);
        Glimmer.Game.Scenes.GameScene.ChooseLevel(game.World, 1);
        game.Sim.Host.Step();
        // One star is required and the first threshold is 10, hence the goal of 10 points.
        Assert.Equal("Reach 10 points", Glimmer.Game.Flow.GoalDescription.Describe(game.Board));

        game.Run("button Play");

        Assert.Equal(state, game.Board.GameStatus);
        Assert.Contains(opens, Shown(game));
        // Zero in both rows for different reasons: the first player had no life, the second spent
        // the only one by pressing Play.
        Assert.Equal(0, game.Profile.Lives.Value);
    }

    [Theory]
    [InlineData(11, 11, PopupNames.GemsShop)]
    [InlineData(12, 0, null)]
    public void The_last_chance_costs_twelve_gems(int gems, int gemsAfter, string? opens)
    {
        var game = OneMove("1000/2000/3000");
        game.Profile.AddGems(gems - game.Profile.Gems.Value);
        var last = Popups(game).Show<MenuPreGameOverPopup>();

        last.Play();

        Assert.Equal(gemsAfter, game.Profile.Gems.Value);
        // The popup goes away only when the 12 gems were paid; with 11 it stays, with the gem shop
        // shown as well.
        Assert.Equal(opens == null, !last.IsShown);
        if (opens != null)
            Assert.Contains(opens, Shown(game));
    }
}
