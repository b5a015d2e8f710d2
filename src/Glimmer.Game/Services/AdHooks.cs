using Glimmer.Engine.Core;
using Glimmer.Game.Flow.Popups;

namespace Glimmer.Game.Services;

/// <summary>Joins the popups' ad moments to the ads: the watch-a-video buttons and the banner's show and hide requests.</summary>
public static class AdHooks
{
    /// <summary>Connects the world's popup controller to its rewarded videos and bottom banner.</summary>
    public static void Connect(World world)
    {
        var popups = world.GetSingleton<PopupController>();
        var rewarded = world.GetSingleton<RewardedAds>();
        var banner = world.GetSingleton<BannerAds>();
        if (popups == null)
            return;
        if (rewarded != null)
        {
            popups.RewardedVideoReady = () => rewarded.IsVideoAdAvailable && RemoteConfigData.Of(world).IsAdsFullEnabled;
            popups.ShowRewardedVideo = purpose =>
            {
                rewarded.CurrentReward = purpose;
                rewarded.ShowRewardedVideoButtonClicked();
                return true;
            };
        }
        if (banner != null)
        {
            popups.BannerShowRequested += banner.ShowBanner;
            popups.BannerHideRequested += banner.HideBanner;
        }
    }
}
