/*
 * Checks the outline sprites placed around a board's shape, where 10 is a real cell and 00 a hole.
 * OpenBoard builds the board from the grid text, and the pieces are found as children named
 * "outline" of the cell objects. Count sorts them by sprite over the whole board, while the other
 * tests look at rotation, offset and scale within one cell.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Tests.Board;

public class OutlineTests
{
    private static List<GameObject> OutlinePieces(TestGame sim, int col, int row) =>
        sim.Cell(col, row).GameObject.Children.Where(c => c.Name == "outline").ToList();

    /// <summary>How many straight edges, inner corners and outer corners the whole board got.</summary>
    private static (int straight, int inner, int outer) Count(TestGame sim)
    {
        var pieces = sim.Board.GetSquares().SelectMany(s => OutlinePieces(sim, s.Col, s.Row))
            .Select(p => p.GetComponent<SpriteRenderer>()!.Sprite).ToList();
        // The sprite alone decides the kind, so a piece with any other sprite would be missing
        // from all three counts.
        return (pieces.Count(p => p == sim.Board.Look.Outline1), pieces.Count(p => p == sim.Board.Look.Outline2),
            pieces.Count(p => p == sim.Board.Look.Outline3));
    }

    [Theory]
    [InlineData("10 10\n10 10", 0, 0, 8)]
    [InlineData("10 10 10\n10 10 10", 2, 0, 8)]
    [InlineData("10 10 10\n10 10 10\n10 10 10", 4, 0, 8)]
    [InlineData("10 10 10\n10 00 10\n10 10 10", 4, 4, 8)]
    [InlineData("10 10 10\n00 00 00\n10 10 10", 8, 0, 8)]
    public void Small_shapes_get_their_outline_pieces(string grid, int straight, int inner, int outer)
    {
        // A corner cell of the board holds two corner pieces, so even a 2 by 2 board has 4 x 2 =
        // 8. In the full 3 by 3 board the four cells between the corners add one straight edge
        // each, and a hole in the middle adds four inner corners.
        using var sim = new TestGame().OpenBoard(grid);
        Assert.Equal((straight, inner, outer), Count(sim));
    }

    [Fact]
    public void Corner_cells_get_the_corner_piece_from_both_edge_passes()
    {
        using var sim = new TestGame().OpenBoard("10 10 10\n10 10 10\n10 10 10");
        var topLeft = OutlinePieces(sim, 0, 0);
        Assert.Equal(2, topLeft.Count);
        Assert.All(topLeft, p => Assert.Equal(180f, p.Transform.LocalRotation));
        Assert.All(OutlinePieces(sim, 2, 2), p => Assert.Equal(0f, p.Transform.LocalRotation));
        var leftEdge = Assert.Single(OutlinePieces(sim, 0, 1));
        Assert.Equal(-0.83f, leftEdge.Transform.LocalPosition.X, 3);
        Assert.Equal(2f, leftEdge.Transform.LocalScale.X);
    }

    [Fact]
    public void An_inner_cell_with_holes_on_three_sides_of_a_corner_gets_an_outer_corner()
    {
        // Cell (1, 1) has holes to its left, above it and diagonally between them, so its top-left
        // corner sticks out of the shape. It gets one corner piece, turned like the one at the
        // board's own top left.
        using var sim = new TestGame().OpenBoard("""
            00 00 10 10
            00 10 10 10
            10 10 10 10
            10 10 10 10
            """);
        var piece = Assert.Single(OutlinePieces(sim, 1, 1));
        Assert.Same(sim.Board.Look.Outline3, piece.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(180f, piece.Transform.LocalRotation);
        Assert.Equal(-0.015f, piece.Transform.LocalPosition.X, 4);
        Assert.Equal(0.015f, piece.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_hole_between_two_real_cells_gets_a_straight_edge_towards_each()
    {
        using var sim = new TestGame().OpenBoard("10 10 10\n00 00 00\n10 10 10");
        var pieces = OutlinePieces(sim, 1, 1);
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(90f, p.Transform.LocalRotation));
        // Sorting makes the check independent of which edge was placed first, and rounding keeps
        // float noise out of the exact comparison. The negative offset is the edge towards the
        // cell below.
        Assert.Equal(new[] { -0.79f, 0.79f }, pieces.Select(p => MathF.Round(p.Transform.LocalPosition.Y, 2)).Order());
    }
}
