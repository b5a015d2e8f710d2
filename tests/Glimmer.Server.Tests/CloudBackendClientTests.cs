/*
 * Runs the game's HttpCloudBackend against a server started for each test. Accounts are added
 * first, SignInClient then trades a name and password for an access token, and LogInWithSocial
 * opens the cloud session with that token and an account id. Cloud calls hand back an operation,
 * and GameClient.RunUntil steps the game's frames until its IsDone is set; only then is the
 * outcome read.
 */
using Glimmer.Game.Services.Ports;
using Glimmer.Online.Accounts;

namespace Glimmer.Server.Tests;

/// <summary>The game's cloud backend client against the real server: log in, save, find, and a friend's view.</summary>
public class CloudBackendClientTests
{
    private static readonly Uri Address = new("http://localhost");

    [Fact]
    public async Task Records_saved_by_the_game_come_back_with_their_kinds_and_a_friend_sees_only_the_map_fields()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        var annId = await players.AddAsync("ann");
        await players.AddAsync("bob");
        await players.FriendsAsync("ann", "bob");
        var annToken = await new SignInClient(players.Client()).SignInAsync(Address, "ann", "hollow-pass");
        var bobToken = await new SignInClient(players.Client()).SignInAsync(Address, "bob", "hollow-pass");
        using var annProfile = new TempFolder("glimmer-profile-");
        using var bobProfile = new TempFolder("glimmer-profile-");
        using var ann = GameClient.Start(annProfile.Path, Address, server.NewHandler());
        using var bob = GameClient.Start(bobProfile.Path, Address, server.NewHandler());
        var annCloud = new HttpCloudBackend(ann.Connection, ann.World.Platform.MainThread);
        var bobCloud = new HttpCloudBackend(bob.Connection, bob.World.Platform.MainThread);

        var login = annCloud.LogInWithSocial(annId, annToken.Token!.AccessToken, DateTimeOffset.UtcNow);
        ann.RunUntil(() => login.IsDone, "the cloud login");
        var record = new CloudRecord("playerdata");
        // Two numbers kept as text and a real integer inside a nested map, so the assertions can
        // tell whether each kind survives the trip.
        record["Gems_"] = "300";
        record["UserLevels_"] = "4";
        record["fbid"] = annId;
        record["AdditionalData"] = new Dictionary<string, object?> { ["Lifes"] = 5 };
        var save = annCloud.Save(record);
        ann.RunUntil(() => save.IsDone, "the save");
        // The query needs login.Result, so the login must be done by now; the save must be too, or
        // the find could come back empty.
        var own = annCloud.Find(new CloudQuery("playerdata").WhereEqualTo("userid", login.Result));
        ann.RunUntil(() => own.IsDone, "the own find");

        var bobLogin = bobCloud.LogInWithSocial(bobToken.Token!.UserId, bobToken.Token.AccessToken, DateTimeOffset.UtcNow);
        bob.RunUntil(() => bobLogin.IsDone, "bob's login");
        // The pattern joins both ids with '|' and so matches either fbid; the next find asks the
        // same with a list. Bob has saved nothing, so each must give Ann's record alone.
        var map = bobCloud.Find(new CloudQuery("playerdata").WhereMatches("fbid", bobToken.Token.UserId + "|" + annId));
        var byIds = bobCloud.Find(new CloudQuery("playerdata").WhereContainedIn("fbid", [bobToken.Token.UserId, annId]));
        bob.RunUntil(() => map.IsDone && byIds.IsDone, "the friends' finds");

        Assert.True(save.Succeeded, save.Error);
        Assert.NotNull(record.ObjectId);
        var back = Assert.Single(own.Result);
        Assert.Equal(("300", 5), (back.Get<string>("Gems_"), (int)back.Get<IReadOnlyDictionary<string, object?>>("AdditionalData")["Lifes"]!));
        // The test never set "userid" on the record, yet it comes back as a pointer to the user
        // who saved it.
        Assert.Equal(new CloudPointer(CloudUser.UserClass, annId), back["userid"]);
        Assert.Equal(annId, Assert.Single(byIds.Result).Get<string>("fbid"));
        var friend = Assert.Single(map.Result);
        Assert.Equal("4", friend.Get<string>("UserLevels_"));
        // Gems_ was present in Ann's own find, so its absence here depends on who is asking, not
        // on a failed save.
        Assert.False(friend.Has("Gems_"));
    }

    [Fact]
    public async Task A_login_with_a_token_of_another_account_or_none_fails()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        await players.AddAsync("ann");
        var token = await new SignInClient(players.Client()).SignInAsync(Address, "ann", "hollow-pass");
        using var profile = new TempFolder("glimmer-profile-");
        using var game = GameClient.Start(profile.Path, Address, server.NewHandler());
        var cloud = new HttpCloudBackend(game.Connection, game.World.Platform.MainThread);

        // The token is genuine but was issued to ann, so the id paired with it is what must cause
        // the failure.
        var other = cloud.LogInWithSocial("999", token.Token!.AccessToken, DateTimeOffset.UtcNow);
        game.RunUntil(() => other.IsDone, "the mismatched login");
        // The reverse case: the right id with a token the server did not issue.
        var none = cloud.LogInWithSocial(token.Token.UserId, "made-up", DateTimeOffset.UtcNow);
        game.RunUntil(() => none.IsDone, "the made-up login");

        Assert.True(other.IsFaulted);
        Assert.True(none.IsFaulted);
        Assert.Null(cloud.CurrentUser);
    }
}
