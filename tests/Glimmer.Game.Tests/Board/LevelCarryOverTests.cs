/*
 * Loads level texts one after another into one LevelManager, through LevelFixture, to pin down
 * which state outlives a load. Settings a text leaves out stay as they were, a Definition already
 * handed out keeps its values, and the goal slots are rebuilt. The tests load First before the
 * text under test, so a value that was kept can be told from one that was replaced.
 */
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Board;

public class LevelCarryOverTests
{
    private static readonly string[] First =
    {
        "MODE 4", "SIZE 4/2", "LIMIT 1/90", "COLOR LIMIT 5", "STARS 10/20/30", "CAGE 3", "BOMBS 2/7", "GETSTARS 3",
        "COLLECT COUNT 4/4", "13 20 60 10", "00 13 10 10",
    };

    [Fact]
    public void A_file_keeps_what_it_does_not_name_from_the_level_before()
    {
        var f = new LevelFixture();
        Assert.True(f.LoadLines(First));
        var grid = f.Level.LevelSquaresFile;

        Assert.True(f.LoadLines("MODE 0", "STARS 1/2/3", "10 10"), f.Level.LoadError);

        var level = f.Level;
        Assert.Equal(Target.SCORE, level.Target);
        Assert.Equal((1, 2, 3), (level.Star1, level.Star2, level.Star3));
        Assert.Equal((4, 2), (level.MaxCols, level.MaxRows));
        Assert.Equal((LimitKind.TIME, 90, 5), (level.LimitType, level.Limit, level.ColorLimit));
        Assert.Equal((3, 2, 7), (level.CageHP, level.BombsCollect, level.BombTimer));
        Assert.Equal(CollectStars.STARS_3, level.StarsTargetCount);
        // Without SIZE the grid is the same array: the new rows overwrite the old cells they cover.
        Assert.Same(grid, level.LevelSquaresFile);
        // Only the first two cells of row 0 are rewritten, so "13 20 60 10" becomes "10 10 60 10".
        // The goals are counted from the merged grid: the remaining 60 gives two blocks and the 13
        // in row 1 gives one cage.
        Assert.Equal(new[] { "10 10 60 10", "00 13 10 10" }, f.Grid());
        Assert.Equal((2, 1), (level.TargetBlocks, level.TargetCages));
    }

    [Fact]
    public void The_definition_an_earlier_file_gave_is_not_changed_by_the_next_one()
    {
        var f = new LevelFixture();
        Assert.True(f.LoadLines(First));
        var first = f.Level.Definition;

        Assert.True(f.LoadLines("MODE 2", "SIZE 3/3", "STARS 5/6/7", "COLLECT COUNT 2", "COLLECT ITEMS 4"), f.Level.LoadError);

        Assert.Equal((Target.CAGES, 4, 2, 30), (first.Target, first.Cols, first.Rows, first.Star3));
        Assert.Equal(CollectItems.None, first.ColorGoals[0]);
        Assert.Equal((Target.ITEMS, 3, 7, CollectItems.Item5), (f.Level.Target, f.Level.MaxCols, f.Level.Star3, f.Level.ColorGoals[0]));
    }

    [Fact]
    public void The_goal_slots_start_empty_on_every_load()
    {
        var f = new LevelFixture();
        Assert.True(f.LoadLines(First));
        var slots = f.Level.GoalSlots;
        Assert.Equal(2, f.Level.NumIngredients);

        Assert.True(f.LoadLines("MODE 0"));

        Assert.Empty(f.Level.GoalSlots);
        Assert.NotSame(slots, f.Level.GoalSlots);
        Assert.Equal(0, f.Level.NumIngredients);
    }

    [Fact]
    public void A_failed_load_leaves_the_level_unloaded_until_a_good_one()
    {
        var f = new LevelFixture();
        Assert.True(f.LoadLines(First));
        // CAGE 1 is applied before SIZE 3 fails for want of a second value, so the cage strength
        // changes while the 4 x 2 board stays.
        Assert.False(f.LoadLines("CAGE 1", "SIZE 3"));
        Assert.False(f.Level.LevelLoaded);
        Assert.Equal(1, f.Level.CageHP);
        Assert.Equal((4, 2), (f.Level.MaxCols, f.Level.MaxRows));
    }
}
