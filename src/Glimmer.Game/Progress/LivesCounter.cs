using System.Globalization;
using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress;

/// <summary>
/// The one countdown to the next life. It sits on the profile and runs every frame on every screen (title, map,
/// play): when it starts, and when the app comes back from the background, it first catches up on the wall-clock
/// time since the player left; after that it counts down the frame time, gives a life back each period and keeps
/// the text the lives labels show (the time left, or "Full").
/// </summary>
public sealed class LivesCounter : Component
{
    /// <summary>What the labels show at full lives.</summary>
    public const string FullText = "Full";

    private readonly PlayerProfile profile;
    private int shownSeconds = -1;
    private (float Period, bool WithHours) preparedFor = (-1f, false);

    /// <summary>A countdown over the lives of <paramref name="profile"/>.</summary>
    public LivesCounter(PlayerProfile profile) => this.profile = profile;

    /// <summary>Seconds from one life to the next; taken from the profile's settings when the counter starts.</summary>
    public float TotalTimeForRestLife { get; set; } = 900f;

    /// <summary>True once the catch-up has run and the countdown is going.</summary>
    public bool TimerRunning { get; private set; }

    /// <summary>What the lives labels show now: the time to the next life, or "Full".</summary>
    public string Shown { get; private set; } = "";

    private int Cap => profile.CapOfLife;

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton(this);

    /// <inheritdoc />
    protected override void Start() => TotalTimeForRestLife = profile.RegenerationPeriod;

    /// <inheritdoc />
    protected override void OnEnable() => TimerRunning = false;

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        // Whatever happened while the app was away is caught up on the first frame back.
        if (paused)
            profile.DateOfExit = DateText.Write(profile.Now);
        else
            TimerRunning = false;
    }

    /// <inheritdoc />
    protected override void OnApplicationQuit() => profile.DateOfExit = DateText.Write(profile.Now);

    /// <inheritdoc />
    protected override void Update()
    {
        if (!TimerRunning && profile.Lives.Value < Cap && CheckPassedTime())
            TimerRunning = true;
        // Lives come back on the wall clock, so a paused game (time scale 0) still counts.
        if (TimerRunning)
            TimeCount(World.Clock.UnscaledDeltaTime);
        // Counted, or full with nothing to count: either way no later catch-up may count this time again.
        profile.LifeCountedUntil = profile.Now;
        ShowTimeLeft();
    }

    /// <summary>
    /// Catches up on the time since <see cref="PlayerProfile.DateOfExit"/>: a part of the missing lives' time is
    /// counted down (true: keep counting); the whole of it fills the lives (false).
    /// </summary>
    public bool CheckPassedTime()
    {
        if (string.IsNullOrEmpty(profile.DateOfExit) || profile.DateOfExit == DateText.Zero)
            profile.DateOfExit = DateText.Write(profile.Now);
        // Only texts this game wrote are ever stored; anything else counts as "just now".
        if (!DateText.TryRead(profile.DateOfExit, profile.WallClock.LocalTimeZone, out var exit))
            exit = profile.Now;
        // Time already counted in this run (before a profile reload, say) is not counted again.
        if (profile.LifeCountedUntil is { } counted && counted > exit)
            exit = counted;
        var elapsed = (float)(profile.Now - exit).TotalSeconds;
        // Time that covers the whole deficit (exactly, too) fills the lives.
        if (elapsed < TotalTimeForRestLife * (Cap - profile.Lives.Value))
        {
            TimeCount(elapsed);
            return true;
        }
        profile.RestoreLives();
        profile.RestLifeTimer = 0;
        return false;
    }

    /// <summary>One step of the countdown; a life comes back when it runs out.</summary>
    public void TimeCount(float delta)
    {
        if (profile.RestLifeTimer <= 0)
        {
            profile.RestLifeTimer = TotalTimeForRestLife;
            return;
        }
        profile.RestLifeTimer -= delta;
        if (profile.RestLifeTimer <= 1f && profile.Lives.Value < Cap)
        {
            profile.AddLife(1);
            profile.RestLifeTimer = TotalTimeForRestLife;
        }
    }

    // The label's texts, built once for each whole second they show: the countdown changes its text every second
    // and would otherwise make a new one each time. Longer periods than these hold are formatted each time.
    // A counter builds the texts of its whole period before it first shows one (see PrepareTexts).
    private static readonly string?[] MinuteTexts = new string?[3600];
    private const int HourTextSeconds = 3 * 3600;
    private static string?[]? hourTexts;

    /// <summary>The time left in the label's form: minutes and seconds, or hours too when the period has hours.</summary>
    public static string FormatTimeLeft(float seconds, bool withHours)
    {
        if (seconds >= 0 && seconds < (withHours ? HourTextSeconds : MinuteTexts.Length))
        {
            // The texts show whole seconds only, so every time within one second reads alike.
            var whole = (int)seconds;
            var texts = withHours ? (hourTexts ??= new string?[HourTextSeconds]) : MinuteTexts;
            return texts[whole] ??= Format(whole, withHours);
        }
        return Format(seconds, withHours);
    }

    /// <summary>Builds the label's texts of a whole period ahead, so the countdown makes none while it runs.</summary>
    public static void PrepareTexts(float period, bool withHours)
    {
        for (var second = (int)Math.Min(Math.Max(period, 0f), withHours ? HourTextSeconds - 1 : MinuteTexts.Length - 1); second >= 0; second--)
            FormatTimeLeft(second, withHours);
    }

    private static string Format(float seconds, bool withHours)
    {
        if (!withHours)
        {
            var minutes = Math.Floor(seconds / 60);
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, Math.Floor(seconds - 60 * minutes));
        }
        var hours = Math.Floor(seconds / 3600);
        var mins = Math.Floor((seconds - 3600 * hours) / 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, mins, Math.Floor(seconds - 3600 * hours - 60 * mins));
    }

    private void ShowTimeLeft()
    {
        if (profile.Lives.Value < Cap)
        {
            // The text changes once a second; building it only then keeps idle frames free of garbage.
            var left = Math.Max(profile.RestLifeTimer, 0f);
            if ((int)left != shownSeconds || Shown == FullText || Shown.Length == 0)
            {
                shownSeconds = (int)left;
                var withHours = profile.TotalTimeForRestLifeHours > 0;
                if ((TotalTimeForRestLife, withHours) != preparedFor)
                {
                    preparedFor = (TotalTimeForRestLife, withHours);
                    PrepareTexts(TotalTimeForRestLife, withHours);
                }
                Shown = FormatTimeLeft(left, withHours);
            }
        }
        else
        {
            Shown = FullText;
            shownSeconds = -1;
        }
    }
}
