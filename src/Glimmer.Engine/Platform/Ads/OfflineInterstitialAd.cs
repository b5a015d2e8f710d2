namespace Glimmer.Engine.Platform;

/// <summary>An interstitial on a device without internet: every load fails at a later frame, it never shows.</summary>
public sealed class OfflineInterstitialAd : IInterstitialAd
{
    private readonly MainThreadQueue queue;

    /// <summary>An interstitial whose events go through the given queue.</summary>
    public OfflineInterstitialAd(MainThreadQueue queue, string unitId)
    {
        this.queue = queue;
        UnitId = unitId;
    }

    /// <inheritdoc />
    public event Action<string>? FailedToLoad;

    /// <inheritdoc />
    public event Action? Loaded { add { } remove { } }

    /// <inheritdoc />
    public event Action? Opening { add { } remove { } }

    /// <inheritdoc />
    public event Action? Closed { add { } remove { } }

    /// <inheritdoc />
    public event Action? LeavingApp { add { } remove { } }

    /// <summary>The ad unit the interstitial was made for.</summary>
    public string UnitId { get; }

    /// <summary>Loads asked for so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Shows asked for so far (none of them shows anything).</summary>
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
    public void Show() => ShowCount++;
}
