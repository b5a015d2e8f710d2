namespace Glimmer.Engine.Platform;

/// <summary>
/// A rewarded video on a device without internet: every load fails and every show fails, each at a later frame;
/// no reward is ever granted.
/// </summary>
public sealed class OfflineRewardedAd : IRewardedAd
{
    private readonly MainThreadQueue queue;

    /// <summary>A rewarded video whose events go through the given queue.</summary>
    public OfflineRewardedAd(MainThreadQueue queue, string unitId)
    {
        this.queue = queue;
        UnitId = unitId;
    }

    /// <inheritdoc />
    public event Action<string>? FailedToLoad;

    /// <inheritdoc />
    public event Action<string>? FailedToShow;

    /// <inheritdoc />
    public event Action? Loaded { add { } remove { } }

    /// <inheritdoc />
    public event Action? Opening { add { } remove { } }

    /// <inheritdoc />
    public event Action<AdReward>? Rewarded { add { } remove { } }

    /// <inheritdoc />
    public event Action? Closed { add { } remove { } }

    /// <summary>The ad unit the video was made for.</summary>
    public string UnitId { get; }

    /// <summary>Loads asked for so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Shows asked for so far.</summary>
    public int ShowCount { get; private set; }

    /// <inheritdoc />
    public bool IsLoaded => false;

    /// <inheritdoc />
    public void Load(string keyword)
    {
        LoadCount++;
        queue.Post(() => FailedToLoad?.Invoke(PlatformErrors.NoInternet));
    }

    /// <inheritdoc />
    public void Show()
    {
        ShowCount++;
        queue.Post(() => FailedToShow?.Invoke(PlatformErrors.NoInternet));
    }
}
