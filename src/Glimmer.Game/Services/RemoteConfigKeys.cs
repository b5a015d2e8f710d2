/*
 * Holds the exact key texts under which RemoteConfigData registers defaults and copies server
 * values; a new key needs a row in its Table as well as a place in its CopyOrder, because CopyFrom
 * looks each copied key up in Table.
 */
namespace Glimmer.Game.Services;

/// <summary>The key texts of the remote configuration, as the server knows them.</summary>
public static class RemoteConfigKeys
{
    public const string FullAds = "Full_Ads";
    public const string AdsLive = "AdsLive";
    public const string AdsAtLevelWin = "Ads_At_LevelWin";
    public const string AdsAtLevelFail = "Ads_At_LevelFail";
    /// <summary>
    /// Counters are read as numbers and cut toward zero, so 2.9 becomes 2.
    /// </summary>
    public const string AdLevelWinCounter = "Ad_LevelWin_Counter";
    public const string AdLevelFailCounter = "Ad_LevelFail_Counter";
    public const string AdStartLevel = "Ad_StartLevel";
    public const string AdsAtTitlePlay = "Ads_At_TitlePlay";
    public const string AdsAtMapLevel = "Ads_At_MapLevel";
    public const string AdsTitlePlayCounter = "Ads_TitlePlay_Counter";
    public const string AdsMapLevelCounter = "Ads_MapLevel_Counter";
    /// <summary>
    /// The text has a small "w", unlike the constant's name.
    /// </summary>
    public const string AdsAtSpinWheel = "Ads_At_Spinwheel";
    public const string AdsAtDailyReward = "Ads_At_DailyReward";
    public const string AdsSpinWheelCounter = "Ads_Spinwheel_Counter";
    public const string AdsDailyRewardCounter = "Ads_DailyReward_Counter";
    public const string AdsBanners = "Ads_Banners";
    public const string DailyRewardData = "DailyRewardData";
    public const string AdsRewardInitAvailable = "Ads_RewardInit_Available";
    public const string AdsExitBannerAvailable = "Ads_ExitBanner_Available";
    /// <summary>
    /// Without a server value, the copy replaces this pair's initial true and 1 with false and 0.
    /// </summary>
    public const string AdsAtGameOpen = "Ads_At_GameOpen";
    public const string AdsGameOpenCounter = "Ads_GameOpen_Counter";
}
