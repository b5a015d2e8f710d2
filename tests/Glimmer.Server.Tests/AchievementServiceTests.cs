/*
 * Tests achievement progress from both ends: a real game client that reports through its games
 * service, and plain HTTP requests to the achievements route. The client tests step the game until
 * its connection has nothing in flight or unanswered, and only then ask the server with ListAsync,
 * since a report still on its way would be missed. The route tests cover the refusal of malformed
 * reports and the token rules for accounts.
 */
using System.Net;
using System.Net.Http.Json;
using Glimmer.Game.Progress;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;
using Glimmer.Online;
using Glimmer.Protocol;

namespace Glimmer.Server.Tests;

/// <summary>The games service on our server: progress per player, kept on the device first.</summary>
public class AchievementServiceTests
{
    /// <summary>
    /// Gives "id:percent" pairs joined by spaces, so a player with nothing stored gives the empty
    /// string, and one equality check also rules out extra achievements.
    /// </summary>
    private static async Task<string> ListAsync(HttpClient client, string player)
    {
        var answer = await client.GetFromJsonAsync(Routes.Achievements + "?player=" + player, ProtocolJson.Default.AchievementsAnswer);
        return string.Join(' ', answer!.Achievements.Select(a => $"{a.Id}:{a.Percent}"));
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Signing_in_at_level_ten_stores_Catchthefever_for_this_player_only_and_progress_never_falls(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var http = server.NewInstance();
        using var profile = new TempFolder("glimmer-achievements-");
        // The client talks to the test server through the handler passed here.
        using var game = GameClient.Start(profile.Path, new Uri("http://localhost/"), server.NewHandler()).UntilCopied();
        game.RunUntil(() => game.World.Platform.Network.IsInternetReachable, "the server to be reachable");
        // The level is set before the sign-in, because the sign-in is what makes the client report
        // it.
        game.World.Settings.SetInt(SettingsKeys.CurrentUnlockedLevel, 10);
        var menu = game.World.CreateObject("Games").AddComponent<GamesService>();
        game.Host.Step();

        menu.GoogleLoginButtonClicked();
        // The setting shows that the sign-in went through. The second wait also needs Unanswered
        // to be 0, so that the report itself has been answered before the list is read.
        game.RunUntil(() => game.World.Settings.GetInt(SettingsKeys.GoogleLogin) == 1 && game.Connection.InFlight == 0, "the sign-in");
        game.RunUntil(() => game.Connection.InFlight == 0 && game.Connection.Unanswered == 0, "the report");

        var player = ((HttpGamesServices)GameServices.Of(game.World).GamesServices).Player;
        Assert.Equal("Catchthefever:100", await ListAsync(http, player));
        Assert.Equal("", await ListAsync(http, "someone-else"));
        (await http.PostAsJsonAsync(Routes.Achievements, new AchievementProgress(player, "Catchthefever", 10), ProtocolJson.Default.AchievementProgress))
            .EnsureSuccessStatusCode();
        // The report of 10 percent was accepted with a success status, yet the stored 100 stays: a
        // lower value is no error, it just changes nothing.
        Assert.Equal("Catchthefever:100", await ListAsync(http, player));
        Assert.True(((HttpGamesServices)GameServices.Of(game.World).GamesServices).Progress.ContainsKey("Catchthefever"));
    }

    [Fact]
    public async Task Progress_earned_while_signed_out_reaches_the_server_at_the_next_sign_in()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var http = server.NewInstance();
        using var profile = new TempFolder("glimmer-achievements-");
        using var game = GameClient.Start(profile.Path, new Uri("http://localhost/"), server.NewHandler()).UntilCopied();
        var games = (HttpGamesServices)GameServices.Of(game.World).GamesServices;

        games.ReportAchievementProgress("Goultra", 100);
        // Nothing has reached the server yet. The same player id is asked again after the sign-in,
        // so the two answers can be compared.
        Assert.Equal("", await ListAsync(http, games.Player));

        // SignIn returns an operation that finishes while the game is stepped, so it has to be
        // polled through RunUntil and not waited for directly.
        var signIn = games.SignIn(silent: false);
        game.RunUntil(() => signIn.IsDone && game.Connection.InFlight == 0 && game.Connection.Unanswered == 0, "the sign-in");
        Assert.True(signIn.Succeeded);
        Assert.Equal("Goultra:100", await ListAsync(http, games.Player));
    }

    /// <summary>
    /// Each row breaks one field and leaves the other two valid, so the reason must name that
    /// field: 101 percent, a slash in the player, an empty id.
    /// </summary>
    [Theory]
    [InlineData("{\"player\":\"a\",\"id\":\"x\",\"percent\":101}", "percent")]
    [InlineData("{\"player\":\"a/b\",\"id\":\"x\",\"percent\":100}", "player")]
    [InlineData("{\"player\":\"a\",\"id\":\"\",\"percent\":100}", "id")]
    public async Task A_bad_report_is_refused_with_its_reason(string body, string reason)
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        using var answer = await server.NewInstance().PostAsync(Routes.Achievements, new StringContent(body, System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(reason, await answer.Content.ReadAsStringAsync());
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task An_accounts_achievements_are_read_and_written_only_with_its_own_token(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var players = new Players(server);
        var ann = await players.AddAsync("ann");
        await players.AddAsync("bob");
        var annClient = players.Client(await players.SignInAsync("ann"));
        var bobClient = players.Client(await players.SignInAsync("bob"));
        // The report names ann's player id as AddAsync returned it; the token in the client's
        // requests must belong to that same account.
        var report = new AchievementProgress(ann, "Goultra", 100);

        (await annClient.PostAsJsonAsync(Routes.Achievements, report, ProtocolJson.Default.AchievementProgress)).EnsureSuccessStatusCode();

        Assert.Equal("Goultra:100", await ListAsync(annClient, ann));
        // A request without a token is 401, as the server does not know who asks. Bob's token is
        // valid but for another account, so it is 403. Reading and writing must agree.
        foreach (var (client, status) in new[] { (players.Client(), HttpStatusCode.Unauthorized), (bobClient, HttpStatusCode.Forbidden) })
        {
            using var read = await client.GetAsync(Routes.Achievements + "?player=" + ann);
            // The refused write uses another id than the stored one, so if it got through, the
            // list read after the loop would hold a second entry.
            using var write = await client.PostAsJsonAsync(Routes.Achievements, report with { Id = "Gamemaster" }, ProtocolJson.Default.AchievementProgress);
            Assert.Equal((status, status), (read.StatusCode, write.StatusCode));
        }
        Assert.Equal("Goultra:100", await ListAsync(annClient, ann));
        // An install's anonymous id is no account: it needs no token.
        (await players.Client().PostAsJsonAsync(Routes.Achievements, new AchievementProgress("0123456789abcdef0123456789abcdef", "Becool", 100),
            ProtocolJson.Default.AchievementProgress)).EnsureSuccessStatusCode();
    }
}
