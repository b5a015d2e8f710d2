/*
 * Feeds short level texts to LevelManager and checks how keyword lines, grid rows and omitted
 * settings are read. LevelFixture stores a text as a resource and loads it by number, so the tests
 * follow the path from resource to loaded fields; the classification test alone calls
 * LevelFileParser directly. The tests that load build their own fixture, because settings carry
 * over from one load to the next in the same manager.
 */
using Glimmer.Game.Board;

namespace Glimmer.Game.Tests.Board;

public class LevelFileFormatTests
{
    /// <summary>
    /// Turns a field name from the test data into an int, enums by cast, so one theory can compare
    /// settings of different types. An unlisted name throws, so a misspelt row fails instead of
    /// passing unnoticed.
    /// </summary>
    private static int Field(LevelManager level, string field) => field switch
    {
        "target" => (int)level.Target,
        "maxCols" => level.MaxCols,
        "maxRows" => level.MaxRows,
        "limitType" => (int)level.LimitType,
        "Limit" => level.Limit,
        "colorLimit" => level.ColorLimit,
        "star1" => level.Star1,
        "star2" => level.Star2,
        "star3" => level.Star3,
        "cageHP" => level.CageHP,
        "bombsCollect" => level.BombsCollect,
        "bombTimer" => level.BombTimer,
        "starsTargetCount" => (int)level.StarsTargetCount,
        _ => throw new ArgumentException(field),
    };

    [Fact]
    public void The_example_level_reads_into_the_description()
    {
        var f = new LevelFixture();
        Assert.True(f.LoadLines(
            "MODE 0", "SIZE 5/3", "LIMIT 0/20", "COLOR LIMIT 4", "STARS 500/1000/1500", "GETSTARS 2", "CAGE 3",
            "10 10 10 10 10",
            "00 60 13 60 00",
            "10 40 10 40 10"));

        var level = f.Level;
        Assert.True(level.LevelLoaded);
        Assert.Null(level.LoadError);
        Assert.Equal(Target.SCORE, level.Target);
        Assert.Equal((5, 3), (level.MaxCols, level.MaxRows));
        Assert.Equal((LimitKind.MOVES, 20), (level.LimitType, level.Limit));
        Assert.Equal(4, level.ColorLimit);
        Assert.Equal((500, 1000, 1500), (level.Star1, level.Star2, level.Star3));
        Assert.Equal(CollectStars.STARS_2, level.StarsTargetCount);
        Assert.Equal(3, level.CageHP);
        Assert.Equal(new[] { "10 10 10 10 10", "00 60 13 60 00", "10 40 10 40 10" }, f.Grid());
        // Each 60 counts as two block goals, so the two of them give 4; the two 40 cells add
        // nothing, and the single 13 is the one cage.
        Assert.Equal(4, level.TargetBlocks);
        Assert.Equal(1, level.TargetCages);
        // There is one entry per cell, holes included: 5 x 3 = 15, although two of the cells are
        // 00.
        Assert.Equal(15, level.SquaresArray.Length);
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData("MODE 2", "target", 2)]
    [InlineData("MODE\t5", "target", 5)]
    [InlineData("MODEMODE 3", "target", 3)] // every occurrence of the keyword is cut out
    [InlineData("SIZE 9/4", "maxCols", 9)]
    [InlineData("SIZE 9/4", "maxRows", 4)]
    [InlineData("SIZE 3/2/7", "maxRows", 2)] // extra values are ignored
    [InlineData("LIMIT 1/60", "limitType", 1)]
    [InlineData("LIMIT 1/60", "Limit", 60)]
    [InlineData("LIMIT 0 / 15", "Limit", 15)] // white space around list values
    [InlineData("LIMIT //1//7//", "Limit", 7)] // empty list pieces are dropped
    [InlineData("LIMIT 0/-3", "Limit", -3)]
    [InlineData("COLOR LIMIT 5", "colorLimit", 5)]
    [InlineData("COLOR LIMIT \t 6  \t", "colorLimit", 6)]
    [InlineData("COLOR LIMIT 5\r", "colorLimit", 5)]
    [InlineData("STARS +10/20/30", "star1", 10)]
    [InlineData("STARS 10/20/30", "star3", 30)]
    [InlineData("CAGE 4", "cageHP", 4)]
    [InlineData("CAGE -0", "cageHP", 0)]
    [InlineData("BOMBS 2/5", "bombsCollect", 2)]
    [InlineData("BOMBS 2/5", "bombTimer", 5)]
    [InlineData("GETSTARS 3", "starsTargetCount", 3)]
    public void A_keyword_line_sets_its_field(string line, string field, int expected)
    {
        var f = new LevelFixture();
        // LoadError is passed as the assertion message, so a refused line shows its reason in the
        // test report.
        Assert.True(f.LoadLines(line), f.Level.LoadError);
        Assert.Equal(expected, Field(f.Level, field));
    }

    [Theory]
    [InlineData("COLOR LIMIT 5", LevelLineKind.ColorLimit)]
    [InlineData("LIMIT 0/5", LevelLineKind.Limit)]
    [InlineData("GETSTARS 1", LevelLineKind.GetStars)]
    [InlineData("STARS 1/2/3", LevelLineKind.Stars)]
    [InlineData("SIZE5/3", LevelLineKind.Grid)] // the prefix carries its space
    [InlineData("CAGE3", LevelLineKind.Grid)]
    [InlineData("COLOR LIMIT\t6", LevelLineKind.Grid)]
    [InlineData("mode 1", LevelLineKind.Grid)] // keywords are case-sensitive
    [InlineData(" MODE 1", LevelLineKind.Grid)]
    [InlineData("COLLECT COUNT 1", LevelLineKind.CollectCount)]
    [InlineData("COLLECT ITEMS 1", LevelLineKind.CollectItems)]
    [InlineData("MODEL 1", LevelLineKind.Mode)] // only the prefix decides; the value then fails
    public void A_line_is_classified_by_the_first_prefix_it_starts_with(string line, LevelLineKind kind)
    {
        // Classify looks at the start of the line and checks no value. Text that matches no prefix
        // falls through to Grid, where each piece must begin with two digits, so a misspelt
        // keyword is refused only when its cells are read.
        Assert.Equal(kind, LevelFileParser.Classify(line));
    }

    [Fact]
    public void Fields_the_file_does_not_name_keep_their_initial_values()
    {
        var f = new LevelFixture();
        Assert.True(f.LoadLines("MODE 0"));
        var level = f.Level;
        Assert.Equal((7, 8), (level.MaxCols, level.MaxRows));
        Assert.Equal((LimitKind.MOVES, 30), (level.LimitType, level.Limit));
        // 7 x 8 = 56: the grid exists at its initial size even though no SIZE line or row was
        // read, each cell being what a file writes as 10.
        Assert.Equal(56, level.LevelSquaresFile.Length);
        Assert.All(level.LevelSquaresFile, c => Assert.Equal((SquareType.EMPTY, SquareType.NONE), (c.Block, c.Obstacle)));
        Assert.All(level.ColorGoals, c => Assert.Equal(CollectItems.None, c));
        Assert.Equal(1, level.CurrentLevel);
    }

    [Fact]
    public void A_loaded_level_becomes_the_level_in_play()
    {
        var f = new LevelFixture();
        f.World.Resources.SetText("Levels/1", "LIMIT 0/11");
        f.World.Resources.SetText("Levels/3", "LIMIT 0/33");

        Assert.True(f.Level.LoadLevel(1));
        Assert.Equal((1, 11), (f.Level.CurrentLevel, f.Level.Limit));

        // The same manager loads level 3 after level 1, so both the number and the limit must be
        // replaced.
        Assert.True(f.Level.LoadLevel(3));
        Assert.Equal((3, 33), (f.Level.CurrentLevel, f.Level.Limit));
    }
}
