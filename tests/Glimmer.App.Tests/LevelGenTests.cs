/*
 * Covers the making of levels and their tuning. The first half runs LevelGenCommand.One with
 * different options and checks that its text loads in the game's board, depends only on the seed,
 * and is replaced by an error when an option is bad. The second half hands LevelTuner made-up
 * attempt results and checks the limit, goal score and star marks it writes back into the level
 * text. No bot plays here: Won and Lost build the results directly, so every expected number can
 * be worked out by hand.
 */
using Glimmer.App.Commands;
using Glimmer.App.Levels;
using Glimmer.Engine.Core;
using Glimmer.Game.Scenes;
using Glimmer.Game.Simulation.Bot;

namespace Glimmer.App.Tests;

public class LevelGenTests
{
    public static TheoryData<string, string> ShapesAndGoals()
    {
        var data = new TheoryData<string, string>();
        var goals = new[] { "score", "collect", "items", "blocks", "cages", "bombs" };
        // Walks the shapes and cycles through the six goals by remainder, so each shape is tried
        // once, with one goal, rather than in every combination.
        for (var i = 0; i < BoardShape.Names.Length; i++)
            data.Add(BoardShape.Names[i], goals[i % goals.Length]);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndGoals))]
    public void Every_shape_makes_a_level_the_game_loads(string shape, string goal)
    {
        var options = new LevelGenCommand.Options { Shape = shape, Goal = goal, Obstacles = "stones=4,spikes=4,ice=4,pumpkins=2", Seed = 3 };
        var text = new StringWriter();
        Assert.Equal(0, LevelGenCommand.One(options, text, TextWriter.Null));

        var board = GameScene.Build(new World());
        // The generated text goes through the game's own loader, and the loader's error becomes
        // the failure message.
        Assert.True(board.Loader.ProcessGameDataFromString(text.ToString()), board.LoadError);
        Assert.Contains(board.LevelSquaresFile, c => (int)c.Block != 0);
    }

    [Fact]
    public void A_seed_gives_the_same_level_and_another_seed_another()
    {
        string Make(int seed)
        {
            var text = new StringWriter();
            LevelGenCommand.One(new LevelGenCommand.Options { Shape = "holes", Seed = seed, Obstacles = "spikes=6" }, text, TextWriter.Null);
            return text.ToString();
        }
        // Equal seeds must give identical text, which also means that nothing in the output may
        // vary from run to run.
        Assert.Equal(Make(5), Make(5));
        Assert.NotEqual(Make(5), Make(6));
    }

    [Theory]
    [InlineData("--target must be one of", "Goal", "treasure")]
    [InlineData("--target must be one of", "Goal", "1")]
    [InlineData("--limit must be moves or time", "Limit", "turns")]
    [InlineData("--size must be COLSxROWS", "Size", "10x9")]
    [InlineData("--size must be COLSxROWS", "Size", "8by9")]
    [InlineData("--shape must be one of", "Shape", "star")]
    [InlineData("no obstacle \"rocks\"", "Obstacles", "rocks=3")]
    [InlineData("is not NAME=COUNT", "Obstacles", "spikes=-1")]
    public void A_bad_option_is_named_and_nothing_is_printed(string message, string option, string value)
    {
        // Sets only the option under test and leaves the others at their defaults, so the message
        // can come from no other option. Any name without an arm of its own is taken as Obstacles.
        var o = option switch
        {
            "Goal" => new LevelGenCommand.Options { Goal = value },
            "Limit" => new LevelGenCommand.Options { Limit = value },
            "Size" => new LevelGenCommand.Options { Size = value },
            "Shape" => new LevelGenCommand.Options { Shape = value },
            _ => new LevelGenCommand.Options { Obstacles = value },
        };
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(2, LevelGenCommand.One(o, stdout, stderr));
        Assert.Contains(message, stderr.ToString());
        // Standard output must stay empty, so that a refused option never leaves part of a level
        // behind.
        Assert.Equal("", stdout.ToString());
    }

    private const string GoalLevel = "MODE 3\nSIZE 3/3\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 100/200/300\n20 20 20\n";
    private const string ScoreLevel = "MODE 0\nSIZE 3/3\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 100/200/300\nGETSTARS 1\n";

    /// <summary>
    /// The moves left are what the tuner reads back: with MaxMoves as the limit, an attempt that
    /// needed n moves has MaxMoves - n left.
    /// </summary>
    private static AttemptResult Won(int left, int score = 1000) => new(true, score, 1, left, 0, 0, 0, false);
    private static AttemptResult Lost(int score = 0) => new(false, score, 0, 0, 0, 0, 0, false);

    [Theory]
    // Moves each won attempt needed (a generous limit minus what was left); the limit is the fewest moves
    // with which the wanted share of attempts still wins.
    [InlineData(0.5, new[] { 10, 12, 14, 16 }, 0, 12, "")]
    [InlineData(0.5, new[] { 10, 12, 14, 16 }, 2, 14, "")]
    [InlineData(0.75, new[] { 10, 12, 14, 16 }, 0, 14, "")]
    [InlineData(1.0, new[] { 10, 12, 14, 16 }, 0, 16, "")]
    [InlineData(0.9, new[] { 10, 12 }, 2, LevelTuner.MaxMoves, "too hard")]
    [InlineData(0.5, new[] { 3, 3, 4, 5 }, 0, LevelTuner.MinMoves, "too easy")]
    public void A_goal_level_gets_the_limit_that_gives_its_target(double target, int[] needs, int losses, int limit, string remark)
    {
        // Losses count as attempts that no limit wins. At target 0.5, four wins need two of them
        // kept, so the limit is 12; two added losses make six attempts, three must win, and the
        // limit rises to 14. With two wins in four, 0.9 is out of reach and the limit goes to
        // MaxMoves.
        var results = needs.Select(n => Won(LevelTuner.MaxMoves - n)).Concat(Enumerable.Repeat(Lost(), losses)).ToArray();
        var (text, said) = LevelTuner.Fit(new LevelTuner.Level(5, GoalLevel, target), results);
        Assert.Contains($"LIMIT 0/{limit}\n", text);
        // An empty remark matches any text, so only the too hard and too easy rows really test
        // what is said.
        Assert.StartsWith(remark, said);
        Assert.Contains("20 20 20", text);
    }

    [Theory]
    // Final scores of attempts played to their last move; the goal is the score the wanted share reaches,
    // rounded down to 50.
    [InlineData(0.5, new[] { 900, 1230, 1500, 2000 }, 1, 1500)]
    [InlineData(0.75, new[] { 900, 1230, 1500, 2000 }, 1, 1200)]
    [InlineData(0.25, new[] { 900, 1230, 1500, 2000 }, 1, 2000)]
    [InlineData(1.0, new[] { 900, 1230, 1500, 2000 }, 1, 900)]
    [InlineData(0.75, new[] { 900, 1230, 1500, 2000 }, 2, 1200)]
    [InlineData(0.75, new[] { 900, 1230, 1500, 2000 }, 3, 1200)]
    public void A_score_level_gets_the_goal_score_that_gives_its_target(double target, int[] finals, int starsGoal, int goal)
    {
        var level = ScoreLevel.Replace("GETSTARS 1", "GETSTARS " + starsGoal);
        // The results are all losses because only their final scores matter here. At target 0.75
        // three of the four must reach the goal, so it is 1230, rounded down to 1200.
        var (text, _) = LevelTuner.Fit(new LevelTuner.Level(5, level, target), finals.Select(s => Lost(s)).ToArray());
        var stars = LevelTuner.LevelFile.Read(text).Stars;
        Assert.Equal(goal, stars[starsGoal - 1]);
        // The goal may land in any of the three star slots, and the other two must move so that
        // the marks still rise strictly.
        Assert.True(stars[0] < stars[1] && stars[1] < stars[2]);
    }

    [Fact]
    public void Stars_sit_at_the_median_and_the_90th_percentile_of_the_wins_and_one_star_never_blocks_a_win()
    {
        // The wins score 1020, 2020 and so on to 10020. Their median 5020 and 90th percentile 9020
        // round down to 5000 and 9000; the loss scores 99999 and would shift both if it were
        // counted.
        var results = Enumerable.Range(1, 10).Select(k => Won(0, k * 1000 + 20)).Append(Lost(99999)).ToArray();

        var goal = LevelTuner.LevelFile.Read(LevelTuner.PlaceStars(GoalLevel, results)).Stars;
        var score = LevelTuner.LevelFile.Read(LevelTuner.PlaceStars(ScoreLevel.Replace("100/200/300", "1500/1550/1600"), results)).Stars;

        Assert.Equal(new[] { 500, 5000, 9000 }, goal);
        // This level is won by reaching its first star, so that mark keeps its 1500, whereas the
        // goal level's first star drops to 500, below the lowest win.
        Assert.Equal(new[] { 1500, 5000, 9000 }, score);
    }
}
