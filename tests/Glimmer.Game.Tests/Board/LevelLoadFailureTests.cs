/*
 * Checks that a level text that cannot be used makes the load return false and explain itself in
 * LoadError. Lines take effect in order until the first bad one, so a failed load can leave the
 * manager partly changed; the later tests fix how far, down to a single refused value or grid row.
 * LevelFixture supplies a fresh manager with its initial 7 x 8 board and records the log.
 */
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Board;

public class LevelLoadFailureTests
{
    // Each text is one level file ("|" separates lines); the bad line and what the message must say about it.
    [Theory]
    [InlineData("MODE x", 1, "\"x\" is not a decimal integer")]
    [InlineData("MODE", 1, "\"\" is not a decimal integer")]
    [InlineData("MODE 1.5", 1, "\"1.5\" is not a decimal integer")]
    [InlineData("MODE 1e3", 1, "is not a decimal integer")]
    [InlineData("MODE 0x10", 1, "is not a decimal integer")]
    [InlineData("MODE 1,000", 1, "is not a decimal integer")]
    [InlineData("MODE 99999999999", 1, "is not a decimal integer")]
    [InlineData("MODE 0|LIMIT 0/2a", 2, "\"2a\" is not a decimal integer")]
    [InlineData("MODE 0|SIZE 5", 2, "SIZE needs two values (columns/rows)")]
    [InlineData("SIZE /5/", 1, "SIZE needs two values")]
    [InlineData("LIMIT 0", 1, "LIMIT needs two values (kind/count)")]
    [InlineData("BOMBS 3", 1, "BOMBS needs two values (count/timer)")]
    [InlineData("STARS 100/200", 1, "STARS needs three values (star1/star2/star3)")]
    [InlineData("MODE 2|COLLECT ITEMS 0/1/2/3/4/5/0", 2, "COLLECT ITEMS lists 7 colours, at most 6 are allowed")]
    [InlineData("SIZE 2/2|10 1", 2, "grid piece \"1\" is shorter than two characters")]
    [InlineData("SIZE 2/2|1x", 2, "grid piece \"1x\" does not start with two digits")]
    [InlineData("SIZE 2/2|x1", 2, "does not start with two digits")]
    [InlineData("SIZE 2/2|10 ١٠", 2, "does not start with two digits")] // only ASCII digits
    [InlineData("MODE 0|LIVES 5", 2, "grid piece \"LIVES\" does not start with two digits")] // unknown keyword
    [InlineData("SIZE 2/2|10 10|10 10|10", 4, "grid piece 1 of grid row 3 lies beyond the 2 x 2 board")]
    [InlineData("SIZE 2/2|10 10|10 10 10", 3, "grid piece 3 of grid row 2 lies beyond the 2 x 2 board")]
    [InlineData("SIZE 2/1|   |10", 3, "lies beyond the 2 x 1 board")] // a row of spaces still counts
    [InlineData("MODE 0|COLOR LIMIT 0", 2, "COLOR LIMIT 0 is not a number of colours the game can draw: it must be 1 to 6")]
    [InlineData("MODE 9", 1, "MODE 9 is not a goal the game has: it must be 0 to 5")]
    [InlineData("MODE 6", 1, "MODE 6 is not a goal the game has")]
    [InlineData("MODE -1", 1, "MODE -1 is not a goal the game has")]
    [InlineData("MODE 0|LIMIT 7/20", 2, "LIMIT kind 7 is neither moves (0) nor seconds (1)")]
    [InlineData("LIMIT 2/20", 1, "LIMIT kind 2 is neither moves (0) nor seconds (1)")]
    [InlineData("LIMIT -1/20", 1, "LIMIT kind -1 is neither")]
    [InlineData("MODE 0|GETSTARS 5", 2, "GETSTARS 5 is not a star threshold: it must be 1 to 3")]
    [InlineData("GETSTARS 0", 1, "GETSTARS 0 is not a star threshold")]
    [InlineData("GETSTARS 4", 1, "GETSTARS 4 is not a star threshold")]
    public void A_bad_line_fails_the_load_and_is_named(string file, int line, string problem)
    {
        var f = new LevelFixture();
        var lines = file.Split('|');

        Assert.False(f.LoadLines(lines));

        Assert.False(f.Level.LevelLoaded);
        var expectedStart = $"Levels/1 line {line} \"{lines[line - 1]}\" : ";
        Assert.StartsWith(expectedStart, f.Level.LoadError);
        Assert.Contains(problem, f.Level.LoadError);
        // Comparing the whole list also proves that the load logs a single error, with the same
        // text as LoadError.
        Assert.Equal(new[] { "[error] " + f.Level.LoadError }, f.Errors);
    }

    // Values the format does not forbid outright but that would crash or corrupt the game later.
    [Theory]
    [InlineData("SIZE 0/3", "SIZE 0/3 is not a board")]
    [InlineData("SIZE 4/-1", "SIZE 4/-1 is not a board")]
    [InlineData("SIZE 101/2", "columns and rows must be 1 to 100")]
    [InlineData("MODE 2|COLLECT ITEMS 0/6", "COLLECT ITEMS colour 6 is not a piece colour (0 to 5)")]
    [InlineData("MODE 2|COLLECT ITEMS -1", "COLLECT ITEMS colour -1 is not a piece colour")]
    [InlineData("COLOR LIMIT -1", "COLOR LIMIT -1 is not a number of colours the game can draw")]
    [InlineData("COLOR LIMIT 0", "COLOR LIMIT 0 is not a number")]
    [InlineData("COLOR LIMIT 7", "COLOR LIMIT 7 is not a number")]
    [InlineData("COLOR LIMIT 100", "COLOR LIMIT 100 is not a number")]
    [InlineData("COLOR LIMIT 2147483647", "COLOR LIMIT 2147483647 is not a number")]
    [InlineData("MODE 1|COLLECT COUNT 2/2|COLLECT ITEMS 0/4", "COLLECT ITEMS ingredient 4 is not a kind of the catalogue (0 to 3)")]
    public void A_value_the_game_cannot_use_fails_the_load(string file, string problem)
    {
        var f = new LevelFixture();
        // Keeps the array itself, not a copy, so Assert.Same can show that a refused SIZE did not
        // put a new grid in its place.
        var before = f.Level.LevelSquaresFile;

        Assert.False(f.LoadLines(file.Split('|')));

        // What COLLECT ITEMS may list depends on MODE: after MODE 2 the numbers are colours 0 to
        // 5, after MODE 1 they index the ingredient catalogue, 0 to 3. So 4 is refused here under
        // MODE 1 but is a valid colour under MODE 2.
        Assert.Contains(problem, f.Level.LoadError);
        Assert.Same(before, f.Level.LevelSquaresFile);
        Assert.Equal((7, 8), (f.Level.MaxCols, f.Level.MaxRows));
    }

    [Fact]
    public void The_message_names_the_resource_and_counts_empty_lines()
    {
        var f = new LevelFixture();
        Assert.False(f.Load("MODE 0\n\nSIZE 5/3\nLIMIT 0\r\nCAGE 1\n", 7));
        Assert.Equal("Levels/7 line 4 \"LIMIT 0\" : LIMIT needs two values (kind/count)", f.Level.LoadError);
    }

    [Fact]
    public void A_missing_level_file_fails_with_its_name()
    {
        var f = new LevelFixture();
        Assert.False(f.Level.LoadLevel(42));

        Assert.False(f.Level.LevelLoaded);
        Assert.Equal("Levels/42 : there is no such level file", f.Level.LoadError);
        Assert.Single(f.Errors);
    }

    [Fact]
    public void Lines_before_the_bad_one_keep_their_effect_and_lines_after_it_have_none()
    {
        var f = new LevelFixture();
        Assert.False(f.LoadLines("MODE 2", "LIMIT 1/40", "STARS 1", "CAGE 9"));
        // The load stops at STARS 1, which needs three values. MODE and LIMIT have been applied by
        // then; CAGE 9 is not reached, so CageHP keeps its initial 0.
        Assert.Equal(Target.ITEMS, f.Level.Target);
        Assert.Equal((LimitKind.TIME, 40), (f.Level.LimitType, f.Level.Limit));
        Assert.Equal(0, f.Level.CageHP);
    }

    [Theory]
    [InlineData("MODE 9")]
    [InlineData("LIMIT 7/20")]
    [InlineData("GETSTARS 5")]
    public void A_refused_value_leaves_its_field_as_the_level_before_left_it(string bad)
    {
        var f = new LevelFixture();
        Assert.True(f.LoadLines("MODE 3", "LIMIT 1/40", "GETSTARS 2"));

        // The limit set above differs from the initial 30 moves, so a reset would show too. For
        // LIMIT 7/20 the count 20 must not be stored either: kind and count change together or not
        // at all.
        Assert.False(f.LoadLines(bad));

        var level = f.Level;
        Assert.Equal((Target.BLOCKS, LimitKind.TIME, 40, CollectStars.STARS_2),
            (level.Target, level.LimitType, level.Limit, level.StarsTargetCount));
    }

    [Fact]
    public void A_bad_grid_row_writes_none_of_its_cells()
    {
        var f = new LevelFixture();
        Assert.False(f.LoadLines("SIZE 3/1", "20 20 2"));
        // The whole row is checked before any cell is stored: the last piece "2" is too short, so
        // the two good 20 cells before it are dropped and the row keeps its initial 10s.
        Assert.Equal(new[] { "10 10 10" }, f.Grid());
    }

    [Fact]
    public void A_good_load_after_a_failed_one_clears_the_error()
    {
        var f = new LevelFixture();
        Assert.False(f.LoadLines("LIMIT 0"));
        Assert.True(f.LoadLines("LIMIT 0/5"));
        Assert.True(f.Level.LevelLoaded);
        Assert.Null(f.Level.LoadError);
    }

    [Fact]
    public void Control_characters_of_a_bad_line_are_escaped_in_the_message()
    {
        var f = new LevelFixture();
        Assert.False(f.LoadLines("MODE \u001b[2J"));
        Assert.DoesNotContain('\u001b', f.Level.LoadError!);
        Assert.Contains("\\u001B[2J", f.Level.LoadError);
    }
}
