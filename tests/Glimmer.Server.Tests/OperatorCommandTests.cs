/*
 * Runs the operator's commands in process against the storage of a live test server, then looks at
 * the result from outside: through HTTP, through the list commands or in the database. RunAsync is
 * the way in for all the tests; it adds the server's storage arguments, so command and server work
 * on the same data, and hands back the exit status with both text streams.
 */
using System.Net.Http.Json;
using Glimmer.Protocol;
using Glimmer.Server.Operator;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Tests;

/// <summary>The operator's commands, run on the data of a server that is running.</summary>
public class OperatorCommandTests
{
    private static async Task<(int Status, string Output, string Errors)> RunAsync(ServerUnderTest server, params string[] words)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var status = await OperatorCommands.RunAsync([.. words, .. server.StorageArgs()], output, errors);
        return (status, output.ToString(), errors.ToString());
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Config_and_ads_commands_change_what_the_running_server_answers(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var client = server.NewInstance();
        var picture = Path.Combine(server.DataDir, "bees.png");
        // The 64 bytes are 4 × 4 pixels of four bytes, enough for a PNG that the command accepts.
        await File.WriteAllBytesAsync(picture, Engine.Drawing.Png.Encode(4, 4, new byte[64]));

        Assert.Equal(0, (await RunAsync(server, "config", "set", "Ad_LevelWin_Counter", "2")).Status);
        Assert.Equal(0, (await RunAsync(server, "ads", "add", "rewarded", "Bees at work", "https://example.invalid/bees", picture)).Status);
        var config = await RunAsync(server, "config", "list");
        var ads = await RunAsync(server, "ads", "list");

        Assert.Equal("Ad_LevelWin_Counter = 2", config.Output.Trim());
        // Read through an instance made before the commands ran, so the new value has to show
        // without a restart.
        Assert.Equal("2", (await client.GetFromJsonAsync(Routes.Config, ProtocolJson.Default.ConfigAnswer))!.Values["Ad_LevelWin_Counter"]);
        var lines = ads.Output.Trim().Split('\n');
        // A server's list already holds as many ads as there are kinds, so one more line is the
        // added ad, and it comes last.
        Assert.Equal(AdKinds.All.Count + 1, lines.Length);
        Assert.Contains("\trewarded\tBees at work\thttps://example.invalid/bees\tpicture\t0 impressions\t0 clicks", lines[^1]);
    }

    /// <summary>
    /// Status 1 goes with a well-formed command whose values are refused, status 2 with a command
    /// line that cannot be understood, by a missing argument or an unknown word.
    /// </summary>
    public static TheoryData<string[], int, string> Refusals => new()
    {
        { ["ads", "add", "popup", "T", "https://example.invalid"], 1, "the kind must be one of" },
        { ["ads", "add", "banner", "T", "javascript:alert(1)"], 1, "http or https" },
        { ["ads", "add", "banner", "", "https://example.invalid"], 1, "the title is missing" },
        { ["ads", "add", "banner", "T", "https://example.invalid", "missing.png"], 1, "missing.png" },
        { ["ads", "add", "banner", "T", "https://example.invalid", "NOT_A_PNG"], 1, "NOT_A_PNG: the picture must be a PNG file" },
        { ["config", "set", "bad key", "1"], 1, "a key holds only letters" },
        { ["config", "set", "Full_Ads"], 2, "Required argument missing" },
        { ["adds", "list"], 2, "unknown command" },
    };

    [Theory, MemberData(nameof(Refusals))]
    public async Task Refused_commands_say_why_and_store_nothing(string[] words, int status, string reason)
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var notPng = Path.Combine(server.DataDir, "NOT_A_PNG");
        await File.WriteAllTextAsync(notPng, "hello");
        // The data folder is known only once the server runs, so the word in the table is swapped
        // for the real path here. The path ends in the same word, so the expected reason still
        // matches.
        words = words.Select(w => w == "NOT_A_PNG" ? notPng : w).ToArray();

        var result = await RunAsync(server, words);

        Assert.Equal(status, result.Status);
        Assert.Contains(reason, result.Errors);
        // The list still has its starting length and the config is empty, so a refused command
        // left nothing behind.
        Assert.Equal(AdKinds.All.Count, (await RunAsync(server, "ads", "list")).Output.Trim().Split('\n').Length);
        Assert.Equal("", (await RunAsync(server, "config", "list")).Output);
    }

    [Fact]
    public async Task Admin_token_prints_a_token_once_that_the_server_then_accepts()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var client = server.NewInstance();

        var token = (await RunAsync(server, "admin", "token")).Output.Trim();

        // 48 lower-case hex digits, which is 24 bytes; the anchors also rule out any other text in
        // the output.
        Assert.Matches("^[0-9a-f]{48}$", token);
        await ServerUnderTest.SetConfigAsync(client, token, "Ads_Banners", "false");
        await using var db = server.OpenStorage().NewContext();
        // SingleAsync throws unless exactly one token row exists, and the printed token must not
        // appear in what is stored.
        Assert.DoesNotContain(token, (await db.AdminToken.SingleAsync()).Hash);
    }
}
