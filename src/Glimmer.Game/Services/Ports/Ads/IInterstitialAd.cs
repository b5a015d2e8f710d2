namespace Glimmer.Game.Services.Ports;

/// <summary>A full-screen interstitial. Events are raised on the game's thread.</summary>
public interface IInterstitialAd
{
    /// <summary>The ad is loaded and can be shown.</summary>
    event Action? Loaded;

    /// <summary>Loading failed, with the network's message.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The ad went full-screen.</summary>
    event Action? Opening;

    /// <summary>The player closed the ad.</summary>
    event Action? Closed;

    /// <summary>The ad is taking the player out of the app.</summary>
    event Action? LeavingApp;

    /// <summary>An ad is loaded and not yet shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Requests an ad, with one keyword.</summary>
    void Load(string keyword);

    /// <summary>Shows the loaded ad; does nothing when none is loaded.</summary>
    void Show();
}
