using Glimmer.Engine.Core;
using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Services;

/// <summary>
/// The interstitial placements: each counts its trigger and, once the count reaches its remote threshold, tries to
/// show an interstitial when the level gate, the switches and the network allow. A try resets the count (also when
/// it only starts a load); a blocked one leaves it, so the next trigger tries again. The counts live as long as
/// the world and are not kept.
/// </summary>
public sealed class AdPlacements
{
    private readonly World world;

    private AdPlacements(World world) => this.world = world;

    /// <summary>Won levels since the last win attempt.</summary>
    public int WinCount { get; private set; }

    /// <summary>Lost levels since the last fail attempt.</summary>
    public int FailCount { get; private set; }

    /// <summary>Title-screen play presses since the last attempt.</summary>
    public int TitleCount { get; private set; }

    /// <summary>Level taps on the map since the last attempt.</summary>
    public int LevelButtonCount { get; private set; }

    /// <summary>Prize-wheel closings since the last attempt.</summary>
    public int SpinCount { get; private set; }

    /// <summary>Daily-reward closings since the last attempt.</summary>
    public int DailyRewardCount { get; private set; }

    /// <summary>The placements of a world.</summary>
    public static AdPlacements Of(World world)
    {
        var placements = world.GetSingleton<AdPlacements>();
        if (placements == null)
            world.SetSingleton(placements = new AdPlacements(world));
        return placements;
    }

    /// <summary>On the return to the map: the placement of the level's result, then no result is waiting.</summary>
    public void ShowInterstitials(LevelManager board)
    {
        if (board.AdOutcome == AdOutcome.WIN)
            ShowAdAtWin();
        else if (board.AdOutcome == AdOutcome.FAIL)
            ShowAdAtFail();
        board.AdOutcome = AdOutcome.NONE;
    }

    /// <summary>A won level returned to the map.</summary>
    public void ShowAdAtWin()
    {
        var c = RemoteConfigData.Of(world);
        WinCount = Try(WinCount, c.AdsWinCounter, c.IsAdsWinEnabled, world.Settings.GetInt(SettingsKeys.OpenLevel));
    }

    /// <summary>A lost level returned to the map.</summary>
    public void ShowAdAtFail()
    {
        var c = RemoteConfigData.Of(world);
        FailCount = Try(FailCount, c.AdsFailCounter, c.IsAdsFailEnabled, world.Settings.GetInt(SettingsKeys.OpenLevel));
    }

    /// <summary>The title screen's play button.</summary>
    public void ShowAdAtTitlePageToMapPage()
    {
        var c = RemoteConfigData.Of(world);
        TitleCount = Try(TitleCount, c.TitleToMapInterstitialCounter, c.ShowInterstitialAtTitleToMap, UnlockedLevel());
    }

    /// <summary>A level tapped on the map while no popup is open, before its pre-level menu opens.</summary>
    public void ShowAdAtLevelSelectionPanel()
    {
        var c = RemoteConfigData.Of(world);
        LevelButtonCount = Try(LevelButtonCount, c.LevelButtonInterstitialCounter, c.ShowInterstitialAtLevelButton, UnlockedLevel());
    }

    /// <summary>The prize wheel closed.</summary>
    public void ShowAdAtSpinClose()
    {
        var c = RemoteConfigData.Of(world);
        SpinCount = Try(SpinCount, c.AdsSpinCounter, c.IsAdsSpinEnabled, UnlockedLevel());
    }

    /// <summary>The daily reward closed.</summary>
    public void ShowAdAtDailyRewardClose()
    {
        var c = RemoteConfigData.Of(world);
        DailyRewardCount = Try(DailyRewardCount, c.AdsDailyRewardCounter, c.IsAdsDailyRewardEnabled, UnlockedLevel());
    }

    /// <summary>The app opened (once per start, when the profile starts); this count is kept in the profile.</summary>
    public void ShowAdAtGameOpen()
    {
        var c = RemoteConfigData.Of(world);
        var count = world.Settings.GetInt(SettingsKeys.AdsGameOpenIncrementer);
        count = Try(count, c.AdsGameOpenCounter, c.IsAdsGameOpenEnabled, UnlockedLevel());
        world.Settings.SetInt(SettingsKeys.AdsGameOpenIncrementer, count);
        world.Settings.Flush();
    }

    // One placement: count, compare with the threshold, and try when every gate is open; returns the new count.
    private int Try(int count, int threshold, bool placementSwitch, int level)
    {
        count++;
        if (count < threshold)
            return count;
        var c = RemoteConfigData.Of(world);
        if (level < c.AdsStartLevel || !c.IsAdsFullEnabled || !c.IsAdsEnabled || !placementSwitch
            || !world.Platform.Network.IsInternetReachable)
            return count;
        InterstitialAds.Of(world).ShowInterstitialButtonClicked();
        return 0;
    }

    private int UnlockedLevel() => world.Settings.GetInt(SettingsKeys.CurrentUnlockedLevel, 1);
}
