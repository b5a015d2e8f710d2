using Glimmer.Engine.Core;
using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>
/// The stripe preview: while a chain is built, the rows and columns its gathered stripes will sweep are shaded on
/// the board, following any striped piece that a previewed line would set off in turn.
/// </summary>
public static class HighlightManager
{
    /// <summary>The striped pieces in the chain.</summary>
    public static List<Item> ExtraItems => State.Extra;

    /// <summary>Striped pieces outside the chain whose lines the preview drew this time.</summary>
    public static List<Item> CrossedExtraItems => State.Crossed;

    // The lists belong to the running world, so parallel games never share them.
    private static Lists State
    {
        get
        {
            var world = World.Current;
            var lists = world.GetSingleton<Lists>();
            if (lists == null)
            {
                lists = new Lists();
                world.SetSingleton(lists);
            }
            return lists;
        }
    }

    private static LevelManager Board => LevelManager.Instance!;

    public static void SelectItem(Item item)
    {
        ClearHighlight(false);
        if (item.IsExtraItem())
            ExtraItems.Add(item);
        LightItem(item);
    }

    public static void DeselectItem(Item deleteItem, Item item)
    {
        ClearHighlight(false);
        if (deleteItem.IsExtraItem())
            ExtraItems.Remove(deleteItem);
        LightItem(item);
    }

    /// <summary>Previews the gathered stripes firing from the piece: a row, a column, or a cross for two or more.</summary>
    public static void LightItem(Item item)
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

    public static void LightRow(Square square)
    {
        var board = Board;
        for (var col = 0; col < board.MaxCols; col++)
            LightAndFollow(board.GetSquare(col, square.Row, true)!);
    }

    public static void LightColumn(Square square)
    {
        var board = Board;
        for (var row = 0; row < board.MaxRows; row++)
            LightAndFollow(board.GetSquare(square.Col, row, true)!);
    }

    private static void LightAndFollow(Square cell)
    {
        cell.SetHighlight(true, 0.5f);
        if (CheckCrossedItem(cell))
            LightExtraItem(cell.Item!);
    }

    public static void LightCross(Square square)
    {
        LightRow(square);
        LightColumn(square);
    }

    /// <summary>A striped piece on a previewed line lights its own line.</summary>
    public static void LightExtraItem(Item item)
    {
        if (item.Square == null)
            return;
        if (item.CurrentType == PieceKind.HORIZONTAL_STRIPPED)
            LightRow(item.Square);
        else
            LightColumn(item.Square);
    }

    /// <summary>True (and remembered) for a striped piece not yet previewed and not in the chain.</summary>
    public static bool CheckCrossedItem(Square square)
    {
        var item = square.Item;
        if (item == null || !item.IsExtraItem() || CrossedExtraItems.Contains(item) || ExtraItems.Contains(item))
            return false;
        CrossedExtraItems.Add(item);
        return true;
    }

    public static void ClearHighlight(bool boost)
    {
        CrossedExtraItems.Clear();
        var board = LevelManager.Instance;
        if (board == null)
            return;
        // The board's own cell table, not a copy: this runs on every step of a chain being drawn.
        foreach (var square in board.SquaresArray)
            square?.SetHighlight(false, 0.5f);
    }

    public static void StopAndClearAll()
    {
        ExtraItems.Clear();
        ClearHighlight(false);
    }

    public static void LightSquare(Square square) => square.SetHighlight(true, 0.5f);

    private sealed class Lists
    {
        public List<Item> Extra { get; } = new();
        public List<Item> Crossed { get; } = new();
    }
}
