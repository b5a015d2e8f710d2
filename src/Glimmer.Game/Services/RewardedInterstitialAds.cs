using System.Collections;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services;

/// <summary>
/// The rewarded interstitial offered when a level is lost: loaded as a level is prepared, offered through the
/// countdown popup, and when watched to its reward it continues the level; dismissed early, the failed menu
/// opens 0.3 seconds later. A dismissal loads the next one 5 seconds later.
/// </summary>
public sealed class RewardedInterstitialAds : Component
{
    /// <summary>The popups of the offer and the failed level; given by the scene.</summary>
    public PopupController? Popups { get; init; }

    private IRewardedInterstitialAd? ad;

    /// <summary>The rewarded interstitial unit, a configured string.</summary>
    public string UnitId { get; set; } = "rewarded-interstitial";

    /// <summary>The last rewarded interstitial granted its reward.</summary>
    public bool IsRewardedInit { get; private set; }

    /// <summary>A rewarded interstitial is ready.</summary>
    public bool IsReady => ad != null;

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton(this);

    /// <summary>Loads one when the network and the switches allow.</summary>
    public void RequestAndLoadRewardedInterstitialAd()
    {
        IsRewardedInit = false;
        var config = RemoteConfigData.Of(World);
        if (!World.Platform.Network.IsInternetReachable || !config.IsAdsFullEnabled || !config.IsRewardInitAdEnabled)
            return;
        GameServices.Of(World).Ads.LoadRewardedInterstitial(UnitId, RewardedAds.Keyword).OnCompleted(op =>
        {
            if (!op.TryGetResult(out var loaded))
                return;
            ad = loaded;
            loaded.Dismissed += () =>
            {
                Popups?.Get<RewardInitPopup>()?.Hide();
                StartCoroutine(After(0.3f, () =>
                {
                    if (!IsRewardedInit)
                        Popups?.Show<MenuFailedPopup>();
                }));
                StartCoroutine(After(5f, RequestAndLoadRewardedInterstitialAd));
                ad = null;
            };
            loaded.FailedToPresent += _ => ad = null;
        });
    }

    /// <summary>Network, "Full_Ads", "Ads_RewardInit_Available" and a ready ad.</summary>
    public bool IsRewardInitAvailable()
    {
        var config = RemoteConfigData.Of(World);
        return World.Platform.Network.IsInternetReachable && config.IsAdsFullEnabled && config.IsRewardInitAdEnabled && ad != null;
    }

    /// <summary>Shows the ready ad; its reward continues the level.</summary>
    public void ShowRewardedInterstitialAd() =>
        ad?.Show(_ =>
        {
            ad = null;
            IsRewardedInit = true;
            Popups?.Get<MenuFailedPopup>()?.GoOnFailed();
        });

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
