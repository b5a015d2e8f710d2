/*
 * Follows flowers from their release by a long chain to the striped piece they make. A flower
 * comes from the board's pool, hovers at its release point while the board is blocked, then picks
 * a plain piece as its Item, marks it through NextType and flies there. The tests watch these
 * stages frame by frame, or call StartFly directly to look at one of them alone. A flower is in
 * use as long as its image is visible.
 */
using System.Numerics;
using Glimmer.Game.Board;
using Glimmer.Game.Match;

namespace Glimmer.Game.Tests.Match;

public class FlowerTests
{
    private const string SevenByThree = """
        10 10 10 10 10 10 10
        10 10 10 10 10 10 10
        10 10 10 10 10 10 10
        """;

    /// <summary>Row 2 left to right, then row 1 right to left.</summary>
    private static string Snake(int length) => string.Join(' ',
        Enumerable.Range(0, 7).Select(c => $"{c},2").Concat(Enumerable.Range(0, 7).Reverse().Select(c => $"{c},1")).Take(length));

    /// <summary>
    /// The pool also holds idle flowers, which are told apart by their hidden image.
    /// </summary>
    private static List<Flower> Shown(TestGame sim) => sim.Board.FlowerPool.Flowers
        .Select(f => f!.GetComponent<Flower>()!).Where(f => f.Image!.Visible).ToList();

    private static int Striped(TestGame sim) => sim.Board.AllItems().Count(p => p.IsExtraItem());

    [Theory]
    [InlineData(3, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(12, 2)]
    public void Every_sixth_chain_piece_releases_a_flower_that_makes_a_striped_piece(int length, int flowers)
    {
        using var sim = new TestGame().OpenBoard(SevenByThree, colours: 1);
        // Flowers vanish after landing, so the highest number seen in one frame is kept; a chain
        // of 12 must show both at once.
        var most = 0;
        sim.Drag(Snake(length));
        for (var f = 0; f < 600 && !sim.Sim.IsSettled(); f++)
        {
            most = Math.Max(most, Shown(sim).Count);
            sim.RunSeconds(1f / 60);
        }
        Assert.Equal(flowers, most);
        Assert.Equal(flowers, Striped(sim));
        Assert.Empty(sim.Board.FlowerStartPositions);
    }

    [Fact]
    public void Flowers_hover_where_they_were_released_until_the_cascade_has_settled()
    {
        using var sim = new TestGame().OpenBoard(SevenByThree, colours: 1);
        // Snake(12) runs through row 2 and comes back along row 1, which makes 5,2 its sixth cell
        // and 2,1 its twelfth. The positions are read now because the drag destroys both pieces.
        var sixth = sim.Piece(5, 2).Transform.Position;
        var twelfth = sim.Piece(2, 1).Transform.Position;
        sim.Drag(Snake(12));
        sim.RunSeconds(0.8f);
        Assert.True(sim.Board.IsResolving);
        Assert.Equal(2, sim.Board.FlowerStartPositions.Count);
        while (sim.Board.DragBlocked)
        {
            // Only X and Y are compared, as a flower may be drawn at another depth than the piece.
            var places = Shown(sim).Select(f => new Vector2(f.Transform.Position.X, f.Transform.Position.Y)).ToList();
            Assert.Equal(2, places.Count);
            Assert.Contains(places, p => Vector2.Distance(p, new Vector2(sixth.X, sixth.Y)) < 0.01f);
            Assert.Contains(places, p => Vector2.Distance(p, new Vector2(twelfth.X, twelfth.Y)) < 0.01f);
            sim.RunSeconds(1f / 60);
        }
        Assert.False(sim.Board.IsResolving);
        Assert.Empty(sim.Board.FlowerStartPositions);
        // Targets are chosen only after the board is free again, so the flowers get a moment to
        // pick one.
        sim.RunSeconds(0.1f);
        Assert.All(Shown(sim), f => Assert.NotNull(f.Item));
        Assert.All(Shown(sim), f => Assert.True(f.Item!.NextType is PieceKind.VERTICAL_STRIPPED or PieceKind.HORIZONTAL_STRIPPED));
    }

    [Fact]
    public void A_flower_turns_to_another_target_when_its_target_joins_a_chain()
    {
        using var sim = new TestGame().OpenBoard(SevenByThree, colours: 1);
        sim.Drag(Snake(6));
        Flower? flower = null;
        // Waits until the flower has a target and dragging is allowed, since the press below has
        // to start a chain on that target.
        for (var f = 0; f < 600 && flower == null; f++)
        {
            sim.RunSeconds(1f / 60);
            flower = Shown(sim).FirstOrDefault(x => x.Item != null && !sim.Board.DragBlocked);
        }
        Assert.NotNull(flower);
        var first = flower.Item!;
        sim.Press(first.Square!.Col, first.Square.Row);
        sim.RunSeconds(0.1f);
        Assert.NotSame(first, flower.Item);
        // The mark must leave with the flower, or the old target would become striped as well and
        // the count at the end would be two.
        Assert.Equal(PieceKind.NONE, first.NextType);
        // A single piece is no chain, so letting go leaves the old target on the board, still
        // plain.
        sim.Release();
        sim.Settle();
        Assert.Equal(PieceKind.NONE, first.CurrentType);
        Assert.Equal(1, Striped(sim));
    }

    [Fact]
    public void A_flower_shows_at_its_release_point_not_where_it_last_landed()
    {
        using var sim = new TestGame().OpenBoard(SevenByThree, colours: 1);
        var flower = sim.Board.FlowerPool.FirstFree()!.GetComponent<Flower>()!;
        // Parks the flower far off the board, so that showing it at its old place would be
        // noticed.
        flower.Transform.Position = new Vector3(-40f, 40f, -15f);
        var release = sim.Piece(3, 1).Transform.Position;

        // A frame may draw before the fly routine's first fixed step has run.
        sim.Board.DragBlocked = true;
        // No time runs between this call and the assertions: StartFly itself has to place the
        // flower, not the routine it starts.
        flower.StartFly(release, false);

        Assert.True(flower.Image!.Visible);
        var at = flower.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(release.X, release.Y)) < 0.01f, $"shown at {at}");
        sim.Board.DragBlocked = false;
    }

    [Fact]
    public void A_flower_with_no_plain_piece_left_hides_without_a_target()
    {
        using var sim = new TestGame().OpenBoard("10 10 10\n10 10 10", colours: 1);
        var flower = sim.Board.FlowerPool.FirstFree()!.GetComponent<Flower>()!;
        // A pending kind rules a piece out as a target, so nothing is left to pick. The flower
        // still shows at first and hides when its routine finds no piece.
        foreach (var p in sim.Board.AllItems())
            p.NextType = PieceKind.HORIZONTAL_STRIPPED;
        flower.StartFly(Vector3.Zero, false);
        Assert.True(flower.Image!.Visible);
        sim.RunSeconds(0.1f);
        Assert.False(flower.Image.Visible);
        Assert.Null(flower.Item);
    }
}
