using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services;

/// <summary>What the player hears when a video is asked for and none can be shown.</summary>
public class RewardedAdsTests
{
    [Theory]
    [InlineData(false, "Network", "No Internet Access", 1)]
    [InlineData(true, "Video Ads", "No Ad available", 2)]
    public void Without_a_video_the_player_is_told_why_and_a_load_starts_only_when_online(bool online, string title, string text, int loads)
    {
        var world = new World();
        world.Platform.Network = new OfflineNetworkReachability { IsInternetReachable = online };
        var host = new HeadlessHost(world);
        var rewarded = world.CreateObject("Ads").AddComponent<RewardedAds>();
        host.Step(3);

        rewarded.ShowRewardedVideoButtonClicked();
        host.Step();

        var dialog = Assert.Single(((OfflineNativeDialogs)world.Platform.Dialogs).Shown);
        Assert.Equal((title, text), (dialog.Title, dialog.Text));
        Assert.Equal(loads, ((OfflineAdsService)GameServices.Of(world).Ads).Created.OfType<OfflineRewardedAd>().Sum(ad => ad.LoadCount));
    }

    // Offline every load fails: it is tried again every second on the same video, and the failure is logged once.
    [Fact]
    public void A_failing_load_is_retried_every_second_on_one_video_and_logged_once()
    {
        var log = new MemoryLog();
        var world = new World(log: log);
        var host = new HeadlessHost(world);
        world.CreateObject("Ads").AddComponent<RewardedAds>();

        host.Step(330); // five and a half seconds

        var video = Assert.Single(((OfflineAdsService)GameServices.Of(world).Ads).Created.OfType<OfflineRewardedAd>());
        Assert.Equal(6, video.LoadCount);
        Assert.Single(log.Lines, l => l.Contains("HandleRewardedAdFailedToLoad event received with message: no internet"));
    }
}
