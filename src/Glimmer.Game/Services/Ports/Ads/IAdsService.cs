using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// The advertising network: banners, interstitials, rewarded videos and rewarded interstitials. Every ad event is
/// raised on the game's thread at a later frame than the call that caused it.
/// </summary>
public interface IAdsService
{
    /// <summary>Whether the app is paused while a full-screen ad is up, where the platform supports it.</summary>
    bool PauseAppWhileAdShown { get; set; }

    /// <summary>Starts the network; the callback gets one state per mediation adapter.</summary>
    void Initialize(Action<IReadOnlyList<AdapterState>> onInitialized);

    /// <summary>A banner for an ad unit, not yet loaded.</summary>
    IBannerAd CreateBanner(string unitId, BannerSize size, BannerPosition position);

    /// <summary>An interstitial for an ad unit, not yet loaded.</summary>
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>A rewarded video for an ad unit, not yet loaded.</summary>
    IRewardedAd CreateRewarded(string unitId);

    /// <summary>Loads a rewarded interstitial; the operation yields the ready ad or fails with the network's error.</summary>
    PlatformOperation<IRewardedInterstitialAd> LoadRewardedInterstitial(string unitId, string keyword);
}
