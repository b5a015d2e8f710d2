using Glimmer.Game.Match;

namespace Glimmer.Game.Tests.Hints;

/// <summary>When the hint plays, on which pieces, how it looks, and when it is dropped.</summary>
public class HintDisplayTests
{
    // One trio of colour 1 along the top row; refill pieces (COLOR LIMIT 1) are all colour 0.
    private static readonly string[] Row = { "1 1 1 0", "2 3 4 5", "0 2 3 4" };

    [Fact]
    public void The_hint_plays_about_three_seconds_after_play_begins_and_every_three_seconds_after()
    {
        using var game = new TestGame(7).OpenBoard(Row, colours: 6, extra: "GETSTARS 1\nCAGE 1");
        var trio = new[] { game.Piece(0, 0), game.Piece(1, 0), game.Piece(2, 0) };

        Assert.True(game.RunUntil(() => game.TipCount() > 0, 5f));
        var first = game.Now - game.PlayStarted;
        Assert.True(game.RunUntil(() => game.TipCount() > 3, 5f));
        var second = game.Now - game.PlayStarted;
        game.RunUntilTime(game.PlayStarted + 10f);

        Assert.InRange(first, 2.95f, 3.1f);
        Assert.InRange(second - first, 2.95f, 3.15f);
        // Three displays by 10 s, one at a time, on the found pieces only.
        Assert.All(trio, p => Assert.Equal(3, TestGame.TipsOn(p.Anim)));
        Assert.Equal(9, game.TipCount());
        Assert.Equal(0, game.Tips.CorCount);
        Assert.Equal(game.Board.MoveId, game.Tips.TipId);
    }

    [Fact]
    public void The_hinted_pieces_visibly_wiggle_and_come_back_to_rest()
    {
        using var game = new TestGame(7).OpenBoard(Row, colours: 6, extra: "GETSTARS 1\nCAGE 1");
        var pictures = new[] { game.Piece(0, 0), game.Piece(1, 0), game.Piece(2, 0) }
            .Select(p => p.GameObject.Find("Sprite")!.Transform).ToArray();
        var bystander = game.Piece(3, 0).GameObject.Find("Sprite")!.Transform;

        Assert.True(game.RunUntil(() => game.TipCount() > 0, 5f));
        game.RunUntilTime(game.Now + 0.1f);

        Assert.All(pictures, p => Assert.True(MathF.Abs(p.LocalRotation) > 5f, $"rotation {p.LocalRotation}"));
        // Round pieces hardly show a turn; they hop as well.
        Assert.All(pictures, p => Assert.True(p.LocalPosition.Y > 0.04f, $"lift {p.LocalPosition.Y}"));
        Assert.Equal(0f, bystander.LocalRotation);
        game.RunUntilTime(game.Now + 1f);
        Assert.All(pictures, p => Assert.Equal(0f, p.LocalRotation, 3));
        Assert.All(pictures, p => Assert.Equal(0f, p.LocalPosition.Y, 3));
    }

    [Fact]
    public void After_a_move_the_hint_comes_about_three_seconds_after_the_board_settles()
    {
        using var game = new TestGame(7).OpenBoard(Row, colours: 1, extra: "GETSTARS 1\nCAGE 1");
        var played = new[] { game.Piece(0, 0), game.Piece(1, 0), game.Piece(2, 0) };
        // The first search has found the trio and its display is waiting when the player takes it.
        game.RunUntilTime(game.PlayStarted + 1.1f);
        Assert.Equal(played, game.Tips.NextMoveItems);

        game.Run("drag 0,0 1,0 2,0");
        Assert.True(game.RunUntil(() => !game.Board.IsResolving, 10f));
        var settled = game.Now;
        Assert.True(game.RunUntil(() => game.TipCount() > 0, 6f));

        Assert.InRange(game.Now - settled, 2.95f, 3.15f);
        // The first display found its pieces gone and was dropped.
        Assert.All(played, p => Assert.Equal(0, TestGame.TipsOn(p.Anim)));
        Assert.Empty(game.Sim.World.Errors);
    }

    [Fact]
    public void A_hint_due_while_its_pieces_are_being_destroyed_is_dropped_and_the_move_completes()
    {
        using var game = new TestGame(7).OpenBoard(Row, colours: 1, extra: "GETSTARS 1\nCAGE 1");
        var played = new[] { game.Piece(0, 0), game.Piece(1, 0), game.Piece(2, 0) };
        // Released just before the display is due at 3 s, so the destroy animations are running then.
        game.RunUntilTime(game.PlayStarted + 2.7f);

        game.Run("drag 0,0 1,0 2,0");
        game.RunUntilTime(game.PlayStarted + 3.05f);
        Assert.Contains(played, p => p.Destroying && !p.GameObject.IsDestroyed);

        Assert.True(game.RunUntil(() => !game.Board.IsResolving, 10f), "the move never completed");
        Assert.All(played, p => Assert.True(p.GameObject.IsDestroyed));
        Assert.All(played, p => Assert.Equal(0, TestGame.TipsOn(p.Anim)));
    }

    [Fact]
    public void The_found_chain_is_what_GetCombine_returns()
    {
        using var game = new TestGame(7).OpenBoard(Row, colours: 6, extra: "GETSTARS 1\nCAGE 1");
        game.RunUntilTime(game.PlayStarted + 1.05f);

        Assert.Same(game.Tips.NextMoveItems, game.Tips.GetCombine());
        Assert.Equal(3, game.Tips.GetCombine().Count);
    }
}
