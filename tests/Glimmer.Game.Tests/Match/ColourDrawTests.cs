/*
 * Checks what a piece turns into when GenColor draws for it again and again. One test paints
 * neighbours around a piece and compares the set of colours drawn with the set they allow; the
 * others count how often a draw gives an ingredient on a board with a collect goal. The draws are
 * random, so the assertions rest on many repeats: whole sets after 80 draws, ranges or zero after
 * 2000.
 */
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Match;

public class ColourDrawTests
{
    // The picture marks the drawing piece with x; the grid puts cages where the neighbour rule must look past them.
    [Theory]
    [InlineData("3 3 3 3|3 0 x 1|3 3 2 3", "", 4, "3")]
    [InlineData("3 3 3 3|0 x 1 3|3 2 3 3", "", 4, "0 3")]
    [InlineData("3 3 3 3|3 3 0 x|3 3 3 2", "", 4, "1 3")]
    [InlineData("3 3 3 3|3 0 x 1|3 3 2 3", "3,1", 4, "1 3")]
    [InlineData("3 3 3 3|3 0 x 1|3 3 2 3", "2,2", 4, "2 3")]
    [InlineData("3 3 3 3|3 0 x 1|3 3 2 3", "1,1", 4, "3")]
    [InlineData("3 3 3 3|3 3 3 3|3 0 x 1", "", 4, "2 3")]
    [InlineData("2 2 2 2|2 0 x 1|2 2 2 2", "", 3, "0 1 2")]
    [InlineData("0 0 0 0|0 0 x 0|0 0 0 0", "", 1, "0")]
    public void A_new_colour_avoids_the_left_right_and_lower_neighbours(string picture, string cage, int colours, string drawn)
    {
        var rows = picture.Split('|');
        // The grid takes the picture's shape, with 13 in the cell that cage names and 10
        // elsewhere; an empty cage matches no cell.
        var grid = string.Join('\n', rows.Select((line, r) => string.Join(' ',
            line.Split(' ').Select((_, c) => cage == $"{c},{r}" ? "13" : "10"))));
        using var sim = new TestGame().OpenBoard(grid, colours, extra: "CAGE 5").Paint(picture.Replace('x', '.').Replace('|', '\n'));
        var row = Array.FindIndex(rows, l => l.Contains('x'));
        var col = rows[row].Split(' ').ToList().IndexOf("x");
        var piece = sim.Piece(col, row);
        var seen = new SortedSet<int>();
        // Eighty draws make a missed colour very unlikely. In the first case the neighbours 0, 1
        // and 2 leave only 3 of four colours; with three colours they leave none, and then all
        // three may come.
        for (var i = 0; i < 80; i++)
        {
            piece.GenColor(-1, false);
            seen.Add(piece.ColorCode);
            Assert.Equal(piece.ColorCode, sim.Board.Pieces.LastRandomColor);
        }
        Assert.Equal(drawn, string.Join(' ', seen));
    }

    private const string Collect = "COLLECT COUNT 2\nCOLLECT ITEMS 0";

    /// <summary>How often of 2000 draws the piece at (1,0) turns into an ingredient (turned back after each hit).</summary>
    private static int IngredientHits(TestGame sim, int col, int row)
    {
        var piece = sim.Piece(col, row);
        var hits = 0;
        for (var i = 0; i < 2000; i++)
        {
            piece.GenColor(-1, false);
            if (piece.CurrentType != PieceKind.INGREDIENT)
                continue;
            hits++;
            // Undoing the hit keeps the number of ingredients on the board constant; one left
            // behind would lower the chance of the later draws.
            piece.CurrentType = PieceKind.NONE;
            piece.SetColor(0);
        }
        return hits;
    }

    /// <summary>
    /// The ranges lie around 200 and 100 hits, so 10 % and 5 %; two on the board already meet
    /// COLLECT COUNT 2.
    /// </summary>
    [Theory]
    // ingredients already on the board, lowest and highest count of hits in 2000 draws
    [InlineData(0, 140, 260)]
    [InlineData(1, 65, 135)]
    [InlineData(2, 0, 0)]
    public void A_new_piece_becomes_an_ingredient_less_often_the_more_are_on_the_board(int onBoard, int least, int most)
    {
        using var sim = new TestGame().OpenBoard("10 10 10\n10 10 10\n10 10 10", colours: 3, mode: 1, extra: Collect);
        foreach (var p in sim.Board.AllItems().Where(p => p.CurrentType == PieceKind.INGREDIENT))
        {
            p.CurrentType = PieceKind.NONE;
            p.SetColor(0);
        }
        for (var k = 0; k < onBoard; k++)
            sim.Piece(2 * k, 1).SetIngredient(0);
        Assert.InRange(IngredientHits(sim, 1, 0), least, most);
    }

    [Fact]
    public void A_piece_in_the_last_row_never_becomes_an_ingredient()
    {
        using var sim = new TestGame().OpenBoard("10 10 10\n10 10 10", colours: 3, mode: 1, extra: Collect);
        foreach (var p in sim.Board.AllItems().Where(p => p.CurrentType == PieceKind.INGREDIENT))
            p.CurrentType = PieceKind.NONE;
        Assert.Equal(0, IngredientHits(sim, 1, 1));
        // The row above must give hits, or the zero for the last row would prove nothing.
        Assert.True(IngredientHits(sim, 1, 0) > 0);
    }
}
