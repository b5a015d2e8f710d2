using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// A rewarded video on a device without internet: every load fails and every show fails, each at a later frame;
/// no reward is ever granted.
/// </summary>
public sealed class OfflineRewardedAd : OfflineAdUnit, IRewardedAd
{
    /// <summary>A rewarded video whose events go through the given queue.</summary>
    public OfflineRewardedAd(MainThreadQueue queue, string unitId)
        : base(queue, unitId)
    {
    }

    /// <inheritdoc />
    public event Action<string>? FailedToShow;

    /// <inheritdoc />
    public event Action<AdReward>? Rewarded { add { } remove { } }

    /// <summary>Shows asked for so far.</summary>
    public int ShowCount { get; private set; }

    /// <inheritdoc />
    public bool IsLoaded => false;

    /// <inheritdoc />
    public void Show()
    {
        ShowCount++;
        Queue.Post(() => FailedToShow?.Invoke(PlatformErrors.NoInternet));
    }
}
