/*
 * Checks the booster buttons shown during play: arming, cancelling, locking the other buttons,
 * opening the shop when none is owned, and the tutorial. Buttons are pressed either by a "booster"
 * script line or by calling ActivateBoost directly. The armed kind is held in the board's
 * ActivatedBoost, and most tests read it together with the stored count. Arming alone spends
 * nothing; a cell booster is spent by the tap on the board, while the extra-limit kinds are spent
 * at the button.
 */
using Glimmer.Game.Scenes.Hud;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Match;

namespace Glimmer.Game.Tests.Boosters;

public class InPlayBoosterTests
{
    private static readonly string[] PlainBoard = Array.Empty<string>();

    /// <summary>
    /// The level kind sets the amount, not the booster kind: either booster adds 5 on a moves level
    /// and 30 on a time level.
    /// </summary>
    [Theory]
    [InlineData(false, BoostType.ExtraMoves, 5)]
    [InlineData(false, BoostType.ExtraTime, 5)]
    [InlineData(true, BoostType.ExtraTime, 30)]
    [InlineData(true, BoostType.ExtraMoves, 30)]
    public void Extra_limit_boosters_add_by_the_level_kind_at_the_tap_and_spend_one(bool time, BoostType kind, int added)
    {
        using var table = new TestGame(5);
        table.Own(kind, 2);
        table.Open(TestGame.Level7x8(PlainBoard, time: time));
        var before = table.Board.Limit;

        // Pressed directly, because half of these cases use the button that the level hides, and a
        // "booster" line for a hidden button is refused.
        table.InPlay(kind).ActivateBoost();

        Assert.Equal(before + added, table.Board.Limit);
        Assert.Equal(1, table.Owned(kind));
        Assert.Equal(BoostType.None, table.Board.ActivatedBoost);
        // Full alpha on every button shows that none was left locked; a locked one is drawn at
        // 0.5.
        Assert.All(table.Board.InGameBoosts, b => Assert.Equal(1f, b.GetComponent<SpriteRenderer>()!.Color.A));
    }

    [Fact]
    public void Only_the_button_of_the_levels_limit_kind_is_shown()
    {
        using var table = new TestGame(5);
        table.Open(TestGame.Level7x8(PlainBoard));
        Assert.True(table.InPlay(BoostType.ExtraMoves).GameObject.ActiveSelf);
        Assert.False(table.InPlay(BoostType.ExtraTime).GameObject.ActiveSelf);

        // The second level opens in the same game, so buttons set up for the first must swap over.
        table.Open(TestGame.Level7x8(PlainBoard, time: true));
        Assert.False(table.InPlay(BoostType.ExtraMoves).GameObject.ActiveSelf);
        Assert.True(table.InPlay(BoostType.ExtraTime).GameObject.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_button_arms_the_booster_and_locks_the_others()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Bomb, 1);
        table.Open(TestGame.Level7x8(PlainBoard));

        table.Run("booster Bomb");

        Assert.Equal(BoostType.Bomb, table.Board.ActivatedBoost);
        Assert.Contains("\"activeBoost\":\"Bomb\"", Dump(table));
        foreach (var button in table.Board.InGameBoosts.Where(b => b.Type != BoostType.Bomb))
        {
            Assert.Equal(0.5f, button.GetComponent<SpriteRenderer>()!.Color.A);
            Assert.False(button.GameObject.Find(BoostBadge.IndicatorPath)!.ActiveSelf);
        }
        // The booster is armed but not yet used, so the count has not moved.
        Assert.Equal(1, table.Owned(BoostType.Bomb));
    }

    [Fact]
    public void Tapping_the_armed_button_again_cancels_it_and_spends_nothing()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Bomb, 1);
        table.Open(TestGame.Level7x8(PlainBoard));
        // All counts are compared, not just the bomb's, so a wrong kind being spent would show as
        // well.
        var counts = table.Counts();

        table.Run("booster Bomb", "booster Bomb");

        Assert.Equal(BoostType.None, table.Board.ActivatedBoost);
        Assert.Equal(counts, table.Counts());
        Assert.All(table.Board.InGameBoosts.Where(b => b.GameObject.ActiveSelf),
            b => Assert.True(b.GameObject.Find(BoostBadge.IndicatorPath)!.ActiveSelf));
    }

    [Fact]
    public void With_none_owned_the_shop_opens_for_that_kind_and_nothing_is_armed()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Bomb, 0);
        // The kind is marked as unlocked while its count is 0. The count is still 0 at the end, so
        // the press neither gave nor spent a bomb.
        table.Run("store Unlock_Bomb int 1");
        table.Open(TestGame.Level7x8(PlainBoard));

        table.Run("booster Bomb");

        Assert.True(table.Shop.IsOpen);
        Assert.Equal(BoostType.Bomb, table.Shop.BoostType);
        Assert.Equal(BoostType.None, table.Board.ActivatedBoost);
        Assert.Equal(GameState.Pause, table.Board.GameStatus);
        Assert.Equal(0, table.Owned(BoostType.Bomb));
        Assert.True(table.InPlay(BoostType.Bomb).GameObject.Find(BoostBadge.PlusPath)!.ActiveSelf);
    }

    [Theory]
    [InlineData("tap 0,0")] // a hole
    [InlineData("tap 3,3")] // an ingredient
    public void A_release_over_a_hole_or_an_ingredient_keeps_the_booster_armed(string tap)
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Shovel, 1);
        // Code 00 makes the hole at 0,0, and the next line turns the piece at 3,3 into an
        // ingredient. Neither is a target, so the release must leave the booster armed, unspent
        // and the board free to drag.
        table.Open(TestGame.Level7x8(new[] { "00 10 10 10 10 10 10" }));
        table.Piece(3, 3).SetIngredient(0);

        table.Run("booster Shovel", tap, "wait 2");

        Assert.Equal(BoostType.Shovel, table.Board.ActivatedBoost);
        Assert.Equal(1, table.Owned(BoostType.Shovel));
        Assert.False(table.Board.DragBlocked);
    }

    [Fact]
    public void A_drag_with_a_cell_booster_armed_builds_no_chain_and_uses_the_booster_where_it_ends()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Shovel, 1);
        table.Open(TestGame.Level7x8(PlainBoard));
        // The dragged cells share colour 0, so without the armed shovel this drag would be a valid
        // chain and cost a move. The unchanged limit and the two surviving pieces show that no
        // chain was built.
        table.Run("colors", "0 0 0 0 1 1 1", "end");
        var moves = table.Board.Limit;
        var target = table.Piece(2, 0);
        var others = new[] { table.Piece(0, 0), table.Piece(1, 0) };

        table.Run("booster Shovel", "drag 0,0 1,0 2,0", "settle");

        Assert.Equal(moves, table.Board.Limit);
        Assert.True(target.GameObject.IsDestroyed);
        Assert.All(others, p => Assert.False(p.GameObject.IsDestroyed));
        Assert.Equal(0, table.Owned(BoostType.Shovel));
    }

    [Fact]
    public void The_back_key_does_not_pause_while_a_booster_is_armed()
    {
        using var table = new TestGame(5);
        table.Own(BoostType.Energy, 1);
        table.Open(TestGame.Level7x8(PlainBoard));

        // The game must still be playing afterwards, with the booster armed: the key neither
        // pauses nor cancels.
        table.Run("booster Energy", "key Escape");

        Assert.Equal(GameState.Playing, table.Board.GameStatus);
        Assert.Equal(BoostType.Energy, table.Board.ActivatedBoost);
    }

    [Fact]
    public void The_booster_tutorial_points_the_way_and_ends_with_the_tap_on_the_board()
    {
        using var table = new TestGame(5);
        // Level 7 hands out one bomb for its tutorial; the test never sets a count, yet finds 1
        // further down.
        table.Open(TestGame.Level7x8(PlainBoard), 7);
        var bomb = table.InPlay(BoostType.Bomb);
        Assert.True(bomb.ArrowImage!.ActiveSelf);
        table.Board.DragBlocked = true; // the tutorial holds the board while it shows the way

        bomb.ActivateBoost();
        Assert.Equal("Tap on items to use power", bomb.DescriptionLabel!.Text);
        Assert.False(bomb.ArrowImage.ActiveSelf);

        // The second press cancels the arming and takes the tutorial back to its first step, with
        // the arrow shown again and the bomb unspent. The third press arms it once more, and only
        // the tap on the board ends the tutorial.
        bomb.ActivateBoost();
        Assert.Equal("Tap to select power", bomb.DescriptionLabel.Text);
        Assert.True(bomb.ArrowImage.ActiveSelf);
        Assert.True(table.Board.BoosterTutorialShowing);
        Assert.Equal(1, table.Owned(BoostType.Bomb));

        bomb.ActivateBoost();
        table.Run("tap 3,3");
        Assert.False(table.Board.BoosterTutorialShowing);
        table.Run("settle");
        Assert.Equal(0, table.Owned(BoostType.Bomb));
        Assert.False(table.Board.DragBlocked);
    }

    /// <summary>
    /// Exit code 2 means the name is no usable booster. Code 1 is for a real one whose button is
    /// hidden, as ExtraTime is on this moves level.
    /// </summary>
    [Theory]
    [InlineData("booster Sparkle", 2)]
    [InlineData("booster None", 2)]
    [InlineData("booster ExtraTime", 1)]
    public void The_sim_refuses_unknown_boosters_and_buttons_that_are_not_shown(string line, int code)
    {
        using var table = new TestGame(5);
        table.Open(TestGame.Level7x8(PlainBoard));
        Assert.Equal(code, table.TryRun(line).Code);
    }

    private static string Dump(TestGame table)
    {
        table.Run("dump");
        // Output keeps growing over the run, so the newest dump is the last line. Trim drops the
        // closing line break, which would otherwise leave an empty last entry.
        return table.Output.Trim().Split('\n')[^1];
    }
}
