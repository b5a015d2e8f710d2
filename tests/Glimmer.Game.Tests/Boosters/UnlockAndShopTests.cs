/*
 * Plays the game headless through TestGame and checks when boosters unlock, what the shop sells
 * and what a locked booster's button shows. Each test builds its own table and acts through script
 * commands, direct calls or a pointer tap. Stored values go in before the level opens, because
 * opening it is what unlocks boosters and hands out the free one. Results are read from the stored
 * counts, the board's state and the active flags of objects under the button.
 */
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes.Hud;

namespace Glimmer.Game.Tests.Boosters;

public class UnlockAndShopTests
{
    /// <summary>
    /// With no grid rows given, the text is only the header: 7 by 8 cells, 30 moves and stars from
    /// 900000, so the level does not end while a test works on its boosters.
    /// </summary>
    private static readonly string Plain = TestGame.Level7x8(Array.Empty<string>());

    /// <summary>
    /// The rows stand just below, on and just above the unlock level. A fresh profile opening level
    /// 8 still gets the free bomb and the stored mark, but the pointer belongs to level 7 alone.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 0, false, true)]
    [InlineData(7, 1, 1, true, false)]
    [InlineData(8, 1, 1, false, false)]
    public void The_bomb_unlocks_from_its_level_on_with_a_free_one_and_only_its_level_shows_the_pointer(
        int level, int owned, int mark, bool pointer, bool locked)
    {
        using var table = new TestGame(5);
        // Pins the level the rows are built around, so a retuned unlock level fails here first and
        // not in the less telling checks below.
        Assert.Equal(7, table.InPlay(BoostType.Bomb).UnlockLevel);

        table.Open(Plain, level);

        var bomb = table.InPlay(BoostType.Bomb);
        Assert.Equal(owned, table.Owned(BoostType.Bomb));
        Assert.Equal(mark, table.Sim.World.Settings.GetInt("Unlock_Bomb"));
        Assert.Equal(pointer, bomb.ArrowImage!.ActiveSelf);
        Assert.Equal(locked, Padlock(bomb));
    }

    [Fact]
    public void A_fresh_profile_opening_a_late_level_first_gets_a_free_one_of_every_in_play_booster_it_opens()
    {
        using var table = new TestGame(5);

        // Energy opens at 12 and the bomb at 7, so this single opening has to catch up on levels
        // the profile never played.
        table.Open(Plain, 12);

        foreach (var kind in new[] { BoostType.Bomb, BoostType.Shovel, BoostType.Energy })
        {
            Assert.Equal(1, table.Sim.World.Settings.GetInt("Unlock_" + kind));
            Assert.True(table.Owned(kind) == 1, $"{kind}: {table.Owned(kind)} owned");
        }
    }

    [Fact]
    public void A_booster_unlocks_once_so_a_replay_of_its_level_gives_nothing_more()
    {
        using var table = new TestGame(5);
        table.Open(Plain, 9);
        // The second opening runs on the same stored settings. A repeated grant would make the
        // count 2, and a repeated unlock would show the pointer again.
        table.Open(Plain, 9);

        Assert.Equal(1, table.Owned(BoostType.Shovel));
        Assert.False(table.InPlay(BoostType.Shovel).ArrowImage!.ActiveSelf);
    }

    [Fact]
    public void A_pre_level_booster_unlocks_from_its_level_on_with_one_free_and_comes_chosen()
    {
        using var table = new TestGame(5);
        var stripes = table.PreLevel(BoostType.Stripes);
        // The level is set through the stored OpenLevel without opening a board, so the unlock
        // below happens only through the direct call.
        table.Run("store OpenLevel int 4");

        stripes.UnlockBoostItems();

        Assert.Equal(1, table.Owned(BoostType.Stripes));
        Assert.Equal(1, table.Sim.World.Settings.GetInt("Unlock_Stripes"));
        Assert.True(stripes.IsChecked);
        Assert.Equal(2, table.Board.BoostStriped);
        // A pre-level booster that comes chosen is counted in BoostStriped; it must not also be
        // armed as the booster in hand.
        Assert.Equal(BoostType.None, table.Board.ActivatedBoost);
    }

    /// <summary>
    /// The rows sit on both sides of the price: 30 gems are all spent on a pack of 3 and the shop
    /// closes, while 29 buy nothing and leave it open.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 3, false)]
    [InlineData(29, 29, 0, true)]
    public void The_shop_sells_a_pack_only_when_the_gems_cover_it(int gems, int gemsAfter, int boostsAfter, bool stillOpen)
    {
        using var table = new TestGame(5);
        // Marks the bomb as already unlocked, so level 1 gives no free one and the count starts at
        // 0. Asking for a bomb then leads to the shop instead of the note about its level.
        table.Run("store Unlock_Bomb int 1");
        table.Open(Plain);
        SetGems(table, gems);
        table.Run("booster Bomb");
        Assert.Equal(GameState.Pause, table.Board.GameStatus);

        TapButton(table, "BuyBoost1");

        Assert.Equal(gemsAfter, table.Sim.World.Settings.GetInt("Gems"));
        Assert.Equal(boostsAfter, table.Owned(BoostType.Bomb));
        Assert.Equal(stillOpen, table.Shop.IsOpen);
        Assert.Equal(stillOpen ? GameState.Pause : GameState.Playing, table.Board.GameStatus);
    }

    [Fact]
    public void Closing_the_shop_in_play_resumes_play_and_buys_nothing()
    {
        using var table = new TestGame(5);
        table.Open(Plain);
        table.Run("booster Shovel");

        TapButton(table, "CloseMenu");

        Assert.False(table.Shop.IsOpen);
        Assert.Equal(GameState.Playing, table.Board.GameStatus);
        Assert.Equal(1f, table.Sim.World.Clock.TimeScale);
        Assert.Equal(0, table.Owned(BoostType.Shovel));
    }

    [Fact]
    public void A_scripted_wait_while_the_shop_holds_play_paused_ends_after_a_few_seconds_of_frames()
    {
        using var table = new TestGame(5);
        table.Run("store Unlock_Shovel int 1");
        table.Open(Plain);
        table.Run("booster Shovel");
        // Read after the shop has opened, so the difference below holds only the frames of the
        // wait.
        var before = table.Sim.Host.Frames;

        table.Run("wait 2");

        Assert.Equal(GameState.Pause, table.Board.GameStatus);
        // The ceiling is 480 frames for a wait of 2, the same 240 frames a second that
        // TestGame.RunUntil allows.
        Assert.InRange(table.Sim.Host.Frames - before, 1, 2 * 60 * 4);
    }

    [Theory]
    [InlineData(BoostType.Bomb, 7)]
    [InlineData(BoostType.Energy, 12)]
    public void A_booster_that_has_not_opened_yet_says_where_it_opens_instead_of_offering_a_sale(BoostType kind, int opensAt)
    {
        using var table = new TestGame(5);
        table.Open(Plain);
        table.Sim.Host.Step();
        var button = table.InPlay(kind);
        Assert.True(Padlock(button));
        Assert.False(button.GameObject.Find(BoostBadge.PlusPath)!.ActiveSelf);

        table.Run("booster " + kind);

        Assert.False(table.Shop.IsOpen);
        Assert.Equal(GameState.Playing, table.Board.GameStatus);
        Assert.Equal("Opens at level " + opensAt, button.DescriptionLabel!.Text);
    }

    // A booster can be used whatever its lock once it is owned (the daily gift hands out bombs before level 7), so
    // its button shows the count; the padlock is only for a booster the player cannot use.
    [Theory]
    [InlineData("a gift bomb before its level", 3, 1, false, true)]
    [InlineData("no bomb before its level", 3, 0, true, false)]
    public void The_padlock_shows_only_on_a_booster_that_cannot_be_used(string name, int level, int owned, bool padlock, bool arms)
    {
        using var table = new TestGame(5);
        // Stored before the level opens; level 3 is below the bomb's 7, so opening it adds none
        // and the count stays as given.
        table.Own(BoostType.Bomb, owned);
        table.Open(Plain, level);
        var bomb = table.InPlay(BoostType.Bomb);

        // The row's name is paired with each value so that a failed comparison says which case it
        // was.
        Assert.Equal((name, padlock), (name, Padlock(bomb)));
        Assert.Equal((name, !padlock), (name, bomb.GameObject.Find(BoostBadge.CountPath)!.ActiveInHierarchy));
        table.Run("booster Bomb");
        Assert.Equal((name, arms), (name, bomb.IsActive));
    }

    // The note is a word in passing: it goes after a moment, and at once when the board makes way for the map.
    [Theory]
    [InlineData("a moment later", false)]
    [InlineData("the map shows", true)]
    public void The_note_of_a_booster_that_has_not_opened_yet_goes_by_itself(string name, bool toMap)
    {
        using var table = new TestGame(5);
        table.Open(Plain, 3);
        var caption = table.InPlay(BoostType.Bomb).DescriptionLabel!;

        table.Run("booster Bomb", "wait 1");
        Assert.Equal("Opens at level 7", caption.Text);
        if (toMap)
        {
            table.Board.EnableMap(true);
            // Only one frame passes with the map up, so the note is cleared by the switch and not
            // by its time running out.
            table.Sim.Host.Step();
            table.Board.EnableMap(false);
        }
        else
        {
            table.Run("wait 1.5");
        }

        Assert.Equal((name, ""), (name, caption.Text));
    }

    [Fact]
    public void The_pre_level_note_of_a_booster_that_has_not_opened_yet_goes_by_itself()
    {
        using var table = new TestGame(5);
        Glimmer.Game.Scenes.GameScene.ChooseLevel(table.World, 3);
        table.RunSeconds(1f);
        var mix = table.PreLevel(BoostType.Colorful_bomb);
        // The search takes in inactive objects, and Single fails the test unless exactly one text
        // has this name.
        var note = table.World.FindIncludingInactive("MenuPlay")!.GetComponentsInChildren<Glimmer.Engine.Drawing.TextRenderer>(includeInactive: true)
            .Single(t => t.GameObject.Name == "BoostsNote");

        mix.ActivateBoost();
        Assert.Equal("Opens at level 5", note.Text);
        table.RunSeconds(2.5f);

        Assert.Equal("", note.Text);
    }

    private static bool Padlock(BoostIcon button) => button.GameObject.Find(BoostBadge.LockPath)!.ActiveSelf;

    /// <summary>
    /// Adds the difference to what the profile holds, which may be negative: with 40 held and 30
    /// wanted it adds -10.
    /// </summary>
    private static void SetGems(TestGame table, int gems) => table.Profile.AddGems(gems - table.Profile.Gems.Value);

    private static void TapButton(TestGame table, string name)
    {
        // A finger taps the shop once it has opened, not while it is still growing.
        table.Sim.Host.RunSeconds(0.5f);
        var button = table.Shop.GameObject.Find("Image/" + name)!.GetComponent<CanvasButton>()!;
        var at = button.ScreenCentre();
        // Press and release get a frame each; set before a single Step, the release would
        // overwrite the press and no tap would be seen.
        table.Sim.World.Input.SetPointer(at, true);
        table.Sim.Host.Step();
        table.Sim.World.Input.SetPointer(at, false);
        table.Sim.Host.Step();
    }
}
