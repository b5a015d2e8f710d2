using Glimmer.Engine.Drawing;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Tests.Map;

namespace Glimmer.Game.Tests.Services.Friends;

/// <summary>
/// The real game on the map with a network that is up, a social network in memory with the player logged in as
/// "me-1", and a cloud in memory. Friends are made with <see cref="Befriend"/>; each gets a 2 x 2 picture.
/// </summary>
internal sealed class FriendsGame
{
    public FriendsGame(int levels = 20)
    {
        Game = new MapGame(levels);
        var platform = Game.World.Platform;
        Social = new FakeSocialNetwork(platform.MainThread);
        Cloud = new FakeCloud(platform.MainThread);
        Network = new OfflineNetworkReachability { IsInternetReachable = true };
        var services = GameServices.Of(Game.World);
        services.Social = Social;
        services.Cloud = Cloud;
        platform.Network = Network;
        Social.Pictures["/me-1/picture?type=large"] = Png(Color.White);
    }

    public MapGame Game { get; }

    public FakeSocialNetwork Social { get; }

    public FakeCloud Cloud { get; }

    public OfflineNetworkReachability Network { get; }

    public FriendsList List => Game.World.Get<FriendsList>();

    public MapFriends Map => Game.World.Get<MapFriends>();

    public FriendsLeaderboard Board => Game.World.Get<FriendsLeaderboard>();

    public InviteManager Invites => Game.World.Get<InviteManager>();

    /// <summary>Makes the friends list answer with these ids and gives each a picture.</summary>
    public FriendsGame Befriend(params string[] ids)
    {
        Social.Answers[FriendsList.FriendsPath] = FakeSocialNetwork.FriendsAnswer(ids);
        foreach (var id in ids)
            Social.Pictures["/pic/" + id] = Png(new Color(0.2f, 0.6f, 0.3f));
        return this;
    }

    /// <summary>Loads the friends list and waits for it and the pictures.</summary>
    public FriendsGame LoadFriends()
    {
        List.GetFriendsPicture();
        Step(10);
        return this;
    }

    public void Step(int frames = 1)
    {
        Game.Host.Step(frames);
    }

    /// <summary>A "playerdata" record as a friend's (or the player's) cloud copy.</summary>
    public void PlayerData(string id, string level) =>
        Cloud.Add(Glimmer.Game.Services.Social.SocialController.PlayerDataClass, ("fbid", id), ("UserLevels_", level));

    /// <summary>An "FBUserScore" record with its included owner.</summary>
    public void Score(string id, string name, int level, int score) =>
        Cloud.Add(FriendsLeaderboard.ScoreClass, ("fbID", id), ("level", level), ("score", score),
            ("userid", new Dictionary<string, object?> { ["className"] = "User", ["objectId"] = "u-" + id, ["displayname"] = name }));

    public static byte[] Png(Color colour)
    {
        var image = new Image(2, 2);
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 2; x++)
                image.SetPixel(x, y, colour);
        return Engine.Drawing.Png.Encode(image);
    }
}
