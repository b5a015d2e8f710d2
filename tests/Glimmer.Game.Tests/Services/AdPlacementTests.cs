using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services;

/// <summary>The interstitial placements' counting, thresholds and gates.</summary>
public class AdPlacementTests
{
    /// <summary>
    /// The defaults leave the gates open, so a test has to change only the one it is about. The
    /// config handed back is the instance the placements read, so edits made after this call still
    /// take effect.
    /// </summary>
    private static (World World, AdPlacements Placements, OfflineNetworkReachability Network, RemoteConfigData Config) Game(int openLevel = 5)
    {
        var world = new World();
        var network = new OfflineNetworkReachability { IsInternetReachable = true };
        world.Platform.Network = network;
        world.Settings.SetInt("OpenLevel", openLevel);
        var config = RemoteConfigData.Of(world);
        return (world, AdPlacements.Of(world), network, config);
    }

    // Each step is one won level back on the map: '+' online, '-' offline; the string of counts after each step.
    [Theory]
    [InlineData(3, "+++++++++", "1,2,0,1,2,0,1,2,0")]
    [InlineData(3, "++-+", "1,2,3,0")]
    [InlineData(1, "+-+", "0,1,0")]
    [InlineData(0, "++", "0,0")]
    public void Wins_count_up_to_the_threshold_and_an_attempt_resets_only_when_every_gate_is_open(int threshold, string steps, string counts)
    {
        // With threshold 3 and "++-+", the third win reaches 3 while offline, so the count stays
        // there; the fourth is online and past the threshold, so it drops to 0.
        var (_, placements, network, config) = Game();
        config.AdsWinCounter = threshold;
        var seen = new List<int>();
        foreach (var step in steps)
        {
            network.IsInternetReachable = step == '+';
            placements.ShowAdAtWin();
            seen.Add(placements.WinCount);
        }

        Assert.Equal(counts, string.Join(",", seen));
    }

    [Theory]
    [InlineData(nameof(RemoteConfigData.IsAdsFullEnabled))]
    [InlineData(nameof(RemoteConfigData.IsAdsEnabled))]
    [InlineData(nameof(RemoteConfigData.IsAdsWinEnabled))]
    public void A_switch_that_is_off_keeps_the_count_growing(string off)
    {
        var (_, placements, _, config) = Game();
        typeof(RemoteConfigData).GetProperty(off)!.SetValue(config, false);

        placements.ShowAdAtWin();
        placements.ShowAdAtWin();

        Assert.Equal(2, placements.WinCount);
    }

    [Fact]
    public void The_win_and_fail_placements_gate_on_the_open_level_while_the_title_one_gates_on_the_unlocked_level()
    {
        // Open level 2 is below the start level 3, so win and fail keep their count of 1, while
        // unlocked level 4 passes and the title count resets.
        var (world, placements, _, config) = Game(openLevel: 2);
        config.AdsStartLevel = 3;
        world.Settings.SetInt("CurrentUnlockedLevel", 4);

        placements.ShowAdAtWin();
        placements.ShowAdAtFail();
        placements.ShowAdAtTitlePageToMapPage();

        Assert.Equal((1, 1, 0), (placements.WinCount, placements.FailCount, placements.TitleCount));
    }

    // The app-open placement runs as the profile starts, before any interstitial can have loaded, so it is judged by
    // its attempt (the kept count going back to 0) rather than by an ad on screen. Before the start-up copy it reads
    // the built-in values (on, every opening, from level 3); a server without the pair turns it off.
    [Theory]
    [InlineData(false, 1, 0, 1)]
    [InlineData(false, 2, 0, 1)]
    [InlineData(false, 3, 0, 0)]
    [InlineData(false, 3, 4, 0)]
    [InlineData(true, 5, 0, 1)]
    public void The_app_open_placement_tries_from_the_start_level_on_and_keeps_its_count(bool copied, int unlocked, int keptBefore, int keptAfter)
    {
        var (world, placements, _, config) = Game();
        world.Settings.SetInt("CurrentUnlockedLevel", unlocked);
        world.Settings.SetInt("Ads_GameOpenIncrementer", keptBefore);
        if (copied)
        {
            var service = new OfflineRemoteConfigService(world.Platform.MainThread);
            service.SetDefaults(config.RegisteredDefaults());
            config.CopyFrom(service);
        }

        placements.ShowAdAtGameOpen();

        Assert.Equal(keptAfter, world.Settings.GetInt("Ads_GameOpenIncrementer"));
    }

    [Fact]
    public void An_attempt_without_a_loaded_interstitial_starts_a_load_and_still_resets()
    {
        var (world, placements, _, _) = Game();

        placements.ShowAdAtWin();

        Assert.Equal(0, placements.WinCount);
        var ad = Assert.Single(((OfflineAdsService)GameServices.Of(world).Ads).Created.OfType<OfflineInterstitialAd>());
        Assert.Equal(1, ad.LoadCount);
        Assert.Equal(0, ad.ShowCount);
    }
}
