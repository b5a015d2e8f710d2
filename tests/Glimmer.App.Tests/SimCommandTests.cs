/*
 * Runs a short script through SimCommand and reads the game's state from the JSON it dumps, to see
 * whether the cheat keys work.
 */
using System.Text.Json;
using Glimmer.App.Commands;

namespace Glimmer.App.Tests;

public sealed class SimCommandTests : IDisposable
{
    /// <summary>
    /// The limit of 30 is what the L key cuts to 1, so an unchanged 30 means the key was ignored.
    /// </summary>
    private const string Level = "MODE 0\nSIZE 3/3\nLIMIT 0/30\nCOLOR LIMIT 3\nSTARS 100000/200000/300000\n"
        + "10 10 10\n10 10 10\n10 10 10\n";

    private readonly TempFolder folder = new("glimmer-simcommand-");

    public void Dispose() => folder.Dispose();

    // The cheat keys answer a sim started with --dev, and only then.
    [Theory]
    [InlineData(true, "L", 1, "Playing")]
    [InlineData(false, "L", 30, "Playing")]
    [InlineData(true, "W", 30, "PreWinAnimations")]
    [InlineData(false, "W", 30, "Playing")]
    public void The_developer_flag_reaches_the_scripted_game(bool developer, string key, int limit, string state)
    {
        File.WriteAllText(folder.File("level.txt"), Level);
        var script = folder.File("script.txt");
        // The script names the level without a folder; it is found beside the script, in the
        // temporary folder.
        File.WriteAllText(script, $"level level.txt\nkey {key}\ndump\n");
        var stdout = new StringWriter();

        var code = SimCommand.Run(script, 1, null, stdout, new StringWriter(), developer: developer);

        Assert.Equal(0, code);
        // The entire output is parsed as one document, so any other text printed by the script
        // would fail the test.
        using var dump = JsonDocument.Parse(stdout.ToString());
        Assert.Equal(limit, dump.RootElement.GetProperty("limit").GetInt32());
        Assert.Equal(state, dump.RootElement.GetProperty("state").GetString());
    }
}
