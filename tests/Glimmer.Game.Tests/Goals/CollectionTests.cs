/*
 * Checks on a 5 by 5 board what the goal display shows and which events change a goal's count. The
 * tests get a running game from Game, then read the board's goal slots, display objects or bomb
 * count directly. A collected piece flies to the display while IngredientFly is true, so tests
 * that follow a flight wait for it to end. The countdown test plays real chains through
 * ChainAwayFromBombs, because bomb timers drop by one per move.
 */
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Tests.Goals;

/// <summary>The goal display and what counts towards a goal.</summary>
public class CollectionTests
{
    private const string Plain = "10 10 10 10 10";

    /// <summary>
    /// The given grid rows fill the board from row 0 down and Plain rows complete it: one grid row
    /// is followed by four plain ones. More than five rows would make Repeat throw on a negative
    /// count.
    /// </summary>
    private static TestGame Game(int mode, string[] goal, params string[] grid) =>
        new TestGame(3, TestGame.LevelLines(mode, 5, 5, "0/9", "10/1000/2000", goal)
            .Concat(grid).Concat(Enumerable.Repeat(Plain, 5 - grid.Length)).ToArray()).StartAndPlay();

    /// <summary>
    /// In the second case the counts 5/0/4 leave slot 1 with nothing to collect, so only Ingr0 and
    /// Ingr2 appear, with pictures 1 and 0. Neighbours stand 180 apart around 0: two at -90 and 90,
    /// three at -180, 0 and 180.
    /// </summary>
    [Theory]
    [InlineData("5/5", "3/0", new[] { 0, 1 }, new[] { 3, 0 }, new[] { -90f, 90f })]
    [InlineData("5/0/4", "1/2/0", new[] { 0, 2 }, new[] { 1, 0 }, new[] { -90f, 90f })]
    [InlineData("2/2/2", "0/1/2", new[] { 0, 1, 2 }, new[] { 0, 1, 2 }, new[] { -180f, 0f, 180f })]
    public void Each_colour_slot_with_something_to_collect_shows_its_colour_in_a_centred_row(
        string counts, string colours, int[] slots, int[] pictures, float[] xs)
    {
        var game = Game(2, new[] { "COLLECT COUNT " + counts, "COLLECT ITEMS " + colours });
        var row = game.Board.IngredientTargetObject!;
        Assert.True(row.ActiveSelf);
        Assert.Equal(slots.Select(s => "Ingr" + s), row.Children.Select(c => c.Name));
        for (var k = 0; k < slots.Length; k++)
        {
            var element = row.Children[k];
            Assert.Equal(GardenArt.Piece(pictures[k]), element.Find("Image")!.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Equal(xs[k], element.Transform.LocalPosition.X, 3);
        }
    }

    [Theory]
    [InlineData(3, "BlocksTarget")]
    [InlineData(4, "CagesTarget")]
    [InlineData(5, "BombsTarget")]
    [InlineData(0, "ScoreTarget")]
    public void Only_the_display_of_the_level_goal_is_shown(int mode, string shown)
    {
        // The cage, bomb and star goal lines are present in all four cases, so the display must
        // follow the mode and not the goal lines that happen to exist.
        var game = Game(mode, new[] { "CAGE 1", "BOMBS 1/5", "GETSTARS 1" }, "20 13 10 10 10");
        var goals = game.Board.BlocksTargetObject!.Parent!;
        Assert.Equal(new[] { shown }, goals.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
    }

    [Fact]
    public void Only_plain_pieces_of_a_goal_colour_count_and_the_tick_shows_when_the_slot_is_done()
    {
        var game = Game(2, new[] { "COLLECT COUNT 2", "COLLECT ITEMS 0" });
        var pieces = game.Board.AllItems().Take(3).ToArray();
        // All three pieces get the goal colour, so that the piece kind is the only difference
        // between the one that is refused and the two that count.
        foreach (var piece in pieces)
            piece.SetColor(0);
        pieces[0].CurrentType = PieceKind.HORIZONTAL_STRIPPED;
        game.Board.CheckCollectedTarget(pieces[0].GameObject);
        Assert.Equal(2, game.Board.GoalSlots[0].Count);
        game.Board.CheckCollectedTarget(pieces[1].GameObject);
        game.Board.CheckCollectedTarget(pieces[2].GameObject);
        // The count reaches 0 as soon as the pieces are checked, while they are still flying; the
        // tick is asserted only after the flight.
        Assert.Equal(0, game.Board.GoalSlots[0].Count);
        Assert.True(game.Board.IngredientFly);
        Assert.True(game.RunUntil(() => !game.Board.IngredientFly, 5f));
        var element = game.Board.IngredientTargetObject!.Find("Ingr0")!;
        // One more frame after the flight lets the display swap the number for the tick.
        game.Sim.Host.Step();
        Assert.True(element.Find("check")!.ActiveSelf);
        Assert.False(element.Find("CountIngr")!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void A_removed_block_layer_counts_for_the_first_slot_or_as_a_bomb(int mode, bool flies)
    {
        var game = Game(mode, new[] { "COLLECT COUNT 4", "COLLECT ITEMS 1", "BOMBS 3/9", "GETSTARS 1" }, "20 10 10 10 10");
        var slotsBefore = game.Board.GoalSlots.Select(s => s.Count).ToArray();
        game.Board.GetSquare(0, 0)!.DestroyBlock();
        Assert.Equal(flies, game.Board.IngredientFly);
        game.RunUntil(() => !game.Board.IngredientFly, 5f);
        // The slot is compared only in mode 2, where the layer takes one from slot 0 whatever its
        // colour; in mode 5 the same layer adds one to TargetBombs.
        if (mode == 2)
            Assert.Equal(slotsBefore[0] - 1, game.Board.GoalSlots[0].Count);
        Assert.Equal(mode == 5 ? 1 : 0, game.Board.TargetBombs);
    }

    [Fact]
    public void The_bomb_with_the_shortest_countdown_fails_after_that_many_moves()
    {
        var game = Game(5, new[] { "BOMBS 3/10" });
        Assert.True(game.RunUntil(() => game.Bombs().Count == 3, 5f));
        var timers = new[] { 5, 2, 9 };
        // The list is taken once and kept, so the same three bombs can be read after the moves,
        // even the destroyed one.
        var bombs = game.Bombs();
        for (var i = 0; i < 3; i++)
            bombs[i].BombTimer = timers[i];
        ChainAwayFromBombs(game);
        Assert.Equal(GameState.Playing, game.Board.GameStatus);
        Assert.Equal(new[] { 4, 1, 8 }, bombs.Select(b => b.BombTimer));
        ChainAwayFromBombs(game);
        Assert.True(game.RunUntil(GameState.GameOver, 5f));
        Assert.True(bombs[1].GameObject.IsDestroyed);
    }

    // Three plain pieces in a row, left of any bomb, recoloured and chained.
    private static void ChainAwayFromBombs(TestGame game)
    {
        // First throws when no row qualifies, but three bombs can spoil at most three of the five
        // rows.
        var row = Enumerable.Range(0, 5).First(r => Enumerable.Range(0, 3).All(c => game.Piece(c, r).CurrentType == PieceKind.NONE));
        for (var c = 0; c < 3; c++)
            game.Piece(c, row).SetColor(0);
        game.PlayChain($"0,{row}", $"1,{row}", $"2,{row}");
    }
}
