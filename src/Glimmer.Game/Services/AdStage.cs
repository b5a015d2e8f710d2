using Glimmer.Engine.Core;
using Glimmer.Engine.InputSystem;

namespace Glimmer.Game.Services;

/// <summary>
/// Where the desktop's own ads appear: the one full-screen ad on show and the bottom banner. A full-screen ad takes
/// no input for its first half second, so a tap meant for the screen it just covered does not land on it. An
/// interstitial gets its close button after 3 seconds; a video plays 15 seconds with a countdown, may be closed at
/// any time after that first half second, and earns its reward only when it has played to its end. Time runs on
/// the unscaled clock, so a paused game does not hold an ad up. The screens draw what is here; the ads network's
/// handles put ads here and hear back.
/// </summary>
public sealed class AdStage : Component
{
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float InterstitialCloseDelay = 3f;

    /// <summary>Seconds a video plays.</summary>
    public const float VideoLength = 15f;

    /// <summary>Seconds after an ad appears in which it ignores taps, presses, releases and the back key.</summary>
    public const float InputDelay = 0.5f;

    private Action? onRewarded;
    private Action? onClosed;
    private Action? onLeaving;
    private bool rewarded;
    private int backTakenFrame = -1;
    private bool pressedTooSoon;

    /// <summary>The full-screen ad on show, or null.</summary>
    public AdCreative? OnShow { get; private set; }

    /// <summary>Seconds the ad on show has been up.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The bottom banner's ad while it is shown, else null.</summary>
    public AdCreative? Banner { get; private set; }

    /// <summary>The ad on show plays for a reward (a video or a rewarded interstitial).</summary>
    public bool IsRewardedKind => OnShow?.Kind is Protocol.Rewarded or Protocol.RewardedInterstitial;

    /// <summary>The ad on show has been up for the input delay and hears the player.</summary>
    public bool TakesInput => OnShow != null && Elapsed >= InputDelay;

    /// <summary>
    /// A tap on the ad counts: the ad takes input, and the finger came down on it after the input delay. A finger
    /// that came down sooner was meant for what the ad covered, so lifting it later does nothing either.
    /// </summary>
    public bool TakesTap => TakesInput && !pressedTooSoon;

    /// <summary>The close button is there: once the ad takes input for a video, after the delay for an interstitial.</summary>
    public bool CanClose => TakesInput && (IsRewardedKind || Elapsed >= InterstitialCloseDelay);

    /// <summary>Whole seconds left of the video (0 once it has played, and for an interstitial).</summary>
    public int SecondsLeft => IsRewardedKind ? (int)MathF.Ceiling(MathF.Max(0, VideoLength - Elapsed)) : 0;

    /// <summary>
    /// The back key is the ad's while one is up, and for the rest of the frame in which it closed one: a screen
    /// behind the ad that reads the key later in that frame must not take it as its own.
    /// </summary>
    public bool OwnsBackKey => OnShow != null || backTakenFrame == World.Clock.FrameCount;

    /// <summary>Puts a full-screen ad up; false (and nothing happens) while another one is up.</summary>
    public bool Show(AdCreative ad, Action? onRewarded, Action onClosed, Action? onLeaving)
    {
        if (OnShow != null)
            return false;
        OnShow = ad;
        Elapsed = 0;
        rewarded = false;
        pressedTooSoon = false;
        this.onRewarded = onRewarded;
        this.onClosed = onClosed;
        this.onLeaving = onLeaving;
        return true;
    }

    /// <summary>Takes the ad down when it may be closed (the back key does this); true when it did.</summary>
    public bool Close()
    {
        if (!CanClose)
            return false;
        var closed = onClosed;
        OnShow = null;
        onRewarded = onClosed = onLeaving = null;
        closed?.Invoke();
        return true;
    }

    /// <summary>The close button tapped: takes the ad down when the tap counts and the ad may be closed.</summary>
    public void CloseTapped()
    {
        if (TakesTap)
            Close();
    }

    /// <summary>The player tapped the ad: its link opens outside the game, unless the tap came too soon.</summary>
    public void Click()
    {
        if (OnShow is not { } ad || !TakesTap)
            return;
        onLeaving?.Invoke();
        World.Platform.Application.OpenUrl(ad.Link);
    }

    /// <summary>The quit dialog's exit banner while it is shown, else null.</summary>
    public AdCreative? ExitBanner { get; private set; }

    /// <summary>Shows the quit dialog's exit banner.</summary>
    public void ShowExitBanner(AdCreative ad) => ExitBanner = ad;

    /// <summary>Hides the quit dialog's exit banner.</summary>
    public void HideExitBanner() => ExitBanner = null;

    /// <summary>Shows the bottom banner's ad.</summary>
    public void ShowBanner(AdCreative ad) => Banner = ad;

    /// <summary>Hides the bottom banner.</summary>
    public void HideBanner() => Banner = null;

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton(this);

    /// <inheritdoc />
    protected override void Update()
    {
        if (OnShow == null)
            return;
        TakeBackKey();
        if (OnShow == null)
            return;
        Elapsed += World.Clock.UnscaledDeltaTime;
        // Judged when the finger comes down: the press decides for the whole tap.
        if (World.Input.PointerPressed)
            pressedTooSoon = !TakesInput;
        if (IsRewardedKind && !rewarded && Elapsed >= VideoLength)
        {
            rewarded = true;
            onRewarded?.Invoke();
        }
    }

    // The back key does what the ad's close button does, once the ad shows one: a video can be left at any time
    // (without its reward), an interstitial not before its delay.
    private void TakeBackKey()
    {
        if (!World.Input.GetKeyUp(Key.Escape))
            return;
        backTakenFrame = World.Clock.FrameCount;
        Close();
    }

    // The kind names as the server sends them, without the game's rules knowing the wire types.
    private static class Protocol
    {
        public const string Rewarded = "rewarded";
        public const string RewardedInterstitial = "rewardedInterstitial";
    }
}
