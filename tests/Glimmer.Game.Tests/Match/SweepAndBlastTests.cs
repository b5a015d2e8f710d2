/*
 * Opens small boards from text, fires sweeps, blasts, a colour bomb and the colour mix on them,
 * and checks which cells, cages and obstacles survive. Each test places special pieces with Kind,
 * triggers one effect, runs the simulation long enough for it to finish, and then compares the
 * board. Most compare through Picture, where a digit is a piece's colour and a dot is an empty
 * cell. Coordinates are column first, then row, with row 0 at the top. The last test keeps two
 * games open to show that effects stay on their own board.
 */
using Glimmer.Game.Board;
using Glimmer.Game.Match;

namespace Glimmer.Game.Tests.Match;

public class SweepAndBlastTests
{
    private const string Five = """
        10 10 10 10 10
        10 10 10 10 10
        10 10 10 10 10
        10 10 10 10 10
        10 10 10 10 10
        """;

    /// <summary>Fires a sweep from a piece with no resolution running, so swept cells stay empty to look at.</summary>
    private static void Sweep(TestGame sim, int col, int row, bool horizontal)
    {
        // The routine runs as a coroutine on the firing piece, so nothing happens until time
        // advances; 1.5 seconds covers the sweep and the sweeps it sets off in turn.
        var owner = sim.Piece(col, row);
        owner.StartCoroutine(owner.DestroyStripedRoutine(false, horizontal));
        sim.RunSeconds(1.5f);
    }

    /// <summary>
    /// Both stripe directions must give the same picture, because a stripe hit by a sweep clears
    /// its row and its column whatever its own direction is.
    /// </summary>
    [Theory]
    [InlineData(PieceKind.VERTICAL_STRIPPED)]
    [InlineData(PieceKind.HORIZONTAL_STRIPPED)]
    public void A_striped_piece_hit_by_a_sweep_clears_a_cross_through_itself(PieceKind hit)
    {
        using var sim = new TestGame().OpenBoard(Five, colours: 1);
        sim.Kind(3, 2, hit);
        Sweep(sim, 0, 2, horizontal: true);
        // The raw string takes the line endings of the source file, while Picture uses plain
        // newlines, so they are normalised here. The blank last line supplies the newline that
        // ends the picture.
        Assert.Equal("""
            0 0 0 . 0
            0 0 0 . 0
            . . . . .
            0 0 0 . 0
            0 0 0 . 0

            """.ReplaceLineEndings("\n"), sim.Picture());
    }

    [Fact]
    public void Sweeps_set_each_other_off_down_a_line_of_stripes()
    {
        using var sim = new TestGame().OpenBoard(Five, colours: 1);
        sim.Kind(1, 0, PieceKind.HORIZONTAL_STRIPPED);
        sim.Kind(1, 4, PieceKind.VERTICAL_STRIPPED);
        Sweep(sim, 0, 0, horizontal: true);
        // Row 0 hits (1,0), which sweeps column 1 and then row 0; column 1 hits (1,4), which sweeps row 4, then column 1.
        Assert.Equal("""
            . . . . .
            0 . 0 0 0
            0 . 0 0 0
            0 . 0 0 0
            . . . . .

            """.ReplaceLineEndings("\n"), sim.Picture());
    }

    [Theory]
    // cage HP, HP left, the caged piece stays
    [InlineData(3, 0, false)]
    [InlineData(7, 2, true)]
    [InlineData(5, 0, false)]
    public void A_sweep_does_five_damage_to_a_cage(int hp, int left, bool stays)
    {
        // Code 13 puts a caged piece at (2,0), and the CAGE line sets its strength. Five damage
        // takes 7 to 2, while 3 and 5 both end at 0, not below; at 0 the cage cell becomes EMPTY
        // and the piece goes too.
        using var sim = new TestGame().OpenBoard("10 10 13 10 10\n10 10 10 10 10", colours: 1, extra: $"CAGE {hp}");
        var caged = sim.Piece(2, 0);
        Sweep(sim, 0, 0, horizontal: true);
        Assert.Equal(left, sim.Cell(2, 0).CageHP);
        Assert.Equal(stays, !caged.GameObject.IsDestroyed);
        Assert.Equal(stays ? SquareType.WIREBLOCK : SquareType.EMPTY, sim.Cell(2, 0).Type);
        // The cell beyond the cage must be empty as well, which shows that a cage does not stop
        // the sweep.
        Assert.Null(sim.Cell(3, 0).Item);
    }

    [Fact]
    public void A_sweep_damages_empty_obstacles_on_its_line_but_not_undestroyable_ones()
    {
        using var sim = new TestGame().OpenBoard("10 10 14 17 15\n10 10 10 10 10", colours: 1);
        Sweep(sim, 0, 0, horizontal: true);
        Assert.Equal(SquareType.EMPTY, sim.Cell(2, 0).Type);
        Assert.Equal(SquareType.UNDESTROYABLE, sim.Cell(3, 0).Type);
        Assert.Equal(SquareType.SOLIDBLOCK, sim.Cell(4, 0).Type);
        // The solid block survives the sweep with a single block left, so one hit does not clear
        // the whole stack.
        Assert.Single(sim.Cell(4, 0).Blocks);
    }

    [Fact]
    public void A_package_in_a_corner_clears_its_two_by_two_block_and_spares_a_caged_piece()
    {
        using var sim = new TestGame().OpenBoard("""
            10 10 10 10
            10 10 13 10
            10 10 10 10
            """, colours: 1, extra: "CAGE 3");
        sim.Kind(3, 0, PieceKind.PACKAGE);
        var caged = sim.Piece(2, 1);
        sim.Piece(3, 0).DestroyItem(showScore: true);
        sim.RunSeconds(1.5f);
        Assert.Equal("""
            0 0 . .
            0 0 0 .
            0 0 0 0

            """.ReplaceLineEndings("\n"), sim.Picture());
        Assert.Same(caged, sim.Cell(2, 1).Item);
        Assert.Equal(3, sim.Cell(2, 1).CageHP);
        // Three of the four cells in the block are cleared, the package's own included, at 10
        // points each. The caged piece scores nothing and its cage keeps all 3 points.
        Assert.Equal(3 * 10, sim.Board.Score);
        Assert.Contains("destroyPackage", sim.Sounds(""));
    }

    [Fact]
    public void A_colour_bomb_clears_the_colour_of_the_other_piece()
    {
        using var sim = new TestGame().OpenBoard("""
            1 2 1
            2 0 2
            """, colours: 3);
        sim.Kind(0, 0, PieceKind.CHOCOBOMB);
        var bomb = sim.Piece(0, 0);
        Assert.Equal(Item.ChocoBombColor, bomb.ColorCode);
        // The piece at (1,0) has colour 2, so the three pieces of that colour go: (1,0), (0,1) and
        // (2,1).
        PieceBlasts.CheckChocoBomb(bomb, sim.Piece(1, 0));
        sim.RunSeconds(1.5f);
        Assert.Equal("""
            . . 1
            . 0 .

            """.ReplaceLineEndings("\n"), sim.Picture());
        // Four cells end up empty but only the three coloured pieces score; the bomb itself adds
        // nothing.
        Assert.Equal(3 * 10, sim.Board.Score);
    }

    [Fact]
    public void The_colour_mix_recolours_a_third_of_the_plain_uncaged_pieces_one_by_one()
    {
        using var sim = new TestGame().OpenBoard("""
            13 10 10 10 10 10
            10 10 10 10 10 10
            10 10 10 10 10 10
            10 10 10 10 10 10
            10 10 10 10 10 10
            """, colours: 4, extra: "CAGE 3");
        var pieces = sim.Board.AllItems().ToList();
        // Recolouring is counted by "appear" triggers against this baseline, because a piece that
        // already had the chosen colour would show no change in its colour code.
        var before = pieces.ToDictionary(p => p, p => p.Anim!.TriggerLog.Count(t => t == "appear"));
        int Recoloured() => pieces.Count(p => p.Anim!.TriggerLog.Count(t => t == "appear") > before[p]);
        sim.Board.Effects.SetColorToRandomItems();
        sim.RunSeconds(0.05f);
        // After 0.05 seconds some pieces but not all 10 may have changed, which proves that they
        // are recoloured in turn and not in one frame.
        Assert.InRange(Recoloured(), 1, 9);
        sim.RunSeconds(0.5f);
        var mixed = pieces.Where(p => p.Anim!.TriggerLog.Count(t => t == "appear") > before[p]).ToList();
        // Of the 30 pieces on the 6 by 5 board, 10 are recoloured, all to one colour, and the
        // caged one at (0,0) is left out.
        Assert.Equal(10, mixed.Count);
        Assert.Single(mixed.Select(p => p.ColorCode).Distinct());
        Assert.DoesNotContain(sim.Piece(0, 0), mixed);
    }

    // Tests and the fuzzer keep several games open at once: a sweep fired on one board must never reach into the
    // board of the game opened last.
    [Fact]
    public void A_sweep_stays_on_the_board_of_its_piece_while_another_game_is_open()
    {
        using var first = new TestGame().OpenBoard("0 0 0\n1 1 1", colours: 2);
        using var second = new TestGame().OpenBoard("0 0 0\n1 1 1", colours: 2);
        var untouched = second.Picture();

        Sweep(first, 1, 0, horizontal: true);

        Assert.Equal("""
            . . .
            1 1 1

            """.ReplaceLineEndings("\n"), first.Picture());
        Assert.Equal(untouched, second.Picture());
        Assert.Equal(0, second.Board.Score);
    }
}
