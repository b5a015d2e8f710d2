using Glimmer.Engine.Core;
using Glimmer.Engine.InputSystem;
using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// What every popup shares: being shown and hidden, the steps run whenever it becomes visible, its opening
/// animation with the event at its end, the back key, and the generic close in its fixed order. Each popup is a
/// class of its own that adds its rules through the hooks; its buttons run operations by name.
/// </summary>
public abstract class Popup : Component
{
    private readonly Dictionary<string, Action> operations = new();
    private float openingElapsed;
    private int shownFrame = -1;
    private bool openedOnMap;

    protected Popup()
    {
        Register(PopupOperations.CloseMenu, CloseMenu);
        Register(PopupOperations.SwishSound, () => MenuEvents.Of(World).SweepPopup());
        Register(PopupOperations.BuyGems, () => Controller?.OpenGemShop());
        Register(PopupOperations.BuyLifeShop, () => Controller?.OpenLifeShop());
        Register(PopupOperations.ShowInfo, ShowInfo);
        Register(PopupOperations.ShowAds, ShowAds);
        Register(PopupOperations.SoundOff, () => AudioSwitches.ToggleSound(World));
        Register(PopupOperations.MusicOff, () => AudioSwitches.ToggleMusic(World));
    }

    /// <summary>Plays the click sound whenever the popup becomes visible.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Whether the internet was reachable when the popup became visible.</summary>
    public bool OnlineWhenShown { get; private set; }

    /// <summary>Higher draws on top; among equals the one shown last is on top.</summary>
    public int DrawOrder { get; set; }

    /// <summary>The frame in which it was last shown (which of two equal popups is on top).</summary>
    public int ShownFrame => shownFrame;

    /// <summary>Whether the popup is on show.</summary>
    public bool IsShown => GameObject.ActiveInHierarchy;

    /// <summary>True from being shown until the opening animation has ended.</summary>
    public bool IsOpening { get; private set; }

    /// <summary>True while something holds the opening animation where it is.</summary>
    public bool OpeningHeld { get; private set; }

    /// <summary>
    /// Whether the popup is still playing something of its own (its opening, unless held waiting for the player).
    /// </summary>
    public virtual bool IsBusy => IsOpening && !OpeningHeld;

    /// <summary>Seconds the opening animation takes (played on the real clock, so a paused game still opens it).</summary>
    public virtual float OpeningSeconds => 0.35f;

    /// <summary>Whether the device back key closes this popup as its close button would.</summary>
    public virtual bool ClosesOnBack => false;

    /// <summary>A popup in front of the board keeps taps from reaching what lies behind it; banners do not.</summary>
    public virtual bool BlocksInput => true;

    /// <summary>The watch-a-video button, shown only while a video can be offered; given by the builder, if it has one.</summary>
    public GameObject? VideoButton { get; set; }

    /// <summary>Raised when the popup becomes visible, after its own steps.</summary>
    public event Action? Shown;

    /// <summary>Raised every frame of the opening animation with its progress, 0 to 1 (what the screen animates by).</summary>
    public event Action<float>? OpeningStep;

    /// <summary>Raised when the opening animation has ended, after the popup's own end step.</summary>
    public event Action? Opened;

    /// <summary>Raised when the popup is hidden.</summary>
    public event Action? Hidden;

    /// <summary>The names of the operations its buttons can run.</summary>
    public IEnumerable<string> OperationNames => operations.Keys;

    protected LevelManager? Board => Controller?.Board;

    /// <summary>The set this popup belongs to, given when the builder adds it there.</summary>
    protected internal PopupController? Controller { get; internal set; }

    /// <summary>Shows the popup (nothing happens when it is already on show); the game opens popups through <see cref="PopupController.Show{T}()"/>.</summary>
    internal void Show() => GameObject.SetActive(true);

    /// <summary>Hides the popup without the steps of a close.</summary>
    public void Hide() => GameObject.SetActive(false);

    /// <summary>Runs an operation by the name its button carries; false when this popup has no such operation.</summary>
    public bool Run(string operation)
    {
        if (!operations.TryGetValue(operation, out var action))
            return false;
        action();
        return true;
    }

    /// <summary>Whether the popup has an operation of that name.</summary>
    public bool Has(string operation) => operations.ContainsKey(operation);

    /// <summary>Adds or replaces an operation.</summary>
    protected void Register(string name, Action action) => operations[name] = action;

    /// <summary>Stops the opening animation where it is, until <see cref="ResumeOpening"/>.</summary>
    protected void HoldOpening() => OpeningHeld = true;

    /// <summary>Lets a held opening animation run on.</summary>
    protected void ResumeOpening() => OpeningHeld = false;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        shownFrame = World.Clock.FrameCount;
        openedOnMap = Board?.GameStatus == GameState.Map;
        OnlineWhenShown = World.Platform.Network.IsInternetReachable;
        if (PlayOnEnable)
            MenuEvents.Of(World).GreetPopup();
        OnShown();
        if (Board == null || Board.GameStatus != GameState.Playing)
            Controller?.RequestBannerHidden();
        VideoButton?.SetActive(OnlineWhenShown && (Controller?.RewardedVideoReady() ?? false));
        AfterShown();
        openingElapsed = 0f;
        OpeningHeld = false;
        IsOpening = true;
        Shown?.Invoke();
        OpeningStep?.Invoke(0f);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        IsOpening = false;
        OpeningHeld = false;
        Hidden?.Invoke();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsOpening || OpeningHeld)
            return;
        openingElapsed += World.Clock.UnscaledDeltaTime;
        var progress = OpeningSeconds <= 0f ? 1f : Math.Min(openingElapsed / OpeningSeconds, 1f);
        OnOpeningProgress(progress);
        if (!IsOpening || OpeningHeld)
            return;
        OpeningStep?.Invoke(progress);
        if (progress < 1f)
            return;
        IsOpening = false;
        OnOpened();
        Opened?.Invoke();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // The key that opened this popup must not close it in the same frame, and one press closes one popup.
        if (!BackKey.Released(World) || shownFrame == World.Clock.FrameCount)
            return;
        var controller = Controller;
        if (controller == null || controller.IsVisible(PopupNames.Loading) || controller.Topmost(blockingOnly: true) != this)
            return;
        if (controller.CloseTicketShop())
            return;
        OnBackKey();
    }

    /// <summary>What the back key does when this popup is on top; by default the close, for the popups that allow it.</summary>
    protected virtual void OnBackKey()
    {
        if (ClosesOnBack)
            CloseMenu();
    }

    /// <summary>The popup's own steps when it becomes visible.</summary>
    protected virtual void OnShown() { }

    /// <summary>The popup's steps after the common ones of becoming visible.</summary>
    protected virtual void AfterShown() { }

    /// <summary>Called every frame of the opening animation before the screen is told (animation events).</summary>
    protected virtual void OnOpeningProgress(float progress) { }

    /// <summary>The popup's own step when its opening animation has ended.</summary>
    protected virtual void OnOpened() { }

    /// <summary>
    /// The generic close: the popup's own first steps, then its release step, the popup hides (unless the ticket
    /// shop was on top of it), and on the map the last popup closed tells the map it is in view.
    /// </summary>
    public void CloseMenu()
    {
        if (!BeforeClose())
            return;
        OnReleased();
        var controller = Controller;
        if (controller != null && controller.CloseTicketShop())
            return;
        Hide();
        AfterClosed();
        if (Board != null && Board.GameStatus == GameState.Map && controller != null)
        {
            if (!controller.AnyGlobalVisible())
            {
                // A menu that covered the map hands the screen back to it; a result popup closing into the map
                // does not, as the map's own entry has reported the visit already.
                if (openedOnMap)
                    Services.AnalyticsScreens.ChangeScreen(World, "Garden Map");
                controller.RequestBannerShown();
                controller.MapInView(this);
            }
        }
        controller?.AfterClose();
        MenuEvents.Of(World).SweepPopup();
    }

    /// <summary>
    /// The popup's first steps of a close; false stops the close there. By default a paused game waits for the menu
    /// flow to decide what follows.
    /// </summary>
    protected virtual bool BeforeClose()
    {
        if (Board != null && Board.GameStatus == GameState.Pause)
            Board.StateMachine.AfterPopupClosed();
        return true;
    }

    /// <summary>The popup's step after its own first steps of a close, before it hides.</summary>
    protected virtual void OnReleased() { }

    /// <summary>The popup's step after it has been hidden by a close.</summary>
    protected virtual void AfterClosed() { }

    /// <summary>What the rewarded video of this popup is for; none by default (the button then does nothing).</summary>
    protected virtual RewardedAdsType? RewardedPurpose => null;

    private void ShowInfo()
    {
        Controller?.Show<BoostInfoPopup>();
        Services.AnalyticsScreens.ChangeScreen(World, "Boost Shop");
    }

    private void ShowAds()
    {
        if (RewardedPurpose is not { } purpose)
            return;
        Controller?.WatchRewardedVideo(purpose);
    }
}
