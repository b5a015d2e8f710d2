using System.Text.Json;
using Glimmer.Engine.Settings;
using Glimmer.Game.Progress;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Simulation;
using Glimmer.Online;

namespace Glimmer.Server.Tests;

/// <summary>
/// A player's progress through the cloud on our own server: it goes up at the first login, comes back on a fresh
/// profile, and a logout leaves the device with nothing of it.
/// </summary>
public class SocialEndToEndTests
{
    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Progress_comes_back_on_a_fresh_profile_and_a_logout_keeps_only_the_switches(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var players = new Players(server);
        var annId = await players.AddAsync("ann", "hollow-pass", "Ann");
        await players.AddAsync("bob", "hollow-pass", "Bob");
        await players.FriendsAsync("ann", "bob");

        // Ann has won levels 1 to 3 on her first device, with gems, boosters and a collected chest, then signs in.
        using var first = new SimGame(server);
        for (var level = 1; level <= 3; level++)
            first.Run($"store {SettingsKeys.LevelStars(level)} int 3\nstore Score{level} int {1000 * level + 7}\n");
        first.Run("store CurrentUnlockedLevel int 4\nstore Gems int 145\nstore Bomb int 4\nstore Shovel int 2\nstore LevelReward15_1 int 1\n");
        first.Run("login ann hollow-pass\n");
        var uploaded = first.Dump()["cloud"];
        // Signed in, the game's analytics and achievements count for the account.
        Assert.Equal(annId, ((HttpAnalyticsService)GameServices.Of(first.Runner.World).Analytics).Player);
        Assert.Equal(3, uploaded.GetProperty("FBUserScore").GetArrayLength());

        // A fresh profile gets all of it back at the login.
        using var second = new SimGame(server);
        second.Run("login ann hollow-pass\n");
        var back = second.Dump()["store"];
        Assert.Equal((4, 145, 4, 2, 1), (Int(back, "CurrentUnlockedLevel"), Int(back, "Gems"), Int(back, "Bomb"), Int(back, "Shovel"), Int(back, "LevelReward15_1")));
        for (var level = 1; level <= 3; level++)
            Assert.Equal((3, 1000 * level + 7), (Int(back, SettingsKeys.LevelStars(level)), Int(back, "Score" + level)));
        Assert.Equal((annId, 1), (back.GetProperty("FBUserID").GetString(), Int(back, "OnfirstLogin")));

        // The logout wipes the device back to a first-run profile that keeps only the player's switches.
        second.Run("store Music int 0\nstore Sound int 0\nstore GoogleLogin int 1\nlogout\n");
        var after = second.Dump();
        var store = after["store"];
        Assert.Equal((0, 0, 1), (Int(store, "Music"), Int(store, "Sound"), Int(store, "GoogleLogin")));
        foreach (var gone in new[] { "FBUserID", SettingsKeys.LevelStars(1), "Score1", "Bomb", "LevelReward15_1", "ParseNewUpdatedFlag_1" })
            Assert.False(store.TryGetProperty(gone, out _), gone);
        Assert.Equal((1, 0), (Int(store, "CurrentUnlockedLevel"), Int(store, "OnfirstLogin")));
        Assert.Empty(after["cloud"].EnumerateObject());
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task A_wrong_password_fails_the_line_and_leaves_the_device_logged_out(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        await new Players(server).AddAsync("ann", "hollow-pass", "Ann");
        using var game = new SimGame(server);

        var (code, errors) = game.TryRun("login ann wrong-pass\n");

        Assert.Equal(1, code);
        Assert.Contains("did not complete", errors);
        var store = game.Dump()["store"];
        Assert.False(store.TryGetProperty("FBUserID", out _));
    }

    private static int Int(JsonElement store, string key) => store.GetProperty(key).GetInt32();
}
