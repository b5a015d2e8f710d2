namespace Glimmer.Game.Services.Ports;

/// <summary>A loaded rewarded interstitial. Events and the reward callback are raised on the game's thread.</summary>
public interface IRewardedInterstitialAd
{
    /// <summary>The ad went full-screen.</summary>
    event Action? Presented;

    /// <summary>The player closed the ad, rewarded or not.</summary>
    event Action? Dismissed;

    /// <summary>The ad could not be shown, with the network's message.</summary>
    event Action<string>? FailedToPresent;

    /// <summary>Shows the ad; <paramref name="onRewarded"/> runs when the player has earned the reward.</summary>
    void Show(Action<AdReward> onRewarded);
}
