/*
 * Calls LevelReader.Read directly, without a world or a LevelManager, handing it the previous
 * definition and the ingredient catalogue. The result carries a Definition, the goal slots and, on
 * failure, an Error; passing its Definition to the next Read reproduces a run of levels.
 */
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Board;

/// <summary>Reading a level changes nothing it is handed; what the file makes of the level comes back in the read.</summary>
public class LevelReaderTests
{
    private static List<CollectedIngredients> Catalogue() =>
        new[] { "Acorn", "Mushroom", "Strawberry" }.Select(name => new CollectedIngredients { Name = name }).ToList();

    private static LevelRead Read(LevelDefinition previous, List<CollectedIngredients> catalogue, params string[] lines) =>
        LevelReader.Read(string.Join('\n', lines), "test.txt", previous, catalogue);

    /// <summary>
    /// Cuts the flat grid into rows of Cols cells, which relies on it being stored row after row.
    /// </summary>
    private static string[] Rows(LevelDefinition level) =>
        level.Grid.Chunk(level.Cols).Select(row => string.Join(' ', row.Select(c => $"{(int)c.Block}{(int)c.Obstacle}"))).ToArray();

    [Fact]
    public void The_level_before_and_the_catalogue_are_left_as_they_were()
    {
        var catalogue = Catalogue();
        var before = Read(new LevelDefinition(), catalogue, "SIZE 3/2", "13 20 10", "10 10 10").Definition!;

        var read = Read(before, catalogue, "MODE 1", "COLLECT COUNT 4", "COLLECT ITEMS 2", "00 00 00");

        Assert.Equal(new[] { "13 20 10", "10 10 10" }, Rows(before));
        // The new text has no SIZE, so the 3 x 2 grid carries over and only row 0 is overwritten,
        // in the read's own copy.
        Assert.Equal(new[] { "00 00 00", "10 10 10" }, Rows(read.Definition!));
        Assert.Equal(new[] { ("Acorn", 0, false), ("Mushroom", 0, false), ("Strawberry", 0, false) },
            catalogue.Select(k => (k.Name, k.Count, k.Check)));
        // COLLECT ITEMS 2 is a zero-based catalogue index, hence Strawberry, and the 4 comes from
        // COLLECT COUNT.
        Assert.Equal(new LevelGoalSlot(0, 4, true, "Strawberry", null), Assert.Single(read.Slots));
    }

    [Fact]
    public void A_bad_line_comes_back_as_the_error_with_what_the_lines_before_it_set()
    {
        var read = Read(new LevelDefinition(), Catalogue(), "STARS 1/2/3", "LIMIT 1/40", "COLOR LIMIT nine", "MODE 3");

        Assert.False(read.Complete);
        Assert.StartsWith("test.txt line 3 \"COLOR LIMIT nine\" :", read.Error);
        // A failed read still has a Definition. MODE 3 follows the bad line, so Target stays at
        // SCORE.
        Assert.Equal((3, Target.SCORE), (read.Definition!.Star3, read.Definition.Target));
        Assert.Equal((LimitKind.TIME, 40), read.Limit);
    }

    [Fact]
    public void The_start_step_shows_colour_goals_over_the_level_before_and_the_attempt_plays_only_the_files_own()
    {
        var catalogue = Catalogue();
        var before = Read(new LevelDefinition(), catalogue, "MODE 2", "COLLECT ITEMS 0/1/2").Definition!;

        var read = Read(before, catalogue, "MODE 2", "COLLECT ITEMS 4/5");

        const CollectItems n = CollectItems.None;
        // The file fills the first two slots with colours 4 and 5 (Item5, Item6); the third still
        // holds Item3 from the level before until ForPlay drops it.
        Assert.Equal(new[] { CollectItems.Item5, CollectItems.Item6, CollectItems.Item3, n, n, n }, read.Definition!.ColorGoals);
        Assert.Equal(new[] { CollectItems.Item5, CollectItems.Item6, n, n, n, n }, read.ForPlay().Definition!.ColorGoals);
        Assert.Equal(new[] { CollectItems.Item1, CollectItems.Item2, CollectItems.Item3, n, n, n }, before.ColorGoals);
    }
}
