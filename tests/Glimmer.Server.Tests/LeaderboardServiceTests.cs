/*
 * Exercises the leaderboard routes of a test server over HTTP and, in the last test, through the
 * game's own client. Each test starts a server of its own, adds accounts through Players and signs
 * them in to get clients, because the bearer token decides whose place a request writes or reads.
 * ReportAsync posts a score, and FriendsAsync folds the answer into one string, so a single
 * comparison checks order, names, scores and the caller's own mark.
 */
using System.Net;
using System.Net.Http.Json;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;
using Glimmer.Online;
using Glimmer.Protocol;

namespace Glimmer.Server.Tests;

/// <summary>The games service's leaderboard of total stars: one place per account, seen only by its friends.</summary>
public class LeaderboardServiceTests
{
    private const string Board = "Totalstars";

    /// <summary>
    /// Throws on any status that is not a success, so a refused report stops the test here. The
    /// test of refusals therefore posts its own requests.
    /// </summary>
    private static async Task ReportAsync(HttpClient client, long score, string board = Board) =>
        (await client.PostAsJsonAsync(Routes.ScoresOf(board), new LeaderboardScore(score), ProtocolJson.Default.LeaderboardScore)).EnsureSuccessStatusCode();

    // "name:score" per place, the caller's marked with a star.
    private static async Task<string> FriendsAsync(HttpClient client, string board = Board)
    {
        var answer = await client.GetFromJsonAsync(Routes.FriendsOf(board), ProtocolJson.Default.LeaderboardAnswer);
        // Places are joined in the order the server sent them, so comparing the string also checks
        // the ranking.
        return string.Join(' ', answer!.Places.Select(p => $"{p.Name}:{p.Score}{(p.Own ? "*" : "")}"));
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task A_player_sees_their_own_and_their_friends_best_stars_and_no_one_elses(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var players = new Players(server);
        // The board shows first names, not login names: "ann" is added with the first name "Ann".
        foreach (var name in new[] { "ann", "bob", "cid", "dee" })
            await players.AddAsync(name, firstName: char.ToUpperInvariant(name[0]) + name[1..]);
        // Ann ends up with two friends, Bob and Cid; those two have only Ann, and Dee has nobody.
        // One call has to make both sides friends, since Ann and Bob are each expected on the
        // other's board.
        await players.FriendsAsync("ann", "bob");
        await players.FriendsAsync("cid", "ann");
        var ann = players.Client(await players.SignInAsync("ann"));
        var bob = players.Client(await players.SignInAsync("bob"));
        var cid = players.Client(await players.SignInAsync("cid"));
        var dee = players.Client(await players.SignInAsync("dee"));

        await ReportAsync(ann, 12);
        await ReportAsync(bob, 30);
        await ReportAsync(dee, 99);
        // A device that has not caught up reports less; the best stays. Another board is a board of its own.
        await ReportAsync(bob, 4);
        await ReportAsync(cid, 50, board: "Other");

        // Bob stands at 30 although his last report was 4. Cid is Ann's friend too, but has no
        // score on this board and so takes no place.
        Assert.Equal("Bob:30 Ann:12*", await FriendsAsync(ann));
        Assert.Equal("Bob:30* Ann:12", await FriendsAsync(bob));
        // Without a score here Cid gets no place of his own, and Bob, only a friend's friend,
        // stays off.
        Assert.Equal("Ann:12", await FriendsAsync(cid));
        Assert.Equal("Cid:50*", await FriendsAsync(cid, "Other"));
        Assert.Equal("Dee:99*", await FriendsAsync(dee));
    }

    /// <summary>
    /// A null body stands for a sound one, so in those rows the missing sign-in is the only reason
    /// to refuse. The text "null" is a JSON null instead. The scores lie just below the range, just
    /// above it, and at the largest long, which still parses and so meets the range check.
    /// </summary>
    public static TheoryData<string, string?, HttpStatusCode, string> Refusals => new()
    {
        { "POST", null, HttpStatusCode.Unauthorized, "sign in first" },
        { "GET", null, HttpStatusCode.Unauthorized, "sign in first" },
        { "POST", "{\"score\":-1}", HttpStatusCode.BadRequest, "from 0 to 10000000" },
        { "POST", "{\"score\":10000001}", HttpStatusCode.BadRequest, "from 0 to 10000000" },
        { "POST", "{\"score\":9223372036854775807}", HttpStatusCode.BadRequest, "from 0 to 10000000" },
        { "POST", "null", HttpStatusCode.BadRequest, "missing" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Reports_and_reads_need_a_signed_in_player_and_a_sound_score(string method, string? body, HttpStatusCode status, string reason)
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        await players.AddAsync("ann");
        // The expected status picks the client: rows that expect Unauthorized go out without a
        // token, the others as Ann.
        var client = status == HttpStatusCode.Unauthorized ? players.Client() : players.Client(await players.SignInAsync("ann"));

        using var answer = method == "GET"
            ? await client.GetAsync(Routes.FriendsOf(Board))
            : await client.PostAsync(Routes.ScoresOf(Board), new StringContent(body ?? "{\"score\":3}", System.Text.Encoding.UTF8, "application/json"));

        Assert.Equal(status, answer.StatusCode);
        Assert.Contains(reason, await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_leaderboard_id_that_is_not_a_plain_name_is_refused()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        await players.AddAsync("ann");
        // Ann is signed in, so the id is the only thing left to refuse.
        var ann = players.Client(await players.SignInAsync("ann"));

        using var answer = await ann.GetAsync(Routes.FriendsOf("a b"));

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains("leaderboard", await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task The_games_client_sends_nothing_before_an_account_signs_in_and_then_reads_its_place()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        await players.AddAsync("ann", firstName: "Ann");
        using var profile = new TempFolder("glimmer-leaderboard-");
        using var game = GameClient.Start(profile.Path, new Uri("http://localhost/"), server.NewHandler()).UntilCopied();
        var games = GameServices.Of(game.World).GamesServices;

        var early = games.ReportScore(Board, 7);
        // The call returns an operation that finishes while the game runs, so the game is driven
        // until it is done before the error is read.
        game.RunUntil(() => early.IsDone, "the refused report");
        Assert.Equal(PlatformErrors.NotSignedIn, early.Error);

        // From here the connection carries a token, and the same call that was refused above has
        // to succeed.
        game.Connection.BearerToken = await players.SignInAsync("ann");
        var report = games.ReportScore(Board, 7);
        game.RunUntil(() => report.IsDone, "the report");
        // Asked for only once the report is done; started together, the read could overtake the
        // write and find no place.
        var load = games.LoadFriendsScores(Board);
        game.RunUntil(() => load.IsDone, "the board");

        Assert.True(report.Succeeded, report.Error);
        var own = Assert.Single(load.Result);
        Assert.Equal(("Ann", 7L, true), (own.Name, own.Score, own.IsLocalPlayer));
    }
}
