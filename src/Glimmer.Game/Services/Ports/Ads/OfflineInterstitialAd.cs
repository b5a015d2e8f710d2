using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>An interstitial on a device without internet: every load fails at a later frame, it never shows.</summary>
public sealed class OfflineInterstitialAd : OfflineAdUnit, IInterstitialAd
{
    /// <summary>An interstitial whose events go through the given queue.</summary>
    public OfflineInterstitialAd(MainThreadQueue queue, string unitId)
        : base(queue, unitId)
    {
    }

    /// <inheritdoc />
    public event Action? LeavingApp { add { } remove { } }

    /// <summary>Shows asked for so far (none of them shows anything).</summary>
    public int ShowCount { get; private set; }

    /// <inheritdoc />
    public bool IsLoaded => false;

    /// <inheritdoc />
    public void Show() => ShowCount++;
}
