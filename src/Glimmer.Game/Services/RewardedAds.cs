using System.Collections;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services;

/// <summary>
/// Rewarded videos: one loaded ahead (the next load 0.2 seconds after each close), shown for a purpose, and the
/// purpose's reward granted when the network says the video was watched. Requests carry the game's title.
/// </summary>
public sealed class RewardedAds : Component
{
    /// <summary>The popups a watched video rewards; given by the scene.</summary>
    public Flow.Popups.PopupController? Popups { get; init; }

    /// <summary>The keyword of every rewarded request: the game's title.</summary>
    public const string Keyword = "Glimmer Hollow";

    private static readonly WaitForSeconds OneSecond = new(1f);

    private IRewardedAd? rewardedAd;
    private string? rewardedUnit;
    private IAdsService? rewardedNetwork;
    private string? lastLoadFailure;

    /// <summary>The rewarded unit, a configured string.</summary>
    public string UnitId { get; set; } = "rewarded";

    /// <summary>A rewarded-video load is in flight.</summary>
    public bool RewardLoading { get; private set; }

    /// <summary>What the next video is for.</summary>
    public RewardedAdsType CurrentReward { get; set; } = RewardedAdsType.GetLifes;

    /// <summary>The profile a watched video rewards; none in a world without one.</summary>
    public PlayerProfile? Profile { get; init; }

    /// <summary>Raised when a video closes (the banner comes back; the screens hide it again where it does not belong).</summary>
    public event Action? VideoClosed;

    /// <summary>Raised when a reward of a purpose has been granted, with the amount.</summary>
    public event Action<RewardedAdsType, int>? Granted;

    /// <summary>The daily reward a watched doubling video doubles; none in a world without one.</summary>
    public Flow.Popups.DailyRewardManager? Daily { get; init; }

    /// <summary>A video is loaded and ready.</summary>
    public bool IsVideoAdAvailable => rewardedAd is { IsLoaded: true };

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton(this);

    /// <inheritdoc />
    protected override void Start() => CreateAndLoadRewardedAd();

    /// <summary>Loads a video unless one is loaded or loading, or ads are off.</summary>
    public void CreateAndLoadRewardedAd()
    {
        if (TryLoad())
            StartCoroutine(RetryWhileFailing());
    }

    // Starts a load when none is loaded or loading. The video and its handlers are made once per ad unit and
    // reloaded after that (a new one when the unit or the ads network changes), so a device that keeps failing (offline, a retry every second) allocates nothing.
    private bool TryLoad()
    {
        if (RewardLoading || !RemoteConfigData.Of(World).IsAdsFullEnabled || IsVideoAdAvailable)
            return false;
        // A new one when the unit changes or the game connected to another ads network meanwhile.
        var network = GameServices.Of(World).Ads;
        if (rewardedAd == null || rewardedUnit != UnitId || rewardedNetwork != network)
        {
            rewardedAd = network.CreateRewarded(UnitId);
            rewardedUnit = UnitId;
            rewardedNetwork = network;
            rewardedAd.Loaded += OnLoaded;
            rewardedAd.FailedToLoad += OnFailedToLoad;
            rewardedAd.FailedToShow += OnFailedToShow;
            rewardedAd.Rewarded += OnRewarded;
            rewardedAd.Closed += OnClosed;
        }
        RewardLoading = true;
        rewardedAd.Load(Keyword);
        return true;
    }

    // A second after a load it is tried again, which acts only when that load has failed by then; each retry
    // that loads waits its own second. One routine carries the whole chain of retries.
    private IEnumerator RetryWhileFailing()
    {
        do
            yield return OneSecond;
        while (TryLoad());
    }

    private void OnLoaded()
    {
        RewardLoading = false;
        lastLoadFailure = null;
        World.Log.Info("HandleRewardedAdLoaded event received");
    }

    // A failure is logged once, and again when its message changes or after a load has succeeded: offline, the
    // retry every second would otherwise write the same line every second for ever.
    private void OnFailedToLoad(string message)
    {
        RewardLoading = false;
        if (message == lastLoadFailure)
            return;
        lastLoadFailure = message;
        World.Log.Info("HandleRewardedAdFailedToLoad event received with message: " + message);
    }

    private void OnFailedToShow(string message) =>
        World.Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);

    private void OnRewarded(AdReward reward) =>
        StartCoroutine(After(0.2f, () => CheckRewardedAds(RemoteConfigData.Truncate(reward.Amount))));

    private void OnClosed()
    {
        StartCoroutine(After(0.2f, CreateAndLoadRewardedAd));
        VideoClosed?.Invoke();
    }

    /// <summary>Shows the video for <see cref="CurrentReward"/>, or tells the player why there is none.</summary>
    public void ShowRewardedVideoButtonClicked()
    {
        if (!World.Platform.Network.IsInternetReachable)
        {
            World.Platform.Dialogs.ShowMessage("Network", "No Internet Access");
            return;
        }
        if (RemoteConfigData.Of(World).IsAdsFullEnabled && IsVideoAdAvailable)
        {
            World.Log.Info($"Showing a rewarded video for {CurrentReward}");
            rewardedAd!.Show();
            return;
        }
        World.Platform.Dialogs.ShowMessage("Video Ads", "No Ad available");
        CreateAndLoadRewardedAd();
    }

    /// <summary>Grants the reward of the current purpose.</summary>
    public void CheckRewardedAds(int amount)
    {
        var profile = Profile;
        switch (CurrentReward)
        {
            case RewardedAdsType.GetLifes:
                Popups?.Show<Flow.Popups.RewardPopup>().SetIconSprite(Flow.Popups.RewardPopup.LifeIcon);
                profile?.AddLife(1);
                break;
            case RewardedAdsType.GetGems:
                Popups?.Show<Flow.Popups.RewardPopup>().SetIconSprite(Flow.Popups.RewardPopup.GemsIcon);
                profile?.AddGems(amount);
                Popups?.ClosePreLevelMenu();
                break;
            case RewardedAdsType.GetGoOn:
                Popups?.Get<Flow.Popups.MenuFailedPopup>()?.GoOnFailed();
                break;
            case RewardedAdsType.GetDailyDouble:
                Daily?.AfterWatchedAd();
                break;
        }
        Granted?.Invoke(CurrentReward, amount);
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
