using System.Collections;
using System.Numerics;
using Glimmer.Engine.Routines;
using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>How a piece moves to its cell: falls that speed up, landings and diagonal slides.</summary>
public static class PieceMotion
{
    /// <summary>
    /// Starts the fall to the piece's cell unless it is already on its way there. A fall to that cell that is
    /// still running goes on, even past the point where the piece counts as landed: started again so close, the
    /// new fall would not move the piece at all and it would stay short of its cell. A piece that gravity moved
    /// on while it was still on its way to another cell (a slide just begun) turns towards its new cell, where a
    /// finger can find it.
    /// </summary>
    public static void StartFalling(this Item piece)
    {
        var onItsWay = piece.FallRoutine is { IsDone: false } && piece.FallTarget == piece.Square;
        if (!onItsWay && (!piece.Falling || piece.FallTarget != piece.Square))
            piece.StartFall(piece.Square, true);
    }

    /// <summary>Moves the piece towards a cell; a newer fall replaces an older one on screen.</summary>
    internal static void StartFall(this Item piece, Square? target, bool animate)
    {
        piece.FallRoutine?.Stop();
        piece.FallTarget = target;
        piece.FallRoutine = piece.StartCoroutine(piece.FallingRoutine(target, animate));
    }

    /// <summary>
    /// Moves the piece to <paramref name="_square"/> at 10 units per second, 0.2 faster every fixed step. It
    /// counts as no longer falling once 30 % of the way is done. A piece closer than 0.5 does not move.
    /// </summary>
    public static IEnumerator FallingRoutine(this Item piece, Square? _square, bool animate)
    {
        if (_square == null)
            yield break;
        piece.Falling = true;
        var clock = piece.World.Clock;
        var startTime = clock.Time;
        var start = piece.Transform.Position;
        var speed = 10f;
        var end = _square.Transform.Position + new Vector3(0, 0, -0.2f);
        var distance = Vector3.Distance(start, _square.Transform.Position);
        var moved = distance > 0.5f;
        if (moved)
        {
            float fraction;
            do
            {
                speed += 0.2f;
                fraction = (clock.Time - startTime) * speed / distance;
                piece.Transform.Position = Vector3.Lerp(start, end, Math.Clamp(fraction, 0f, 1f));
                yield return WaitForFixedUpdate.Instance;
                if (fraction > 0.3f)
                    piece.Falling = false;
            }
            while (fraction < 1f);
        }
        // A piece being destroyed lands without its bounce: the bounce would cut the destroy animation short,
        // its end would never be reported, and the next cascade would wait for it for ever.
        if (moved && animate && !piece.Destroying)
        {
            piece.Anim?.SetTrigger("stop");
            BoardEvents.Of(piece.World).LandPiece();
        }
        piece.Falling = false;
        piece.JustCreatedItem = false;
    }

    /// <summary>Re-links the piece to another cell (gravity moves the links, the fall moves the picture).</summary>
    public static void CheckNeedToFall(this Item piece, Square _square)
    {
        _square.Item = piece;
        if (piece.Square != null && piece.Square.Item == piece)
            piece.Square.Item = null;
        piece.Square = _square;
    }

    /// <summary>Slides the piece diagonally down-right, then down-left, into free cells; true when it moved.</summary>
    public static bool GetNearEmptySquares(this Item piece)
    {
        if (piece.Square == null || !piece.Square.CanGoOut())
            return false;
        var board = piece.Board;
        var moved = false;
        if (piece.Square!.Row < board.MaxRows - 1)
        {
            var downRight = board.GetSquare(piece.Square!.Col + 1, piece.Square!.Row + 1, true)!;
            if (downRight.CanFallInto() && downRight.Item == null)
            {
                piece.CheckNeedToFall(downRight);
                piece.StartFall(downRight, true);
                moved = true;
            }
        }
        if (piece.Square!.Row < board.MaxRows - 1 && piece.Square!.Col > 0)
        {
            var downLeft = board.GetSquare(piece.Square!.Col - 1, piece.Square!.Row + 1, true)!;
            if (downLeft.CanFallInto() && downLeft.Item == null)
            {
                piece.CheckNeedToFall(downLeft);
                piece.StartFall(downLeft, true);
                moved = true;
            }
        }
        return moved;
    }
}
