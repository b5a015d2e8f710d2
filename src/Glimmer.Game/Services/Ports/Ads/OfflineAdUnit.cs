using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// What every ad unit does on a device without internet: it keeps its unit id, counts the loads asked for and
/// fails each of them at a later frame. Each kind of ad adds only what it does differently.
/// </summary>
public abstract class OfflineAdUnit
{
    /// <summary>An ad unit whose events go through the given queue.</summary>
    private protected OfflineAdUnit(MainThreadQueue queue, string unitId)
    {
        ArgumentNullException.ThrowIfNull(queue);
        Queue = queue;
        UnitId = unitId;
        failLoad = () => FailedToLoad?.Invoke(PlatformErrors.NoInternet);
    }

    // Made once: a game that retries a failing load every second posts the same answer each time.
    private readonly Action failLoad;

    /// <summary>Loading failed, with the network's message.</summary>
    public event Action<string>? FailedToLoad;

    // Never raised without an ad: empty accessors keep the contract without dead storage.
    /// <summary>Never raised: no ad ever loads.</summary>
    public event Action? Loaded { add { } remove { } }

    /// <summary>Never raised: nothing ever opens.</summary>
    public event Action? Opening { add { } remove { } }

    /// <summary>Never raised: nothing is ever open to close.</summary>
    public event Action? Closed { add { } remove { } }

    /// <summary>The ad unit the ad was made for.</summary>
    public string UnitId { get; }

    /// <summary>Loads asked for so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>The queue the ad's events are raised through, a frame after the call that caused them.</summary>
    private protected MainThreadQueue Queue { get; }

    /// <summary>Requests an ad, with one keyword; the request fails at a later frame.</summary>
    public virtual void Load(string keyword)
    {
        LoadCount++;
        Queue.Post(failLoad);
    }
}
