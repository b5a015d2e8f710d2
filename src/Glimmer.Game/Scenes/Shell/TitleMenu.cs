using Glimmer.Engine.Core;
using Glimmer.Engine.InputSystem;
using Glimmer.Game.Board;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Flow;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Services.Promotion;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>
/// The title screen: Play takes the player to the map; the back key asks whether to quit, offering to rate the
/// game on the way out when the internet is reachable.
/// </summary>
public sealed class TitleMenu : Component
{
    private readonly LevelManager board;

    /// <summary>The title screen in front of <paramref name="board"/>'s map.</summary>
    public TitleMenu(LevelManager board) => this.board = board;

    /// <summary>The quit confirmation.</summary>
    public GameObject? QuitMenu { get; set; }

    /// <summary>The two rate buttons of the quit confirmation.</summary>
    public List<GameObject> RateButtons { get; } = new();

    /// <summary>The cross promotion, whose open panel keeps the back key; set once it is built.</summary>
    public CrossPromotion? Promotion { get; set; }

    /// <summary>The level map the title opens on; set once it is built.</summary>
    public LevelsMap? Map { get; set; }

    /// <summary>Raised when the player taps the title's login button (the login flow listens).</summary>
    public event Action? LoginRequested;

    /// <summary>The title's login button was tapped.</summary>
    public void RequestLogin() => LoginRequested?.Invoke();

    /// <summary>The social login button.</summary>
    public GameObject? LoginButton { get; set; }

    // The frame the map's back key brought the title back: that release must not also ask to quit.
    private int backFromMapFrame = -1;

    /// <inheritdoc />
    protected override void Awake()
    {
        QuitMenu ??= World.FindIncludingInactive(PopupNames.GlobalLayer)?.Find(QuitPopup.Name);
        if (!World.Settings.HasKey(SettingsKeys.OpenCrossPromo))
            World.Settings.SetInt(SettingsKeys.OpenCrossPromo, 0);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        ShellHooks.ChangeScreen(World, "Main Menu");
        var store = World.Settings;
        if (store.GetInt(SettingsKeys.CurrentUnlockedLevel) > 4 && store.GetInt(SettingsKeys.OpenCrossPromo) == 0)
        {
            store.SetInt(SettingsKeys.OpenCrossPromo, 1);
            store.Flush();
        }
        ShellHooks.Of(World).ShowBanner(World);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        LoginButton?.SetActive(!GameServices.Of(World).Social.IsLoggedIn && World.Platform.Network.IsInternetReachable);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!BackKey.Released(World) || QuitMenu == null || backFromMapFrame == World.Clock.FrameCount)
            return;
        // The promotion panel is closed by its own buttons only.
        if (Promotion is { AdLoaded: true })
            return;
        if (!QuitMenu.ActiveSelf)
        {
            QuitMenu.SetActive(true);
            var reachable = World.Platform.Network.IsInternetReachable;
            foreach (var button in RateButtons)
                button.SetActive(reachable);
            ShellHooks.Of(World).QuitDialogShown(true);
        }
        else
        {
            QuitMenu.SetActive(false);
            ShellHooks.Of(World).QuitDialogShown(false);
            ShellHooks.Of(World).ShowBanner(World);
        }
    }

    /// <summary>From the title screen to the map.</summary>
    public void PlayButton()
    {
        World.Audio.PlayOnce("swish2");
        var hooks = ShellHooks.Of(World);
        hooks.CountTitleToMap();
        GameObject.SetActive(false);
        ShellHooks.ChangeScreen(World, "Garden Map");
        board.EnableMap(true);
        SetCameraToCharacterOnPlay();
        World.FindIncludingInactive(PopupNames.GlobalLayer)?.Find("Invite")?.SetActive(false);
        hooks.ShowBanner(World);
    }

    /// <summary>Back from the map to the title screen (the back key on the map); nothing when the title is up.</summary>
    public void BackFromMap()
    {
        if (GameObject.ActiveSelf)
            return;
        World.Audio.PlayOnce("swish2");
        backFromMapFrame = World.Clock.FrameCount;
        GameObject.SetActive(true);
        ShellHooks.ChangeScreen(World, "Main Menu");
        ShellHooks.Of(World).ShowBanner(World);
    }

    /// <summary>Quits the game.</summary>
    public void QuitYes()
    {
        World.Audio.PlayOnce("swish2");
        World.Platform.Application.Quit();
    }

    /// <summary>Stays in the game.</summary>
    public void QuitNo()
    {
        World.Audio.PlayOnce("swish2");
        QuitMenu?.SetActive(false);
        ShellHooks.Of(World).QuitDialogShown(false);
        ShellHooks.Of(World).ShowBanner(World);
    }

    /// <summary>Opens the game's store page to rate it, and quits.</summary>
    public void QuitYesandRate()
    {
        World.Platform.Application.OpenUrl(GameInfo.StoreLink);
        World.Platform.Application.Quit();
    }

    private void SetCameraToCharacterOnPlay() => Map?.CentreCameraOnMarker();
}
