/*
 * Turns requests for banners, interstitials and rewarded ads into handles that share one
 * AdsContext and inherit loading and reporting from HttpAdUnit. A handle has to be loaded before
 * Show has anything to present. The interstitial and rewarded handles show through PutOnStage,
 * which uses up the loaded ad, so each further showing needs another Load. A banner goes to the
 * AdStage directly and keeps its ad, so it can be hidden and shown again. The kind chosen in
 * CreateBanner decides which of the stage's two banner places it uses.
 */
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;
using Glimmer.Protocol;

namespace Glimmer.Online;

/// <summary>The house-ads network of our own server: one adapter, ready once the server answers.</summary>
public sealed class HttpAdsService(AdsContext context) : IAdsService
{
    /// <summary>The name of the one adapter this network reports.</summary>
    public const string AdapterName = "glimmer-server";

    /// <inheritdoc />
    public bool PauseAppWhileAdShown { get; set; }

    /// <inheritdoc />
    public void Initialize(Action<IReadOnlyList<AdapterState>> onInitialized) =>
        context.Connection.Get(Routes.Health, ProtocolJson.Default.HealthAnswer,
            answer => onInitialized([new AdapterState(AdapterName, answer.Ok)]));

    /// <inheritdoc />
    public IBannerAd CreateBanner(string unitId, BannerSize size, BannerPosition position) =>
        new HttpBannerAd(context, unitId, size == BannerSize.MediumRectangle ? AdKinds.ExitBanner : AdKinds.Banner);

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string unitId) => new HttpInterstitialAd(context, unitId);

    /// <inheritdoc />
    public IRewardedAd CreateRewarded(string unitId) => new HttpRewardedAd(context, unitId);

    /// <inheritdoc />
    public PlatformOperation<IRewardedInterstitialAd> LoadRewardedInterstitial(string unitId, string keyword)
    {
        var op = new PlatformOperation<IRewardedInterstitialAd>(context.World.Platform.MainThread);
        var ad = new HttpRewardedInterstitialAd(context, unitId);
        // Both handlers are attached before Load starts, so the operation cannot miss the outcome
        // however early it comes. An empty answer fails it with "No fill".
        ad.Loaded += () => op.Succeed(ad);
        ad.FailedToLoad += op.Fail;
        ad.Load(keyword);
        return op;
    }
}

/// <summary>A full-screen interstitial from the house-ads network.</summary>
public sealed class HttpInterstitialAd(AdsContext context, string unitId) : HttpAdUnit(context, unitId, AdKinds.Interstitial), IInterstitialAd
{
    /// <inheritdoc />
    public event Action? Opening;

    /// <inheritdoc />
    public event Action? Closed;

    /// <inheritdoc />
    public event Action? LeavingApp;

    /// <inheritdoc />
    public void Show()
    {
        // With no ad loaded, no stage, or a stage that declines, nothing is raised. When Opening
        // runs, the ad is already used up and IsLoaded is false, so a handler may start the next
        // Load.
        if (PutOnStage(null, () => Closed?.Invoke(), () => LeavingApp?.Invoke()))
            Opening?.Invoke();
    }
}

/// <summary>A rewarded video from the house-ads network: the reward comes when it has played to its end.</summary>
public sealed class HttpRewardedAd(AdsContext context, string unitId) : HttpAdUnit(context, unitId, AdKinds.Rewarded), IRewardedAd
{
    /// <inheritdoc />
    public event Action? Opening;

    /// <inheritdoc />
    public event Action<string>? FailedToShow;

    /// <inheritdoc />
    public event Action<AdReward>? Rewarded;

    /// <inheritdoc />
    public event Action? Closed;

    /// <inheritdoc />
    public void Show()
    {
        // Copied now because the reward is paid later: a Load finishing while this ad plays
        // overwrites RewardType and RewardAmount, and the player would get the next ad's reward.
        var type = RewardType;
        var amount = RewardAmount;
        // Passing null for leaving means a click is still reported to the server but raises no
        // event here. A failure is posted to the main-thread queue, with the same text whichever
        // check in PutOnStage failed.
        if (PutOnStage(() => Rewarded?.Invoke(new AdReward(type, amount)), () => Closed?.Invoke(), null))
            Opening?.Invoke();
        else
            Context.World.Platform.MainThread.Post(() => FailedToShow?.Invoke("no video is loaded"));
    }
}

/// <summary>A loaded rewarded interstitial from the house-ads network.</summary>
public sealed class HttpRewardedInterstitialAd(AdsContext context, string unitId)
    : HttpAdUnit(context, unitId, AdKinds.RewardedInterstitial), IRewardedInterstitialAd
{
    /// <inheritdoc />
    public event Action? Presented;

    /// <inheritdoc />
    public event Action? Dismissed;

    /// <inheritdoc />
    public event Action<string>? FailedToPresent;

    /// <inheritdoc />
    public void Show(Action<AdReward> onRewarded)
    {
        // Held in locals for the same reason as in HttpRewardedAd; here the reward goes to the
        // caller's callback instead of an event.
        var type = RewardType;
        var amount = RewardAmount;
        if (PutOnStage(() => onRewarded(new AdReward(type, amount)), () => Dismissed?.Invoke(), null))
            Presented?.Invoke();
        else
            Context.World.Platform.MainThread.Post(() => FailedToPresent?.Invoke("no ad is ready"));
    }
}

/// <summary>A banner from the house-ads network, drawn in the strip under the board (or in the quit dialog).</summary>
public sealed class HttpBannerAd(AdsContext context, string unitId, string kind) : HttpAdUnit(context, unitId, kind), IBannerAd
{
    /// <summary>
    /// Set by the first successful Show and kept through Hide; null means no impression has been
    /// reported yet.
    /// </summary>
    private AdCreative? shown;
    /// <summary>
    /// Never reset. An answer still under way at Destroy can fill Creative and raise Loaded, so
    /// Show checks this flag too.
    /// </summary>
    private bool destroyed;

    /// <inheritdoc />
    public event Action? Opening { add { } remove { } }

    /// <inheritdoc />
    public event Action? Closed { add { } remove { } }

    /// <inheritdoc />
    public event Action? LeavingApp { add { } remove { } }

    /// <inheritdoc />
    public override void Load(string keyword)
    {
        // After Destroy the call is dropped silently: neither Loaded nor FailedToLoad follows.
        if (!destroyed)
            base.Load(keyword);
    }

    /// <inheritdoc />
    public void Show()
    {
        var stage = Context.World.GetSingleton<AdStage>();
        // The ad already shown comes before a newly loaded one, so Show after Hide brings back the
        // same banner.
        var ad = shown ?? Creative;
        if (destroyed || stage == null || ad == null)
            return;
        // Show, Hide, Show therefore reports one impression, not two.
        if (shown == null)
            Report(ad.Id, AdEventKinds.Impression);
        shown = ad;
        if (Kind == AdKinds.ExitBanner)
            stage.ShowExitBanner(ad);
        else
            stage.ShowBanner(ad);
    }

    /// <inheritdoc />
    public void Hide()
    {
        // The stage's hide calls name no ad, so a handle that has shown nothing stays out and
        // leaves the place as it is.
        if (shown == null || Context.World.GetSingleton<AdStage>() is not { } stage)
            return;
        // Must choose by Kind exactly as Show does, or the wrong place would be cleared.
        if (Kind == AdKinds.ExitBanner)
            stage.HideExitBanner();
        else
            stage.HideBanner();
    }

    /// <inheritdoc />
    public void Destroy()
    {
        Hide();
        destroyed = true;
    }
}
