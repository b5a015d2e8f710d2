/*
 * Checks how a level's cell codes turn into a built board: background sprites, layers, pieces,
 * depths, spacing and the final position on screen. Each test opens a small grid through TestGame,
 * then reads the cells back with sim.Cell(col, row), where the column comes first and both count
 * from zero. Nothing is shared between tests, as each one builds and disposes its own game.
 */
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Board;

public class BoardBuildingTests
{
    /// <summary>
    /// Draws a grid of plain "10" cells: Full(3, 2) gives two lines of "10 10 10".
    /// </summary>
    private static string Full(int cols, int rows) =>
        string.Join('\n', Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("10", cols)), rows));

    /// <summary>
    /// Which squares get SquareSprite depends on the board's size. At 7 by 9 they are those with an
    /// odd col + row, such as (1,0); at 8 by 4 those with an even sum, such as (7,1), where 7 + 1 =
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(7, 9, 0, 0, false)]
    [InlineData(7, 9, 1, 0, true)]
    [InlineData(7, 9, 0, 1, true)]
    [InlineData(7, 9, 6, 0, false)]
    [InlineData(8, 4, 0, 0, true)]
    [InlineData(8, 4, 1, 0, false)]
    [InlineData(8, 4, 0, 1, false)]
    [InlineData(8, 4, 7, 1, true)]
    public void Cells_alternate_like_a_chessboard(int cols, int rows, int col, int row, bool alternate)
    {
        using var sim = new TestGame().OpenBoard(Full(cols, rows));
        var sprite = sim.Cell(col, row).GetComponent<SpriteRenderer>()!.Sprite;
        Assert.Equal(alternate, ReferenceEquals(sprite, sim.Board.Look.SquareSprite));
    }

    /// <summary>
    /// The cell's Type is that of its topmost layer: "65" stacks two BLOCK and two SOLIDBLOCK
    /// layers and reads SOLIDBLOCK. A leading 0 makes a hole whatever the second digit is, and
    /// digits that build no layer, as in "94", leave a plain cell with a piece.
    /// </summary>
    [Theory]
    // code, cell kind, layer kinds bottom first, holds a piece, cage hit points
    [InlineData("10", SquareType.EMPTY, "", true, 0)]
    [InlineData("20", SquareType.BLOCK, "BLOCK", true, 0)]
    [InlineData("60", SquareType.BLOCK, "BLOCK BLOCK", true, 0)]
    [InlineData("13", SquareType.WIREBLOCK, "WIREBLOCK", true, 3)]
    [InlineData("23", SquareType.WIREBLOCK, "BLOCK WIREBLOCK", true, 3)]
    [InlineData("14", SquareType.SOLIDBLOCK, "SOLIDBLOCK", false, 0)]
    [InlineData("15", SquareType.SOLIDBLOCK, "SOLIDBLOCK SOLIDBLOCK", false, 0)]
    [InlineData("65", SquareType.SOLIDBLOCK, "BLOCK BLOCK SOLIDBLOCK SOLIDBLOCK", false, 0)]
    [InlineData("17", SquareType.UNDESTROYABLE, "UNDESTROYABLE", false, 0)]
    [InlineData("18", SquareType.THRIVING, "THRIVING", false, 0)]
    [InlineData("03", SquareType.NONE, "", false, 0)]
    [InlineData("04", SquareType.NONE, "", false, 0)]
    [InlineData("33", SquareType.EMPTY, "", true, 0)]
    [InlineData("94", SquareType.EMPTY, "", true, 0)]
    [InlineData("19", SquareType.EMPTY, "", true, 0)]
    public void A_file_cell_builds_its_layers(string code, SquareType kind, string layers, bool holdsPiece, int cage)
    {
        // The code under test sits in the middle of plain cells. CAGE 3 is set for every case, yet
        // only cells with a WIREBLOCK layer may report 3 hit points.
        using var sim = new TestGame().OpenBoard($"""
            10 10 10
            10 {code} 10
            10 10 10
            """, extra: "CAGE 3");
        var cell = sim.Cell(1, 1);
        Assert.Equal(kind, cell.Type);
        Assert.Equal(layers, string.Join(' ', cell.Blocks.Select(l => l.GetComponent<Square>()!.Type)));
        Assert.Equal(holdsPiece, cell.Item != null);
        Assert.Equal(cage, cell.CageHP);
    }

    [Fact]
    public void Layers_sit_between_the_cell_and_the_viewer_in_order()
    {
        using var sim = new TestGame().OpenBoard("""
            10 10 10
            10 23 10
            10 10 10
            """, extra: "CAGE 3");
        var cell = sim.Cell(1, 1);
        var z = cell.Transform.Position.Z;
        // A smaller Z is nearer the viewer, so the block layer lies under the piece and the cage
        // in front of it.
        Assert.Equal(z - 0.01f, cell.Blocks[0].Transform.Position.Z, 3);
        Assert.Equal(z - 0.2f, cell.Item!.Transform.Position.Z, 3);
        Assert.Equal(z - 0.5f, cell.Blocks[1].Transform.Position.Z, 3);
    }

    [Fact]
    public void Cells_are_one_pitch_apart_with_row_zero_on_top()
    {
        using var sim = new TestGame().OpenBoard(Full(3, 2));
        var origin = sim.Cell(0, 0).Transform.Position;
        var right = sim.Cell(1, 0).Transform.Position;
        var below = sim.Cell(0, 1).Transform.Position;
        Assert.Equal(sim.Board.SquareWidth, right.X - origin.X, 3);
        // Rows count downwards while Y grows upwards, hence the minus sign.
        Assert.Equal(-sim.Board.SquareHeight, below.Y - origin.Y, 3);
    }

    [Fact]
    public void The_board_ends_its_slide_in_centred_and_reaches_play()
    {
        using var sim = new TestGame().OpenBoard(Full(5, 3));
        Assert.Equal(GameState.Playing, sim.Board.GameStatus);
        // Column 2 is the middle one of five, so a centred board puts it at X = 0.
        var middle = sim.Cell(2, 0).Transform.Position;
        Assert.Equal(0f, middle.X, 2);
        Assert.Equal(3 / 1.4f + 0.65f, sim.Board.GameField!.Transform.Position.Y, 2);
    }
}
