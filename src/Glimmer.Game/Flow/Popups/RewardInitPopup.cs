using Glimmer.Game.Board;
using Glimmer.Game.Model;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "RewardInitPopup": a five-second countdown offered instead of the failed menu; when it runs out the rewarded
/// interstitial is shown. Its close button stops the countdown and opens the failed menu; hiding it in any way
/// stops the countdown.
/// </summary>
public sealed class RewardInitPopup : Popup
{
    /// <summary>The popup's name.</summary>
    public const string PopupName = "RewardInitPopup";

    /// <summary>The close button's operation (and so the button's name).</summary>
    public const string CloseOperation = "RewardInitClose";

    public RewardInitPopup() => Register(CloseOperation, Close);

    /// <summary>Countdown length in seconds.</summary>
    public int Count { get; private set; } = 5;

    /// <summary>Whole seconds elapsed.</summary>
    public int TotalTime { get; private set; }

    /// <summary>Seconds gathered towards the next whole second.</summary>
    public float Interval { get; private set; }

    /// <summary>How far the fill has grown (0 to 1).</summary>
    public float Fill { get; private set; }

    /// <summary>The countdown is running.</summary>
    public bool IsCounting { get; private set; }

    /// <summary>The offer's text for the level's limit.</summary>
    public string Text { get; private set; } = "";

    /// <summary>What shows the countdown: the seconds counted and the fill have changed.</summary>
    public event Action? Changed;

    /// <summary>Raised when the countdown has run out; the rewarded interstitial is asked to show.</summary>
    public event Action? RanOut;

    /// <summary>Starts the countdown of the popup just shown; when the failed menu is already up it closes again at once.</summary>
    public void StartCountdown()
    {
        Fill = 0;
        TotalTime = 0;
        Count = 5;
        Interval = 0;
        Text = Board?.LimitType == LimitKind.TIME ? "WATCH A VIDEO AND GET EXTRA TIME" : "WATCH A VIDEO AND GET FREE MOVES";
        IsCounting = true;
        Changed?.Invoke();
        if (Controller?.IsVisible(PopupNames.MenuFailed) == true)
            Hide();
    }

    /// <summary>The close button: no ad; the failed menu opens.</summary>
    public void Close()
    {
        if (!IsShown)
            return;
        Hide();
        Controller?.Show<MenuFailedPopup>();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        IsCounting = false;
        base.OnDisable();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        base.Update();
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
        Changed?.Invoke();
        if (TotalTime < Count)
            return;
        IsCounting = false;
        RanOut?.Invoke();
    }
}
