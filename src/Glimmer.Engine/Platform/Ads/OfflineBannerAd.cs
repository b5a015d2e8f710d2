namespace Glimmer.Engine.Platform;

/// <summary>A banner on a device without internet: every load fails at a later frame, nothing is ever on screen.</summary>
public sealed class OfflineBannerAd : IBannerAd
{
    private readonly MainThreadQueue queue;

    /// <summary>A banner whose events go through the given queue.</summary>
    public OfflineBannerAd(MainThreadQueue queue, string unitId, BannerSize size, BannerPosition position)
    {
        this.queue = queue;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    /// <inheritdoc />
    public event Action<string>? FailedToLoad;

    // Never raised without an ad: empty accessors keep the contract without dead storage.
    /// <inheritdoc />
    public event Action? Loaded { add { } remove { } }

    /// <inheritdoc />
    public event Action? Opening { add { } remove { } }

    /// <inheritdoc />
    public event Action? Closed { add { } remove { } }

    /// <inheritdoc />
    public event Action? LeavingApp { add { } remove { } }

    /// <summary>The ad unit the banner was made for.</summary>
    public string UnitId { get; }

    /// <summary>The banner format.</summary>
    public BannerSize Size { get; }

    /// <summary>The banner's place on screen.</summary>
    public BannerPosition Position { get; }

    /// <summary>Loads asked for so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Whether the game last asked for the banner to be shown (it stays empty all the same).</summary>
    public bool ShowRequested { get; private set; }

    /// <summary>The banner was destroyed; it ignores every later call.</summary>
    public bool IsDestroyed { get; private set; }

    /// <inheritdoc />
    public void Load(string keyword)
    {
        if (IsDestroyed)
            return;
        LoadCount++;
        queue.Post(() => FailedToLoad?.Invoke(PlatformErrors.NoInternet));
    }

    /// <inheritdoc />
    public void Show() => ShowRequested = !IsDestroyed;

    /// <inheritdoc />
    public void Hide() => ShowRequested = false;

    /// <inheritdoc />
    public void Destroy()
    {
        IsDestroyed = true;
        ShowRequested = false;
    }
}
