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
        var grid = string.Join('\n', rows.Select((line, r) => string.Join(' ',
            line.Split(' ').Select((_, c) => cage == $"{c},{r}" ? "13" : "10"))));
        using var sim = new BoardSim(grid, picture.Replace('x', '.').Replace('|', '\n'), colours, extra: "CAGE 5");
        var row = Array.FindIndex(rows, l => l.Contains('x'));
        var col = rows[row].Split(' ').ToList().IndexOf("x");
        var piece = sim.Piece(col, row);
        var seen = new SortedSet<int>();
        for (var i = 0; i < 80; i++)
        {
            piece.GenColor(-1, false);
            seen.Add(piece.COLOR);
            Assert.Equal(piece.COLOR, sim.Board.lastRandColor);
        }
        Assert.Equal(drawn, string.Join(' ', seen));
    }
}
