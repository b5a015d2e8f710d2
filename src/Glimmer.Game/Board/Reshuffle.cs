using System.Collections;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>
/// The reshuffle of a board without moves: the plain pieces fade out and new ones take their cells, while
/// special pieces, ingredients and timed bombs stay where they are.
/// </summary>
public sealed class Reshuffle
{
    private readonly LevelManager board;

    /// <summary>The reshuffle of <paramref name="board"/>.</summary>
    public Reshuffle(LevelManager board) => this.board = board;

    /// <summary>Name of the banner that tells the player the board is stuck.</summary>
    public const string NoMoreMatchesBanner = "NoMoreMatches";

    private static readonly WaitForSeconds ReshuffleDelay = new(1f);

    /// <summary>Starts the reshuffle (only during play).</summary>
    public void NoMatches() => board.StartCoroutine(NoMatchesRoutine());

    /// <summary>
    /// Reshuffles in a row without a chain released between them after which the board is given up: a board that
    /// pumpkins have overgrown down to a few scattered cells can never hold a chain again, and reshuffling it for
    /// ever would leave the player nothing to do and the level without an end.
    /// </summary>
    public const int MaxInARow = 20;

    private int inARow;
    private int moveOfLast = -1;

    /// <summary>A new board starts with no reshuffle behind it.</summary>
    public void Reset()
    {
        inARow = 0;
        moveOfLast = -1;
    }

    /// <summary>Tells the player the board is stuck, then reshuffles it a second later; a hopeless board is lost.</summary>
    public IEnumerator NoMatchesRoutine()
    {
        if (board.GameStatus != GameState.Playing)
            yield break;
        var move = board.Attempt.MoveId.Value;
        inARow = move == moveOfLast ? inARow + 1 : 1;
        moveOfLast = move;
        if (inARow > MaxInARow)
        {
            board.StateMachine.Lose();
            yield break;
        }
        BoardEvents.Of(board.World).RunOutOfMatches();
        board.World.GetSingleton<IPlayScreen>()?.NoMoreMatchesBanner()?.SetActive(true);
        board.StateMachine.Regenerate();
        yield return ReshuffleDelay;
        ReGenLevel();
    }

    /// <summary>Replaces the plain pieces with new ones placed straight on their cells, then play goes on.</summary>
    public void ReGenLevel()
    {
        board.DragBlocked = true;
        if (board.GameStatus != GameState.Playing)
            DestroyItems(withoutEffects: board.GameStatus == GameState.RegenLevel);
        board.Pieces.GenerateNewItems(false);
        if (board.Target == Target.BOMBS)
            board.StartCoroutine(board.Collection.InitBombs());
        board.DragBlocked = false;
        board.StateMachine.Play();
        board.RaiseLevelLoaded();
    }

    /// <summary>
    /// Removes every plain piece: faded out quietly, or destroyed as a chain would destroy it (no score) when
    /// <paramref name="withoutEffects"/> is false.
    /// </summary>
    public void DestroyItems(bool withoutEffects)
    {
        foreach (var piece in board.Pieces.All())
        {
            // A piece its cell no longer holds is already on its way out.
            if (piece.CurrentType != PieceKind.NONE || piece.GameObject.IsDestroyed || piece.Destroying
                || piece.Square?.Item != piece)
                continue;
            if (withoutEffects)
                piece.StartCoroutine(piece.SmoothDestroyRoutine());
            else
                piece.DestroyItem(showScore: false, directly: false);
        }
    }
}
