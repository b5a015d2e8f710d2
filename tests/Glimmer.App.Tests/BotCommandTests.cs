/*
 * Checks the bot command, which plays level files a number of times and prints a line of JSON for
 * each. The first two tests call BotCommand.Run with real files in a temporary folder and read its
 * exit code and both text streams. The others check two smaller rules: how a file name gives a
 * level number, and which option values the command line refuses.
 */
using System.Text.Json;
using Glimmer.App.Commands;

namespace Glimmer.App.Tests;

public sealed class BotCommandTests : IDisposable
{
    // A level won by reaching two stars (470 points) in 6 moves: some attempts win, some lose, and a lost one
    // may well pass the one-star score on the way.
    private const string Level = "MODE 0\nSIZE 4/4\nLIMIT 0/6\nCOLOR LIMIT 3\nSTARS 300/470/100000\nGETSTARS 2\n"
        + "10 10 10 10\n10 10 10 10\n10 10 10 10\n10 10 10 10\n";

    private readonly TempFolder folder = new("glimmer-botcommand-");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_level_gets_one_line_with_every_figure()
    {
        var file = folder.File("4.txt");
        File.WriteAllText(file, Level);
        var stdout = new StringWriter();

        // The same file is given twice and run by two jobs, so the two results can be compared
        // with each other.
        var code = BotCommand.Run(new[] { file, file }, attempts: 6, jobs: 2, seed: 1, "greedy", stdout, new StringWriter());

        Assert.Equal(0, code);
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // With one seed both lines must agree up to the elapsed seconds, which vary from run to
        // run; this relies on "seconds" being the last field.
        Assert.Equal(lines[0][..lines[0].IndexOf("\"seconds\"")], lines[1][..lines[1].IndexOf("\"seconds\"")]);
        using var json = JsonDocument.Parse(lines[0]);
        var root = json.RootElement;
        string[] fields =
        {
            "level", "policy", "seed", "think", "attempts", "wins", "winRate", "stars", "scoreP10", "scoreMedian", "scoreP90",
            "limit", "leftMedian", "movesUsedMedian", "boostersUsed", "unfinished", "seconds",
        };
        // The sequences are compared in order, so moving a field fails this as much as renaming
        // one.
        Assert.Equal(fields, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(file, root.GetProperty("level").GetString());
        Assert.Equal(6, root.GetProperty("attempts").GetInt32());
        // The array counts attempts by stars earned, with the index as the number of stars, so its
        // entries add up to the 6 attempts.
        Assert.Equal(6, root.GetProperty("stars").EnumerateArray().Sum(s => s.GetInt32()));
        var wins = root.GetProperty("wins").GetInt32();
        // A won attempt has the two stars it asked for; a lost attempt keeps none.
        Assert.InRange(wins, 1, 5);
        // With 4 wins, for example, the entry for no stars must be 2 and the win rate 0.667 to
        // three decimals.
        Assert.Equal(6 - wins, root.GetProperty("stars")[0].GetInt32());
        Assert.Equal(wins / 6.0, root.GetProperty("winRate").GetDouble(), 3);
        Assert.Equal(wins > 0, root.GetProperty("scoreMedian").ValueKind == JsonValueKind.Number);
        Assert.Equal("moves", root.GetProperty("limit").GetString());
        Assert.Equal(0, root.GetProperty("boostersUsed").GetInt32());
        Assert.Equal(0, root.GetProperty("unfinished").GetInt32());
    }

    [Fact]
    public void A_file_that_cannot_be_played_is_named_and_the_others_still_are()
    {
        var good = folder.File("good.txt");
        File.WriteAllText(good, Level);
        var broken = folder.File("broken.txt");
        File.WriteAllText(broken, "MODE 0\nSIZE 0/0\n");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        // The two bad files come first, so the good one is played only if a failure does not end
        // the run.
        var code = BotCommand.Run(new[] { folder.File("missing.txt"), broken, good }, 2, 1, 1, "greedy", stdout, stderr);

        // One failed file is enough for status 1, even though the good level still gets its line.
        Assert.Equal(1, code);
        Assert.Contains("missing.txt", stderr.ToString());
        Assert.Contains("broken.txt: the level could not be loaded", stderr.ToString());
        Assert.Single(stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The number is taken from the file name without its folder; a name that is no number, or the
    /// number 0, falls back to 1.
    /// </summary>
    [Theory]
    [InlineData("Levels/16.txt", 16)]
    [InlineData("my-level.txt", 1)]
    [InlineData("0.txt", 1)]
    public void A_file_named_by_a_number_plays_as_that_level(string file, int number) =>
        Assert.Equal(number, BotCommand.LevelNumber(file));

    /// <summary>
    /// The line is only parsed, not run, so x.txt need not exist. NaN has its own case because it
    /// is neither below nor above 0, and a plain test for negative values would let it through.
    /// </summary>
    [Theory]
    [InlineData("--policy", "clever")]
    [InlineData("--attempts", "0")]
    [InlineData("--jobs", "0")]
    [InlineData("--think", "-1")]
    [InlineData("--think", "NaN")]
    public void Bad_options_are_refused(string option, string value) =>
        Assert.NotEmpty(PlayCommand.Build().Parse(new[] { "bot", "x.txt", option, value }).Errors);
}
