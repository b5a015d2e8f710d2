using Glimmer.Engine.Core;
using Glimmer.Game.Board;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Model;

namespace Glimmer.Game.Services;

/// <summary>
/// The rules of the "RewardInitPopup": a five-second countdown offered instead of the failed menu; when it runs
/// out the rewarded interstitial is shown. Its close button stops the countdown and opens the failed menu.
/// </summary>
public sealed class RewardInitCountdown : Component
{
    /// <summary>The popup's name.</summary>
    public const string PopupName = "RewardInitPopup";

    /// <summary>Countdown length in seconds.</summary>
    public int Count { get; private set; } = 5;

    /// <summary>Whole seconds elapsed.</summary>
    public int TotalTime { get; private set; }

    /// <summary>Seconds gathered towards the next whole second.</summary>
    public float Interval { get; private set; }

    /// <summary>How far the fill has grown (0 to 1).</summary>
    public float Fill { get; private set; }

    /// <summary>The popup is on show.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The countdown is running.</summary>
    public bool IsCounting { get; private set; }

    /// <summary>The offer's text for the level's limit.</summary>
    public string Text { get; private set; } = "";

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton(this);

    /// <summary>Opens the popup; when the failed menu is already up it closes again at once.</summary>
    public void Open()
    {
        Fill = 0;
        TotalTime = 0;
        Count = 5;
        Interval = 0;
        Text = LevelManager.Instance?.LimitType == LIMIT.TIME ? "WATCH A VIDEO AND GET EXTRA TIME" : "WATCH A VIDEO AND GET FREE MOVES";
        IsShown = true;
        IsCounting = true;
        if (PopupController.Instance?.IsVisible(PopupNames.MenuFailed) == true)
            Hide();
    }

    /// <summary>Takes the popup away and stops its countdown.</summary>
    public void Hide()
    {
        IsShown = false;
        IsCounting = false;
    }

    /// <summary>The close button: no ad; the failed menu opens.</summary>
    public void Close()
    {
        if (!IsShown)
            return;
        Hide();
        PopupController.Instance?.Show(PopupNames.MenuFailed);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsCounting)
            return;
        var dt = World.Clock.DeltaTime;
        Interval += dt;
        if (Interval >= 1f)
        {
            TotalTime++;
            Interval = 0;
        }
        Fill += dt / 5f;
        if (TotalTime < Count)
            return;
        IsCounting = false;
        World.GetSingleton<RewardedInterstitialAds>()?.ShowRewardedInterstitialAd();
    }
}
