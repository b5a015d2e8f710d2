/*
 * Checks how a profile saves stars per level, sums them over a range of level numbers, and reacts
 * to the developer key U. Each test builds its own ProfileFixture, so no stars pass from one to
 * the next. Results are read back through the profile, the store or the log.
 */
using Glimmer.Engine.InputSystem;

namespace Glimmer.Game.Tests.Progress;

public class StarsTests
{
    [Theory]
    [InlineData(1, 15, 6)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 3, 1)]
    [InlineData(4, 15, 0)]
    [InlineData(5, 1, 0)]
    public void Star_sums_include_both_ends_and_count_unplayed_levels_as_zero(int from, int to, int sum)
    {
        var f = new ProfileFixture();
        f.Profile.SaveLevelStarsCount(1, 3);
        f.Profile.SaveLevelStarsCount(2, 2);
        f.Profile.SaveLevelStarsCount(3, 1);

        Assert.Equal(sum, f.Profile.GetStarCount(from, to));
    }

    [Fact]
    public void A_range_up_to_the_largest_level_number_ends()
    {
        var f = new ProfileFixture();
        f.Profile.SaveLevelStarsCount(int.MaxValue, 2);

        // The range ends at int.MaxValue, so an int counter stepped past the end would wrap to a
        // negative number and the sum would not finish.
        Assert.Equal(2, f.Profile.GetStarCount(int.MaxValue - 2, int.MaxValue));
    }

    [Fact]
    public void Saving_stars_overwrites_flushes_and_logs_stars_then_level()
    {
        var f = new ProfileFixture();
        f.Profile.SaveLevelStarsCount(7, 3);
        var flushes = f.Flushes;

        f.Profile.SaveLevelStarsCount(7, 1);

        Assert.Equal(1, f.Store.GetInt("Level.007.StarsCount"));
        Assert.Equal(flushes + 1, f.Flushes);
        Assert.Contains("[info] Stars count 1 of level 7 saved.", f.Log.Lines);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void Releasing_U_in_developer_mode_gives_every_map_level_a_star(bool developer, int expected)
    {
        // Level0 to Level3 must exist before the fixture starts. One star each for levels 1, 2 and
        // 3 gives the expected sum of 3, while level 4 has no object and stays at 0.
        var f = new ProfileFixture(before: w =>
        {
            var levels = w.CreateObject("Levels");
            for (var i = 0; i < 4; i++)
                w.CreateObject("Level" + i, levels);
        });
        f.World.DeveloperMode = developer;

        f.Host.PressKey(Key.U);

        Assert.Equal(expected, f.Profile.GetStarCount(1, 10));
        Assert.Equal(0, f.Profile.GetLevelStars(4));
    }
}
