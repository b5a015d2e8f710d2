/*
 * Tests how dragging over the board builds a chain of pieces, and what letting go does with it.
 * Each test opens a small board from a text grid, uses Hold or Press and MoveTo to move the finger
 * without lifting it, and Release to end the chain. Cells are given as column, then row. The
 * checks read the ChainBuilder's list and the side effects on lights, sounds, highlights, the line
 * and the move count. Settle waits until the board is at rest.
 */
using Glimmer.Game.Board;
using Glimmer.Game.Match;

namespace Glimmer.Game.Tests.Match;

public class ChainInputTests
{
    /// <summary>
    /// Opened with colours: 1, every piece matches, so colour cannot be the reason a piece is
    /// refused.
    /// </summary>
    private const string Five = """
        10 10 10 10 10
        10 10 10 10 10
        10 10 10 10 10
        10 10 10 10 10
        10 10 10 10 10
        """;

    /// <summary>
    /// Fourteen cells are enough for one chain to pass the sixth and the twelfth piece, where
    /// lights are due.
    /// </summary>
    private const string SevenByTwo = """
        10 10 10 10 10 10 10
        10 10 10 10 10 10 10
        """;

    /// <summary>Row 0 left to right, then row 1 right to left: 14 neighbours in a row.</summary>
    private static readonly (int, int)[] Snake =
        Enumerable.Range(0, 7).Select(c => (c, 0)).Concat(Enumerable.Range(0, 7).Reverse().Select(c => (c, 1))).ToArray();

    [Theory]
    [InlineData(3, 2, true)]   // beside
    [InlineData(3, 3, true)]   // diagonal, 1.41
    [InlineData(4, 2, false)]  // two cells straight, 2
    [InlineData(3, 4, false)]  // a knight's move, 2.24
    [InlineData(4, 4, false)]  // two diagonals, 2.83
    public void Only_neighbours_including_diagonals_join_the_chain(int col, int row, bool joins)
    {
        using var sim = new TestGame().OpenBoard(Five, colours: 1);
        sim.Hold((2, 2), (col, row));
        // The start piece always counts, so a refused neighbour leaves a chain of 1.
        Assert.Equal(joins ? 2 : 1, sim.Board.ChainBuilder.Chain.Count);
    }

    [Fact]
    public void A_far_piece_does_not_join_even_after_the_chain_has_grown()
    {
        using var sim = new TestGame().OpenBoard(Five, colours: 1);
        // (3,0) is two cells from the end at (1,0) and is refused. (2,1) is diagonal to that same
        // end and joins, so a refused piece neither moves the end nor breaks the hold.
        sim.Hold((0, 0), (1, 0), (3, 0), (2, 1));
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 1) }, sim.ChainCells());
    }

    [Fact]
    public void The_first_piece_fixes_the_colour_of_the_chain()
    {
        using var sim = new TestGame().OpenBoard("""
            2 3 1
            1 2 1
            """);
        // The first piece has colour 2. (1,0) has colour 3 and is passed over, while (1,1) has
        // colour 2 and touches (0,0) diagonally, so it joins.
        sim.Hold((0, 0), (1, 0), (1, 1));
        Assert.Equal(new[] { (0, 0), (1, 1) }, sim.ChainCells());
        Assert.Equal(2, sim.Board.ChainBuilder.SelectedColor);
        sim.Release();
        // -1 stands for no colour chosen, which leaves the next chain free to start with another.
        Assert.Equal(-1, sim.Board.ChainBuilder.SelectedColor);
    }

    [Fact]
    public void Going_back_onto_the_second_to_last_piece_takes_the_last_one_off()
    {
        using var sim = new TestGame().OpenBoard(Five, colours: 1);
        sim.Hold((0, 0), (1, 0), (2, 0), (3, 0));
        var last = sim.Piece(3, 0);
        Assert.True(last.Awaken);
        sim.MoveTo(2, 0);
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0) }, sim.ChainCells());
        Assert.False(last.Awaken);
        // (0,0) is in the chain but is not the second to last piece, so going there changes
        // nothing. (1,0) is the second to last by then and does take (2,0) off.
        sim.MoveTo(0, 0);
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0) }, sim.ChainCells());
        sim.MoveTo(1, 0);
        Assert.Equal(new[] { (0, 0), (1, 0) }, sim.ChainCells());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_short_chain_costs_nothing_and_leaves_the_board_as_it_was(int length)
    {
        using var sim = new TestGame().OpenBoard(Five, colours: 1);
        // Taken before the touch, so the later comparison shows that the same pieces are still in
        // the same places.
        var pieces = sim.Board.GetItems();
        sim.Hold(Enumerable.Range(0, length).Select(c => (c, 0)).ToArray());
        sim.Release();
        // A second is allowed to pass so that a delayed removal or refill would show up.
        sim.RunSeconds(1f);
        Assert.Equal(30, sim.Board.Limit);
        Assert.Equal(0, sim.Board.MoveId);
        Assert.Empty(sim.Board.ChainBuilder.Chain);
        Assert.False(sim.Board.DragBlocked);
        Assert.Equal(pieces, sim.Board.GetItems());
        Assert.All(pieces, p => Assert.False(p.Awaken));
    }

    /// <summary>
    /// A limit starting with 0 counts moves, so 30 becomes 29. For the other kind -1 is only a
    /// marker meaning that the limit must not change on release.
    /// </summary>
    [Theory]
    [InlineData("0/30", 29)]
    [InlineData("1/60", -1)]
    public void A_chain_of_three_spends_a_move_on_a_moves_level_only(string limit, int movesAfter)
    {
        using var sim = new TestGame().OpenBoard(Five, colours: 1, limit: limit);
        sim.Hold((0, 0), (1, 0), (2, 0));
        // Read while the chain is still held, so time spent building it on a timed level does not
        // count as a cost.
        var before = sim.Board.Limit;
        sim.Release();
        Assert.True(sim.Board.DragBlocked);
        Assert.Equal(1, sim.Board.MoveId);
        Assert.Equal(movesAfter >= 0 ? movesAfter : before, sim.Board.Limit);
    }

    /// <summary>
    /// A piece without a light object counts as unlit, because null == true is false.
    /// </summary>
    private static bool Lit(Item piece) => piece.Light?.ActiveSelf == true;

    /// <summary>
    /// With a cage in sixth place the lights fall on 7 and 14. Merely leaving the caged piece out
    /// of the count would give 7 and 13, so the expected gap itself grows from 6 to 7.
    /// </summary>
    [Theory]
    // the cell code of the 6th piece, the chain positions that end up lit
    [InlineData("10", "6 12")]
    [InlineData("13", "7 14")]
    public void Every_sixth_piece_is_lit_and_a_caged_one_shifts_the_count(string sixth, string lit)
    {
        // Only row 0 is followed by a line break, so the replacement changes that row alone and
        // puts the code in its sixth cell, (5,0).
        var grid = SevenByTwo.Replace("10 10 10 10 10 10 10\n", $"10 10 10 10 10 {sixth} 10\n");
        using var sim = new TestGame().OpenBoard(grid, colours: 1, extra: "CAGE 20");
        sim.Hold(Snake);
        // Positions count from 1, to match the expected text.
        var positions = sim.Board.ChainBuilder.Chain.Select((p, i) => (p, i + 1)).Where(x => Lit(x.p)).Select(x => x.Item2);
        Assert.Equal(lit, string.Join(' ', positions));
    }

    [Fact]
    public void Taking_a_lit_piece_back_hides_its_light()
    {
        using var sim = new TestGame().OpenBoard(SevenByTwo, colours: 1);
        sim.Hold(Snake.Take(12).ToArray());
        // Kept in a variable because the piece leaves the chain on the next move and could not be
        // found there again.
        var twelfth = sim.Board.ChainBuilder.Chain[11];
        Assert.True(Lit(twelfth));
        // Snake[10] is the eleventh of twelve pieces, so moving back onto it takes off only the
        // twelfth. The sixth must keep its light.
        sim.MoveTo(Snake[10].Item1, Snake[10].Item2);
        Assert.False(Lit(twelfth));
        Assert.True(Lit(sim.Board.ChainBuilder.Chain[5]));
    }

    [Fact]
    public void The_tenth_and_later_pieces_share_the_tenth_selection_sound()
    {
        using var sim = new TestGame().OpenBoard(SevenByTwo, colours: 1);
        sim.Hold(Snake.Take(12).ToArray());
        // Twelve pieces give selecting1 to selecting10 and then selecting10 twice more.
        var expected = Enumerable.Range(1, 10).Select(i => "selecting" + i).Concat(["selecting10", "selecting10"]);
        Assert.Equal(expected, sim.Sounds("selecting"));
    }

    [Fact]
    public void Striped_pieces_in_the_chain_preview_their_sweep_through_the_last_piece()
    {
        using var sim = new TestGame().OpenBoard(Five, colours: 1);
        sim.Kind(0, 4, PieceKind.HORIZONTAL_STRIPPED);
        sim.Kind(3, 3, PieceKind.VERTICAL_STRIPPED);
        sim.Hold((0, 4), (1, 3));
        // Only the horizontal stripe is in the chain. The vertical one at (3,3) is not gathered,
        // though the sweep reaches it.
        Assert.Equal([PieceKind.HORIZONTAL_STRIPPED], sim.Board.ChainBuilder.GatheredTypes);
        // Row 3 through the last piece, and the column of the vertical stripe that row would set off.
        Assert.Equal("""
            . . . # .
            . . . # .
            . . . # .
            # # # # #
            . . . # .
            """, Highlighted(sim));
        // Going back leaves (0,4) as the last piece, so the sweep moves to row 4. That row does
        // not meet the vertical stripe, and column 3 goes dark.
        sim.MoveTo(0, 4);
        Assert.Equal(". . . . .\n. . . . .\n. . . . .\n. . . . .\n# # # # #", Highlighted(sim));
        // One piece is too short a chain to resolve, but releasing it must still clear the
        // highlights and the gathered types.
        sim.Release();
        Assert.DoesNotContain('#', Highlighted(sim));
        Assert.Empty(sim.Board.ChainBuilder.GatheredTypes);
    }

    [Fact]
    public void Two_stripes_in_the_chain_preview_a_cross()
    {
        using var sim = new TestGame().OpenBoard(Five, colours: 1);
        sim.Kind(0, 0, PieceKind.HORIZONTAL_STRIPPED);
        sim.Kind(1, 1, PieceKind.HORIZONTAL_STRIPPED);
        // Both stripes are horizontal, yet together they preview a row and a column. These cross
        // at (2,2), the last piece, and not at either stripe.
        sim.Hold((0, 0), (1, 1), (2, 2));
        Assert.Equal("""
            . . # . .
            . . # . .
            # # # # #
            . . # . .
            . . # . .
            """, Highlighted(sim));
    }

    /// <summary>
    /// Draws the board as text, row 0 first, with # for a highlighted cell, so that a failure shows
    /// the whole pattern.
    /// </summary>
    private static string Highlighted(TestGame sim) => string.Join('\n', Enumerable.Range(0, sim.Board.MaxRows).Select(r =>
        string.Join(' ', Enumerable.Range(0, sim.Board.MaxCols).Select(c => sim.Cell(c, r).Highlighted ? "#" : "."))));

    [Fact]
    public void The_chain_line_runs_through_the_chain_and_goes_with_it()
    {
        using var sim = new TestGame().OpenBoard(Five, colours: 1);
        sim.Hold((0, 0), (1, 1), (2, 1), (3, 2));
        // The line is drawn before the frame's input, so it shows the newest piece one frame later.
        sim.MoveTo(3, 2);
        var line = sim.Board.Line!;
        Assert.Equal(4, line.Lines.Count(l => l.Visible));
        // The fourth line joins the third piece to the fourth, from (2,1) to (3,2).
        var segment = line.Lines[3];
        Assert.Equal(sim.Piece(2, 1).Transform.Position.X, segment.Points[0].X, 3);
        Assert.Equal(sim.Piece(3, 2).Transform.Position.X, segment.Points[1].X, 3);
        sim.Release();
        sim.Settle();
        Assert.DoesNotContain(line.Lines, l => l.Visible);
    }

    [Fact]
    public void A_selected_piece_shows_its_selected_look_and_returns_to_rest()
    {
        using var sim = new TestGame().OpenBoard(Five, colours: 2);
        var piece = sim.Piece(0, 0);
        sim.Press(0, 0);
        Assert.True(piece.Awaken);
        // The same ColorCode picks the sprite from two sets: ColorAnimationSprites while selected,
        // ColorSprites at rest.
        Assert.Same(piece.ColorAnimationSprites[piece.ColorCode], piece.SpriteRenderer!.Sprite);
        Assert.Contains("Idle", piece.Anim!.TriggerLog);
        sim.Release();
        Assert.False(piece.Awaken);
        Assert.Same(piece.ColorSprites[piece.ColorCode], piece.SpriteRenderer.Sprite);
        // The last trigger matters here, since an Idle fired after IdleStop would leave the piece
        // moving.
        Assert.Equal("IdleStop", piece.Anim.TriggerLog[^1]);
    }

    // While a released chain still resolves, the chain list holds it; a press and release in that time built
    // nothing of its own and must not resolve it again.
    [Theory]
    [InlineData("tap 3,1")]
    [InlineData("tap 3,1\ntap 3,1\ntap 3,1")]
    [InlineData("drag 0,0 1,0 2,0")]
    [InlineData("press 4,1\nmove 5,1\nmove 6,1\nrelease")]
    public void Input_while_a_chain_resolves_spends_no_move_and_leaves_no_hole(string during)
    {
        using var sim = new TestGame().OpenBoard(SevenByTwo, colours: 1);
        // The chain takes all 14 pieces, so the board is still busy when the extra input arrives,
        // and the next check makes sure of that.
        sim.Run("drag " + string.Join(' ', Snake.Select(c => $"{c.Item1},{c.Item2}")));
        Assert.True(sim.Board.DragBlocked, "the chain should still be resolving");

        sim.Run(during);
        sim.Settle();

        // One move in total, 30 down to 29, belongs to the first chain. A dot in the picture would
        // be a cell left empty.
        Assert.Equal((1, 29), (sim.Board.MoveId, sim.Board.Limit));
        Assert.DoesNotContain(".", sim.Picture());
        // A new chain after settling must count as usual, which shows that the ignored input did
        // not leave dragging blocked.
        sim.Drag("0,0 1,0 2,0");
        Assert.Equal((2, 28), (sim.Board.MoveId, sim.Board.Limit));
    }
}
