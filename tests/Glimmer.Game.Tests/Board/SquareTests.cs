/*
 * Exercises single board cells through TestGame, which opens a drawn board and gives access to its
 * cells, pieces, sounds and clock. The tests cover taking layers off, damage to neighbours and
 * cages, falling pieces, the highlight and new pieces. Cells are addressed as column then row,
 * with row 0 at the top of the drawing. Effects that take time are checked after RunSeconds has
 * advanced the game.
 */
using Glimmer.Engine.Core;
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Board;

public class SquareTests
{
    /// <summary>
    /// Puts one cell code in the middle of a 3 x 3 board, at Cell(1, 1), with plain 10 cells around
    /// it, so that only the cell under test has layers. The second argument becomes a CAGE line,
    /// the hit points of a cage cell.
    /// </summary>
    private static TestGame Around(string code, int cage = 0) => new TestGame().OpenBoard($"""
        10 10 10
        10 {code} 10
        10 10 10
        """, extra: $"CAGE {cage}");

    [Theory]
    // code, cage HP, kind after, layers after, score, blocks goal change, cages goal change, layer sound
    [InlineData("10", 0, SquareType.EMPTY, 0, 0, 0, 0, false)]
    [InlineData("20", 0, SquareType.EMPTY, 0, 100, -1, 0, false)]
    [InlineData("60", 0, SquareType.BLOCK, 1, 100, -1, 0, false)]
    [InlineData("14", 0, SquareType.EMPTY, 0, 100, 0, 0, true)]
    [InlineData("15", 0, SquareType.SOLIDBLOCK, 1, 100, 0, 0, true)]
    [InlineData("65", 0, SquareType.SOLIDBLOCK, 3, 100, 0, 0, true)]
    [InlineData("17", 0, SquareType.UNDESTROYABLE, 1, 0, 0, 0, false)]
    [InlineData("18", 0, SquareType.EMPTY, 0, 100, 0, 0, true)]
    [InlineData("13", 0, SquareType.EMPTY, 0, 100, 0, -1, true)]
    [InlineData("13", 2, SquareType.WIREBLOCK, 1, 0, 0, 0, false)]
    [InlineData("23", 0, SquareType.BLOCK, 1, 100, 0, -1, true)]
    public void DestroyBlock_takes_off_the_top_layer(string code, int cage, SquareType kindAfter, int layersAfter,
        int score, int blocksChange, int cagesChange, bool sound)
    {
        using var sim = Around(code, cage);
        var board = sim.Board;
        var cell = sim.Cell(1, 1);
        // The counts are taken before the hit because only the change is tested. A 60 loses one of
        // two layers and lowers the block goal by one; a 23 loses its cage first, so the cage goal
        // drops and the block beneath stays. A 13 with CAGE 2 is not opened at all.
        var (blocks, cages, before) = (board.TargetBlocks, board.TargetCages, board.Score);
        cell.DestroyBlock();
        Assert.Equal(kindAfter, cell.Type);
        Assert.Equal(layersAfter, cell.Blocks.Count);
        Assert.Equal(score, board.Score - before);
        Assert.Equal(blocksChange, board.TargetBlocks - blocks);
        Assert.Equal(cagesChange, board.TargetCages - cages);
        Assert.Equal(sound, sim.Sounds("block_destroy").Count == 1);
    }

    [Fact]
    public void A_removed_layer_object_stays_for_a_second_and_a_half()
    {
        using var sim = Around("14");
        var cell = sim.Cell(1, 1);
        // The last entry is the top layer. It has to be fetched first, since DestroyBlock takes it
        // out of Blocks at once while its object lives on.
        var layer = cell.Blocks[^1];
        cell.DestroyBlock();
        Assert.Empty(cell.Blocks);
        // 1.4 and then 1.6 seconds in total straddle the 1.5 second delay.
        sim.RunSeconds(1.4f);
        Assert.False(layer.IsDestroyed);
        sim.RunSeconds(0.2f);
        Assert.True(layer.IsDestroyed);
    }

    [Fact]
    public void A_thriving_layer_goes_when_a_neighbour_is_destroyed()
    {
        using var sim = Around("18");
        var score = sim.Board.Score;
        sim.Cell(1, 0).DestroyBlock();
        Assert.Equal(SquareType.EMPTY, sim.Cell(1, 1).Type);
        // The plain neighbour scores nothing itself, so the 100 points come from the thriving
        // layer.
        Assert.Equal(100, sim.Board.Score - score);
        Assert.Single(sim.Sounds("block_destroy"));
    }

    [Fact]
    public void A_destroyed_piece_damages_the_solid_obstacles_beside_it_but_not_diagonally()
    {
        using var sim = new TestGame().OpenBoard("""
            14 15 14
            14 10 15
            17 14 10
            """);
        // The hit reaches up, down, left and right: the 14 cells there become EMPTY and the 15
        // cells drop from two layers to one, while the 14 cells in the corners stay whole.
        sim.Cell(1, 1).DestroyBlock();
        Assert.Equal("SOLIDBLOCK/1 SOLIDBLOCK/1 SOLIDBLOCK/1\nEMPTY/0 EMPTY/0 SOLIDBLOCK/1\nUNDESTROYABLE/1 EMPTY/0 EMPTY/0",
            Kinds(sim));
        // The centre has no layer and still damages its neighbours, so a second call clears the
        // cells above and to the right, which had one layer left.
        sim.Cell(1, 1).DestroyBlock();
        Assert.Equal("SOLIDBLOCK/1 EMPTY/0 SOLIDBLOCK/1\nEMPTY/0 EMPTY/0 EMPTY/0\nUNDESTROYABLE/1 EMPTY/0 EMPTY/0",
            Kinds(sim));
    }

    [Fact]
    public void Damage_to_a_solid_obstacle_does_not_spread_to_its_neighbours()
    {
        using var sim = new TestGame().OpenBoard("""
            10 14 14
            10 10 10
            10 10 10
            """);
        sim.Cell(1, 0).DestroyBlock();
        // The neighbour at (2, 0) is a 14 as well and would be gone if damage were passed on.
        Assert.Equal(SquareType.EMPTY, sim.Cell(1, 0).Type);
        Assert.Equal(SquareType.SOLIDBLOCK, sim.Cell(2, 0).Type);
    }

    private static string Kinds(TestGame sim) => string.Join('\n', Enumerable.Range(0, sim.Board.MaxRows).Select(r =>
        string.Join(' ', Enumerable.Range(0, sim.Board.MaxCols).Select(c => $"{sim.Cell(c, r).Type}/{sim.Cell(c, r).Blocks.Count}"))));

    [Theory]
    // cage HP, damage, HP after, breaks
    [InlineData(3, 5, 0, true)]
    [InlineData(7, 5, 2, false)]
    [InlineData(4, 3, 1, false)]
    [InlineData(4, 4, 0, true)]
    [InlineData(0, 1, 0, true)]
    public void Cage_damage_is_floored_at_zero(int hp, int damage, int after, bool breaks)
    {
        using var sim = Around("13", hp);
        var cell = sim.Cell(1, 1);
        // The result says whether the cage is broken: 7 - 5 leaves 2 and gives false; 3 - 5 would
        // be -2, is held at 0 and gives true. OldCageHP keeps the value from before the hit.
        Assert.Equal(breaks, cell.CheckDamage(damage));
        Assert.Equal(after, cell.CageHP);
        Assert.Equal(hp, cell.OldCageHP);
        Assert.Single(sim.Sounds("iceCrack"));
        sim.RunSeconds(0.1f);
        Assert.Equal(after, cell.CageHPPreview);
    }

    [Fact]
    public void Cells_without_a_cage_always_let_their_piece_go()
    {
        using var sim = Around("20");
        Assert.True(sim.Cell(1, 1).CheckDamage(5));
        Assert.True(sim.Cell(1, 1).IsCageAboutToBreak(0));
        Assert.Empty(sim.Sounds("iceCrack"));
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(0, 2, false)]
    [InlineData(2, 2, true)]
    public void Solid_above_counts_the_cell_itself(int col, int row, bool expected)
    {
        using var sim = new TestGame().OpenBoard("""
            10 10 14
            10 13 10
            10 10 10
            """, extra: "CAGE 2");
        // The search goes up the whole column: (2, 2) finds the 14 two rows above it. A cage
        // counts as solid too, both for its own cell (1, 1) and for (1, 2) below.
        Assert.Equal(expected, sim.Cell(col, row).HasSolidAbove());
    }

    [Fact]
    public void A_piece_falls_through_holes_to_the_first_real_cell()
    {
        using var sim = new TestGame().OpenBoard("""
            10 10
            10 00
            10 00
            10 10
            """);
        var piece = sim.Piece(1, 0);
        // The bottom cell must be emptied first, or the piece would have nowhere to land past the
        // two holes.
        sim.Cell(1, 3).Item!.DestroyItem();
        sim.Cell(1, 0).FallOut();
        Assert.Same(piece, sim.Cell(1, 3).Item);
        Assert.Same(sim.Cell(1, 3), piece.Square);
        Assert.Null(sim.Cell(1, 0).Item);
    }

    [Fact]
    public void A_piece_over_holes_to_the_bottom_stays()
    {
        using var sim = new TestGame().OpenBoard("""
            10 10
            10 00
            10 00
            """);
        var piece = sim.Piece(1, 0);
        sim.Cell(1, 0).FallOut();
        Assert.Same(piece, sim.Cell(1, 0).Item);
    }

    [Fact]
    public void Cages_neither_let_a_piece_fall_out_nor_in()
    {
        using var sim = new TestGame().OpenBoard("""
            10 10
            13 10
            10 13
            """, extra: "CAGE 3");
        var caged = sim.Piece(0, 1);
        sim.Piece(0, 2).DestroyItem();
        sim.Cell(0, 1).FallOut();
        Assert.Same(caged, sim.Cell(0, 1).Item);
        var above = sim.Piece(1, 1);
        var emptied = sim.Piece(1, 2);
        // Emptied by hand rather than through a hit, so the cage is still standing when the piece
        // above is asked to fall.
        sim.Cell(1, 2).Item = null;
        sim.World.Destroy(emptied.GameObject);
        sim.Cell(1, 1).FallOut();
        Assert.Same(above, sim.Cell(1, 1).Item);
    }
    [Fact]
    public void A_highlighted_cell_pulses_until_it_is_switched_off()
    {
        using var sim = Around("10");
        var cell = sim.Cell(1, 1);
        var renderer = cell.GetComponent<Glimmer.Engine.Drawing.SpriteRenderer>()!;
        float Brightness() => renderer.Color.R;

        cell.SetHighlight(true, 0.5f);
        Assert.True(cell.Highlighted);
        Assert.Equal(0.5f, Brightness(), 3);
        sim.RunSeconds(0.35f);
        // The brightness dips below its start: 0.5 at once, 0.4 after 0.35 seconds and 0.5 again
        // after 0.65 seconds.
        Assert.Equal(0.4f, Brightness(), 3);
        sim.RunSeconds(0.3f);
        Assert.Equal(0.5f, Brightness(), 3);

        cell.SetHighlight(false, 0.5f);
        sim.RunSeconds(0.7f);
        Assert.False(cell.Highlighted);
        Assert.Equal(1f, Brightness(), 3);
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 0f)]
    public void A_new_piece_starts_in_front_of_its_cell_and_above_it_when_it_falls_in(bool falling, float above)
    {
        using var sim = Around("10");
        var cell = sim.Cell(1, 1);
        sim.World.Destroy(cell.Item!.GameObject);
        cell.Item = null;

        var piece = cell.GenItem(falling)!;

        Assert.Same(piece, cell.Item);
        Assert.Same(cell, piece.Square);
        Assert.Equal(falling, piece.JustCreatedItem);
        var offset = piece.Transform.Position - cell.Transform.Position;
        Assert.Equal(0f, offset.X, 3);
        // A falling piece starts 3 units above its cell, any other right on it; the z offset of
        // -0.2 puts it in front in both cases.
        Assert.Equal(above, offset.Y, 3);
        Assert.Equal(-0.2f, offset.Z, 3);
        Assert.Equal(0.9f, piece.Transform.LocalScale.X, 3);
    }
}
