using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Simulation;

/// <summary>A settled board has a piece in every cell the refill serves.</summary>
public class SettledBoardTests
{
    [Fact]
    public void A_board_with_a_hole_the_refill_serves_is_not_settled_but_one_under_an_obstacle_may_be()
    {
        // The middle column has an undestroyable obstacle on top: the cell below it fills only by slides.
        using var sim = new TestGame().OpenBoard("""
            10 17 10
            10 10 10
            """, colours: 3);
        Assert.True(sim.Sim.IsSettled());

        TakePieceAway(sim, 1, 1);
        Assert.Empty(BoardChecks.EmptyLiveCells(sim.Board));
        Assert.True(sim.Sim.IsSettled());

        TakePieceAway(sim, 0, 1);
        Assert.Equal(new[] { (0, 1) }, BoardChecks.EmptyLiveCells(sim.Board));
        Assert.False(sim.Sim.IsSettled());
    }

    private static void TakePieceAway(TestGame sim, int col, int row)
    {
        var cell = sim.Cell(col, row);
        var piece = cell.Item!;
        cell.Item = null;
        piece.Square = null;
        sim.World.Destroy(piece.GameObject);
    }
}
