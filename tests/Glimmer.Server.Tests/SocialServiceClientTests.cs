/*
 * Drives HttpSocialService through a login, graph reads, a picture, an invite and a logout against
 * a server started for the test, then through a login that fails. Each test adds accounts with
 * Players, starts a GameClient on a temporary profile and gives the service a TokenFile and a
 * ScriptedSignInBrowser that holds the name and password. The service's calls return operations
 * that finish later, so a test starts them and lets game.RunUntil go on until IsDone before it
 * reads a result.
 */
using Glimmer.Engine.Platform;
using Glimmer.Online.Accounts;

namespace Glimmer.Server.Tests;

/// <summary>The game's social network client against the real server: login, the graph, invites, logout.</summary>
public class SocialServiceClientTests
{
    private static readonly Uri Address = new("http://localhost");

    [Fact]
    public async Task A_scripted_login_remembers_the_token_reads_the_graph_and_logout_forgets_it()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        var annId = await players.AddAsync("ann", firstName: "Ann");
        var bobId = await players.AddAsync("bob");
        await players.FriendsAsync("ann", "bob");
        await players.SignInAsync("bob");
        using var profile = new TempFolder("glimmer-profile-");
        using var game = GameClient.Start(profile.Path, Address, server.NewHandler());
        // Both services in this test get this one TokenFile, so the second can find what the first
        // left on disk.
        var file = new TokenFile(Path.Combine(profile.Path, "services", TokenFile.FileName));
        var social = new HttpSocialService(game.Connection, game.World.Platform.MainThread, file,
            new ScriptedSignInBrowser(players.Client(), "ann", "hollow-pass"), game.World.Log);
        social.Initialize(() => { }, _ => { });

        var login = social.LogIn(["public_profile", "user_friends"]);
        // IsDone alone is not enough, as a cancelled login is done too; the wait also asks for the
        // logged-in state.
        game.RunUntil(() => login.IsDone && social.IsLoggedIn, "the login");
        var me = social.Graph("/me?fields=first_name,id");
        var friends = social.Graph("/me/friends?fields=id,picture.type(large)&limit=50");
        game.RunUntil(() => me.IsDone && friends.IsDone, "the graph answers");
        var picture = social.GraphPicture("/" + bobId + "/picture?type=large");
        var invite = social.SendAppRequest("Lets play this great game!", [bobId], "", "Glimmer Hollow");
        game.RunUntil(() => picture.IsDone && invite.IsDone, "the picture and the invite");

        Assert.Equal(annId, login.Result.UserId);
        Assert.True(File.Exists(file.Path));
        Assert.DoesNotContain(login.Result.Token, string.Join("\n", game.Log.Lines));
        Assert.Equal("Ann", me.Result.Json!["first_name"]!.GetValue<string>());
        Assert.Equal(bobId, friends.Result.Json!["data"]![0]!["id"]!.GetValue<string>());
        // 0x89 is the first byte of the PNG signature, so the answer is a picture and not an error
        // in text.
        Assert.Equal(0x89, picture.Result[0]);
        Assert.True(invite.Succeeded, invite.Error);

        // A second start on the same profile is still logged in; after logout it is not, and the token is dead.
        var again = new HttpSocialService(game.Connection, game.World.Platform.MainThread, file, new ScriptedSignInBrowser(players.Client(), "x", "y"), game.World.Log);
        // No LogIn follows, and no account is named "x", so the logged-in state can only come from
        // the kept token.
        again.Initialize(() => { }, _ => { });
        Assert.True(again.IsLoggedIn);
        var token = login.Result.Token;
        social.LogOut();
        // Nothing runs the game between LogOut and these checks: the state and the file must be
        // gone when the call returns.
        Assert.False(social.IsLoggedIn);
        Assert.False(File.Exists(file.Path));
        // The logout reaches the server off the game's thread: the token dies once it arrives.
        await Patience.UntilAsync(async () => !(await players.Client(token).GetAsync(Glimmer.Protocol.AccountRoutes.Me)).IsSuccessStatusCode,
            "the token's end on the server");
    }

    [Fact]
    public async Task A_wrong_password_ends_the_login_cancelled_and_keeps_no_token()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        // With no password given the account gets the default, "hollow-pass" as the login above
        // shows, so "wrong-pass" cannot match.
        await players.AddAsync("ann");
        using var profile = new TempFolder("glimmer-profile-");
        using var game = GameClient.Start(profile.Path, Address, server.NewHandler());
        var file = new TokenFile(Path.Combine(profile.Path, "services", TokenFile.FileName));
        var social = new HttpSocialService(game.Connection, game.World.Platform.MainThread, file,
            new ScriptedSignInBrowser(players.Client(), "ann", "wrong-pass"), game.World.Log);
        social.Initialize(() => { }, _ => { });

        var login = social.LogIn(["public_profile"]);
        // Waits for IsDone only: IsLoggedIn stays false here, so asking for it as well would never
        // be met.
        game.RunUntil(() => login.IsDone, "the login");

        Assert.True(login.IsCancelled);
        Assert.False(social.IsLoggedIn);
        Assert.False(File.Exists(file.Path));
    }
}
