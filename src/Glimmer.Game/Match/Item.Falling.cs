using System.Collections;
using System.Numerics;
using Glimmer.Engine.Routines;
using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>How a piece moves to its cell: falls that speed up, landings and diagonal slides.</summary>
public partial class Item
{
    /// <summary>
    /// Starts the fall to the piece's cell unless it is already on its way there. A fall to that cell that is
    /// still running goes on, even past the point where the piece counts as landed: started again so close, the
    /// new fall would not move the piece at all and it would stay short of its cell. A piece that gravity moved
    /// on while it was still on its way to another cell (a slide just begun) turns towards its new cell, where a
    /// finger can find it.
    /// </summary>
    public void StartFalling()
    {
        var onItsWay = fallRoutine is { IsDone: false } && fallTarget == Square;
        if (!onItsWay && (!Falling || fallTarget != Square))
            StartFall(Square, true);
    }

    /// <summary>Moves the piece towards a cell; a newer fall replaces an older one on screen.</summary>
    private void StartFall(Square? target, bool animate)
    {
        fallRoutine?.Stop();
        fallTarget = target;
        fallRoutine = StartCoroutine(FallingCor(target, animate));
    }

    private Routine? fallRoutine;

    // The cell the latest fall goes to.
    private Square? fallTarget;

    /// <summary>
    /// Moves the piece to <paramref name="_square"/> at 10 units per second, 0.2 faster every fixed step. It
    /// counts as no longer falling once 30 % of the way is done. A piece closer than 0.5 does not move.
    /// </summary>
    public IEnumerator FallingCor(Square? _square, bool animate)
    {
        if (_square == null)
            yield break;
        Falling = true;
        var clock = World.Clock;
        var startTime = clock.Time;
        var start = Transform.Position;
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
                Transform.Position = Vector3.Lerp(start, end, Math.Clamp(fraction, 0f, 1f));
                yield return WaitForFixedUpdate.Instance;
                if (fraction > 0.3f)
                    Falling = false;
            }
            while (fraction < 1f);
        }
        // A piece being destroyed lands without its bounce: the bounce would cut the destroy animation short,
        // its end would never be reported, and the next cascade would wait for it for ever.
        if (moved && animate && !Destroying)
        {
            Anim?.SetTrigger("stop");
            SoundBase.PlayOneOf(SoundBase.Drop);
        }
        Falling = false;
        JustCreatedItem = false;
    }

    /// <summary>Re-links the piece to another cell (gravity moves the links, the fall moves the picture).</summary>
    public void CheckNeedToFall(Square _square)
    {
        _square.Item = this;
        if (Square != null && Square.Item == this)
            Square.Item = null;
        Square = _square;
    }

    /// <summary>Slides the piece diagonally down-right, then down-left, into free cells; true when it moved.</summary>
    public bool GetNearEmptySquares()
    {
        if (Square == null || !Square.CanGoOut())
            return false;
        var board = Board;
        var moved = false;
        if (Square.Row < board.MaxRows - 1)
        {
            var downRight = board.GetSquare(Square.Col + 1, Square.Row + 1, true)!;
            if (downRight.CanFallInto() && downRight.Item == null)
            {
                CheckNeedToFall(downRight);
                StartFall(downRight, true);
                moved = true;
            }
        }
        if (Square.Row < board.MaxRows - 1 && Square.Col > 0)
        {
            var downLeft = board.GetSquare(Square.Col - 1, Square.Row + 1, true)!;
            if (downLeft.CanFallInto() && downLeft.Item == null)
            {
                CheckNeedToFall(downLeft);
                StartFall(downLeft, true);
                moved = true;
            }
        }
        return moved;
    }
}
