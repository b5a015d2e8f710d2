/*
 * Pins down what the board's lookup methods return, including at edges, holes and cells without a
 * piece. Each test opens a small grid and compares cells written as "col,row" text. Most
 * expectations are whole sequences, so the order of results and any repeats are part of what is
 * checked, and a change to the order in which a query walks the board fails here.
 */
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Board;

public class BoardQueryTests
{
    /// <summary>
    /// Four columns by three rows: the solid cell at (1,1) holds no piece, and (3,1), (2,2) and
    /// (3,2) are holes.
    /// </summary>
    private const string Grid = """
        10 10 10 10
        10 14 10 00
        10 10 00 00
        """;

    [Theory]
    // col, row, safe, expected cell ("-" for none)
    [InlineData(-1, 0, true, "0,0")]
    [InlineData(-1, 0, false, "-")]
    [InlineData(4, 1, true, "3,1")]
    [InlineData(4, 1, false, "-")]
    [InlineData(2, -5, true, "2,0")]
    [InlineData(2, 3, false, "-")]
    [InlineData(9, 9, true, "3,2")]
    [InlineData(3, 2, false, "3,2")]
    public void Lookups_are_clamped_or_bounded(int col, int row, bool safe, string expected)
    {
        // Safe lookups clamp each coordinate on its own, so (2,-5) becomes (2,0) and (9,9) becomes
        // (3,2). Unsafe ones give null outside the grid, but a hole inside it, such as (3,2), is
        // still a cell.
        using var sim = new TestGame().OpenBoard(Grid);
        var cell = sim.Board.GetSquare(col, row, safe);
        Assert.Equal(expected, cell == null ? "-" : $"{cell.Col},{cell.Row}");
    }

    [Fact]
    public void Neighbours_at_the_edge_are_the_cell_itself_when_safe_and_none_otherwise()
    {
        using var sim = new TestGame().OpenBoard(Grid);
        var corner = sim.Cell(0, 0);
        Assert.Same(corner, corner.GetNeighborLeft(true));
        Assert.Same(corner, corner.GetNeighborTop(true));
        Assert.Null(corner.GetNeighborLeft(false));
        Assert.Null(corner.GetNeighborTop(false));
        // The order is below, above, left, right, and neighbours beyond the edge are left out.
        Assert.Equal(new[] { "0,1", "1,0" }, corner.GetAllNeighbors().Select(s => $"{s.Col},{s.Row}"));
        Assert.Equal(new[] { "1,2", "1,0", "0,1", "2,1" }, sim.Cell(1, 1).GetAllNeighbors().Select(s => $"{s.Col},{s.Row}"));
    }

    [Fact]
    public void The_bottom_row_skips_holes_at_the_foot_of_a_column()
    {
        using var sim = new TestGame().OpenBoard("""
            10 10 10 00
            10 10 00 00
            10 00 00 00
            """);
        var bottom = sim.Board.Cells.GetBottomRow().Select(s => $"{s.Col},{s.Row}");
        // Column 3 consists of holes only, so it adds no entry instead of a null.
        Assert.Equal(new[] { "0,2", "1,1", "2,0" }, bottom);
    }

    [Fact]
    public void Rows_and_columns_list_pieces_with_gaps_where_a_cell_holds_none()
    {
        using var sim = new TestGame().OpenBoard(Grid);
        var row = sim.Board.Cells.GetRow(1);
        // The list keeps one slot per column, so an index is a column number: slot 1 is null for
        // the solid cell and slot 3 for the hole.
        Assert.Equal(4, row.Count);
        Assert.NotNull(row[0]);
        Assert.Null(row[1]);
        Assert.Null(row[3]);
        Assert.Equal(new[] { "2,0", "2,1", "2,2" }, sim.Board.Cells.GetColumnSquare(2).Select(s => $"{s.Col},{s.Row}"));
        Assert.Equal(12, sim.Board.GetSquares().Count);
    }

    [Fact]
    public void Obstacle_listing_names_a_layered_solid_cell_twice()
    {
        using var sim = new TestGame().OpenBoard("""
            10 14 20
            10 10 10
            10 10 10
            """);
        var row = sim.Board.Cells.GetRowSquaresObstacles(0).Select(s => $"{s.Col},{s.Row}");
        // The "14" cell is listed twice although it builds a single layer, the "20" cell once and
        // the plain cell not at all.
        Assert.Equal(new[] { "1,0", "1,0", "2,0" }, row);
        Assert.Equal(new[] { "1,0", "1,0" }, sim.Board.Cells.GetColumnSquaresObstacles(1).Select(s => $"{s.Col},{s.Row}"));
    }

    [Fact]
    public void Items_around_a_corner_repeat_the_clamped_cells()
    {
        using var sim = new TestGame().OpenBoard(Grid);
        var around = sim.Board.Cells.GetSquaresAround(sim.Cell(0, 0)).Select(s => $"{s.Col},{s.Row}");
        // Nine positions are read row by row, centre included, each clamped to the grid: (-1,-1)
        // becomes (0,0) and (1,-1) becomes (1,0).
        Assert.Equal(new[] { "0,0", "0,0", "1,0", "0,0", "0,0", "1,0", "0,1", "0,1", "1,1" }, around);
    }
}
