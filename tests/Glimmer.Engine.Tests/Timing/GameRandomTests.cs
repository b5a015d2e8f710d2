/*
 * Checks GameRandom by drawing many values from fixed seeds and looking at the whole set: which
 * values occur, how far they reach and how evenly they spread. Fixed seeds make each run draw the
 * same numbers, so a failure can be repeated. The last two tests cover seeding itself, first for
 * one source and then for the two that a World owns.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Timing;

namespace Glimmer.Engine.Tests.Timing;

public class GameRandomTests
{
    private const int Draws = 20000;

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_ranges_include_the_minimum_and_never_the_maximum(int min, int max)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
            seen.Add(random.Range(min, max));
        // Comparing whole sets catches both a value out of range and one that never comes up. For
        // -2 and 2 the expected set is -2, -1, 0 and 1.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 1)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
    {
        // A maximum at or below the minimum is not an error: 4 to 1 gives 4, just as 4 to 4 does.
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-2.7f, 1.3f)]
    [InlineData(1000.1f, 1000.7f)]
    [InlineData(2f, 2f)]
    public void Real_ranges_stay_within_both_ends(float min, float max)
    {
        // Ends such as 0.1 and 0.3 have no exact float form, so rounding in the scaling could
        // carry a draw just past an end. InRange accepts both ends, and 2 to 2 can only give 2.
        var random = new GameRandom(11);
        for (var i = 0; i < Draws; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max);
        }
    }

    [Fact]
    public void Real_values_reach_both_ends_of_the_unit_range()
    {
        // Both ends are part of the range; the source draws from 2^24 + 1 evenly spaced steps.
        var random = new GameRandom(3);
        // Each starts at the opposite end, so the first draw replaces it. Of 20000 even draws
        // about 20 fall in the outermost thousandth at either end, which makes the 0.001 margins
        // below easy to reach.
        var low = 1f;
        var high = 0f;
        for (var i = 0; i < Draws; i++)
        {
            var v = random.Value;
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
        }
        Assert.InRange(low, 0f, 0.001f);
        Assert.InRange(high, 0.999f, 1f);
    }

    [Fact]
    public void Points_inside_the_unit_circle_stay_inside_it_and_spread_out()
    {
        var random = new GameRandom(5);
        var quadrants = new int[4];
        for (var i = 0; i < Draws; i++)
        {
            var p = random.InsideUnitCircle();
            Assert.True(p.Length() <= 1f, $"{p} is outside the unit circle");
            // A negative X adds 1 and a negative Y adds 2, so (-0.5, 0.5) counts in slot 1 and
            // (-0.5, -0.5) in slot 3.
            quadrants[(p.X >= 0 ? 0 : 1) + (p.Y >= 0 ? 0 : 2)]++;
        }
        // An even spread puts 5000 points in each quadrant; 4000 to 6666 are allowed.
        Assert.All(quadrants, n => Assert.InRange(n, Draws / 5, Draws / 3));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_reseeding_restarts_it()
    {
        // Whole and real draws alternate, so the comparison also covers how the two kinds share
        // one sequence.
        static List<float> Draw(GameRandom r) =>
            Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? r.Range(0, 1000) : r.Range(0f, 1f)).ToList();

        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var first = Draw(a);
        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(new GameRandom(43)));

        a.Reseed(42);
        Assert.Equal(42, a.Seed);
        Assert.Equal(first, Draw(a));
    }

    // A script that reseeds mid-run must replay the looks and sounds as well as the pieces.
    [Fact]
    public void Reseeding_a_world_restarts_both_its_sources_as_a_world_made_with_that_seed()
    {
        static (int Play, int Looks) Draw(World w) => (w.Random.Range(0, 1_000_000), w.Cosmetic.Range(0, 1_000_000));

        var reseeded = new World(seed: 1);
        // Moving both sources on first means that a Reseed which only stored the new seed, or
        // restarted just one source, would fail the comparison.
        Draw(reseeded);
        reseeded.Reseed(9);

        Assert.Equal(Draw(new World(seed: 9)), Draw(reseeded));
    }
}
