/*
 * Checks which configuration values the game ends up with when the server supplies them, when only
 * the cache of an earlier run is left, and when there is neither. Each test starts a client on a
 * temporary profile folder and waits with UntilCopied before it reads a value. Clients that share
 * a profile share its cache, which is how values outlast the server; a new profile falls back on
 * the defaults.
 */
using Glimmer.Game.Services;
using Glimmer.Online;

namespace Glimmer.Server.Tests;

/// <summary>The game's remote configuration client against the real server.</summary>
public class RemoteConfigClientTests
{
    /// <summary>
    /// Only gives requests a valid address; they go to the handler of the test server, not through
    /// a socket.
    /// </summary>
    private static readonly Uri InProcess = new("http://localhost/");

    // Nothing listens on port 9 of the loopback: connections are refused at once.
    private static readonly Uri Nowhere = new("http://127.0.0.1:9/");

    /// <summary>
    /// Whole numbers are cut toward zero, so "-1.5" gives -1 and not -2; a number too large stops
    /// at int.MaxValue, and text that is no number gives 0. For a switch "1" is true, but "2.9" is
    /// false.
    /// </summary>
    public static TheoryData<string, string, object> Conversions => new()
    {
        { RemoteConfigKeys.AdLevelWinCounter, "2.9", 2 },
        { RemoteConfigKeys.AdLevelWinCounter, "-1.5", -1 },
        { RemoteConfigKeys.AdLevelWinCounter, "99999999999", int.MaxValue },
        { RemoteConfigKeys.AdLevelWinCounter, "three", 0 },
        { RemoteConfigKeys.AdLevelWinCounter, "true", 0 },
        { RemoteConfigKeys.FullAds, "false", false },
        { RemoteConfigKeys.FullAds, "2.9", false },
        { RemoteConfigKeys.FullAds, "1", true },
        { RemoteConfigKeys.DailyRewardData, "", "" },
    };

    [Theory, MemberData(nameof(Conversions))]
    public async Task A_server_value_of_any_kind_is_converted_as_the_game_reads_it(string key, string text, object expected)
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var token = await server.NewAdminTokenAsync();
        // Set before the client starts, because a running client copies the values only once.
        await ServerUnderTest.SetConfigAsync(server.NewInstance(), token, key, text);
        using var profile = new TempFolder("glimmer-profile-");

        using var game = GameClient.Start(profile.Path, InProcess, server.NewHandler()).UntilCopied();

        var actual = game.Config.Snapshot().Single(p => p.Key == key).Value;
        Assert.Equal(expected, actual);
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task The_server_values_are_copied_once_and_kept_for_a_run_without_the_server(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var admin = server.NewInstance();
        var token = await server.NewAdminTokenAsync();
        await ServerUnderTest.SetConfigAsync(admin, token, RemoteConfigKeys.AdLevelWinCounter, "2");
        await ServerUnderTest.SetConfigAsync(admin, token, RemoteConfigKeys.AdsAtGameOpen, "true");
        using var profile = new TempFolder("glimmer-profile-");

        using (var online = GameClient.Start(profile.Path, InProcess, server.NewHandler()).UntilCopied())
        {
            // The 2 and the true were set above; the 1 and the 0 are defaults, the same as in a
            // first run without a server.
            Assert.Equal((2, 1, true, 0), (online.Config.AdsWinCounter, online.Config.AdsStartLevel,
                online.Config.IsAdsGameOpenEnabled, online.Config.AdsGameOpenCounter));
            // Values never change later in the run, even when the server's do.
            await ServerUnderTest.SetConfigAsync(admin, token, RemoteConfigKeys.AdLevelWinCounter, "5");
            // Sixty steps give the client time to pick up the 5, if it were to do so.
            online.Host.Step(60);
            Assert.Equal(2, online.Config.AdsWinCounter);
        }

        // Starts after the first client is disposed of, on the same profile. It reads 2 and not 5,
        // so the later change did not reach the cache either.
        using var offline = GameClient.Start(profile.Path, Nowhere).UntilCopied();
        Assert.Equal((2, true), (offline.Config.AdsWinCounter, offline.Config.IsAdsGameOpenEnabled));
        Assert.False(offline.World.Platform.Network.IsInternetReachable);
    }

    [Fact]
    public void A_first_run_without_the_server_plays_on_the_registered_defaults()
    {
        using var profile = new TempFolder("glimmer-profile-");

        using var game = GameClient.Start(profile.Path, Nowhere).UntilCopied();

        Assert.Equal((1, 1, false, 0), (game.Config.AdsWinCounter, game.Config.AdsStartLevel,
            game.Config.IsAdsGameOpenEnabled, game.Config.AdsGameOpenCounter));
        // A server that cannot be reached leaves a warning in the log, and the game goes on.
        Assert.Contains(game.Log.Lines, l => l.StartsWith("[warn] Services server"));
    }

    [Fact]
    public void A_damaged_cache_is_logged_and_the_built_in_values_are_used()
    {
        using var profile = new TempFolder("glimmer-profile-");
        var cache = Path.Combine(profile.Path, OnlineServices.FolderName, OnlineServices.ConfigCacheName);
        // No client has run on this profile yet, so the cache's folder must be made first.
        Directory.CreateDirectory(Path.GetDirectoryName(cache)!);
        // The text breaks off after the colon, so it cannot be parsed as JSON.
        File.WriteAllText(cache, "{\"Ad_LevelWin_Counter\": ");

        using var game = GameClient.Start(profile.Path, Nowhere).UntilCopied();

        Assert.Equal(1, game.Config.AdsWinCounter);
        Assert.Contains(game.Log.Lines, l => l.Contains("remote configuration cache cannot be read"));
    }
}
