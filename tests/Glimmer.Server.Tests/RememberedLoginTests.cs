/*
 * Plays simulated devices against a test server to check which friends and achievements are there
 * after a restart and which are gone after a logout. A SimGame stands for one device: a restart
 * script reopens the game on it without a new login, so what shows then comes from a remembered
 * one. Progress made on another device is posted straight to the server with the player's own
 * token. Small helpers turn dumps and answers into values that are easy to compare.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Glimmer.Online;
using Glimmer.Protocol;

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
        // Ann plays first and her game is closed, so that her level 4 is on the server before
        // Bob's map asks for his friends.
        using (var ann = new SimGame(server))
            ann.Run("store CurrentUnlockedLevel int 4\nlogin ann hollow-pass\n");
        using var bob = new SimGame(server);
        bob.Run("login bob hollow-pass\n");
        Assert.Contains((annId, 4), Friends(bob.Dump("button PlayButton\nsettle\n")));

        // Dumped before the map is opened, so the friend must already be there on the title and
        // not only after the map has loaded.
        var title = bob.Dump("restart\nwait 1\n");
        var map = bob.Dump("button PlayButton\nsettle\n");

        Assert.Contains((annId, 4), Friends(title));
        Assert.Contains((annId, 4), Friends(map));
    }

    /// <summary>
    /// The second login, made from the settings menu and separate from the account login; the
    /// achievement tests need both.
    /// </summary>
    private const string GamesSignIn = "button Settings\nbutton GoogleLogin\nsettle\nbutton CloseMenu\n";

    [Fact]
    public async Task An_achievement_earned_on_another_device_shows_when_both_logins_are_remembered_and_nothing_goes_to_the_install()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        var annId = await players.AddAsync("ann", "hollow-pass", "Ann");
        await EarnAsync(players, "ann", annId, "Goultra");
        using var device = new SimGame(server);
        device.Run("login ann hollow-pass\n" + GamesSignIn);
        Assert.Equal("LULLL", Achievements(device.Dump()));

        // Her other device earns another medal while this one is closed.
        await EarnAsync(players, "ann", annId, "Catchthefever");
        // The script has no login lines, so the new medal can only show if both logins were
        // remembered and the server was asked again.
        var reopened = device.Dump("restart\nwait 1\n");

        Assert.Equal("UULLL", Achievements(reopened));
        // Had progress been sent under the install's id instead of Ann's, it would turn up here.
        Assert.Empty(await AchievementsOnServerAsync(players, InstallId(device)));
    }

    [Fact]
    public async Task After_a_logout_the_next_account_starts_from_its_own_achievements()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        var annId = await players.AddAsync("ann", "hollow-pass", "Ann");
        await players.AddAsync("bob", "hollow-pass", "Bob");
        await EarnAsync(players, "ann", annId, "Catchthefever");
        using var device = new SimGame(server);
        device.Run("login ann hollow-pass\n" + GamesSignIn);
        Assert.Equal("ULLLL", Achievements(device.Dump()));

        var loggedOut = device.Dump("logout\nwait 1\n");
        var bob = device.Dump("login bob hollow-pass\nwait 1\n");

        // Checked twice, because the medals must be gone right after the logout and must not come
        // back with Bob's login.
        Assert.Equal(("LLLLL", "LLLLL"), (Achievements(loggedOut), Achievements(bob)));
        var kept = Path.Combine(device.Folder, OnlineServices.FolderName, OnlineServices.AchievementsName);
        // Passes when the file is gone and also when it exists without Ann's medal.
        Assert.False(File.Exists(kept) && File.ReadAllText(kept).Contains("Catchthefever"), "the device keeps the last account's medal");
        Assert.Empty(await AchievementsOnServerAsync(players, InstallId(device)));
    }

    /// <summary>
    /// Signs in anew, as another device would, and posts a progress of 100, which the dumps then
    /// show as unlocked. The social id must belong to the named account.
    /// </summary>
    private static async Task EarnAsync(Players players, string name, string socialId, string achievement)
    {
        using var client = players.Client(await players.SignInAsync(name));
        var answer = await client.PostAsJsonAsync(Routes.Achievements, new AchievementProgress(socialId, achievement, 100), ProtocolJson.Default.AchievementProgress);
        answer.EnsureSuccessStatusCode();
    }

    private static async Task<AchievementProgress[]> AchievementsOnServerAsync(Players players, string player)
    {
        using var client = players.Client();
        var answer = await client.GetFromJsonAsync(Routes.Achievements + "?player=" + player, ProtocolJson.Default.AchievementsAnswer);
        return answer!.Achievements;
    }

    /// <summary>
    /// The game writes this file itself, so it must have run before.
    /// </summary>
    private static string InstallId(SimGame game) =>
        File.ReadAllText(Path.Combine(game.Folder, OnlineServices.FolderName, OnlineServices.InstallIdName)).Trim();

    /// <summary>
    /// One letter per achievement in the order of the dump, U for unlocked: "LULLL" means that only
    /// the second is.
    /// </summary>
    private static string Achievements(Dictionary<string, JsonElement> dump) =>
        string.Concat(dump["achievements"].EnumerateArray().Select(a => a.GetProperty("unlocked").GetBoolean() ? 'U' : 'L'));

    /// <summary>
    /// Pairs each friend's id with the level, so a friend shown with an outdated level does not
    /// match.
    /// </summary>
    private static IEnumerable<(string?, int)> Friends(Dictionary<string, JsonElement> dump) =>
        dump["friends"].EnumerateArray().Select(f => (f.GetProperty("id").GetString(), f.GetProperty("level").GetInt32())).ToList();
}
