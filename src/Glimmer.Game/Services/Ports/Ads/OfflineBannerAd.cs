using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>A banner on a device without internet: every load fails at a later frame, nothing is ever on screen.</summary>
public sealed class OfflineBannerAd : OfflineAdUnit, IBannerAd
{
    /// <summary>A banner whose events go through the given queue.</summary>
    public OfflineBannerAd(MainThreadQueue queue, string unitId, BannerSize size, BannerPosition position)
        : base(queue, unitId)
    {
        Size = size;
        Position = position;
    }

    /// <inheritdoc />
    public event Action? LeavingApp { add { } remove { } }

    /// <summary>The banner format.</summary>
    public BannerSize Size { get; }

    /// <summary>The banner's place on screen.</summary>
    public BannerPosition Position { get; }

    /// <summary>Whether the game last asked for the banner to be shown (it stays empty all the same).</summary>
    public bool ShowRequested { get; private set; }

    /// <summary>The banner was destroyed; it ignores every later call.</summary>
    public bool IsDestroyed { get; private set; }

    /// <inheritdoc />
    public override void Load(string keyword)
    {
        if (!IsDestroyed)
            base.Load(keyword);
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
