using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// The ads network on a device without internet: it starts with no adapters, and no ad of any kind ever loads.
/// The handles it made are kept (the newest ones) so tests can see which loads the game asked for.
/// </summary>
public sealed class OfflineAdsService : IAdsService
{
    private readonly MainThreadQueue queue;
    private readonly BoundedLog<object> created = new(256);

    /// <summary>An ads network whose answers go through the given queue.</summary>
    public OfflineAdsService(MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        this.queue = queue;
    }

    /// <inheritdoc />
    public bool PauseAppWhileAdShown { get; set; }

    /// <summary>The newest ad handles made, oldest first.</summary>
    public IReadOnlyList<object> Created => created.Entries;

    /// <summary>Rewarded interstitial loads asked for so far.</summary>
    public int RewardedInterstitialLoads { get; private set; }

    /// <inheritdoc />
    public void Initialize(Action<IReadOnlyList<AdapterState>> onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        queue.Post(() => onInitialized(Array.Empty<AdapterState>()));
    }

    /// <inheritdoc />
    public IBannerAd CreateBanner(string unitId, BannerSize size, BannerPosition position) =>
        Keep(new OfflineBannerAd(queue, unitId, size, position));

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string unitId) => Keep(new OfflineInterstitialAd(queue, unitId));

    /// <inheritdoc />
    public IRewardedAd CreateRewarded(string unitId) => Keep(new OfflineRewardedAd(queue, unitId));

    /// <inheritdoc />
    public PlatformOperation<IRewardedInterstitialAd> LoadRewardedInterstitial(string unitId, string keyword)
    {
        RewardedInterstitialLoads++;
        return PlatformOperation<IRewardedInterstitialAd>.Failing(queue, PlatformErrors.NoInternet);
    }

    private T Keep<T>(T ad) where T : class
    {
        created.Add(ad);
        return ad;
    }
}
