using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Services.Social;

namespace Glimmer.Game.Services;

/// <summary>
/// The games services: sign-in and sign-out through the settings buttons (remembered in "GoogleLogin"), the
/// achievement for a won milestone level, every achievement earned so far after a sign-in, and the friends'
/// leaderboard of total stars. The service's screens are the game's own popups "Achievements" and "Leaderboard".
/// </summary>
public sealed class GamesService : Component
{
    /// <summary>The popups that show the achievements and the leaderboard; given by the scene.</summary>
    public PopupController? Popups { get; init; }

    /// <summary>The levels that earn the five achievements.</summary>
    public static readonly int[] AchievementLevels = { 10, 50, 100, 200, 300 };

    /// <summary>The games service's name, as the sign-out question names it.</summary>
    public const string ServiceName = "Glimmer Games";

    /// <summary>The achievement ids, in <see cref="Achivement"/> order; an empty id is never reported.</summary>
    public string[] AchievementIds { get; set; } = { "Catchthefever", "Goultra", "Becool", "Aceofadventure", "Gamemaster" };

    /// <summary>The leaderboard of every star the player has won, summed over the levels.</summary>
    public string StarsLeaderboardId { get; set; } = "Totalstars";

    /// <summary>Whether the network was there when the services were set up.</summary>
    public bool OnlineAtSetup { get; private set; }

    /// <summary>The profile's icon shows the signed-in picture ("grey") rather than the signed-out one ("colorImage").</summary>
    public bool IconGrey { get; private set; }

    /// <summary>The sign-in button shows its log-out caption and image.</summary>
    public bool ShowsLogout { get; private set; }

    /// <summary>Raised when the button or the icon changed, for the settings screen.</summary>
    public event Action? Changed;

    /// <summary>Raised when the achievements screen opens.</summary>
    public event Action? AchievementsShown;

    /// <summary>Raised when the leaderboard screen opens.</summary>
    public event Action? LeaderboardShown;

    private IGamesServices Games => GameServices.Of(World).GamesServices;

    private SocialController? Login => World.GetSingleton<SocialController>();

    private bool Online => World.Platform.Network.IsInternetReachable;

    /// <summary>The id of an achievement.</summary>
    public string IdOf(Achievement achievement) => AchievementIds[(int)achievement];

    /// <summary>Whether the games service knows the achievement as earned in full.</summary>
    public bool IsUnlocked(Achievement achievement)
    {
        var id = IdOf(achievement);
        return id.Length > 0 && Games is IAchievementProgress known && known.Progress.TryGetValue(id, out var percent) && percent >= 100;
    }

    /// <summary>Every star the player has won so far.</summary>
    public int TotalStars() => Profile?.GetStarCount(1, TotalLevels) ?? 0;

    /// <summary>The profile whose stars count; none in a world without one.</summary>
    public PlayerProfile? Profile { get; init; }

    /// <summary>How many levels the game ships; set by the scene once the map has counted them.</summary>
    public int TotalLevels { get; set; } = 1;

    /// <inheritdoc />
    protected override void Awake()
    {
        World.SetSingleton(this);
        Games.Activate();
        OnlineAtSetup = Online;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        CheckGoogleLogin();
        if (Login is { } login)
            login.SignedIn += OnAccountSignedIn;
        SignInSilently();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Login is { } login)
            login.SignedIn -= OnAccountSignedIn;
    }

    // Achievements belong to the account: once its session is ready (a login, or a remembered one taken up), the
    // games service signs in again for it, reading what the account earned on its other devices.
    private void OnAccountSignedIn(string account) => ResumeSignIn();

    /// <summary>
    /// The start-up's sign-in, again for services connected after the game started (the sim's server line): with
    /// "GoogleLogin" set and the network there, a silent sign-in, then every achievement earned so far.
    /// </summary>
    public void ResumeSignIn()
    {
        OnlineAtSetup = Online;
        SignInSilently();
    }

    private void SignInSilently()
    {
        if (World.Settings.GetInt(SettingsKeys.GoogleLogin) == 0 || !OnlineAtSetup)
            return;
        // A remembered account is still being taken up: signed in now, the service would read and report the
        // install's achievements. Its sign-in follows the account's.
        if (Login?.AwaitsAccount == true)
            return;
        var signIn = Games.SignIn(silent: true);
        signIn.OnCompleted(() =>
        {
            if (!signIn.Succeeded)
                return;
            UnlockOnStart();
            SetIcon(grey: true);
        });
    }

    /// <summary>
    /// After a win: the stars go to the leaderboard, and the achievement of the level just opened is reported when it
    /// is a milestone and the player is signed in.
    /// </summary>
    public void UnlockWinAchievements()
    {
        ReportStars();
        if (!Games.IsSignedIn)
            return;
        var k = Array.IndexOf(AchievementLevels, World.Settings.GetInt(SettingsKeys.OpenLevel));
        if (k >= 0)
            Report((Achievement)k);
    }

    /// <summary>Every achievement the level reached has earned, when the player is signed in.</summary>
    public void UnlockOnStart()
    {
        if (!Games.IsSignedIn)
            return;
        var reached = World.Settings.GetInt(SettingsKeys.CurrentUnlockedLevel);
        for (var k = 0; k < AchievementLevels.Length && reached >= AchievementLevels[k]; k++)
            Report((Achievement)k);
        ReportStars();
    }

    /// <summary>The sign-in button: signs in, or after a question signs out.</summary>
    public void GoogleLoginButtonClicked()
    {
        if (!Online)
        {
            World.Platform.Dialogs.ShowMessage("Network", "No Internet Access");
            return;
        }
        if (Games.IsSignedIn)
        {
            World.Platform.Dialogs.ShowChoice(ServiceName, $"Do you want to log out of {ServiceName}?", "Log Out", "Cancel", choice =>
            {
                if (choice == DialogChoice.First)
                    NativeSignOutServices();
            });
            return;
        }
        SignIn(then: null);
    }

    /// <summary>The achievements button: shows the achievements, signing in first when needed.</summary>
    public void OpenAchievements()
    {
        if (!Online)
        {
            World.Platform.Dialogs.ShowMessage("Network", "No Internet Access");
            return;
        }
        if (Games.IsSignedIn)
            ShowAchievements();
        else
            SignIn(then: ShowAchievements);
    }

    /// <summary>Opens the achievements screen.</summary>
    public void ShowAchievements()
    {
        Games.ShowAchievements();
        Popups?.Show<AchievementsPopup>();
        AchievementsShown?.Invoke();
    }

    /// <summary>The leaderboard button: opens the leaderboard screen, which tells for itself when it cannot load.</summary>
    public void ShowLeaderBoard()
    {
        Games.ShowLeaderboard();
        Popups?.Show<LeaderboardPopup>();
        LeaderboardShown?.Invoke();
    }

    /// <summary>
    /// The friends' leaderboard of total stars, after the player's own stars have been reported, so their place is
    /// up to date; a failed report still loads what the board has.
    /// </summary>
    public PlatformOperation<IReadOnlyList<LeaderboardEntry>> LoadLeaderboard()
    {
        var loaded = new PlatformOperation<IReadOnlyList<LeaderboardEntry>>(World.Platform.MainThread);
        ReportStars().OnCompleted(() =>
            Games.LoadFriendsScores(StarsLeaderboardId).OnCompleted(op =>
            {
                if (op.TryGetResult(out var entries))
                    loaded.Succeed(entries);
                else
                    loaded.Fail(op.Error ?? "cancelled");
            }));
        return loaded;
    }

    /// <summary>Signs out and puts the button back to its sign-in state.</summary>
    public void NativeSignOutServices()
    {
        SetIcon(grey: false);
        Games.SignOut();
        World.Settings.SetInt(SettingsKeys.GoogleLogin, 0);
        World.Settings.Flush();
        CheckGoogleLogin();
    }

    /// <summary>Shows the button's log-out face when "GoogleLogin" is 1, else its log-in face.</summary>
    public void CheckGoogleLogin()
    {
        ShowsLogout = World.Settings.GetInt(SettingsKeys.GoogleLogin) == 1;
        Changed?.Invoke();
    }

    private void SignIn(Action? then)
    {
        var signIn = Games.SignIn(silent: false);
        signIn.OnCompleted(() =>
        {
            // A failed sign-in is not retried and shows nothing.
            if (!signIn.Succeeded)
                return;
            UnlockOnStart();
            SetIcon(grey: true);
            World.Settings.SetInt(SettingsKeys.GoogleLogin, 1);
            World.Settings.Flush();
            CheckGoogleLogin();
            then?.Invoke();
        });
    }

    private void Report(Achievement achievement)
    {
        var id = IdOf(achievement);
        if (id.Length > 0)
            Games.ReportAchievementProgress(id, 100);
    }

    // The board keeps the best, so reporting the same total again is harmless; failures are not retried.
    private PlatformOperation ReportStars() =>
        StarsLeaderboardId.Length == 0
            ? PlatformOperation.Failing(World.Platform.MainThread, "no leaderboard")
            : Games.ReportScore(StarsLeaderboardId, TotalStars());

    private void SetIcon(bool grey)
    {
        IconGrey = grey;
        Changed?.Invoke();
    }
}
