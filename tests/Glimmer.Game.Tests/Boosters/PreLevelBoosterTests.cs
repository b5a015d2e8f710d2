/*
 * Checks the boosters chosen on the map before a level: the choice, its undoing, and what it does
 * as the level starts. A choice is held on the board as BoostStriped or BoostColorfulBomb and
 * shown on the button; the stored count drops only when a level uses it. Stripes turn two pieces
 * into striped ones and let play begin at once, while the colour mix runs for a while and
 * recolours pieces. Tests choose by script line or ActivateBoost, open a level, then read pieces,
 * counts and the state log.
 */
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Board;
using Glimmer.Game.Match;

namespace Glimmer.Game.Tests.Boosters;

public class PreLevelBoosterTests
{
    private static readonly string Plain = TestGame.Level7x8(Array.Empty<string>());

    [Fact]
    public void With_both_chosen_the_stripes_are_made_and_play_starts_while_the_mix_runs_then_the_mix_sets_Playing_again()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Stripes, 1);
        table.Own(BoostType.Colorful_bomb, 1);
        // No level is open yet, so the game is on the map, where these choices are made.
        table.Run("booster Stripes", "booster Colorful_bomb");
        Assert.True(table.PreLevel(BoostType.Stripes).IsChecked);
        Assert.True(table.PreLevel(BoostType.Colorful_bomb).IsChecked);

        table.Open(Plain);

        Assert.Equal(GameState.Playing, table.Board.GameStatus);
        Assert.NotNull(table.Sim.World.Find("colorful_mix"));
        // A striped piece may still be waiting in NextType or may already have changed, so both
        // forms are counted. One spent booster makes two of them.
        Assert.Equal(2, table.Board.AllItems().Count(p => p.NextType is PieceKind.HORIZONTAL_STRIPPED or PieceKind.VERTICAL_STRIPPED
            || p.IsExtraItem()));
        Assert.Equal(0, table.Owned(BoostType.Stripes));
        Assert.Equal(0, table.Owned(BoostType.Colorful_bomb));
        Assert.Equal((0, 0), (table.Board.BoostStriped, table.Board.BoostColorfulBomb));
        // Taken while the mix still runs. Its end sets Playing a second time, which adds exactly
        // one entry to the log although the state was Playing already.
        var playingBefore = PlayingEntries(table);

        table.RunSeconds(3f);

        Assert.Null(table.Sim.World.Find("colorful_mix"));
        Assert.Equal(playingBefore + 1, PlayingEntries(table));
        Assert.Equal(2, table.Board.AllItems().Count(p => p.IsExtraItem()));
    }

    [Fact]
    public void The_mix_alone_holds_play_until_it_ends_and_recolours_pieces_to_one_colour()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Colorful_bomb, 1);
        table.Run("booster Colorful_bomb");
        // The test has to catch the short PrepareBoosts state, so it starts the level and steps
        // the host itself instead of going straight to play.
        table.StartLevel(Plain);
        Assert.True(table.Sim.Host.TryRunUntil(() => table.Board.GameStatus == GameState.PrepareBoosts, 10f));
        // Colours before the mix. Comparing them later finds the recoloured pieces; one that
        // already had the chosen colour does not count as changed.
        var colours = table.Board.AllItems().ToDictionary(p => p, p => p.ColorCode);

        table.RunSeconds(0.5f);
        Assert.Equal(GameState.PrepareBoosts, table.Board.GameStatus);
        Assert.True(table.Sim.Host.TryRunUntil(() => table.Board.GameStatus == GameState.Playing, 5f));

        var changed = colours.Where(kv => kv.Key.ColorCode != kv.Value).Select(kv => kv.Key.ColorCode).ToList();
        Assert.NotEmpty(changed);
        Assert.Single(changed.Distinct());
        // Whole-number division: for a full board of 56 pieces the mix may change at most 18.
        Assert.True(changed.Count <= colours.Count / 3);
        Assert.Equal(0, table.Owned(BoostType.Colorful_bomb));
    }

    [Fact]
    public void Striped_pieces_alone_start_play_at_once()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Stripes, 3);
        table.Run("booster Stripes");

        table.Open(Plain);
        table.RunSeconds(1f);

        Assert.Equal(2, table.Board.AllItems().Count(p => p.IsExtraItem()));
        // One booster of the three pays for both striped pieces, so 2 remain.
        Assert.Equal(2, table.Owned(BoostType.Stripes));
        Assert.Null(table.Sim.World.Find("colorful_mix"));
    }

    [Theory]
    [InlineData(GameState.GameOver)]
    [InlineData(GameState.Win)]
    public void After_a_finished_attempt_the_scripted_choice_is_made_on_the_map_and_the_next_level_gets_it(GameState end)
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Stripes, 1);
        table.Open(Plain);
        // The end state is set directly, without playing the level out. The script line then has
        // to bring the game back to the map before it can choose.
        table.Board.StateMachine.Change(end);

        table.Run("booster Stripes");

        Assert.Equal(GameState.Map, table.Board.GameStatus);
        Assert.Equal(2, table.Board.BoostStriped);
        table.Open(Plain);
        table.RunSeconds(1f);
        Assert.Equal(2, table.Board.AllItems().Count(p => p.IsExtraItem()));
        Assert.Equal(0, table.Owned(BoostType.Stripes));
    }

    // On the booster's own level the pre-level popup unlocks it and the free one comes chosen: ring and tick, and
    // a tap takes the choice back to the plain count. The choice outlasts the popup's opening and a scripted choice.
    [Fact]
    public void A_button_unlocked_on_this_level_comes_chosen_and_a_tap_takes_the_choice_back()
    {
        using var table = new TestGame(5);
        // Opening level 3 and then its popup on the map leaves one free Stripes booster, already
        // chosen; no count is set by the test.
        table.Open(Plain, 3);
        table.Board.StateMachine.ToMap();
        table.Popups.Show<Glimmer.Game.Flow.Popups.MenuPlayPopup>();
        table.RunSeconds(1f);
        var stripes = table.PreLevel(BoostType.Stripes);
        Assert.Equal(1, table.Owned(BoostType.Stripes));
        Assert.Equal(("ring", "tick"), Look(stripes));
        Assert.Equal(2, table.Board.BoostStriped);

        // A scripted choice of a kind that is already chosen keeps it, where ActivateBoost would
        // flip it. ActivatedBoost stays None, as it is for boosters aimed during play.
        table.Run("booster Stripes");
        Assert.Equal(2, table.Board.BoostStriped);
        Assert.Equal("None", table.Board.ActivatedBoost.ToString());

        stripes.ActivateBoost();
        // One host step runs between the press and reading how the button looks.
        table.Sim.Host.Step();
        Assert.Equal(("no ring", "count"), Look(stripes));
        Assert.Equal(0, table.Board.BoostStriped);

        stripes.ActivateBoost();
        table.Sim.Host.Step();
        Assert.Equal(("ring", "tick"), Look(stripes));
        Assert.Equal(2, table.Board.BoostStriped);
    }

    /// <summary>
    /// The tick is looked at first, so "count" means that no tick is shown. The count is tested
    /// with ActiveInHierarchy, since a hidden parent hides it too.
    /// </summary>
    private static (string ring, string badge) Look(BoostIcon button) =>
        (button.GameObject.Find(BoostBadge.ActiveGlowPath)!.ActiveSelf ? "ring" : "no ring",
            button.GameObject.Find(BoostBadge.CheckPath)!.ActiveSelf ? "tick"
            : button.GameObject.Find(BoostBadge.CountPath)!.ActiveInHierarchy ? "count" : "none");

    [Fact]
    public void A_scripted_pre_level_choice_while_the_game_is_paused_fails_with_the_state()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Stripes, 1);
        table.Open(Plain);
        // A pre-level choice needs the map, and a paused level is not left for it: the line fails
        // with code 1, names the state and chooses nothing.
        table.Board.StateMachine.Pause();

        var (code, errors) = table.TryRun("booster Stripes");

        Assert.Equal(1, code);
        Assert.Contains("state Pause", errors);
        Assert.Equal(0, table.Board.BoostStriped);
    }

    [Fact]
    public void Choosing_a_pre_level_booster_twice_takes_the_choice_back_and_nothing_is_spent()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Stripes, 1);
        table.Run("booster Stripes");
        // The button is pressed directly to undo the choice, because a second script line would
        // leave it standing.
        table.PreLevel(BoostType.Stripes).ActivateBoost();
        Assert.False(table.PreLevel(BoostType.Stripes).IsChecked);
        Assert.Equal(0, table.Board.BoostStriped);

        table.Open(Plain);

        Assert.Equal(1, table.Owned(BoostType.Stripes));
        // NextType is checked too, so a piece still waiting to become striped would be caught.
        Assert.Equal(0, table.Board.AllItems().Count(p => p.IsExtraItem() || p.NextType != PieceKind.NONE));
    }

    [Fact]
    public void A_pre_level_booster_with_none_owned_opens_the_shop_on_the_map_without_pausing()
    {
        using var table = new TestGame(5);
        Assert.Equal(GameState.Map, table.Board.GameStatus);
        table.Run("store Unlock_Colorful_bomb int 1");

        table.Run("booster Colorful_bomb");

        Assert.True(table.Shop.IsOpen);
        Assert.Equal(BoostType.Colorful_bomb, table.Shop.BoostType);
        // On the map the shop opens without a change of state, whereas the in-play buttons set
        // Pause.
        Assert.Equal(GameState.Map, table.Board.GameStatus);
        Assert.Equal(0, table.Board.BoostColorfulBomb);
    }

    [Fact]
    public void InitBoost_clears_every_pre_level_choice()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Stripes, 1);
        table.Own(BoostType.Colorful_bomb, 1);
        table.Run("booster Stripes", "booster Colorful_bomb");

        // Called on the Stripes button alone, yet it must also reset the colour bomb's choice,
        // which belongs to another button.
        table.PreLevel(BoostType.Stripes).InitBoost();

        Assert.Equal((0, 0), (table.Board.BoostStriped, table.Board.BoostColorfulBomb));
        Assert.False(table.PreLevel(BoostType.Stripes).IsChecked);
        Assert.False(table.PreLevel(BoostType.Stripes).GameObject.Find(BoostBadge.CheckPath)!.ActiveSelf);
    }

    /// <summary>
    /// Counts entries in the log, not the current state, so setting Playing while already playing
    /// is seen as well.
    /// </summary>
    private static int PlayingEntries(TestGame table) => table.Board.StateLog.Count(s => s == GameState.Playing);
}
