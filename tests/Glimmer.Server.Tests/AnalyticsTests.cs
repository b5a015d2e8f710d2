/*
 * Follows analytics records from being made to being stored and reported. Some tests post
 * hand-built batches to the events route and then read the operator's reports or the database;
 * others drive a real game client, whose queue must keep records through a refused send, an absent
 * server and a restart. The small builder methods give each event an id of its own, which is what
 * lets a resent batch be told from a new one.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Glimmer.Game.Services.Ports;
using Glimmer.Online;
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Glimmer.Server.Operator;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Tests;

/// <summary>Analytics from the game's queue to the server's reports.</summary>
public class AnalyticsTests
{
    /// <summary>
    /// Shared by the tests of the class, so ids run on from one test to the next (r1, r2, ...) and
    /// do not repeat within a test run; the increment is atomic in case of parallel use.
    /// </summary>
    private static int next;

    private static AnalyticsParameterWire P(string name, string value, string kind = AnalyticsWire.Text) => new(name, kind, value);

    /// <summary>
    /// The time is the same for these events, so no expectation here can rest on their order in
    /// time.
    /// </summary>
    private static AnalyticsEventWire E(string name, params AnalyticsParameterWire[] ps) =>
        new("r" + Interlocked.Increment(ref next), AnalyticsWire.Event, name, ps, 1_000);

    private static AnalyticsEventWire Start(int level) =>
        E("level_start", P("level_name", $"Level - {level}"), P("level", level.ToString(), AnalyticsWire.Integer));

    /// <summary>
    /// A win carries no "success" parameter; the score and the moves left are what the report takes
    /// its medians from.
    /// </summary>
    private static AnalyticsEventWire Won(int level, int score, int moves) =>
        E("level_end", P("level_name", $"Level - {level}"), P("level", level.ToString(), AnalyticsWire.Integer),
            P("score", score.ToString(), AnalyticsWire.Integer), P("moves_left", moves.ToString(), AnalyticsWire.Integer));

    /// <summary>
    /// A loss names its level only inside the text "Level - n", without the integer parameter, so
    /// the report has to find the level from the name to count the fail.
    /// </summary>
    private static AnalyticsEventWire Lost(int level) => E("level_end", P("level_name", $"Level - {level}"), P("success", "Level Failed"));

    private static AnalyticsEventWire Screen(string name) => E("Open_Screen", P("Screen_Name", name));

    private static async Task<HttpStatusCode> PostAsync(HttpClient client, AnalyticsBatch batch)
    {
        using var answer = await client.PostAsJsonAsync(Routes.AnalyticsEvents, batch, ProtocolJson.Default.AnalyticsBatch);
        return answer.StatusCode;
    }

    /// <summary>
    /// The storage arguments go last, after the report's own words, and point the command at the
    /// same database the server writes to. Error text is dropped, so a failing report shows up only
    /// through its status or its missing output.
    /// </summary>
    private static async Task<(int Status, string Output)> ReportAsync(ServerUnderTest server, params string[] words)
    {
        var output = new StringWriter();
        var status = await OperatorCommands.RunAsync([.. words, .. server.StorageArgs()], output, new StringWriter());
        return (status, output.ToString());
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task The_level_report_counts_starts_wins_and_fails_with_medians_and_a_resent_batch_counts_once(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var client = server.NewInstance();
        // Level 1: three starts, two wins (scores 100 and 300, moves 2 and 6), one loss. Level 2: one start, one loss.
        var one = new AnalyticsBatch("install-a", [Start(1), Won(1, 100, 2), Start(1), Lost(1), Start(2), Lost(2)]);
        var two = new AnalyticsBatch("install-b", [Start(1), Won(1, 300, 6)]);
        Assert.Equal(HttpStatusCode.NoContent, await PostAsync(client, one));
        Assert.Equal(HttpStatusCode.NoContent, await PostAsync(client, two));
        // The same object is sent again, so its ids repeat. The answer is still 204, but nothing
        // may be added: counted twice, level 1 would show 5 starts, 3 wins and 2 fails.
        Assert.Equal(HttpStatusCode.NoContent, await PostAsync(client, one));

        var (status, output) = await ReportAsync(server, "report", "levels", "--json");
        Assert.Equal(0, status);
        // The JSON form is one object per line, not an array, so each line is parsed by itself.
        var rows = output.Trim().Split('\n').Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(2, rows.Count);
        // GetProperty throws on a missing name, so a row must carry all seven keys even where it
        // has no value for one.
        string Row(JsonElement r) => string.Join(' ', new[] { "level", "starts", "wins", "fails", "winRate", "medianScore", "medianMovesLeft" }
            .Select(k => r.GetProperty(k).ToString()));
        // Two wins in three starts give 0.6667; the median of 100 and 300 is 200, and that of 2
        // and 6 is 4.
        Assert.Equal("1 3 2 1 0.6667 200 4", Row(rows[0]));
        // Level 2 was never won, so its rate is 0 and both medians are null. A null element turns
        // into empty text, which leaves the two trailing spaces.
        Assert.Equal("2 1 0 1 0  ", Row(rows[1]).Replace("null", ""));

        var table = (await ReportAsync(server, "report", "levels")).Output;
        Assert.Contains("median moves left", table);
        // The table rounds 0.6667 to 67 %, and the optional space allows for cultures that write
        // one before the percent sign.
        Assert.Matches(@"\n\s+1\s+3\s+2\s+1\s+67\s?%\s+200\s+4", table);
    }

    [Fact]
    public async Task The_screens_report_counts_visits_and_players_most_visited_first()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var client = server.NewInstance();
        await PostAsync(client, new AnalyticsBatch("a", [Screen("Garden Map"), Screen("Main Menu"), Screen("Garden Map")]));
        await PostAsync(client, new AnalyticsBatch("b", [Screen("Garden Map")]));

        var lines = (await ReportAsync(server, "report", "screens", "--json")).Output.Trim().Split('\n');
        // Garden Map has two visits from player a and one from b, hence 3 visits by 2 players. The
        // lines are compared as whole text, so key order and row order count too.
        Assert.Equal(["{\"screen\":\"Garden Map\",\"visits\":3,\"players\":2}", "{\"screen\":\"Main Menu\",\"visits\":1,\"players\":1}"], lines);
    }

    /// <summary>
    /// Bodies that each break one rule, paired with a word the refusal must contain. They are raw
    /// JSON text so that values the typed records would not produce, such as an integer of "ten",
    /// can be sent.
    /// </summary>
    public static TheoryData<string, string> BadBatches => new()
    {
        { "{\"player\":\"a\",\"events\":[]}", "no events" },
        { "{\"player\":\"../x\",\"events\":[{\"id\":\"1\",\"kind\":\"event\",\"name\":\"n\",\"params\":[],\"at\":1}]}", "player" },
        { "{\"player\":\"a\",\"events\":[{\"id\":\"1\",\"kind\":\"spam\",\"name\":\"n\",\"params\":[],\"at\":1}]}", "kind" },
        { "{\"player\":\"a\",\"events\":[{\"id\":\"1\",\"kind\":\"event\",\"name\":\"n\",\"params\":[{\"name\":\"level\",\"kind\":\"integer\",\"value\":\"ten\"}],\"at\":1}]}", "integer" },
        { "{\"player\":\"a\",\"events\":[{\"id\":\"1\",\"kind\":\"event\",\"name\":\"\",\"params\":[],\"at\":1}]}", "name" },
    };

    [Theory]
    [MemberData(nameof(BadBatches))]
    public async Task A_malformed_batch_is_refused_with_a_reason_and_nothing_is_stored(string body, string reason)
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var client = server.NewInstance();
        using var answer = await client.PostAsync(Routes.AnalyticsEvents, new StringContent(body, System.Text.Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(reason, await answer.Content.ReadAsStringAsync());
        await using var db = server.OpenStorage().NewContext();
        // Read straight from the database, because a report could leave out a bad record that had
        // been stored.
        Assert.Equal(0, await db.Analytics.CountAsync());
    }

    /// <summary>Whose token comes with a batch (ann's, a made-up one or none), the player it names, and who it is stored for.</summary>
    public static TheoryData<string, string, HttpStatusCode, string?> Identities => new()
    {
        { "none", "install-a", HttpStatusCode.NoContent, "install-a" },
        { "none", "ANN", HttpStatusCode.Unauthorized, null },
        { "none", "999", HttpStatusCode.Unauthorized, null },
        { "ann", "BOB", HttpStatusCode.NoContent, "ANN" },
        { "ann", "install-a", HttpStatusCode.NoContent, "ANN" },
        { "made-up", "ANN", HttpStatusCode.Unauthorized, null },
        { "made-up", "install-b", HttpStatusCode.NoContent, "install-b" },
    };

    /// <summary>
    /// A valid token decides the owner and overrides the name in the batch: ann's token with bob's
    /// id stores for ann. Without a valid token an install name is accepted as given, while an
    /// account's id is refused with 401.
    /// </summary>
    [Theory, MemberData(nameof(Identities))]
    public async Task A_batch_is_stored_for_the_player_its_token_proves_and_an_account_is_never_taken_on_trust(
        string token, string player, HttpStatusCode status, string? storedFor)
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        var ids = new Dictionary<string, string> { ["ANN"] = await players.AddAsync("ann"), ["BOB"] = await players.AddAsync("bob") };
        // Turns the placeholders ANN and BOB into the ids the server gave out; other names, such
        // as "999" or "install-a", pass through unchanged.
        string Id(string name) => ids.GetValueOrDefault(name, name);
        var client = token switch
        {
            "ann" => players.Client(await players.SignInAsync("ann")),
            "made-up" => players.Client("not-a-token-anyone-was-given"),
            _ => players.Client(),
        };

        Assert.Equal(status, await PostAsync(client, new AnalyticsBatch(Id(player), [Screen("Garden Map")])));

        await using var db = server.OpenStorage().NewContext();
        // A refused batch must leave the table empty; an accepted one must leave exactly one row,
        // under the expected player.
        Assert.Equal(storedFor == null ? [] : [Id(storedFor)], await db.Analytics.Select(a => a.Player).ToListAsync());
    }

    [Fact]
    public async Task An_accounts_records_refused_for_a_sign_in_that_ran_out_wait_for_the_next_one()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        var ann = await players.AddAsync("ann");
        using var profile = new TempFolder("glimmer-analytics-");
        using var game = GameClient.Start(profile.Path, new Uri("http://localhost/"), server.NewHandler()).UntilCopied();
        var analytics = (HttpAnalyticsService)GameServices.Of(game.World).Analytics;
        // The records the game makes at its start must leave first, or the count of 1 further down
        // would include them.
        game.RunUntil(() => analytics.Queued == 0, "the start's records to go out");

        // From here records are sent under ann's account id, which the server takes only with a
        // token that proves it.
        analytics.Player = ann;
        game.Connection.BearerToken = "a-token-that-has-expired";
        analytics.LogEvent(AnalyticsNames.LevelStart, new AnalyticsParameter(AnalyticsNames.Level, 4L));
        analytics.Send();
        // Waits for the connection to fall idle rather than for an empty queue, because the
        // refused record has to stay in it.
        game.RunUntil(() => game.Connection.Unanswered == 0 && game.Connection.InFlight == 0, "the refused send");
        Assert.Equal(1, analytics.Queued);

        game.Connection.BearerToken = await players.SignInAsync("ann");
        analytics.Send();
        game.RunUntil(() => analytics.Queued == 0, "the queue to empty");
        await using var db = server.OpenStorage().NewContext();
        // SingleAsync throws on none or several, so this also proves that the retry stored the
        // record once.
        Assert.Equal(ann, (await db.Analytics.SingleAsync(a => a.Name == AnalyticsNames.LevelStart)).Player);
    }

    [Fact]
    public async Task With_the_server_away_records_wait_in_the_profile_queue_across_a_restart_and_arrive_once_it_is_back()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        using var profile = new TempFolder("glimmer-analytics-");
        // A loopback address where no server is expected to answer; the short time-out below keeps
        // the failed send from holding up the test.
        var nowhere = new Uri("http://127.0.0.1:9/");

        // A first run with no server: the events queue up in the profile and the game is closed.
        using (var offline = GameClient.Start(profile.Path, nowhere, timeout: TimeSpan.FromMilliseconds(300)).UntilCopied())
        {
            var analytics = (HttpAnalyticsService)GameServices.Of(offline.World).Analytics;
            analytics.LogEvent(AnalyticsNames.LevelStart, new AnalyticsParameter(AnalyticsNames.Level, 4L));
            analytics.LogEvent(AnalyticsNames.LevelEnd, new AnalyticsParameter(AnalyticsNames.Level, 4L), new AnalyticsParameter(AnalyticsNames.Score, 250L));
            analytics.Send();
            offline.RunUntil(() => offline.Connection.Unanswered == 0 && offline.Connection.InFlight == 0, "the failed send");
            // At least two, since the game's own start may have queued records besides these.
            Assert.True(analytics.Queued >= 2);
        }
        var queueFile = Path.Combine(profile.Path, OnlineServices.FolderName, OnlineServices.AnalyticsQueueName);
        Assert.True(File.Exists(queueFile));
        // Imitates a write cut off halfway: a last line without its end. It is added after the
        // first game is disposed, so nothing else is writing to the file.
        File.AppendAllText(queueFile, "{\"id\":\"half-writ");

        // The next run reaches the server: the queue empties into it, the damaged line is skipped.
        using var online = GameClient.Start(profile.Path, new Uri("http://localhost/"), server.NewHandler()).UntilCopied();
        var client = (HttpAnalyticsService)GameServices.Of(online.World).Analytics;
        online.RunUntil(() => client.Queued == 0, "the queue to empty");
        Assert.Contains(online.Log.Lines, l => l.Contains("damaged"));
        // The file is emptied, not deleted; reading the length of a missing file would throw.
        Assert.Equal(0, new FileInfo(queueFile).Length);

        await using var db = server.OpenStorage().NewContext();
        var stored = await db.Analytics.AsNoTracking().ToListAsync();
        var end = Assert.Single(stored, r => r.Name == "level_end");
        Assert.Contains("\"score\"", end.Params);
        Assert.Single(stored.Select(r => r.Player).Distinct());
        // Both runs must send under the one install id kept in the profile, so that a restart does
        // not look like a second player.
        Assert.Equal(File.ReadAllText(Path.Combine(profile.Path, OnlineServices.FolderName, OnlineServices.InstallIdName)), end.Player);
        // The test never logs this property; it comes from the game client itself.
        Assert.Contains(stored, r => r.Kind == AnalyticsWire.Property && r.Name == "Current_Level");
    }
}
