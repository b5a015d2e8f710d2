using System.Collections;
using Glimmer.Engine.Core;
using Glimmer.Engine.InputSystem;
using Glimmer.Engine.Routines;
using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// The set of popups ("CanvasGlobal" and the level's own layer): finds them by name, knows which are on show and
/// which is on top, opens the shops the way every popup does, and tells the rest of the game about the moments it
/// cares for (banner advertisement, the win, the loss, the continue offer, the map coming into view). It keeps no
/// list of what is open: a popup is open when its object is shown.
/// </summary>
public sealed class PopupController : Component, IAttemptPopups
{
    /// <summary>The player's profile, whose lives the life shop refills.</summary>
    public required PlayerProfile Profile { get; init; }

    /// <summary>Gems a life costs in the life shop.</summary>
    public const int GemsPerLife = 2;

    private readonly List<Popup> popups = new();
    private readonly List<Popup> visible = new();

    /// <summary>The last refill price the life shop was opened with.</summary>
    public int LifeShopPrice { get; private set; }

    /// <summary>Whether a rewarded video is loaded and may be offered; none offline.</summary>
    public Func<bool> RewardedVideoReady { get; set; } = static () => false;

    /// <summary>Shows a rewarded video for a purpose; true when one was shown. Unset: no video is ever available.</summary>
    public Func<RewardedAdsType, bool>? ShowRewardedVideo { get; set; }

    /// <summary>The banner advertisement may show again (a menu closed back to play or the map).</summary>
    public event Action? BannerShowRequested;

    /// <summary>The banner advertisement should hide (a menu opened outside play).</summary>
    public event Action? BannerHideRequested;

    /// <summary>The level-complete popup has opened.</summary>
    public event Action? WinShown;

    /// <summary>The level-failed popup has opened.</summary>
    public event Action? FailShown;

    /// <summary>A continue after a loss is being offered.</summary>
    public event Action? ContinueOffered;

    /// <summary>A paid continue was taken and play goes on.</summary>
    public event Action? Continued;

    /// <summary>The last popup over the map has closed, so the map is in view; the popup that closed is given.</summary>
    public event Action<Popup?>? MapRevealed;

    /// <summary>The back key was released on the map with nothing open over it: the player wants the title screen.</summary>
    public event Action? BackFromMap;

    /// <summary>The board whose attempt the popups belong to (the scene's builder hands it over).</summary>
    public LevelManager? Board { get; internal set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (World.GetSingleton<IAttemptPopups>() == null)
            World.SetSingleton<IAttemptPopups>(this);
    }

    bool IAttemptPopups.ShowPrePlay()
    {
        if (Get<PrePlayPopup>() == null)
            return false;
        Show<PrePlayPopup>();
        return true;
    }

    void IAttemptPopups.ShowResult(bool won)
    {
        if (won)
            Show<MenuCompletePopup>();
        else
            Show<MenuFailedPopup>();
    }

    void IAttemptPopups.ShowPreFailed() => Show<PreFailedPopup>();

    void IAttemptPopups.ShowPauseMenu()
    {
        if (Topmost(blockingOnly: true) == null)
            Show<MenuPausePopup>();
    }

    bool IAttemptPopups.OfferContinueWithVideo()
    {
        if (Get<RewardInitPopup>() == null)
            return false;
        Show<RewardInitPopup>().StartCountdown();
        return true;
    }

    /// <summary>Takes a popup into the set (the screen builds them hidden and adds them here).</summary>
    public T Add<T>(T popup) where T : Popup
    {
        popups.Add(popup);
        popup.Controller = this;
        return popup;
    }

    /// <summary>Every popup of the set, shown or not.</summary>
    public IReadOnlyList<Popup> All => popups;

    /// <summary>The popup of that object name, shown or not.</summary>
    public Popup? Get(string name)
    {
        foreach (var popup in popups)
        {
            if (popup.Name == name)
                return popup;
        }
        return null;
    }

    /// <summary>The popup of that class.</summary>
    public T? Get<T>() where T : Popup => popups.OfType<T>().FirstOrDefault();

    /// <summary>Whether the popup of that name is on show.</summary>
    public bool IsVisible(string name) => Get(name)?.IsShown ?? false;

    /// <summary>
    /// Shows the popup of that class and returns it: the one way the game opens a popup. Throws when the scene built
    /// none, as a button that opens nothing would hide the fault.
    /// </summary>
    public T Show<T>() where T : Popup => Show<T>(static _ => { });

    /// <summary>
    /// Shows the popup of that class after <paramref name="setup"/> has told it what to show, so its own show steps
    /// already see it; on a popup already on show only the setup runs.
    /// </summary>
    public T Show<T>(Action<T> setup) where T : Popup
    {
        var popup = Get<T>() ?? throw new InvalidOperationException($"The game has no {typeof(T).Name} popup.");
        setup(popup);
        popup.Show();
        return popup;
    }

    /// <summary>Hides the popup of that name (no close steps).</summary>
    public void Hide(string name) => Get(name)?.Hide();

    /// <summary>The popups on show in drawing order, the one on top last.</summary>
    public IReadOnlyList<Popup> Visible()
    {
        visible.Clear();
        foreach (var popup in popups)
        {
            if (popup.IsShown)
                visible.Add(popup);
        }
        visible.Sort(static (a, b) => a.DrawOrder != b.DrawOrder ? a.DrawOrder.CompareTo(b.DrawOrder) : a.ShownFrame.CompareTo(b.ShownFrame));
        return visible;
    }

    /// <summary>The popup on top (of those that hold the input when <paramref name="blockingOnly"/>); null when none.</summary>
    public Popup? Topmost(bool blockingOnly = false)
    {
        Popup? top = null;
        foreach (var popup in popups)
        {
            if (!popup.IsShown || (blockingOnly && !popup.BlocksInput))
                continue;
            if (top == null || popup.DrawOrder > top.DrawOrder || (popup.DrawOrder == top.DrawOrder && popup.ShownFrame >= top.ShownFrame))
                top = popup;
        }
        return top;
    }

    /// <summary>
    /// Whether a tap on this object is kept from it by a popup in front: true while a popup holds the input and
    /// the object is not part of the popup on top.
    /// </summary>
    public bool BlocksPointer(GameObject target) => BlockerOf(target) != null;

    /// <summary>
    /// What keeps a tap from this object: the full-screen cover while it is up (whatever popup lies under it), else
    /// the popup on top when the object is not part of it; null when the tap reaches it.
    /// </summary>
    public GameObject? BlockerOf(GameObject target)
    {
        if (IsScreenCovered)
            return IsWithin(target, ScreenCover!) ? null : ScreenCover;
        var top = Topmost(blockingOnly: true);
        return top == null || IsWithin(target, top.GameObject) ? null : top.GameObject;
    }

    /// <summary>What is shown over every popup while it is active (a full-screen ad): only it takes the pointer then.</summary>
    public GameObject? ScreenCover { get; set; }

    /// <summary>Whether the screen cover is up: nothing under it (popups, map, board) takes the pointer.</summary>
    public bool IsScreenCovered => ScreenCover is { ActiveInHierarchy: true };

    private static bool IsWithin(GameObject target, GameObject holder)
    {
        for (var obj = target; obj != null; obj = obj.Parent)
        {
            if (obj == holder)
                return true;
        }
        return false;
    }

    /// <summary>Whether any child of the global layer is on show.</summary>
    public bool AnyGlobalVisible()
    {
        foreach (var child in GameObject.Children)
        {
            if (child.ActiveSelf)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the map may scroll: only while nothing of the global layer (the title, a popup, a notice) covers it.
    /// </summary>
    public bool MapMayScroll => !AnyGlobalVisible();

    /// <summary>A ticket shop on show goes back to the prize wheel; false when there was none.</summary>
    public bool CloseTicketShop()
    {
        if (!IsVisible(PopupNames.TicketShop))
            return false;
        Hide(PopupNames.TicketShop);
        Show<PrizeWheelPopup>();
        return true;
    }

    /// <summary>Opens the gem shop: what a purchase the balance does not cover does instead of spending.</summary>
    public void OpenGemShop(string screen = "Gems Shop")
    {
        Show<GemsShopPopup>();
        Services.AnalyticsScreens.ChangeScreen(World, screen);
    }

    /// <summary>
    /// Opens the life shop with the refill price for the missing lives; at full lives there is nothing to sell and
    /// nothing opens.
    /// </summary>
    public void OpenLifeShop()
    {
        var profile = Profile;
        if (!profile.IsLifeMissing)
            return;
        var shop = Show<LiveShopPopup>();
        LifeShopPrice = RefillCost(profile);
        shop.SetPrice(LifeShopPrice);
        Services.AnalyticsScreens.ChangeScreen(World, "Life Shop");
    }

    /// <summary>The price of filling the lives up: two gems a missing life.</summary>
    public static int RefillCost(PlayerProfile profile) => GemsPerLife * (profile.CapOfLife - profile.Lives.Value);

    /// <summary>
    /// The watch-a-video button: without internet the player is told so; otherwise the video is shown when one is
    /// ready, and the player is told when none is.
    /// </summary>
    public void WatchRewardedVideo(RewardedAdsType purpose)
    {
        var dialogs = World.Platform.Dialogs;
        if (!World.Platform.Network.IsInternetReachable)
            dialogs.ShowMessage("Network", "No Internet Access");
        else if (!RewardedVideoReady() || ShowRewardedVideo?.Invoke(purpose) != true)
            dialogs.ShowMessage("Video Ads", "No Ad available");
    }

    /// <summary>Closes the pre-level popup as its close button does, when it is on show.</summary>
    public void ClosePreLevelMenu()
    {
        if (Get(PopupNames.MenuPlay) is { IsShown: true } menu)
            menu.CloseMenu();
    }

    /// <summary>Asks for the banner advertisement.</summary>
    public void RequestBannerShown() => BannerShowRequested?.Invoke();

    /// <summary>Asks for the banner advertisement to hide.</summary>
    public void RequestBannerHidden() => BannerHideRequested?.Invoke();

    internal void RaiseWinShown() => WinShown?.Invoke();

    internal void RaiseFailShown() => FailShown?.Invoke();

    internal void RaiseContinueOffered() => ContinueOffered?.Invoke();

    internal void RaiseContinued() => Continued?.Invoke();

    internal void MapInView(Popup? closed) => MapRevealed?.Invoke(closed);

    /// <summary>
    /// After a close: a game left waiting by a closed popup plays on once nothing holds the board any more, so a
    /// menu closed over a paused game never leaves the board frozen.
    /// </summary>
    internal void AfterClose()
    {
        var board = Board;
        if (board != null && board.GameStatus == GameState.WaitAfterClose && Topmost(blockingOnly: true) == null)
            board.StateMachine.Play();
    }

    /// <summary>Plays the level's music again after a moment (a continue after the loss jingle).</summary>
    public void RestartMusic(float afterSeconds) => StartCoroutine(RestartMusicLater(afterSeconds));

    private IEnumerator RestartMusicLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        MenuEvents.Of(World).ResumePlay();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // The back key on the map with nothing open goes back to the title (in play the board opens the pause menu).
        if (BackKey.Released(World) && Topmost(blockingOnly: true) == null && Board?.GameStatus == GameState.Map)
            BackFromMap?.Invoke();
    }
}
