namespace Glimmer.Game.Services.Ports;

/// <summary>A rewarded video. Events are raised on the game's thread.</summary>
public interface IRewardedAd
{
    /// <summary>The video is loaded and can be shown.</summary>
    event Action? Loaded;

    /// <summary>Loading failed, with the network's message.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The video went full-screen.</summary>
    event Action? Opening;

    /// <summary>The video could not be shown, with the network's message.</summary>
    event Action<string>? FailedToShow;

    /// <summary>The player watched long enough to earn the reward.</summary>
    event Action<AdReward>? Rewarded;

    /// <summary>The player closed the video.</summary>
    event Action? Closed;

    /// <summary>A video is loaded and not yet shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Requests a video, with one keyword.</summary>
    void Load(string keyword);

    /// <summary>Shows the loaded video; without one, <see cref="FailedToShow"/> is raised.</summary>
    void Show();
}
