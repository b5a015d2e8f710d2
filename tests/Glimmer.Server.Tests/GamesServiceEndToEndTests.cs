using System.Text.Json;
using Glimmer.Engine.Settings;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Simulation;
using Glimmer.Online;
using Glimmer.Server.Operator;

namespace Glimmer.Server.Tests;

/// <summary>
/// Scripts played on the real game against the server: a played level reaches the level report, signing in from
/// the settings and winning level 10 unlocks Catchthefever on the achievements screen, and the level events of a
/// run without the server reach it on the next run that has it.
/// </summary>
public sealed class GamesServiceEndToEndTests : IDisposable
{
    // One move on a five by five board; a chain of three is worth 30 points, so it wins with STARS 10 and loses with 100.
    private static string LevelFile(int firstStar) =>
        $"MODE 0\nSIZE 5/5\nLIMIT 0/1\nCOLOR LIMIT 3\nSTARS {firstStar}/{firstStar * 2}/{firstStar * 3}\nGETSTARS 1\n"
        + string.Concat(Enumerable.Repeat("10 10 10 10 10\n", 5));

    private const string OneChain = "colors\n0 0 0 1 2\n1 2 0 1 2\n2 0 1 2 0\n0 1 2 0 1\n1 2 0 1 2\nend\ndrag 0,0 1,0 2,0\nsettle\n";

    private readonly TempFolder folder = new("glimmer-games-e2e-");
    private readonly string profile;

    public GamesServiceEndToEndTests()
    {
        profile = folder.File("profile");
        File.WriteAllText(folder.File("win.txt"), LevelFile(10));
        File.WriteAllText(folder.File("lose.txt"), LevelFile(100));
    }

    public void Dispose() => folder.Dispose();

    // Plays the script on a game whose "server" line reaches the test server (or, without one, an address where
    // nothing listens); returns the last dump and the runner, whose world is still there to look at. Once the
    // server has the queued records (they go every few seconds of real time) the connection is closed.
    private (JsonElement Dump, SimRunner Runner) Play(ISettingsStore store, string script, ServerUnderTest? server, string? profileFolder = null)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var runner = new SimRunner(1, store, output, errors, folder.Path);
        runner.ConnectServer = _ =>
        {
            var address = server == null ? new Uri("http://127.0.0.1:9/") : new Uri("http://localhost/");
            OnlineServices.Connect(runner.World, address, profileFolder ?? profile, server == null ? TimeSpan.FromMilliseconds(300) : Patience.RequestTimeout,
                server?.NewHandler());
            return null;
        };
        if (server != null)
            runner.PrepareSignIn = (name, password) => OnlineServices.UseScriptedSignIn(runner.World, name, password, server.NewHandler());
        try
        {
            Assert.True(runner.Run(new StringReader("server http://localhost/\nsettle\n" + script)) == 0, errors.ToString());
            if (server != null)
                WaitForTheQueue(runner);
        }
        finally
        {
            (runner.World.GetSingleton<IServerLink>() as IDisposable)?.Dispose();
        }
        var last = output.ToString().Trim().Split('\n')[^1];
        using var dump = JsonDocument.Parse(last);
        return (dump.RootElement.Clone(), runner);
    }

    private static async Task<Dictionary<int, JsonElement>> LevelsAsync(ServerUnderTest server)
    {
        var output = new StringWriter();
        Assert.Equal(0, await OperatorCommands.RunAsync(["report", "levels", "--json", .. server.StorageArgs()], output, new StringWriter()));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .ToDictionary(row => row.GetProperty("level").GetInt32());
    }

    private static string Counts(JsonElement row) =>
        $"{row.GetProperty("starts").GetInt32()} {row.GetProperty("wins").GetInt32()} {row.GetProperty("fails").GetInt32()}";

    private static void WaitForTheQueue(SimRunner runner)
    {
        var analytics = (HttpAnalyticsService)GameServices.Of(runner.World).Analytics;
        var connection = (ServerConnection)runner.World.GetSingleton<IServerLink>()!;
        Patience.Until(() => analytics.Queued == 0 && connection.InFlight == 0, "the analytics records reaching the server", () => runner.Host.Step());
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Signing_in_from_the_settings_and_winning_level_ten_unlocks_Catchthefever_and_the_report_counts_the_play(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var store = new MemorySettingsStore();
        var script = "button Settings\nbutton GoogleLogin\nsettle\nbutton CloseMenu\n"
            + "level lose.txt 10\n" + OneChain + "level win.txt 10\n" + OneChain + "dump\n";

        var (dump, runner) = Play(store, script, server);

        var achievements = dump.GetProperty("achievements").EnumerateArray().Select(a => a.GetProperty("unlocked").GetBoolean() ? 'U' : 'L');
        Assert.Equal("ULLLL", string.Concat(achievements));
        var names = dump.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("name").GetString()).ToList();
        Assert.Equal(2, names.Count(n => n == "level_start"));
        Assert.Equal(2, names.Count(n => n == "level_end"));

        // The achievements screen of that game shows it.
        runner.World.Get<GamesService>().OpenAchievements();
        runner.Host.Step();
        var screen = runner.Popups.Get<AchievementsPopup>()!;
        Assert.True(screen.IsShown);
        Assert.Equal([true, false, false, false, false], screen.Rows.Select(r => r.Unlocked));

        var levels = await LevelsAsync(server);
        Assert.Equal("2 1 1", Counts(levels[10]));
        Assert.Equal(0.5, levels[10].GetProperty("winRate").GetDouble());
        Assert.Equal(30, levels[10].GetProperty("medianScore").GetDouble());
    }

    [Fact]
    public async Task A_level_played_while_the_server_is_away_reaches_the_report_on_the_next_run_that_has_it()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var store = new MemorySettingsStore();

        Play(store, "level win.txt 3\n" + OneChain + "dump\n", server: null);
        Assert.DoesNotContain(3, (await LevelsAsync(server)).Keys);
        var queue = Path.Combine(profile, OnlineServices.FolderName, OnlineServices.AnalyticsQueueName);
        Assert.Contains("level_end", File.ReadAllText(queue));

        Play(store, "dump\n", server);

        Assert.Equal("1 1 0", Counts((await LevelsAsync(server))[3]));
        Assert.Equal(0, new FileInfo(queue).Length);
    }

    [Fact]
    public async Task A_friends_stars_from_a_won_level_are_on_the_leaderboard_the_other_opens_from_the_settings()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        await players.AddAsync("ann", "hollow-pass", "Ann");
        await players.AddAsync("bob", "hollow-pass", "Bob");
        await players.AddAsync("cid", "hollow-pass", "Cid");
        await players.FriendsAsync("ann", "bob");
        var ann = new MemorySettingsStore();
        for (var level = 1; level <= 3; level++)
            ann.SetInt(Game.Progress.SettingsKeys.LevelStars(level), 2);
        ann.SetInt(Game.Progress.SettingsKeys.CurrentUnlockedLevel, 4);

        // Ann logs in and wins level 4 with three stars: 2 + 2 + 2 + 3.
        Play(ann, "login ann hollow-pass\nlevel win.txt 4\n" + OneChain + "dump\n", server, folder.File("ann"));
        // Cid is no friend of Bob's: his stars stay off Bob's board.
        Play(new MemorySettingsStore(), "login cid hollow-pass\nbutton Settings\nbutton Leaderboard\nsettle\ndump\n", server, folder.File("cid"));
        var (_, bob) = Play(new MemorySettingsStore(), "login bob hollow-pass\nbutton Settings\nbutton Leaderboard\nsettle\ndump\n", server, folder.File("bob"));

        var board = bob.Popups.Get<LeaderboardPopup>()!;
        Assert.Equal(LeaderboardState.Shown, board.State);
        Assert.Equal(["1 Ann 9", "2 Bob 0 own"], board.Places.Select(p => $"{p.Rank} {p.Entry.Name} {p.Entry.Score}{(p.Entry.IsLocalPlayer ? " own" : "")}"));
    }
}
