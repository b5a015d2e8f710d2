using System.Text.Json;
using Glimmer.Engine.Settings;
using Glimmer.Game.Progress;

namespace Glimmer.Server.Tests;

/// <summary>
/// A player who stays signed in between runs: what the game shows after it is closed and opened again on the same
/// device, and what the next account on that device starts from.
/// </summary>
public class RememberedLoginTests
{
    [Fact]
    public async Task A_friend_on_the_map_is_there_again_after_the_game_is_opened_again()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        var annId = await players.AddAsync("ann", "hollow-pass", "Ann");
        await players.AddAsync("bob", "hollow-pass", "Bob");
        await players.FriendsAsync("ann", "bob");
        new SimGame(server).Run("store CurrentUnlockedLevel int 4\nlogin ann hollow-pass\n");
        var bob = new SimGame(server);
        bob.Run("login bob hollow-pass\n");
        Assert.Contains((annId, 4), Friends(bob.Dump("button PlayButton\nsettle\n")));

        var title = bob.Dump("restart\nwait 1\n");
        var map = bob.Dump("button PlayButton\nsettle\n");

        Assert.Contains((annId, 4), Friends(title));
        Assert.Contains((annId, 4), Friends(map));
    }

    private static IEnumerable<(string?, int)> Friends(Dictionary<string, JsonElement> dump) =>
        dump["friends"].EnumerateArray().Select(f => (f.GetProperty("id").GetString(), f.GetProperty("level").GetInt32())).ToList();
}
