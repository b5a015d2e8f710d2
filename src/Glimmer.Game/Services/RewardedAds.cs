using System.Collections;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Routines;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Services;

/// <summary>
/// Rewarded videos: one loaded ahead (the next load 0.2 seconds after each close), shown for a purpose, and the
/// purpose's reward granted when the network says the video was watched. Requests carry the game's title.
/// </summary>
public sealed class RewardedAds : Component
{
    /// <summary>The keyword of every rewarded request: the game's title.</summary>
    public const string Keyword = "Glimmer Hollow";

    private IRewardedAd? rewardedAd;

    /// <summary>The rewarded unit, a configured string.</summary>
    public string UnitId { get; set; } = "rewarded";

    /// <summary>A rewarded-video load is in flight.</summary>
    public bool RewardLoading { get; private set; }

    /// <summary>What the next video is for.</summary>
    public RewardedAdsType CurrentReward { get; set; } = RewardedAdsType.GetLifes;

    /// <summary>Raised when a video closes (the banner comes back; the screens hide it again where it does not belong).</summary>
    public event Action? VideoClosed;

    /// <summary>Raised when a reward of a purpose has been granted, with the amount.</summary>
    public event Action<RewardedAdsType, int>? Granted;

    /// <summary>The rewarded videos of the world being run on this thread, if the scene has them.</summary>
    public static RewardedAds? Instance => World.CurrentOrNull?.GetSingleton<RewardedAds>();

    /// <summary>A video is loaded and ready.</summary>
    public bool IsVideoAdAvailable => rewardedAd is { IsLoaded: true };

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton(this);

    /// <inheritdoc />
    protected override void Start() => CreateAndLoadRewardedAd();

    /// <summary>Loads a video unless one is loaded or loading, or ads are off.</summary>
    public void CreateAndLoadRewardedAd()
    {
        if (RewardLoading || !RemoteConfigData.Of(World).IsAdsFullEnabled || IsVideoAdAvailable)
            return;
        rewardedAd = World.Platform.Ads.CreateRewarded(UnitId);
        RewardLoading = true;
        // Acts only when the first load has already failed by then.
        StartCoroutine(After(1f, CreateAndLoadRewardedAd));
        rewardedAd.Loaded += () =>
        {
            RewardLoading = false;
            World.Log.Info("HandleRewardedAdLoaded event received");
        };
        rewardedAd.FailedToLoad += message =>
        {
            RewardLoading = false;
            World.Log.Info("HandleRewardedAdFailedToLoad event received with message: " + message);
        };
        rewardedAd.FailedToShow += message => World.Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);
        rewardedAd.Rewarded += reward => StartCoroutine(After(0.2f, () => CheckRewardedAds(RemoteConfigData.Truncate(reward.Amount))));
        rewardedAd.Closed += () =>
        {
            StartCoroutine(After(0.2f, CreateAndLoadRewardedAd));
            VideoClosed?.Invoke();
        };
        rewardedAd.Load(Keyword);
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
        var profile = InitScript.Instance;
        switch (CurrentReward)
        {
            case RewardedAdsType.GetLifes:
                Flow.Popups.RewardPopup.Open(Flow.Popups.RewardPopup.LifeIcon);
                profile?.AddLife(1);
                break;
            case RewardedAdsType.GetGems:
                Flow.Popups.RewardPopup.Open(Flow.Popups.RewardPopup.GemsIcon);
                profile?.AddGems(amount);
                Flow.Popups.PopupController.Instance?.ClosePreLevelMenu();
                break;
            case RewardedAdsType.GetGoOn:
                (Flow.Popups.PopupController.Instance?.Get(Flow.Popups.PopupNames.MenuFailed) as Flow.Popups.MenuFailedPopup)?.GoOnFailed();
                break;
            case RewardedAdsType.GetDailyDouble:
                Flow.Popups.DailyRewardManager.Instance?.AfterWatchedAd();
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
