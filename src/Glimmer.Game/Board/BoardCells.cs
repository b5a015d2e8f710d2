using System.Numerics;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>
/// The board's cell table and its lookups: clamped ones always answer with a cell, bounded ones answer null outside
/// the board. Cell (col, row) is element col + row * cols of <see cref="Table"/>.
/// </summary>
public sealed class BoardCells
{
    private readonly Func<int> cols;
    private readonly Func<int> rows;

    /// <summary>Cells of a board whose size the two functions tell (the level in play may change it).</summary>
    public BoardCells(Func<int> cols, Func<int> rows)
    {
        this.cols = cols;
        this.rows = rows;
    }

    private int MaxCols => cols();

    private int MaxRows => rows();

    /// <summary>The cell table, row-major; the board builder fills it, a new size replaces it.</summary>
    public Square?[] Table { get; set; } = new Square?[7 * 8];

    /// <summary>An empty table of the board's current size.</summary>
    public void Reset() => Table = new Square?[MaxCols * MaxRows];

    /// <summary>The cell at (col, row); <paramref name="safe"/> clamps into the board, otherwise null outside it.</summary>
    public Square? GetSquare(int col, int row, bool safe = false)
    {
        if (safe)
        {
            row = Math.Clamp(row, 0, MaxRows - 1);
            col = Math.Clamp(col, 0, MaxCols - 1);
        }
        else if (row < 0 || col < 0 || row >= MaxRows || col >= MaxCols)
        {
            return null;
        }
        var i = col + row * MaxCols;
        return i >= 0 && i < Table.Length ? Table[i] : null;
    }

    /// <summary>Every cell, row by row from the top, left to right (holes included).</summary>
    public List<Square> GetSquares()
    {
        var list = new List<Square>(MaxCols * MaxRows);
        foreach (var s in Table)
        {
            if (s != null)
                list.Add(s);
        }
        return list;
    }

    /// <summary>The pieces of a row, left to right; null where a cell holds none.</summary>
    public List<Item?> GetRow(int row)
    {
        var list = new List<Item?>(MaxCols);
        for (var col = 0; col < MaxCols; col++)
            list.Add(GetSquare(col, row, true)?.Item);
        return list;
    }

    /// <summary>The pieces of a column, top to bottom; null where a cell holds none.</summary>
    public List<Item?> GetColumn(int col)
    {
        var list = new List<Item?>(MaxRows);
        for (var row = 0; row < MaxRows; row++)
            list.Add(GetSquare(col, row, true)?.Item);
        return list;
    }

    /// <summary>The cells of a row, left to right.</summary>
    public List<Square> GetRowSquare(int row)
    {
        var list = new List<Square>(MaxCols);
        for (var col = 0; col < MaxCols; col++)
            list.Add(GetSquare(col, row, true)!);
        return list;
    }

    /// <summary>The cells of a column, top to bottom.</summary>
    public List<Square> GetColumnSquare(int col)
    {
        var list = new List<Square>(MaxRows);
        for (var row = 0; row < MaxRows; row++)
            list.Add(GetSquare(col, row, true)!);
        return list;
    }

    /// <summary>For each column from the left, its lowest cell that is not a hole.</summary>
    public List<Square> GetBottomRow()
    {
        var list = new List<Square>(MaxCols);
        for (var col = 0; col < MaxCols; col++)
        {
            for (var row = MaxRows - 1; row >= 0; row--)
            {
                var s = GetSquare(col, row);
                if (s != null && !s.IsNone())
                {
                    list.Add(s);
                    break;
                }
            }
        }
        return list;
    }

    /// <summary>
    /// Walking a column top to bottom: each solid or thriving cell, and each cell with layers; a cell that is
    /// both is listed twice.
    /// </summary>
    public List<Square> GetColumnSquaresObstacles(int col) => ObstaclesOf(GetColumnSquare(col));

    /// <summary>The same along a row, left to right.</summary>
    public List<Square> GetRowSquaresObstacles(int row) => ObstaclesOf(GetRowSquare(row));

    private static List<Square> ObstaclesOf(List<Square> line)
    {
        var list = new List<Square>();
        foreach (var s in line)
        {
            if (s.Type is SquareType.SOLIDBLOCK or SquareType.THRIVING)
                list.Add(s);
            if (s.Blocks.Count > 0)
                list.Add(s);
        }
        return list;
    }

    /// <summary>The 9 cells of the 3 x 3 block around a cell, clamped (so edge cells repeat).</summary>
    public List<Square> GetSquaresAround(Square square)
    {
        var list = new List<Square>(9);
        for (var row = square.Row - 1; row <= square.Row + 1; row++)
        {
            for (var col = square.Col - 1; col <= square.Col + 1; col++)
                list.Add(GetSquare(col, row, true)!);
        }
        return list;
    }

    /// <summary>The pieces of the 3 x 3 block around a cell, clamped, row by row from the row above.</summary>
    public List<Item> GetItemsAround(Square square)
    {
        var list = new List<Item>(9);
        foreach (var s in GetSquaresAround(square))
        {
            if (s.Item != null)
                list.Add(s.Item);
        }
        return list;
    }

    /// <summary>Every piece registered in a cell, by rows from the top, within a row by columns.</summary>
    public List<Item> GetItems()
    {
        var list = new List<Item>(MaxCols * MaxRows);
        for (var row = 0; row < MaxRows; row++)
        {
            for (var col = 0; col < MaxCols; col++)
            {
                var item = GetSquare(col, row)?.Item;
                if (item != null)
                    list.Add(item);
            }
        }
        return list;
    }

    /// <summary>Grid position (col, row) of a piece's cell.</summary>
    public static Vector2 GetPosition(Item item) => item.Square == null ? Vector2.Zero : GetPosition(item.Square);

    /// <summary>Grid position (col, row) of a cell.</summary>
    public static Vector2 GetPosition(Square square) => new(square.Col, square.Row);
}
