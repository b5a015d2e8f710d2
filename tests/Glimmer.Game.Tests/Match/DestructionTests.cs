/*
 * Covers what happens when pieces are destroyed: by a chain, by a stripe, or by calling
 * DestroyItem directly. Most tests open a small board of one colour, so that any neighbouring
 * cells form a chain, then drag or destroy, let game time run and look at pieces, cells and
 * counters. Destruction takes time, so results are read after Settle or RunSeconds unless a test
 * is about the immediate effect. IsAllDestroyFinished is checked where a destruction might be left
 * hanging, because a move could then not resolve.
 */
using Glimmer.Game.Board;
using Glimmer.Game.Match;

namespace Glimmer.Game.Tests.Match;

public class DestructionTests
{
    private const string FiveByTwo = """
        10 10 10 10 10
        10 10 10 10 10
        """;

    /// <summary>
    /// Row(3) gives "0,0 1,0 2,0", a chain along the top row from the left.
    /// </summary>
    private static string Row(int count) => string.Join(' ', Enumerable.Range(0, count).Select(c => $"{c},0"));

    /// <summary>
    /// Each chained piece takes one HP and the rest stops at zero: 4 HP against a chain of 3 leaves
    /// 1 and the piece stays, while 3 HP against 5 leaves 0 and the piece goes with its cage.
    /// </summary>
    [Theory]
    // cage HP, chain length, HP left, the caged piece stays
    [InlineData(3, 5, 0, false)]
    [InlineData(4, 3, 1, true)]
    [InlineData(4, 4, 0, false)]
    [InlineData(0, 3, 0, false)]
    public void A_chain_wears_a_cage_down_by_its_length(int hp, int length, int left, bool stays)
    {
        // Only the first row is followed by a newline, so the replacement puts a single cage at
        // 0,0 and leaves the second row alone.
        using var sim = new TestGame().OpenBoard(FiveByTwo.Replace("10 10 10 10 10\n", "13 10 10 10 10\n"), colours: 1, extra: $"CAGE {hp}");
        var caged = sim.Piece(0, 0);
        var others = Enumerable.Range(1, length - 1).Select(c => sim.Piece(c, 0)).ToList();
        // Read before the drag, as the target count falls by one only when the cage breaks.
        var cages = sim.Board.TargetCages;
        sim.Drag(Row(length));
        sim.Settle();
        var cell = sim.Cell(0, 0);
        Assert.Equal(left, cell.CageHP);
        Assert.Equal(stays, !caged.GameObject.IsDestroyed);
        Assert.Equal(stays, ReferenceEquals(caged, cell.Item));
        Assert.Equal(stays ? SquareType.WIREBLOCK : SquareType.EMPTY, cell.Type);
        Assert.Equal(stays ? cages : cages - 1, sim.Board.TargetCages);
        Assert.All(others, p => Assert.True(p.GameObject.IsDestroyed));
        // A piece that its cage keeps must not stay selected after the chain has gone.
        if (stays)
            Assert.False(caged.Awaken);
    }

    [Fact]
    public void Gathered_stripes_fire_from_a_last_piece_that_its_cage_keeps()
    {
        using var sim = new TestGame().OpenBoard("""
            10 10 10 10 10
            10 10 13 10 10
            10 10 10 10 10
            """, colours: 1, extra: "CAGE 10");
        sim.Kind(0, 2, PieceKind.HORIZONTAL_STRIPPED);
        // The chain ends on this caged piece in row 1, so the stripe gathered in row 2 has to
        // sweep row 1. That takes 3,1 and 4,1 but not 4,0 in the row above.
        var caged = sim.Piece(2, 1);
        var swept = new[] { sim.Piece(3, 1), sim.Piece(4, 1) };
        var spared = sim.Piece(4, 0);
        sim.Drag("0,2 1,2 2,1");
        sim.Settle();
        Assert.All(swept, p => Assert.True(p.GameObject.IsDestroyed));
        Assert.False(spared.GameObject.IsDestroyed);
        Assert.Same(caged, sim.Cell(2, 1).Item);
        // Ten less the chain's three pieces: the stripe fired from the cell costs its cage nothing
        // more.
        Assert.Equal(7, sim.Cell(2, 1).CageHP);
    }

    [Fact]
    public void Chain_pieces_go_one_by_one_in_chain_order()
    {
        using var sim = new TestGame().OpenBoard(FiveByTwo, colours: 1);
        var chain = Enumerable.Range(0, 5).Select(c => sim.Piece(c, 0)).ToList();
        var started = new Dictionary<Item, float>();
        sim.Drag(Row(5));
        // Watches for at most 60 frames, one second, and notes the first frame in which each piece
        // is seen being destroyed.
        for (var f = 0; f < 60 && started.Count < 5; f++)
        {
            foreach (var p in chain.Where(p => p.Destroying && !started.ContainsKey(p)))
                started[p] = sim.World.Clock.Time;
            sim.RunSeconds(1f / 60);
        }
        var times = chain.Select(p => started[p]).ToList();
        // A gap of at least 0.03 s between neighbours in the chain proves the order as well as the
        // spacing; the 1e-4 allows for float rounding.
        Assert.All(times.Zip(times.Skip(1)), t => Assert.True(t.Second - t.First >= 0.03f - 1e-4f, $"{t.First} -> {t.Second}"));
    }

    [Fact]
    public void Destroyed_pieces_score_and_take_their_block_layers()
    {
        using var sim = new TestGame().OpenBoard("""
            10 10 10 10 10
            20 60 20 10 10
            """, colours: 1);
        var blocks = sim.Board.TargetBlocks;
        sim.Drag("0,1 1,1 2,1");
        sim.Settle();
        // Three pieces at 10 and three block layers at 100 make 330.
        Assert.Equal(3 * 10 + 3 * 100, sim.Board.Score);
        Assert.Equal(blocks - 3, sim.Board.TargetBlocks);
        // One piece takes one layer: the 60 cell still has a block afterwards, while the 20 cells
        // are empty, so the target falls by three and not four.
        Assert.Equal(SquareType.BLOCK, sim.Cell(1, 1).Type);
        Assert.Equal(SquareType.EMPTY, sim.Cell(0, 1).Type);
    }

    [Fact]
    public void Destroying_a_piece_twice_counts_it_once()
    {
        using var sim = new TestGame().OpenBoard(FiveByTwo, colours: 1);
        var piece = sim.Piece(2, 0);
        piece.DestroyItem(showScore: true);
        // The second call comes before any time has run, while the first destruction is still
        // under way; it must neither score again nor leave a destruction open.
        piece.DestroyItem(showScore: true);
        sim.RunSeconds(1f);
        Assert.True(piece.GameObject.IsDestroyed);
        Assert.Equal(10, sim.Board.Score);
        Assert.True(sim.Board.IsAllDestroyFinished());
    }

    [Fact]
    public void A_destroyed_piece_with_a_pending_kind_hands_it_to_its_replacement()
    {
        using var sim = new TestGame().OpenBoard(FiveByTwo, colours: 1);
        var piece = sim.Piece(2, 0);
        piece.NextType = PieceKind.VERTICAL_STRIPPED;
        piece.DestroyItem(showScore: true);
        sim.RunSeconds(1.5f);
        var replacement = sim.Piece(2, 0);
        Assert.NotSame(piece, replacement);
        Assert.Equal(PieceKind.VERTICAL_STRIPPED, replacement.CurrentType);
        Assert.Equal(PieceKind.NONE, replacement.NextType);
        // The replacement is made in the cell itself rather than dropped in from above, so it is
        // already at the cell's height.
        Assert.False(replacement.Falling);
        Assert.Equal(sim.Cell(2, 0).Transform.Position.Y, replacement.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_pending_kind_destroyed_during_a_cascade_never_puts_a_second_piece_in_its_cell()
    {
        // A flower's target can be swept while another move settles; whenever it goes, its cell keeps one piece.
        for (var frame = 0; frame < 45; frame++)
        {
            using var sim = new TestGame().OpenBoard("10 10 10\n10 10 10\n10 10 10", colours: 1);
            var target = sim.Piece(1, 1);
            target.NextType = PieceKind.VERTICAL_STRIPPED;
            sim.Drag("0,2 1,2 2,2");
            sim.RunSeconds(frame / 60f);
            target.DestroyItem(showScore: true);
            sim.Settle();
            sim.RunSeconds(1f);
            // The cell must point back to the piece that names it; two pieces in one cell would
            // fail here, since a cell holds one Item.
            Assert.True(sim.Board.AllItems().All(p => p.Square?.Item == p), $"a piece lost its cell when destroyed {frame} frames in");
            Assert.Equal(9, sim.Board.AllItems().Count);
            Assert.Equal(1, sim.Board.AllItems().Count(p => p.CurrentType == PieceKind.VERTICAL_STRIPPED));
            Assert.True(sim.Board.IsAllDestroyFinished(), $"a destruction never finished when destroyed {frame} frames in");
        }
    }

    [Fact]
    public void A_piece_destroyed_while_it_falls_still_finishes_and_the_next_move_resolves()
    {
        using var sim = new TestGame().OpenBoard(FiveByTwo, colours: 1);
        var old = sim.Piece(2, 1);
        // The cell lets go of its piece before the object is destroyed, which leaves a real gap
        // for the piece above to fall into.
        sim.Cell(2, 1).Item = null;
        sim.World.Destroy(old.GameObject);
        var falling = sim.Piece(2, 0);
        falling.CheckNeedToFall(sim.Cell(2, 1));
        falling.StartFalling();
        // Short enough for the piece to be still in the air when it is destroyed.
        sim.RunSeconds(0.05f);
        falling.DestroyItem(showScore: true);
        sim.RunSeconds(1f);
        Assert.True(falling.GameObject.IsDestroyed);
        Assert.True(sim.Board.IsAllDestroyFinished());
        sim.Drag("0,0 1,0 0,1");
        sim.Settle();
        // The move id goes up only if the second move ran through, which an unfinished destruction
        // would prevent.
        Assert.Equal(1, sim.Board.MoveId);
    }

    [Fact]
    public void A_flower_landing_on_a_piece_being_destroyed_leaves_the_kind_to_its_replacement()
    {
        using var sim = new TestGame().OpenBoard(FiveByTwo, colours: 1);
        var target = sim.Piece(2, 0);
        target.NextType = PieceKind.HORIZONTAL_STRIPPED;
        target.DestroyItem(showScore: true);
        // The change is asked for after destruction has begun: the old piece must not start its
        // appearance, and the kind has to survive for the new one.
        target.ChangeType();
        Assert.DoesNotContain("appear", target.Anim!.TriggerLog);
        sim.RunSeconds(1.5f);
        Assert.True(target.GameObject.IsDestroyed);
        Assert.True(sim.Board.IsAllDestroyFinished());
        Assert.Equal(PieceKind.HORIZONTAL_STRIPPED, sim.Piece(2, 0).CurrentType);
    }

    [Fact]
    public void Random_picks_are_distinct_plain_uncaged_pieces()
    {
        using var sim = new TestGame().OpenBoard("""
            13 10 10
            10 10 10
            """, colours: 1, extra: "CAGE 3");
        sim.Kind(1, 0, PieceKind.HORIZONTAL_STRIPPED);
        sim.Piece(2, 0).NextType = PieceKind.VERTICAL_STRIPPED;
        // Ten are asked for but three qualify: the top row is ruled out by a cage, a stripe and a
        // pending kind, so the answer is shorter instead of repeating a piece.
        var picks = sim.Board.Pieces.GetRandomItems(10);
        Assert.Equal(3, picks.Count);
        Assert.Equal(picks.Distinct().Count(), picks.Count);
        Assert.All(picks, p => Assert.Equal(1, p.Square!.Row));
        Assert.Empty(sim.Board.Pieces.GetRandomItems(0));
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void On_a_time_level_a_piece_carrying_five_seconds_adds_them_when_it_goes(bool carries, int added)
    {
        using var sim = new TestGame().OpenBoard(FiveByTwo, colours: 1, limit: "1/60");
        var piece = sim.Piece(2, 0);
        // The bonus is recognised by a child object with this name.
        if (carries)
            sim.World.CreateObject("5sec", piece.GameObject);
        var before = sim.Board.Limit;
        piece.DestroyItem(showScore: true);
        // No time runs in between, so the seconds must be added within the DestroyItem call.
        Assert.Equal(before + added, sim.Board.Limit);
    }

    [Fact]
    public void A_kind_change_waits_for_the_appearance_event()
    {
        using var sim = new TestGame().OpenBoard(FiveByTwo, colours: 1);
        var piece = sim.Piece(2, 0);
        piece.Appeared = false;
        piece.NextType = PieceKind.HORIZONTAL_STRIPPED;
        // The call only triggers the animation; the kind is still NONE 0.1 s later and is set once
        // the event has come, within 0.6 s in all.
        piece.ChangeType();
        Assert.Equal("appear", piece.Anim!.TriggerLog[^1]);
        sim.RunSeconds(0.1f);
        Assert.Equal(PieceKind.NONE, piece.CurrentType);
        sim.RunSeconds(0.5f);
        Assert.True(piece.Appeared);
        Assert.Equal(PieceKind.HORIZONTAL_STRIPPED, piece.CurrentType);
        Assert.Equal(PieceKind.NONE, piece.NextType);
    }
}
