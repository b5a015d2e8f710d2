using Glimmer.Engine.Core;
using Glimmer.Game.Flow.Popups;

namespace Glimmer.Game.Services;

/// <summary>
/// Joins the screens' ad moments to the ads: the title's play button and the map's level taps count for their
/// placements, the quit dialog brings the exit banner, the popups' watch-a-video buttons play videos, and the
/// banner follows the show and hide requests.
/// </summary>
public static class AdHooks
{
    /// <summary>Connects the world's popup controller to its rewarded videos and bottom banner.</summary>
    public static void Connect(World world, PopupController popups)
    {
        var rewarded = world.GetSingleton<RewardedAds>();
        var banner = world.GetSingleton<BannerAds>();
        var shell = Progress.ShellHooks.Of(world);
        var placements = AdPlacements.Of(world);
        shell.TitleToMap += placements.ShowAdAtTitlePageToMapPage;
        shell.LevelSelected += _ => placements.ShowAdAtLevelSelectionPanel();
        if (banner != null)
            shell.BannerRequested += banner.ShowBanner;
        if (world.GetSingleton<ExitBannerAds>() is { } exit)
            shell.QuitShown += shown =>
            {
                if (shown)
                    exit.QuitOpened(banner);
                else
                    exit.QuitClosed();
            };
        if (popups == null)
            return;
        if (popups.Get<DailyRewardsPopup>() is { } daily)
            daily.Closed += placements.ShowAdAtDailyRewardClose;
        if (popups.Get<PrizeWheelPopup>() is { } wheel)
            wheel.Closed += placements.ShowAdAtSpinClose;
        if (popups.Get<RewardInitPopup>() is { } offer)
            offer.RanOut += () => world.GetSingleton<RewardedInterstitialAds>()?.ShowRewardedInterstitialAd();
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
