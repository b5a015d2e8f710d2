using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services;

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
        Assert.Equal(loads, ((OfflineAdsService)world.Platform.Ads).Created.OfType<OfflineRewardedAd>().Sum(ad => ad.LoadCount));
    }
}
