using System.Numerics;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.InputSystem;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Scenes.Hud;

namespace Glimmer.Game.Tests.Hints;

/// <summary>The reshuffle of a board without a findable chain.</summary>
public class ReshuffleTests
{
    // Every colour at most twice: nothing to find. Refill (COLOR LIMIT 1) is all colour 0, so the new board has moves.
    private static readonly string[] Stuck = { "0 1 2 3", "4 5 0 1", "2 3 4 5" };

    [Fact]
    public void A_stuck_board_is_announced_and_refilled_with_new_pieces()
    {
        using var game = new TestGame(7).OpenBoard(Stuck, colours: 1, extra: "GETSTARS 1\nCAGE 1");
        var old = game.Board.GetItems();
        var banner = game.Sim.World.FindIncludingInactive(Reshuffle.NoMoreMatchesBanner)!;

        game.RunUntilTime(game.PlayStarted + 1.05f);
        Assert.Equal(GameState.RegenLevel, game.Board.GameStatus);
        Assert.Contains(game.Sim.World.Audio.Played, s => s.Clip == "noMatch");
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal("Canvas", banner.Parent!.Name);
        Assert.Equal(NoMoreMatchesBanner.Text, banner.GetComponentInChildren<TextRenderer>()!.Text);

        game.RunUntilTime(game.PlayStarted + 2.1f);
        Assert.Equal(GameState.Playing, game.Board.GameStatus);
        Assert.False(game.Board.DragBlocked);
        var fresh = game.Board.GetItems();
        Assert.Equal(12, fresh.Count);
        Assert.All(fresh, p => Assert.DoesNotContain(p, old));

        game.RunUntilTime(game.PlayStarted + 3.2f);
        Assert.False(banner.ActiveSelf);
        Assert.All(old, p => Assert.True(p.GameObject.IsDestroyed));
        // The fresh board has moves, so the search that follows hints instead of reshuffling again.
        Assert.Equal(3, game.Tips.NextMoveItems.Count);
        Assert.Single(game.Board.StateLog, s => s == GameState.RegenLevel);
        Assert.Empty(game.Sim.World.Errors);
    }

    [Fact]
    public void A_board_that_can_never_hold_a_chain_is_lost_after_twenty_reshuffles_without_a_move()
    {
        // Two cells: no reshuffle can ever make a chain of three.
        using var game = new TestGame(7).OpenBoard(new[] { "0 1" }, colours: 6, extra: "GETSTARS 1\nCAGE 1");
        int Reshuffles() => game.Board.StateLog.Count(s => s == GameState.RegenLevel);
        Assert.True(game.RunUntil(() => Reshuffles() == 10, 30f));
        // A released chain starts the count again (the chain's own move number is all that is looked at).
        game.Board.Attempt.SpendMove();
        Assert.True(game.RunUntil(() => game.Board.GameStatus == GameState.GameOver, 60f), $"state {game.Board.GameStatus}");
        Assert.Equal(10 + Reshuffle.MaxInARow, Reshuffles());
    }

    [Fact]
    public void Special_pieces_and_ingredients_stay_in_their_cells_and_every_other_cell_gets_a_new_plain_piece()
    {
        using var game = new TestGame(7).OpenBoard(new[] { "1 1 1 0", "2 3 4 5", "0 2 3 4" }, colours: 2, extra: "GETSTARS 1\nCAGE 1");
        game.Run("kind 1,1 VERTICAL_STRIPPED\nkind 2,1 PACKAGE");
        var kept = new[] { game.Piece(1, 1), game.Piece(2, 1), game.Piece(0, 1) };
        kept[2].SetIngredient(0);
        var old = game.Board.GetItems().Except(kept).ToArray();
        var score = game.Board.Score;

        // The developer key reshuffles a board that still has moves.
        game.Sim.World.DeveloperMode = true;
        game.Sim.Host.PressKey(Key.Space);
        Assert.Equal(GameState.RegenLevel, game.Board.GameStatus);
        Assert.True(game.RunUntil(() => game.Board.GameStatus == GameState.Playing, 2f));
        // New pieces draw their colours on their first frame.
        game.Sim.Host.Step();

        Assert.Equal(PieceKind.VERTICAL_STRIPPED, kept[0].CurrentType);
        Assert.Equal(PieceKind.PACKAGE, kept[1].CurrentType);
        Assert.Equal(PieceKind.INGREDIENT, kept[2].CurrentType);
        Assert.All(kept, p => Assert.Same(p, p.Square!.Item));
        Assert.Equal((1, 1), (kept[0].Square!.Col, kept[0].Square!.Row));
        foreach (var square in game.Board.GetSquares().Where(s => !kept.Contains(s.Item)))
        {
            var piece = square.Item!;
            Assert.DoesNotContain(piece, old);
            Assert.Equal(PieceKind.NONE, piece.CurrentType);
            Assert.InRange(piece.ColorCode, 0, 1);
            // Placed straight on its cell, not dropped in from above.
            Assert.True(Vector3.Distance(square.Transform.Position, piece.Transform.Position) < 0.5f);
        }
        game.RunUntilTime(game.Now + 1.1f);
        Assert.All(old, p => Assert.True(p.GameObject.IsDestroyed));
        Assert.Equal(score, game.Board.Score);
    }

    // The search and the reshuffle both wait a second; started a frame or two apart, the search can wake in the
    // very frame the reshuffle sets Playing, before the new pieces have drawn their colours.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_search_that_wakes_as_a_reshuffle_ends_waits_for_the_new_pieces_instead_of_reshuffling_again(int framesApart)
    {
        using var game = new TestGame(7).OpenBoard(Stuck, colours: 1, extra: "GETSTARS 1\nCAGE 1");
        game.RunUntilTime(game.PlayStarted + 1.05f);
        Assert.Equal(GameState.RegenLevel, game.Board.GameStatus);
        game.RunUntil(() => game.Board.GameStatus == GameState.Playing, 2f);
        game.Board.Reshuffle.NoMatches();
        game.Sim.Host.Step(framesApart);
        game.Tips.CheckPossibleCombines();

        game.RunUntilTime(game.Now + 3f);

        Assert.Equal(GameState.Playing, game.Board.GameStatus);
        Assert.Equal(2, game.Board.StateLog.Count(s => s == GameState.RegenLevel));
        Assert.Equal(3, game.Tips.NextMoveItems.Count);
        Assert.Empty(game.Sim.World.Errors);
    }

    [Fact]
    public void Out_of_play_no_reshuffle_starts()
    {
        using var game = new TestGame(7).OpenBoard(Stuck, colours: 6, extra: "GETSTARS 1\nCAGE 1");
        game.Board.StateMachine.SetWithoutEntry(GameState.Pause);
        var pieces = game.Board.GetItems();

        game.Board.Reshuffle.NoMatches();
        game.RunUntilTime(game.Now + 1.5f);

        Assert.Equal(GameState.Pause, game.Board.GameStatus);
        Assert.Equal(pieces, game.Board.GetItems());
        Assert.DoesNotContain(game.Sim.World.Audio.Played, s => s.Clip == "noMatch");
    }

    [Fact]
    public void The_banner_shows_itself_gently_and_hides_after_a_moment()
    {
        using var game = new TestGame(7).OpenBoard(Stuck, colours: 6, extra: "GETSTARS 1\nCAGE 1");
        var banner = game.Sim.World.FindIncludingInactive(Reshuffle.NoMoreMatchesBanner)!;
        var text = banner.GetComponentInChildren<TextRenderer>(includeInactive: true)!;
        Assert.False(banner.ActiveSelf);

        banner.SetActive(true);
        game.RunUntilTime(game.Now + 0.05f);
        var popping = (text.Color.A, banner.Transform.LocalScale.X);
        game.RunUntilTime(game.Now + 0.6f);
        var shown = (text.Color.A, banner.Transform.LocalScale.X);
        game.RunUntilTime(game.Now + 1f);

        Assert.InRange(popping.A, 0.01f, 0.6f);
        Assert.True(popping.X < 1f);
        Assert.Equal(1f, shown.A, 3);
        Assert.Equal(1f, shown.X, 3);
        Assert.False(banner.ActiveSelf);
    }
}
