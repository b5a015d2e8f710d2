using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>
/// The stripe preview: while a chain is built, the rows and columns its gathered stripes will sweep are shaded on
/// the board, following any striped piece that a previewed line would set off in turn.
/// </summary>
public sealed class HighlightManager
{
    private readonly LevelManager board;

    /// <summary>The stripe preview of <paramref name="board"/>'s chain.</summary>
    public HighlightManager(LevelManager board) => this.board = board;

    /// <summary>The striped pieces in the chain.</summary>
    public List<Item> ExtraItems { get; } = new();

    /// <summary>Striped pieces outside the chain whose lines the preview drew this time.</summary>
    public List<Item> CrossedExtraItems { get; } = new();

    public void SelectItem(Item item)
    {
        ClearHighlight(false);
        if (item.IsExtraItem())
            ExtraItems.Add(item);
        LightItem(item);
    }

    public void DeselectItem(Item deleteItem, Item item)
    {
        ClearHighlight(false);
        if (deleteItem.IsExtraItem())
            ExtraItems.Remove(deleteItem);
        LightItem(item);
    }

    /// <summary>Previews the gathered stripes firing from the piece: a row, a column, or a cross for two or more.</summary>
    public void LightItem(Item item)
    {
        if (item.Square == null || ExtraItems.Count == 0)
            return;
        if (ExtraItems.Count >= 2)
        {
            LightCross(item.Square);
            return;
        }
        if (ExtraItems[0].CurrentType == PieceKind.HORIZONTAL_STRIPPED)
            LightRow(item.Square);
        else
            LightColumn(item.Square);
    }

    public void LightRow(Square square)
    {
        for (var col = 0; col < board.MaxCols; col++)
            LightAndFollow(board.GetSquare(col, square.Row, true)!);
    }

    public void LightColumn(Square square)
    {
        for (var row = 0; row < board.MaxRows; row++)
            LightAndFollow(board.GetSquare(square.Col, row, true)!);
    }

    private void LightAndFollow(Square cell)
    {
        cell.SetHighlight(true, 0.5f);
        if (CheckCrossedItem(cell))
            LightExtraItem(cell.Item!);
    }

    public void LightCross(Square square)
    {
        LightRow(square);
        LightColumn(square);
    }

    /// <summary>A striped piece on a previewed line lights its own line.</summary>
    public void LightExtraItem(Item item)
    {
        if (item.Square == null)
            return;
        if (item.CurrentType == PieceKind.HORIZONTAL_STRIPPED)
            LightRow(item.Square);
        else
            LightColumn(item.Square);
    }

    /// <summary>True (and remembered) for a striped piece not yet previewed and not in the chain.</summary>
    public bool CheckCrossedItem(Square square)
    {
        var item = square.Item;
        if (item == null || !item.IsExtraItem() || CrossedExtraItems.Contains(item) || ExtraItems.Contains(item))
            return false;
        CrossedExtraItems.Add(item);
        return true;
    }

    public void ClearHighlight(bool boost)
    {
        CrossedExtraItems.Clear();
        // The board's own cell table, not a copy: this runs on every step of a chain being drawn.
        foreach (var square in board.SquaresArray)
            square?.SetHighlight(false, 0.5f);
    }

    public void StopAndClearAll()
    {
        ExtraItems.Clear();
        ClearHighlight(false);
    }

    public void LightSquare(Square square) => square.SetHighlight(true, 0.5f);
}
