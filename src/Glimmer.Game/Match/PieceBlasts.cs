using System.Collections;
using Glimmer.Engine.Routines;
using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>What special pieces do: line sweeps with their chain reaction, the package blast, the colour bomb.</summary>
public static class PieceBlasts
{
    /// <summary>Damage a sweep or a booster does to a cage it passes.</summary>
    public const int SweepCageDamage = 5;

    /// <summary>Sweeps the piece's row.</summary>
    public static void DestroyHorizontal(this Item piece, bool boost) => piece.StartCoroutine(piece.DestroyStripedRoutine(boost, true));

    /// <summary>Sweeps the piece's column.</summary>
    public static void DestroyVertical(this Item piece, bool boost) => piece.StartCoroutine(piece.DestroyStripedRoutine(boost, false));

    /// <summary>
    /// Sweeps this piece's row or column. Striped pieces on the line fire at right angles; the owner itself goes
    /// one fixed step later (unless a booster owns the sweep).
    /// </summary>
    public static IEnumerator DestroyStripedRoutine(this Item owner, bool boost, bool horizontal)
    {
        var board = owner.Board;
        BoardEvents.Of(board.World).FireStripe();
        board.Effects.StripedShow(owner.GameObject, horizontal);
        var square = owner.Square;
        if (square != null)
        {
            var line = horizontal ? board.Cells.GetRowSquare(square.Row) : board.Cells.GetColumnSquare(square.Col);
            foreach (var cell in line)
                SweepCell(owner, cell);
        }
        yield return WaitForFixedUpdate.Instance;
        if (!boost)
            owner.DestroyItem(showScore: true, directly: true);
    }

    private static void SweepCell(Item owner, Square cell)
    {
        var piece = cell.Item;
        if (piece == owner)
            return;
        if (piece == null)
        {
            if (cell.Type is SquareType.BLOCK or SquareType.SOLIDBLOCK or SquareType.THRIVING)
                cell.DestroyBlock();
            return;
        }
        if (piece.CurrentType is PieceKind.CHOCOBOMB or PieceKind.INGREDIENT)
            return;
        if (!cell.CheckDamage(SweepCageDamage) || piece.ExtraChecked)
            return;
        switch (piece.CurrentType)
        {
            case PieceKind.HORIZONTAL_STRIPPED:
                piece.ExtraChecked = true;
                piece.StartCoroutine(piece.DestroyStripedRoutine(false, false));
                break;
            case PieceKind.VERTICAL_STRIPPED:
                piece.ExtraChecked = true;
                piece.StartCoroutine(piece.DestroyStripedRoutine(false, true));
                break;
            default:
                piece.DestroyItem(showScore: true, directly: true);
                break;
        }
    }

    /// <summary>The package blast: every piece of the 3 x 3 block around it (caged ones survive, stripes don't sweep).</summary>
    public static void DestroyPackage(this Item package)
    {
        var board = package.Board;
        BoardEvents.Of(board.World).OpenPackage();
        if (package.Square != null)
        {
            foreach (var piece in board.Cells.GetItemsAround(package.Square))
            {
                if (piece.CurrentType is not (PieceKind.CHOCOBOMB or PieceKind.INGREDIENT))
                    piece.DestroyItem(showScore: true, directly: false);
            }
        }
        BoardEvents.Of(board.World).Explode();
        package.CurrentType = PieceKind.NONE;
    }

    /// <summary>Colour bomb <paramref name="item1"/> clears every piece of <paramref name="item2"/>'s colour, then goes.</summary>
    public static void CheckChocoBomb(Item item1, Item item2)
    {
        if (item1.CurrentType == PieceKind.INGREDIENT || item2.CurrentType == PieceKind.INGREDIENT
            || item1.CurrentType != PieceKind.CHOCOBOMB)
            return;
        if (item2.CurrentType == PieceKind.NONE)
            DestroyColor(item1.Board, item2.ColorCode);
        item1.DestroyItem(showScore: false);
    }

    /// <summary>Destroys every piece of the colour on the board.</summary>
    public static void DestroyColor(LevelManager board, int p)
    {
        BoardEvents.Of(board.World).FireColorBomb();
        foreach (var piece in board.AllItems())
        {
            if (piece.ColorCode == p)
                piece.DestroyItem(showScore: true, directly: false);
        }
    }
}
