/*
 * Checks how the grid lines of a level text become board cells and the block and cage totals.
 * Grids pairs the lines after a SIZE 3/3 line with the rows expected back from f.Grid(), in which
 * a cell the text leaves out reads 10. The remaining tests cover a second SIZE line, counting by
 * cell code, and CRLF line endings.
 */
namespace Glimmer.Game.Tests.Board;

public class LevelGridTests
{
    /// <summary>
    /// Cells are filled in one running array, so in the long-row case pieces 4 and 5 of the first
    /// line land in columns 0 and 1 of the second row. The line of spaces is then row 1 and writes
    /// nothing, and "13" starts row 2.
    /// </summary>
    public static TheoryData<string, string[], string[]> Grids => new()
    {
        // file lines after the SIZE line, grid as read
        {
            "short row: the rest of the row stays ordinary",
            new[] { "20 60", "13 14 15", "00 07 08" },
            new[] { "20 60 10", "13 14 15", "00 07 08" }
        },
        {
            "fewer rows than the board: the lower rows stay ordinary",
            new[] { "00 00 00" },
            new[] { "00 00 00", "10 10 10", "10 10 10" }
        },
        {
            "a long row runs on into the next row of the array",
            new[] { "20 20 20 60 61", "   ", "13" },
            new[] { "20 20 20", "60 61 10", "13 10 10" }
        },
        {
            "a row of only spaces is a row with no pieces",
            new[] { "20 20 20", "     ", "60 60 60" },
            new[] { "20 20 20", "10 10 10", "60 60 60" }
        },
        {
            "extra characters after the two digits are ignored, spaces are free",
            new[] { "  205   61x  13;", "99 90" },
            new[] { "20 61 13", "99 90 10", "10 10 10" }
        },
        {
            "a CR ending is not part of the row; a row of spaces before a CR is still a row",
            new[] { "20 20 20\r", "   \r", "60 60 60\r" },
            new[] { "20 20 20", "10 10 10", "60 60 60" }
        },
        {
            "a lone CR is the empty line of a CRLF file, not a row",
            new[] { "20 20 20\r", "\r", "60 60 60\r" },
            new[] { "20 20 20", "60 60 60", "10 10 10" }
        },
        {
            "empty lines are not rows",
            new[] { "20 20 20", "", "", "60 60 60" },
            new[] { "20 20 20", "60 60 60", "10 10 10" }
        },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Grid_rows_fill_the_cells_row_by_row(string why, string[] rows, string[] expected)
    {
        var f = new LevelFixture();
        Assert.True(f.LoadLines(new[] { "SIZE 3/3" }.Concat(rows).ToArray()), why + ": " + f.Level.LoadError);
        Assert.Equal(expected, f.Grid());
    }

    [Fact]
    public void A_SIZE_line_after_grid_rows_discards_them_but_rows_keep_counting()
    {
        var f = new LevelFixture();
        // Kept to prove that SIZE replaces the array instead of resizing the board over the old
        // cells.
        var before = f.Level.SquaresArray;
        Assert.True(f.LoadLines("SIZE 3/3", "20 20 20", "SIZE 2/3", "60 60"));
        // The grid row counter belongs to the file: the second grid line of the file is row 1.
        Assert.Equal(new[] { "10 10", "60 60", "10 10" }, f.Grid());
        Assert.Equal(6, f.Level.SquaresArray.Length);
        Assert.NotSame(before, f.Level.SquaresArray);
        // Two 60 cells count two layers each, 2 + 2 = 4. The three 20 cells of the discarded row
        // would make it 7 if their count survived the second SIZE.
        Assert.Equal(4, f.Level.TargetBlocks);
    }

    [Theory]
    [InlineData("20", 1, 0)]
    [InlineData("60", 2, 0)]
    [InlineData("65", 2, 0)]
    [InlineData("13", 0, 1)]
    [InlineData("23", 1, 1)]
    [InlineData("03", 0, 1)] // counted although no cage is built on a hole
    [InlineData("14 15 17 18", 0, 0)]
    [InlineData("20 60 23 13 00", 4, 2)]
    public void Block_layers_and_cages_are_counted_from_the_grid(string row, int blocks, int cages)
    {
        var f = new LevelFixture();
        // The totals are sums over the row: for "20 60 23 13 00" the layers are 1 + 2 + 1 + 0 + 0
        // = 4 and the cages are 23 and 13. Shorter rows leave ordinary cells, which add nothing.
        Assert.True(f.LoadLines("SIZE 5/1", row));
        Assert.Equal((blocks, cages), (f.Level.TargetBlocks, f.Level.TargetCages));
    }

    [Fact]
    public void A_CRLF_file_reads_like_the_same_file_with_line_feeds()
    {
        // Empty lines included: in a CRLF file they are lone CRs.
        var text = "MODE 3\nSIZE 3/2\n\nLIMIT 1/45\nSTARS 1/2/3\n\n20 60 13\n\n00 14 10\n\n";
        var lf = new LevelFixture();
        var crlf = new LevelFixture();
        Assert.True(lf.Load(text));
        Assert.True(crlf.Load(text.Replace("\n", "\r\n")), crlf.Level.LoadError);
        Assert.Equal(lf.Grid(), crlf.Grid());
        // Limit and Star3 are the last numbers on their lines, so a CR left on the line would show
        // up in them first.
        Assert.Equal((lf.Level.Limit, lf.Level.Star3, lf.Level.TargetBlocks), (crlf.Level.Limit, crlf.Level.Star3, crlf.Level.TargetBlocks));
    }
}
