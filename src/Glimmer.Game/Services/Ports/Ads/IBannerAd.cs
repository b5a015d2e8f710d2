namespace Glimmer.Game.Services.Ports;

/// <summary>A banner ad. Events are raised on the game's thread.</summary>
public interface IBannerAd
{
    /// <summary>An ad was loaded into the banner.</summary>
    event Action? Loaded;

    /// <summary>Loading failed, with the network's message.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The player opened the banner.</summary>
    event Action? Opening;

    /// <summary>The page the banner opened was closed.</summary>
    event Action? Closed;

    /// <summary>The banner is taking the player out of the app.</summary>
    event Action? LeavingApp;

    /// <summary>Requests an ad for the banner, with one keyword.</summary>
    void Load(string keyword);

    /// <summary>Shows the banner.</summary>
    void Show();

    /// <summary>Hides the banner.</summary>
    void Hide();

    /// <summary>Removes the banner for good.</summary>
    void Destroy();
}
