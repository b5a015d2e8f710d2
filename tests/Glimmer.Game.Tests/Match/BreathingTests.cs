/*
 * Checks the idle breathing of settled pieces, whose width and height swing by a small amount in
 * opposite directions. The tests give the board a second to settle, step frames and read each
 * piece's scales and its Breathing flag. One IdleBreathing per world moves the pieces, and its
 * Count has to follow those on the board.
 */
using Glimmer.Game.Match;

namespace Glimmer.Game.Tests.Match;

public class BreathingTests
{
    [Fact]
    public void Settled_pieces_breathe_a_twentieth_narrower_at_their_own_pace_and_a_hidden_piece_stops_for_good()
    {
        using var sim = new TestGame().OpenBoard("10 10 10\n10 10 10\n10 10 10", colours: 1);
        sim.RunSeconds(1f);
        var pieces = sim.Board.AllItems().ToList();
        var widest = pieces.ToDictionary(p => p, p => p.XScale);
        var narrowest = pieces.ToDictionary(p => p, p => p.XScale);
        var sum = pieces.ToDictionary(p => p, p => p.XScale + p.YScale);
        for (var f = 0; f < 600; f++)
        {
            sim.RunSeconds(1f / 60);
            foreach (var p in pieces)
            {
                narrowest[p] = MathF.Min(narrowest[p], p.XScale);
                widest[p] = MathF.Max(widest[p], p.XScale);
                // What the width gives, the height takes.
                Assert.Equal(sum[p], p.XScale + p.YScale, 3);
            }
        }
        // The lower bound proves that each piece moved at all; the upper one is a twentieth with a
        // little room for rounding.
        Assert.All(pieces, p => Assert.InRange(widest[p] - narrowest[p], 0.005f, 0.051f));
        Assert.True(pieces.Select(p => MathF.Round(p.XScale, 4)).Distinct().Count() > 1, "the pieces breathe in step");

        var hidden = pieces[4];
        hidden.GameObject.SetActive(false);
        // Read while the piece is hidden. The same value a second after it shows again means the
        // breathing did not resume.
        var frozen = hidden.XScale;
        sim.RunSeconds(0.5f);
        hidden.GameObject.SetActive(true);
        sim.RunSeconds(1f);

        Assert.False(hidden.Breathing);
        Assert.Equal(frozen, hidden.XScale);
        Assert.All(pieces.Where(p => p != hidden), p => Assert.True(p.Breathing));
    }

    [Fact]
    public void One_update_steps_the_whole_board_and_pieces_that_go_leave_it()
    {
        using var sim = new TestGame().OpenBoard("10 10 10\n10 10 10\n10 10 10", colours: 1);
        sim.RunSeconds(1f);
        var breathing = IdleBreathing.Of(sim.World);
        Assert.Equal(9, breathing.Count);

        sim.Drag("0,2 1,2 2,2");
        sim.Settle();
        sim.RunSeconds(1f);

        // Three pieces went and three came in. A count of 12 would mean that the ones destroyed
        // were still being stepped.
        Assert.Equal(9, breathing.Count);
        // No routine of its own per piece: the hint's few are all that run.
        Assert.InRange(sim.World.Routines.Count, 0, 3);
        Assert.All(sim.Board.AllItems(), p => Assert.True(p.Breathing));
    }
}
