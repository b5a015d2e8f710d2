/*
 * Tests the account routes that link players: friend lists, pictures, requests, invites and
 * shares, plus the operator commands that create accounts and friendships. Players prepares
 * accounts and signed-in clients, and IdsAsync reduces a list answer to its ids. Signing in
 * matters as well as friendship, because a friend who has never signed in is listed as invitable
 * and not among the friends who play. Where an answer alone is not enough, a test reads the stored
 * posts directly.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Glimmer.Protocol;
using Glimmer.Server.Operator;

namespace Glimmer.Server.Tests;

/// <summary>The social graph: friends who play and those to invite, pictures, friend requests, invites and shares.</summary>
public class GraphTests
{
    /// <summary>
    /// Reads the id of each entry under "data", in the order sent. A failure status throws in
    /// GetStringAsync, and ToArray finishes the reading before the document is disposed.
    /// </summary>
    private static async Task<string[]> IdsAsync(HttpClient client, string path)
    {
        using var doc = JsonDocument.Parse(await client.GetStringAsync(path));
        return doc.RootElement.GetProperty("data").EnumerateArray().Select(e => e.GetProperty("id").GetString()!).ToArray();
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Friends_who_play_are_listed_with_pictures_and_the_others_are_invitable(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var players = new Players(server);
        var ann = await players.AddAsync("ann", firstName: "Ann");
        var bob = await players.AddAsync("bob", firstName: "Bob");
        var cid = await players.AddAsync("cid");
        // Dee has no friendship at all, so she must turn up in neither list.
        await players.AddAsync("dee");
        await players.FriendsAsync("ann", "bob");
        // Cid is named first here and Ann second, yet he must show up for Ann: a friendship counts
        // from both sides.
        await players.FriendsAsync("cid", "ann");
        var annClient = players.Client(await players.SignInAsync("ann"));
        // The token is not needed; signing in is what moves Bob from the invitable list to the
        // friends who play. Cid never does, so he stays invitable.
        await players.SignInAsync("bob");

        using var friends = JsonDocument.Parse(await annClient.GetStringAsync(AccountRoutes.Friends + "?fields=id,picture.type(large)&limit=50"));
        var invitable = await IdsAsync(annClient, AccountRoutes.InvitableFriends);

        var bobEntry = Assert.Single(friends.RootElement.GetProperty("data").EnumerateArray());
        Assert.Equal((bob, "Bob"), (bobEntry.GetProperty("id").GetString(), bobEntry.GetProperty("first_name").GetString()));
        var url = bobEntry.GetProperty("picture").GetProperty("data").GetProperty("url").GetString()!;
        // The address from the answer is fetched by a client given no token, so pictures must load
        // without signing in. The four bytes compared next are the start of the PNG signature.
        var png = await players.Client().GetByteArrayAsync(url);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.Equal([cid], invitable);
        Assert.Equal(HttpStatusCode.NotFound, (await players.Client().GetAsync(AccountRoutes.PictureOf("999"))).StatusCode);
        // Ann's picture has to differ from Bob's, which one shared default image would not
        // satisfy.
        Assert.NotEqual(png, await players.Client().GetByteArrayAsync(AccountRoutes.PictureOf(ann)));
    }

    [Fact]
    public async Task A_friend_request_becomes_a_friendship_when_the_other_asks_back()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        await players.AddAsync("ann");
        var bob = await players.AddAsync("bob");
        var ann = players.Client(await players.SignInAsync("ann"));
        var bobClient = players.Client(await players.SignInAsync("bob"));

        // Sends a request for the named account and returns the status word from the answer, which
        // tells a waiting request from a completed friendship.
        async Task<string> Ask(HttpClient c, string name) =>
            (await (await c.PostAsJsonAsync(AccountRoutes.FriendRequests, new FriendRequest(name), ProtocolJson.Default.FriendRequest))
                .Content.ReadFromJsonAsync(ProtocolJson.Default.FriendRequestAnswer))!.Status;

        var first = await Ask(ann, "bob");
        // Read between the two requests, because a one-sided request must not yet make Bob a
        // friend.
        var before = await IdsAsync(ann, AccountRoutes.Friends);
        // The account was added as "ann", so the capital letter also checks that names are matched
        // without regard to case.
        var second = await Ask(bobClient, "Ann");
        var self = await ann.PostAsJsonAsync(AccountRoutes.FriendRequests, new FriendRequest("ann"), ProtocolJson.Default.FriendRequest);

        Assert.Equal(("requested", "friends"), (first, second));
        Assert.Empty(before);
        Assert.Equal([bob], await IdsAsync(ann, AccountRoutes.Friends));
        Assert.Equal(HttpStatusCode.BadRequest, self.StatusCode);
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Invites_go_only_to_friends_fifty_at_most_and_shares_are_posts(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var players = new Players(server);
        await players.AddAsync("ann");
        var bob = await players.AddAsync("bob");
        var cid = await players.AddAsync("cid");
        await players.FriendsAsync("ann", "bob");
        var ann = players.Client(await players.SignInAsync("ann"));

        Task<HttpResponseMessage> Invite(params string[] to) =>
            ann.PostAsJsonAsync(AccountRoutes.AppRequests, new AppRequestSend("Lets play this great game!", to, "", "Glimmer Hollow"), ProtocolJson.Default.AppRequestSend);

        var sent = await Invite(bob);
        // One stranger refuses the whole invite, Bob's part included; the count of stored posts
        // below depends on that.
        var stranger = await Invite(bob, cid);
        // Fifty-one entries are one over the limit. They all name Bob, a real friend, so the
        // number is the only ground for refusal, and repeats count towards it.
        var tooMany = await Invite(Enumerable.Repeat(bob, 51).ToArray());
        var share = await ann.PostAsJsonAsync(AccountRoutes.Feed,
            new ShareRequest("https://glimmer.invalid/glimmerhollow/sharing/share.php", "Level Completed", "Completed Level 3 with score of 900!", null), ProtocolJson.Default.ShareRequest);
        // A share's link must be a web address; a script link is refused even though the other
        // fields may be null.
        var badLink = await ann.PostAsJsonAsync(AccountRoutes.Feed, new ShareRequest("javascript:alert(1)", null, null, null), ProtocolJson.Default.ShareRequest);

        Assert.Equal([bob], (await sent.Content.ReadFromJsonAsync(ProtocolJson.Default.AppRequestAnswer))!.To);
        Assert.Contains($"'{cid}' is not one of your friends", await stranger.Content.ReadAsStringAsync());
        Assert.Equal((HttpStatusCode.BadRequest, HttpStatusCode.OK, HttpStatusCode.BadRequest), (tooMany.StatusCode, share.StatusCode, badLink.StatusCode));
        // Five sends leave two rows: the accepted invite and the accepted share. The refused ones
        // must store nothing.
        await using var db = server.OpenStorage().NewContext();
        Assert.Equal(["apprequest", "share"], db.Posts.OrderBy(p => p.Id).Select(p => p.Kind).ToArray());
    }

    [Fact]
    public async Task Operator_commands_make_accounts_and_friends_by_name()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        // Runs one operator command on this server's storage and returns its exit status with
        // normal and error output joined, so a test can look for a message without knowing which
        // stream carried it. The reader stands for piped input.
        async Task<(int, string)> Run(params string[] words)
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            var status = await OperatorCommands.RunAsync([.. words, .. server.StorageArgs()], new StringReader("piped-secret\n"), output, errors);
            return (status, output.ToString() + errors);
        }

        var ann = await Run("users", "add", "ann", "hollow-pass", "--first-name", "Annie", "--location", "Brook");
        // A dash in place of the password takes it from the input. Bob's later sign-in with
        // "piped-secret" succeeds only if the line was read without its line break.
        var bob = await Run("users", "add", "bob", "-");
        // The name differs from Ann's only in case and must count as taken.
        var again = await Run("users", "add", "ANN", "hollow-pass");
        var badOption = await Run("users", "add", "cid", "hollow-pass", "--age", "9");
        var friends = await Run("friends", "add", "ann", "Bob");
        var nobody = await Run("friends", "add", "ann", "zed");
        var players = new Players(server);
        var annClient = players.Client(await players.SignInAsync("ann"));
        // Bob has to sign in before the friends list is read, otherwise he would be merely
        // invitable and the last check would find nobody.
        await players.SignInAsync("bob", "piped-secret");

        // Status 0 means done, 1 a request that was understood but refused, such as a taken name
        // or an unknown account, and 2 a command line with an unknown option.
        Assert.Equal((0, 0, 1, 2, 0, 1), (ann.Item1, bob.Item1, again.Item1, badOption.Item1, friends.Item1, nobody.Item1));
        Assert.Contains("is taken", again.Item2);
        Assert.Contains("no account 'zed'", nobody.Item2);
        var me = await annClient.GetStringAsync(AccountRoutes.Me);
        Assert.Contains("\"first_name\":\"Annie\"", me);
        Assert.Contains("\"location\":{\"name\":\"Brook\"}", me);
        Assert.Single(await IdsAsync(annClient, AccountRoutes.Friends));
    }
}
