/*
 * Checks that the keys Space, W and L and a piece's DebugType act only while the world's
 * DeveloperMode is on. Each case opens the same board, sets the flag, gives the input and compares
 * the state with the effect or with an untouched board.
 */
using Glimmer.Engine.InputSystem;
using Glimmer.Game.Board;
using Glimmer.Game.Match;

namespace Glimmer.Game.Tests.Match;

/// <summary>The cheat keys and the inspector's kind hook answer in developer mode only: every desktop has a keyboard.</summary>
public class DeveloperHookTests
{
    private const string Board = """
        10 10 10
        10 10 10
        10 10 10
        """;

    [Theory]
    [InlineData(Key.Space, true, GameState.RegenLevel, 30)]
    [InlineData(Key.Space, false, GameState.Playing, 30)]
    [InlineData(Key.W, true, GameState.PreWinAnimations, 30)]
    [InlineData(Key.W, false, GameState.Playing, 30)]
    [InlineData(Key.L, true, GameState.Playing, 1)]
    [InlineData(Key.L, false, GameState.Playing, 30)]
    public void Cheat_keys_work_in_developer_mode_only(Key key, bool developer, GameState state, int limit)
    {
        using var sim = new TestGame().OpenBoard(Board, colours: 3);
        // Set after the board has opened, so the flag has to be read when the key arrives and not
        // at loading.
        sim.World.DeveloperMode = developer;

        sim.Host.PressKey(key);

        Assert.Equal(state, sim.Board.GameStatus);
        Assert.Equal(limit, sim.Board.Limit);
    }

    [Theory]
    [InlineData(true, PieceKind.PACKAGE)]
    [InlineData(false, PieceKind.NONE)]
    public void A_kind_set_in_the_inspector_is_taken_in_developer_mode_only(bool developer, PieceKind after)
    {
        using var sim = new TestGame().OpenBoard(Board, colours: 3);
        sim.World.DeveloperMode = developer;
        var piece = sim.Piece(1, 1);

        piece.DebugType = PieceKind.PACKAGE;
        // Both cases wait equally long, so NONE means the kind was refused, not that the check
        // came too early.
        sim.RunSeconds(1f);

        Assert.Equal(after, piece.CurrentType);
    }
}
