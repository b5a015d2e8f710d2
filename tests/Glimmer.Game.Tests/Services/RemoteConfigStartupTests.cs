/*
 * Runs the GameAnalytics component in a headless world and follows the configuration from its
 * initial values to those copied after a fetch that cannot succeed. Start builds world, host and
 * component; the tests then step the host until IsConfigCopied is set and read the
 * RemoteConfigData belonging to that world. The remaining tests check the registered defaults and
 * the number conversion without a host.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services;

/// <summary>The remote configuration's start-up on a device without a server.</summary>
public class RemoteConfigStartupTests
{
    private static (World World, HeadlessHost Host, GameAnalytics Bootstrap) Start(string status = GameAnalytics.Available)
    {
        var log = new MemoryLog();
        var world = new World(log: log);
        var host = new HeadlessHost(world);
        var bootstrap = world.CreateObject("GameAnalytics").AddComponent<GameAnalytics>();
        // Set after AddComponent but before any host step, so the component has to read the status
        // while running, not while being added.
        bootstrap.DependencyStatus = status;
        return (world, host, bootstrap);
    }

    [Fact]
    public void Before_the_copy_the_initial_values_hold_and_after_a_failed_fetch_the_registered_defaults()
    {
        var (world, host, bootstrap) = Start();
        var data = RemoteConfigData.Of(world);
        // One step is too few for the copy to happen, which lets the test see the initial values.
        host.Step();

        Assert.False(bootstrap.IsConfigCopied);
        Assert.Equal((3, true, 1), (data.AdsStartLevel, data.IsAdsGameOpenEnabled, data.AdsGameOpenCounter));

        host.RunUntil(() => bootstrap.IsConfigCopied, 1f, "the copy");

        // Registered defaults for every key, and the app-open pair, which has none, reads false and 0.
        Assert.Equal((1, false, 0), (data.AdsStartLevel, data.IsAdsGameOpenEnabled, data.AdsGameOpenCounter));
        Assert.True(data.IsAdsFullEnabled && data.IsAdsEnabled && data.IsAdsBannersEnabled);
        Assert.Equal(RemoteConfigData.InitialDailyRewardData, data.DailyRewardData);
        Assert.True(bootstrap.IsChecked);
        // The failed fetch is not repeated on the way to the copy.
        Assert.Equal(1, ((OfflineRemoteConfigService)GameServices.Of(world).RemoteConfig).FetchCount);
    }

    [Fact]
    public void A_failed_platform_check_is_logged_and_the_configuration_is_still_copied_but_not_checked()
    {
        var (world, host, bootstrap) = Start("ServiceMissing");

        // A failed check must not block the copy, or the game would stay on its initial values.
        host.RunUntil(() => bootstrap.IsConfigCopied, 1f, "the copy");

        Assert.False(bootstrap.IsChecked);
        Assert.Contains(((MemoryLog)world.Log).Lines, l => l.Contains("[error]") && l.Contains("ServiceMissing"));
    }

    [Fact]
    public void The_registered_defaults_are_the_nineteen_keys_in_order_with_their_kinds()
    {
        var defaults = RemoteConfigData.Of(new World()).RegisteredDefaults();

        Assert.Equal(19, defaults.Count);
        // Sequences are compared in order, so moving an entry in Keys or in the defaults breaks
        // this even when the set of keys stays the same.
        Assert.Equal(RemoteConfigData.Keys.Take(19), defaults.Keys);
        Assert.DoesNotContain(RemoteConfigKeys.AdsAtGameOpen, defaults.Keys);
        Assert.Equal(1, defaults[RemoteConfigKeys.AdStartLevel]);
        Assert.IsType<int>(defaults[RemoteConfigKeys.AdLevelWinCounter]);
        Assert.IsType<bool>(defaults[RemoteConfigKeys.FullAds]);
        Assert.StartsWith(" {\"gems\":[2,3,4,5,6],", (string)defaults[RemoteConfigKeys.DailyRewardData]);
    }

    /// <summary>
    /// Values beyond the int range stop at its nearest end, so 1e12 gives int.MaxValue, and NaN
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(2.9, 2)]
    [InlineData(-1.5, -1)]
    [InlineData(1e12, int.MaxValue)]
    [InlineData(-1e12, int.MinValue)]
    [InlineData(double.NaN, 0)]
    public void Numbers_become_ints_cut_toward_zero_and_held_in_range(double value, int expected) =>
        Assert.Equal(expected, RemoteConfigData.Truncate(value));
}
