using System.Collections;
using Glimmer.Engine.Routines;
using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>What special pieces do: line sweeps with their chain reaction, the package blast, the colour bomb.</summary>
public partial class Item
{
    /// <summary>Damage a sweep or a booster does to a cage it passes.</summary>
    public const int SweepCageDamage = 5;

    public void DestroyHorizontal(bool boost) => StartCoroutine(DestroyStrippedCor(boost, true));

    public void DestroyVertical(bool boost) => StartCoroutine(DestroyStrippedCor(boost, false));

    /// <summary>
    /// Sweeps this piece's row or column. Striped pieces on the line fire at right angles; the owner itself goes
    /// one fixed step later (unless a booster owns the sweep).
    /// </summary>
    public IEnumerator DestroyStrippedCor(bool boost, bool horrizontal)
    {
        var board = Board;
        SoundBase.PlayLimitSound("strippedExplosion");
        board.Effects.StrippedShow(GameObject, horrizontal);
        if (Square != null)
        {
            var line = horrizontal ? board.Cells.GetRowSquare(Square.Row) : board.Cells.GetColumnSquare(Square.Col);
            foreach (var cell in line)
                SweepCell(cell);
        }
        yield return WaitForFixedUpdate.Instance;
        if (!boost)
            DestroyItem(showScore: true, directly: true);
    }

    private void SweepCell(Square cell)
    {
        var piece = cell.Item;
        if (piece == this)
            return;
        if (piece == null)
        {
            if (cell.Type is SquareTypes.BLOCK or SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING)
                cell.DestroyBlock();
            return;
        }
        if (piece.CurrentType is ItemsTypes.CHOCOBOMB or ItemsTypes.INGREDIENT)
            return;
        if (!cell.CheckDamage(SweepCageDamage) || piece.ExtraChecked)
            return;
        switch (piece.CurrentType)
        {
            case ItemsTypes.HORIZONTAL_STRIPPED:
                piece.ExtraChecked = true;
                piece.StartCoroutine(piece.DestroyStrippedCor(false, false));
                break;
            case ItemsTypes.VERTICAL_STRIPPED:
                piece.ExtraChecked = true;
                piece.StartCoroutine(piece.DestroyStrippedCor(false, true));
                break;
            default:
                piece.DestroyItem(showScore: true, directly: true);
                break;
        }
    }

    /// <summary>The package blast: every piece of the 3 x 3 block around it (caged ones survive, stripes don't sweep).</summary>
    public void DestroyPackage()
    {
        var board = Board;
        SoundBase.Play("destroyPackage");
        if (Square != null)
        {
            foreach (var piece in board.Cells.GetItemsAround(Square))
            {
                if (piece.CurrentType is not (ItemsTypes.CHOCOBOMB or ItemsTypes.INGREDIENT))
                    piece.DestroyItem(showScore: true, directly: false);
            }
        }
        SoundBase.Play("explosion");
        CurrentType = ItemsTypes.NONE;
    }

    /// <summary>Colour bomb <paramref name="item1"/> clears every piece of <paramref name="item2"/>'s colour, then goes.</summary>
    public void CheckChocoBomb(Item item1, Item item2)
    {
        if (item1.CurrentType == ItemsTypes.INGREDIENT || item2.CurrentType == ItemsTypes.INGREDIENT
            || item1.CurrentType != ItemsTypes.CHOCOBOMB)
            return;
        if (item2.CurrentType == ItemsTypes.NONE)
            DestroyColor(item2.ColorCode);
        item1.DestroyItem(showScore: false);
    }

    /// <summary>Destroys every piece of the colour.</summary>
    public void DestroyColor(int p)
    {
        SoundBase.Play("colorBombExpl");
        foreach (var piece in Board.AllItems())
        {
            if (piece.ColorCode == p)
                piece.DestroyItem(showScore: true, directly: false);
        }
    }
}
