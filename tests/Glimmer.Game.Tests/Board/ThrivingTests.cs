/*
 * Tests how THRIVING cells spread to neighbouring cells, by calling ThrivingSpread directly or by
 * making moves and letting the board settle. Growth depends on the world's random numbers, so one
 * test reseeds them for a known outcome, while the others repeat the step and check what must hold
 * whatever is drawn.
 */
using Glimmer.Engine.Timing;
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Board;

public class ThrivingTests
{
    /// <summary>A seed whose first two 1-in-5 draws both win, so the first cell asked grows.</summary>
    private static int SeedWinningTwice()
    {
        // The loop ends at the first seed that fits. Two wins are asked for so that a second
        // growth in the same spread would also succeed and be caught.
        for (var seed = 0; ; seed++)
        {
            var probe = new GameRandom(seed);
            if (probe.Range(0, 5) == 0 && probe.Range(0, 5) == 0)
                return seed;
        }
    }

    private static List<string> ThrivingCells(TestGame sim) =>
        sim.Board.GetSquares().Where(s => s.Type == SquareType.THRIVING).Select(s => $"{s.Col},{s.Row}").ToList();

    [Theory]
    // Columns from the left, rows from the bottom up; the 3 x 3 around from its top-left corner (clamped).
    [InlineData("10 18 10|10 10 10|10 10 10|10 18 10", "0,2")]
    [InlineData("10 10 18|18 10 10|10 10 10", "0,0")]
    // Only cells a piece may fall into are drawn for: the solid cells before the free one cost no draw.
    [InlineData("14 14 14|14 18 10|10 10 10", "2,1")]
    public void The_first_free_cell_in_scan_order_grows_and_only_one(string grid, string grown)
    {
        using var sim = new TestGame().OpenBoard(grid.Replace('|', '\n'));
        var before = ThrivingCells(sim);
        var piece = sim.Board.GetSquare(int.Parse(grown[..1]), int.Parse(grown[2..]))!.Item!;
        var score = sim.Board.Score;
        // Reseeding right before the spread makes its draws the winning ones, whatever was drawn
        // earlier. In the first case the scan meets (1, 3) first, whose 3 x 3 area starts at (0,
        // 2).
        sim.World.Random.Reseed(SeedWinningTwice());
        sim.Board.Resolution.ThrivingSpread();
        Assert.Equal(before.Append(grown).Order(), ThrivingCells(sim).Order());
        Assert.True(piece.GameObject.IsDestroyed);
        Assert.Equal(score, sim.Board.Score);
        Assert.Equal(["THRIVING"], sim.Board.GetSquare(int.Parse(grown[..1]), int.Parse(grown[2..]))!.Blocks
            .Select(l => l.GetComponent<Square>()!.Type.ToString()));
    }

    [Fact]
    public void Block_cells_and_cages_never_grow_over()
    {
        using var sim = new TestGame().OpenBoard("""
            20 13 20
            20 18 60
            23 20 20
            """, extra: "CAGE 2");
        // If one of these cells were allowed to grow, a 1-in-5 chance would miss it 60 times
        // running only about 1.5 times in a million.
        for (var i = 0; i < 60; i++)
            sim.Board.Resolution.ThrivingSpread();
        Assert.Equal(["1,1"], ThrivingCells(sim));
    }

    [Fact]
    public void Each_move_grows_at_most_one_cell()
    {
        using var sim = new TestGame().OpenBoard("""
            10 10 10 10 10
            10 10 10 10 10
            10 18 10 10 18
            10 10 10 10 10
            10 10 10 10 10
            """, colours: 1);
        var counts = new List<int> { ThrivingCells(sim).Count };
        for (var move = 0; move < 8; move++)
        {
            sim.Drag("0,0 1,0 2,0");
            sim.Settle();
            counts.Add(ThrivingCells(sim).Count);
        }
        // Pairs each count with the next one; the board starts with two thriving cells, yet a
        // single move may add just one.
        Assert.All(counts.Zip(counts.Skip(1)), p => Assert.InRange(p.Second - p.First, 0, 1));
        Assert.True(counts[^1] > counts[0], "in eight moves a thriving cell should have spread at least once");
    }
}
