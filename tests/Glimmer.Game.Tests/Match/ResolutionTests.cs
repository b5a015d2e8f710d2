/*
 * Follows a move from the cleared chain to the settled board: gravity, refills from above,
 * diagonal slides under obstacles, collected ingredients and praise. Several tests drag a chain
 * and probe the board after each frame, because the order and timing of the steps are lost once it
 * has settled. Others empty cells by hand and call the falling methods directly to reach one exact
 * moment. The rule checked throughout is that a piece's Square and its cell's Item name each other
 * and that the piece comes to rest there.
 */
using Glimmer.Game.Board;
using Glimmer.Game.Match;

namespace Glimmer.Game.Tests.Match;

public class ResolutionTests
{
    /// <summary>Steps frame by frame until the board has settled, calling the probe after every frame.</summary>
    private static void SettleWatching(TestGame sim, Action probe)
    {
        // Gives up after 3600 frames, one minute of game time, and the assertion below then
        // reports it. Times noted by a probe are exact to one frame.
        for (var f = 0; f < 3600 && !sim.Sim.IsSettled(); f++)
        {
            sim.RunSeconds(1f / 60);
            probe();
        }
        Assert.True(sim.Sim.IsSettled(), "the board did not settle");
    }

    [Fact]
    public void A_chain_on_the_bottom_row_drops_each_column_one_cell_and_refills_the_top_from_above()
    {
        using var sim = new TestGame().OpenBoard("""
            1 2 3
            2 3 1
            0 0 0
            """);
        // The pieces are remembered before the drag, so the checks can tell a piece that has moved
        // down from a new one of the same colour.
        var top = Enumerable.Range(0, 3).Select(c => sim.Piece(c, 0)).ToList();
        var middle = Enumerable.Range(0, 3).Select(c => sim.Piece(c, 1)).ToList();
        var known = sim.Board.AllItems().ToHashSet();
        var births = new List<(float time, Item piece, float height)>();
        sim.Drag("0,2 1,2 2,2");
        SettleWatching(sim, () =>
        {
            // HashSet.Add returns true only for a piece not yet known, so the filter also
            // remembers it and each new piece is noted once, in the first frame it is seen.
            foreach (var p in sim.Board.AllItems().Where(known.Add))
                births.Add((sim.World.Clock.Time, p, p.Transform.Position.Y - p.Square!.Transform.Position.Y));
        });
        Assert.Equal(middle, Enumerable.Range(0, 3).Select(c => sim.Cell(c, 2).Item));
        Assert.Equal(top, Enumerable.Range(0, 3).Select(c => sim.Cell(c, 1).Item));
        Assert.Equal(3, births.Count);
        // One common time shows that the top row is refilled in a single step and not column by
        // column.
        Assert.Single(births.Select(b => b.time).Distinct());
        // New pieces start 3 units above their own cell and fall into it.
        Assert.All(births, b => Assert.Equal(3f, b.height, 2));
        Assert.All(births, b => Assert.Equal(0, b.piece.Square!.Row));
        // A piece counts as landed once 30 % of its way is done; the rest of the fall finishes after the move.
        sim.RunSeconds(1f);
        Assert.All(sim.Board.AllItems(), p => Assert.Equal(p.Square!.Transform.Position.Y, p.Transform.Position.Y, 2));
    }

    [Fact]
    public void Pieces_that_fell_in_have_appeared_and_breathe_once_they_land()
    {
        using var sim = new TestGame().OpenBoard("10 10 10\n10 10 10\n10 10 10", colours: 1);
        var known = sim.Board.AllItems().ToHashSet();
        sim.Drag("0,2 1,2 2,2");
        sim.Settle();
        sim.RunSeconds(1.5f);
        var fresh = sim.Board.AllItems().Where(p => !known.Contains(p)).ToList();
        Assert.Equal(3, fresh.Count);
        Assert.All(fresh, p => Assert.True(p.Appeared));
        // Unequal scales in X and Y show that the idle breathing is running; a piece at rest
        // without it would have both the same.
        Assert.All(fresh, p => Assert.NotEqual(p.XScale, p.YScale));
    }

    [Fact]
    public void A_piece_falls_through_a_hole_to_the_real_cell_below()
    {
        using var sim = new TestGame().OpenBoard("""
            1 2 3
            2 3 00
            0 0 0
            """);
        // Its straight way down leads across the hole at 2,1, so it has to pass over that and take
        // 2,2.
        var overHole = sim.Piece(2, 0);
        sim.Drag("0,2 1,2 2,2");
        sim.Settle();
        Assert.Same(overHole, sim.Cell(2, 2).Item);
        Assert.Equal(sim.Cell(2, 2).Transform.Position.Y, overHole.Transform.Position.Y, 2);
        Assert.NotNull(sim.Cell(2, 0).Item);
    }

    [Fact]
    public void A_cell_under_an_obstacle_fills_by_a_diagonal_slide_and_the_next_cycle_skips_its_first_wait()
    {
        using var sim = new TestGame().OpenBoard("""
            1 10 1
            2 17 2
            0 0 0
            """, colours: 4);
        // Gravity first takes this piece from 0,0 to 0,1. From there it slides down right into
        // 1,2, which the obstacle at 1,1 shuts off from above.
        var slider = sim.Piece(0, 0);
        var known = sim.Board.AllItems().ToHashSet();
        float? slid = null;
        var births = new List<float>();
        sim.Drag("0,2 1,2 2,2");
        SettleWatching(sim, () =>
        {
            if (slid == null && slider.Square == sim.Cell(1, 2))
                slid = sim.World.Clock.Time;
            births.AddRange(sim.Board.AllItems().Where(known.Add).Select(_ => sim.World.Clock.Time));
        });
        Assert.Same(slider, sim.Cell(1, 2).Item);
        Assert.NotNull(slid);
        // After the slide: 0.1 s before the next cycle, no 0.2 s wait after its gravity, then 0.2 s before the refill.
        var refill = births.Where(t => t > slid).Distinct().ToList();
        // The waits add up to 0.3 s, and the upper limit leaves room for frame steps. With the
        // skipped 0.2 s the gap would be about 0.5 s and fall outside the range.
        var gap = Assert.Single(refill) - slid.Value;
        Assert.InRange(gap, 0.28f, 0.42f);
        Assert.All(sim.Board.GetSquares().Where(s => s.CanGoInto()), s => Assert.NotNull(s.Item));
    }

    /// <summary>
    /// Down right is tried first, and one call may take several steps: with 1,1 and 0,2 free, the
    /// piece at 0,0 goes to 1,1 and on to 0,2. In the last column it takes the cell straight below,
    /// in the first it does not. A caged piece, one in the bottom row and one facing an obstacle
    /// stay.
    /// </summary>
    [Theory]
    // the grid, the cells emptied by hand, the sliding piece, where it ends (or "-" when it stays)
    [InlineData("10 10 10|10 10 10|10 10 10", "1,1", "0,0", "1,1")]
    [InlineData("10 10 10|10 10 10|10 10 10", "1,1 0,2", "0,0", "0,2")]
    [InlineData("10 10 10|10 10 10|10 10 10", "2,1", "2,0", "2,1")]
    [InlineData("10 10 10|10 10 10|10 10 10", "0,1", "1,0", "0,1")]
    [InlineData("10 10 10|10 10 10|10 10 10", "0,1", "0,0", "-")]
    [InlineData("10 10 10|10 10 10|10 10 10", "1,2", "0,2", "-")]
    [InlineData("13 10 10|10 10 10|10 10 10", "1,1", "0,0", "-")]
    [InlineData("10 10 10|10 17 10|10 10 10", "", "0,0", "-")]
    public void A_piece_slides_down_right_then_down_left_into_free_cells(string grid, string emptied, string from, string to)
    {
        using var sim = new TestGame().OpenBoard(grid.Replace('|', '\n'), colours: 1, extra: "CAGE 3");
        foreach (var cell in emptied.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Cell))
        {
            var gone = sim.Piece(cell.col, cell.row);
            // Clearing the link is what makes the cell free; destroying the object alone would
            // leave the cell holding a dead piece.
            sim.Cell(cell.col, cell.row).Item = null;
            sim.World.Destroy(gone.GameObject);
        }
        var start = Cell(from);
        var piece = sim.Piece(start.col, start.row);
        var moved = piece.GetNearEmptySquares();
        var end = to == "-" ? start : Cell(to);
        Assert.Equal(to != "-", moved);
        // Both directions of the link are checked, because a move has to change the piece and the
        // cell together.
        Assert.Same(piece, sim.Cell(end.col, end.row).Item);
        Assert.Same(sim.Cell(end.col, end.row), piece.Square);
        if (moved)
            Assert.Null(sim.Cell(start.col, start.row).Item);
    }

    [Fact]
    public void A_piece_that_gravity_takes_further_down_while_its_slide_has_just_begun_lands_on_its_new_cell()
    {
        // The piece at 0,0 slides into 1,1; before it is a third of the way there, gravity moves it on to the
        // empty 1,2 below. It must land on 1,2: set down on 1,1 it would stand where no finger can reach it.
        using var sim = new TestGame().OpenBoard("10 10 10\n10 10 10\n10 10 10", colours: 1);
        foreach (var (col, row) in new[] { (1, 1), (1, 2) })
        {
            var gone = sim.Piece(col, row);
            sim.Cell(col, row).Item = null;
            sim.World.Destroy(gone.GameObject);
        }
        var piece = sim.Piece(0, 0);
        Assert.True(piece.GetNearEmptySquares());
        Assert.True(piece.Falling);
        // FallOut hands the piece from 1,1 to 1,2 at once, while its body is still near 0,0 and
        // the slide is running.
        sim.Cell(1, 1).FallOut();
        Assert.Same(sim.Cell(1, 2), piece.Square);
        piece.StartFalling();
        sim.RunSeconds(1f);
        Assert.False(piece.Falling);
        var landed = piece.Transform.Position;
        var cell = sim.Cell(1, 2).Transform.Position;
        // X matters as much as Y here: the piece began one column to the left, and an interrupted
        // slide could leave it between the two.
        Assert.Equal(cell.X, landed.X, 2);
        Assert.Equal(cell.Y, landed.Y, 2);
    }

    [Fact]
    public void A_piece_whose_fall_is_asked_for_again_near_its_end_still_lands_on_its_cell()
    {
        // Past 30 % of its way a piece counts as landed, and the next cycle of a move asks every piece to fall
        // again. Its fall must go on: a new one begun less than half a unit away would not move it at all, and the
        // piece would stay short of its cell.
        using var sim = new TestGame().OpenBoard("10 10 10\n10 10 10\n10 10 10", colours: 1);
        var gone = sim.Piece(1, 2);
        sim.Cell(1, 2).Item = null;
        sim.World.Destroy(gone.GameObject);
        var piece = sim.Piece(1, 1);
        sim.Cell(1, 1).FallOut();
        piece.StartFalling();
        var cell = sim.Cell(1, 2).Transform.Position;
        // Stops inside the last half unit, where Falling is already false although the piece is
        // still moving.
        Assert.True(sim.Host.TryRunUntil(() => piece.Transform.Position.Y - cell.Y < 0.45f, 1f));
        Assert.False(piece.Falling);
        // Guards the test itself: a piece that had already arrived would pass the last check
        // without showing anything.
        Assert.True(piece.Transform.Position.Y - cell.Y > 0.1f, "the piece should still be on its way");
        // This is the repeated request; it must leave the running fall alone.
        piece.StartFalling();
        sim.RunSeconds(1f);
        Assert.Equal(cell.Y, piece.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Reads column before row, so "1,2" is column 1, row 2.
    /// </summary>
    private static (int col, int row) Cell(string text) => (int.Parse(text.Split(',')[0]), int.Parse(text.Split(',')[1]));

    [Fact]
    public void An_ingredient_that_reaches_the_bottom_is_collected_in_the_next_cycle_of_the_same_move()
    {
        using var sim = new TestGame(3).OpenBoard("""
            1 2 3
            0 0 0
            """, mode: 1, extra: "COLLECT COUNT 1\nCOLLECT ITEMS 0");
        // The seed must deal no ingredient of its own, or the goal could be met by another piece
        // than the one placed here.
        Assert.DoesNotContain(sim.Board.AllItems(), p => p.CurrentType == PieceKind.INGREDIENT);
        // Clearing the bottom row lets this piece drop from row 0 to row 1, the last row, where it
        // is collected.
        var ingredient = sim.Piece(1, 0);
        ingredient.SetIngredient(0);
        var known = sim.Board.AllItems().ToHashSet();
        float? refilled = null, collected = null;
        sim.Drag("0,1 1,1 2,1");
        SettleWatching(sim, () =>
        {
            if (refilled == null && sim.Board.AllItems().Any(p => !known.Contains(p)))
                refilled = sim.World.Clock.Time;
            if (collected == null && ingredient.Destroying)
                collected = sim.World.Clock.Time;
        });
        Assert.True(ingredient.GameObject.IsDestroyed);
        Assert.Equal(0, sim.Board.GoalSlots[0].Count);
        Assert.NotNull(collected);
        // A comparison with null is false, so this also fails if no refill was ever seen.
        Assert.True(collected > refilled, "the ingredient goes in the pass after the refill");
        // The collection belongs to the same move and must not be counted as a second one.
        Assert.Equal(1, sim.Board.MoveId);
    }

    [Fact]
    public void The_close_of_a_move_replaces_a_piece_whose_cell_link_disagrees_with_its_holder()
    {
        using var sim = new TestGame().OpenBoard("10 10 10\n10 10 10", colours: 1);
        var stray = sim.Piece(2, 1);
        // Only the piece's side of the link is changed: cell 2,1 still holds it, while the piece
        // names 0,1, which holds another.
        stray.Square = sim.Cell(0, 1);
        // Puts the board in the state of a running move, so FindMatches can be called without a
        // chain and go on to the close.
        sim.Board.DragBlocked = true;
        sim.Board.FindMatches();
        sim.Settle();
        Assert.True(stray.GameObject.IsDestroyed);
        Assert.Same(sim.Cell(2, 1), sim.Cell(2, 1).Item!.Square); // a new piece, not a hole
        Assert.Same(sim.Cell(0, 1), sim.Cell(0, 1).Item!.Square);
    }

    private const string SevenByThree = """
        10 10 10 10 10 10 10
        10 10 10 10 10 10 10
        10 10 10 10 10 10 10
        """;

    /// <summary>
    /// Snake(8) is the whole of row 2 and then 6,1; with 14 cells in the two rows, no chain is
    /// longer than that.
    /// </summary>
    private static string Snake(int length) => string.Join(' ',
        Enumerable.Range(0, 7).Select(c => $"{c},2").Concat(Enumerable.Range(0, 7).Reverse().Select(c => $"{c},1")).Take(length));

    /// <summary>
    /// The steps begin at 6, 9 and 12, and the cases sit on both sides of them: 8 still earns the
    /// first word, 9 the second.
    /// </summary>
    [Theory]
    [InlineData(5, null, -1)]
    [InlineData(6, "sfxGood", 0)]
    [InlineData(8, "sfxGood", 0)]
    [InlineData(9, "sfxGreat", 1)]
    [InlineData(11, "sfxGreat", 1)]
    [InlineData(12, "sfxExcellent", 2)]
    public void A_long_chain_is_praised_by_its_length(int length, string? clip, int word)
    {
        using var sim = new TestGame().OpenBoard(SevenByThree, colours: 1);
        sim.Drag(Snake(length));
        // A praise word is active only for a while, so the indexes are gathered over the whole
        // move instead of being read at its end.
        var shown = new HashSet<int>();
        SettleWatching(sim, () =>
        {
            for (var i = 0; i < sim.Board.PraiseWords.Count; i++)
            {
                if (sim.Board.PraiseWords[i].ActiveSelf)
                    shown.Add(i);
            }
        });
        // The whole list is compared, so a long chain plays the clip of its own step once and none
        // of the lower ones.
        Assert.Equal(clip == null ? [] : [clip], sim.Sounds("sfx"));
        Assert.Equal(word < 0 ? [] : [word], shown);
    }

    [Fact]
    public void A_move_that_needed_a_diagonal_slide_is_not_praised()
    {
        // The text matches only at the top row, which puts one obstacle at 3,0. Column 3 then gets
        // no pieces from above and has to be filled from the side.
        using var sim = new TestGame().OpenBoard(SevenByThree.Replace("10 10 10 10 10 10 10\n10", "10 10 10 17 10 10 10\n10"), colours: 1);
        sim.Drag(Snake(12));
        // A chain of 12 would earn the highest praise, so the silence below can only come from the
        // slide.
        Assert.Equal(12, sim.Board.ChainBuilder.Chain.Count);
        sim.Settle();
        // A piece under the obstacle proves that a slide took place.
        Assert.NotNull(sim.Cell(3, 1).Item);
        Assert.Empty(sim.Sounds("sfx"));
    }
}
