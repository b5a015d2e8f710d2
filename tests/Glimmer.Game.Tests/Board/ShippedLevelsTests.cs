/*
 * Loads complete levels rather than single lines and checks that their settings are in range and
 * varied. LoadAll takes the fixture levels through one manager in ascending order and returns a
 * summary of each, which two tests inspect; the remaining test reads level 1 from the resources of
 * the game assembly instead.
 */
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Board;

public class ShippedLevelsTests
{
    private const int Count = 6;

    /// <summary>The first six fixture levels loaded in order into one board controller, as a run of the game would.</summary>
    private static List<(int Number, Target Target, LimitKind Limit, string[] Grid)> LoadAll()
    {
        // Sharing one fixture matters: a level that omits a setting is checked with the value the
        // levels before it left, as settings carry over between loads.
        var f = new LevelFixture();
        for (var n = 1; n <= Count; n++)
            FixtureLevels.Install(f.World, n);
        var levels = new List<(int, Target, LimitKind, string[])>();
        for (var n = 1; n <= Count; n++)
        {
            Assert.True(f.Level.LoadLevel(n), f.Level.LoadError);
            Assert.InRange(f.Level.MaxCols, 1, 9);
            Assert.InRange(f.Level.MaxRows, 1, 9);
            Assert.InRange(f.Level.ColorLimit, 3, 6);
            Assert.True(f.Level.Star1 > 0 && f.Level.Star1 < f.Level.Star2 && f.Level.Star2 < f.Level.Star3);
            levels.Add((n, f.Level.Target, f.Level.LimitType, f.Grid()));
        }
        return levels;
    }

    [Fact]
    public void Every_fixture_level_loads()
    {
        Assert.Equal(Count, LoadAll().Count);
    }

    [Fact]
    public void Level_one_is_a_gentle_score_level()
    {
        var f = new LevelFixture();
        f.World.Resources.AddAssembly(typeof(LevelManager).Assembly);
        Assert.True(f.Level.LoadLevel(1), f.Level.LoadError);
        Assert.Equal(Target.SCORE, f.Level.Target);
        Assert.Equal(LimitKind.MOVES, f.Level.LimitType);
        Assert.InRange(f.Level.ColorLimit, 4, 5);
        // 49 to 64 cells is the span from a 7 x 7 to an 8 x 8 board.
        Assert.InRange(f.Level.MaxCols * f.Level.MaxRows, 49, 64);
        Assert.NotEqual(0, (int)f.Level.StarsTargetCount);
    }

    [Fact]
    public void The_fixture_levels_show_every_cell_kind_and_every_goal()
    {
        var levels = LoadAll();
        var cells = levels.SelectMany(l => l.Grid).SelectMany(row => row.Split(' ')).ToHashSet();
        foreach (var kind in new[] { "00", "10", "20", "60", "13", "14", "15", "17", "18", "23", "65" })
            Assert.Contains(kind, cells);
        var goals = levels.Select(l => l.Target).ToHashSet();
        // Set equality ties the levels to the enum: a goal added to Target fails here until one of
        // the six levels uses it.
        Assert.Equal(Enum.GetValues<Target>().ToHashSet(), goals);
        Assert.Contains(levels, l => l.Limit == LimitKind.TIME);
        Assert.Contains(levels, l => l.Limit == LimitKind.MOVES);
    }
}
