using System.Collections;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Rewards;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// The daily reward: once a day one mystery box may be opened; it grants a drawn amount of a drawn reward kind,
/// and a watched video doubles it. The reward table comes from the remote configuration when the internet is
/// reachable, else the built-in one. It lives with the profile, so the map's button knows all day whether a
/// reward waits, whether or not the popup has been opened.
/// </summary>
public sealed class DailyRewardManager : Component
{
    /// <summary>Mystery boxes on the popup.</summary>
    public const int Boxes = 3;

    /// <summary>Seconds from opening a box to the reward being granted.</summary>
    public const float AwardDelay = 0.4f;

    private readonly PlayerProfile profile;

    /// <summary>The daily reward of <paramref name="profile"/>, who is granted what it draws.</summary>
    public DailyRewardManager(PlayerProfile profile) => this.profile = profile;

    /// <summary>The amounts of each reward kind in use.</summary>
    public DailyRewardTable Table { get; private set; } = DailyRewardTable.Read(DailyRewardTable.BuiltIn, null);

    /// <summary>True while today's reward has not been claimed.</summary>
    public bool RewardAvailable { get; private set; }

    /// <summary>The last drawn reward; null before the first draw.</summary>
    public DailyReward? CurrentReward { get; private set; }

    /// <summary>The box the last reward came from (1 to <see cref="Boxes"/>); 0 before any.</summary>
    public int OpenedBox { get; private set; }

    /// <summary>The map's daily-reward button, shown while a reward is available.</summary>
    public GameObject? MapRewardButton { get; set; }

    /// <summary>Whether the doubling button is offered (after a reward, when a video is ready).</summary>
    public bool DoubleOffered { get; private set; }

    /// <summary>Whether the result panel is up.</summary>
    public bool ResultShown { get; private set; }

    /// <summary>The "+N" text of the result panel.</summary>
    public string DeltaCoinsText { get; private set; } = "";

    /// <summary>Raised when the availability or the boxes' looks change.</summary>
    public event Action? Changed;

    /// <summary>Raised when a doubled reward has been granted (the screen plays its effect).</summary>
    public event Action? Doubled;

    /// <summary>The reward table text in use: the remote one when the internet is reachable, else the built-in one.</summary>
    public Func<string?> RemoteTable { get; set; } = static () => null;

    /// <summary>The popups, for the rewarded video that doubles the reward; given by the scene.</summary>
    public PopupController? Popups { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        World.SetSingleton(this);
        MapRewardButton?.SetActive(false);
        DoubleOffered = false;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var remote = World.Platform.Network.IsInternetReachable ? RemoteTable() : null;
        Table = DailyRewardTable.Read(string.IsNullOrEmpty(remote) ? DailyRewardTable.BuiltIn : remote, World.Log);
        CheckRewards();
    }

    /// <summary>Reads whether a reward is available and shows it on the map's button and the boxes.</summary>
    public void CheckRewards()
    {
        RewardAvailable = World.Settings.GetInt(SettingsKeys.DailyRewardOpen, 1) != 0;
        UpdateUI();
    }

    private void UpdateUI()
    {
        MapRewardButton?.SetActive(RewardAvailable);
        Changed?.Invoke();
    }

    /// <summary>Box <paramref name="num"/> pressed: draws the reward, shows it there and grants it a moment later.</summary>
    public void ClaimPrize(int num)
    {
        if (!RewardAvailable || num < 1 || num > Boxes)
            return;
        MenuEvents.Of(World).PressButton();
        CurrentReward = Table.Draw(World.Random);
        OpenedBox = num;
        DeltaCoinsText = "+" + CurrentReward.Amount;
        World.Settings.SetInt(SettingsKeys.DailyRewardOpen, 0);
        World.Settings.Flush();
        // The box is spent at once, so a second press in the delay finds nothing to claim.
        RewardAvailable = false;
        Changed?.Invoke();
        StartCoroutine(AwardLater());
    }

    private IEnumerator AwardLater()
    {
        yield return new WaitForSeconds(AwardDelay);
        AwardedAnim();
    }

    /// <summary>The reward sound, the boxes go inactive, the reward is granted and the result panel shows.</summary>
    public void AwardedAnim()
    {
        MenuEvents.Of(World).GrantReward();
        CheckRewards();
        OnClaimClicked();
        var popups = Popups;
        DoubleOffered = World.Platform.Network.IsInternetReachable && (popups?.RewardedVideoReady() ?? false);
        ResultShown = true;
        Changed?.Invoke();
    }

    /// <summary>Grants the last drawn reward.</summary>
    public void OnClaimClicked()
    {
        if (CurrentReward == null)
            return;
        var amount = CurrentReward.Amount;
        switch (CurrentReward.Kind)
        {
            case RewardType.gems: profile.AddGems(amount); break;
            case RewardType.stripes: profile.BuyBoost(BoostType.Stripes, amount); break;
            case RewardType.colorBomb: profile.BuyBoost(BoostType.Colorful_bomb, amount); break;
            case RewardType.bomb: profile.BuyBoost(BoostType.Bomb, amount); break;
            case RewardType.hand: profile.BuyBoost(BoostType.Shovel, amount); break;
            case RewardType.energy: profile.BuyBoost(BoostType.Energy, amount); break;
            case RewardType.timer: profile.BuyBoost(BoostType.ExtraTime, amount); break;
            case RewardType.moves: profile.BuyBoost(BoostType.ExtraMoves, amount); break;
            case RewardType.none: break;
            default: World.Log.Info("Default award"); break;
        }
    }

    /// <summary>The doubling button: a rewarded video for the doubled reward, or the notice that there is none.</summary>
    public void OfferDoubleReward()
    {
        var popups = Popups;
        if (!DoubleOffered)
            return;
        if (!World.Platform.Network.IsInternetReachable || popups == null || !popups.RewardedVideoReady())
        {
            World.Platform.Dialogs.ShowMessage("Network", "No Internet Access");
            return;
        }
        popups.WatchRewardedVideo(RewardedAdsType.GetDailyDouble);
    }

    /// <summary>The doubling video was watched to the end: the reward is granted once more.</summary>
    public void AfterWatchedAd()
    {
        if (!DoubleOffered || CurrentReward == null)
            return;
        DoubleOffered = false;
        OnClaimClicked();
        DeltaCoinsText = CurrentReward.Amount + " x 2 added";
        Doubled?.Invoke();
        Changed?.Invoke();
    }

    /// <summary>Puts the result panel away a moment later.</summary>
    public void HideRewardAnim() => StartCoroutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(AwardDelay);
        ResultShown = false;
        Changed?.Invoke();
    }
}
