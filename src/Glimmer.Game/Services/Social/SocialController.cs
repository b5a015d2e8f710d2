using System.Collections;
using System.Text.Json.Nodes;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Routines;
using Glimmer.Engine.Settings;
using Glimmer.Engine.Values;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Services.Social;

/// <summary>
/// The social login: starts the social network's client, resumes a remembered login, runs an explicit login (the
/// network's login, the cloud login with its token, the profile, the cloud records), pulls and merges the cloud
/// copy, and logs out. Every step that spans frames is a routine started by name, so the error watchdog can stop
/// the chain wherever it stands.
/// </summary>
public sealed partial class SocialController : Component
{
    /// <summary>The read permissions asked for at login.</summary>
    public static readonly IReadOnlyList<string> ReadPermissions = ["public_profile", "user_friends"];

    /// <summary>The routines the chain runs, by the names the watchdog stops them with.</summary>
    public const string GetUserDataRoutine = "GetUserData";

    /// <inheritdoc cref="GetUserDataRoutine" />
    public const string GetUserLevelStarsRoutine = "GetUserLevelStars";

    /// <inheritdoc cref="GetUserDataRoutine" />
    public const string GetMapDataRoutine = "GetMapData";

    /// <inheritdoc cref="GetUserDataRoutine" />
    public const string LoadAgainRoutine = "LoadAgain";

    /// <inheritdoc cref="GetUserDataRoutine" />
    public const string WatchdogRoutine = "StopLoginWhenError";

    /// <summary>The status line while the cloud records are made sure of.</summary>
    public const string SavingStatus = "Saving game data..";

    /// <summary>The status line while the levels are pulled.</summary>
    public const string LevelsStatus = "levels data..";

    /// <summary>
    /// The keys a logout keeps: the audio switches, the games-service login, and the services server this device
    /// talks to (a setting of the device, not of the player's progress).
    /// </summary>
    public static readonly IReadOnlyList<string> KeptAtLogout =
        [SettingsKeys.Music, SettingsKeys.Sound, SettingsKeys.GoogleLogin, SettingsKeys.ServerUrl];

    /// <summary>The social login of the current world.</summary>
    public static SocialController? Instance => World.CurrentOrNull?.GetSingleton<SocialController>();

    /// <summary>The full-screen loading indicator is shown: while it is, the flow is an explicit login.</summary>
    public Observable<bool> LoadingShown { get; } = new(false);

    /// <summary>The status line under the loading indicator.</summary>
    public Observable<string> StatusLine { get; } = new("");

    /// <summary>Raised by any step of the chain when it fails; the watchdog acts on it.</summary>
    public bool IsSomethingWrong { get; set; }

    /// <summary>The failed-connection message is due to be shown.</summary>
    public bool ShowNoNetwork { get; private set; }

    /// <summary>The logout debounce: set by a logout, cleared a second later.</summary>
    public bool Clicking { get; private set; }

    /// <summary>The player's friends as the social network listed them ("id", "picture", ...).</summary>
    public List<JsonObject> Friends { get; } = new();

    /// <summary>What the last pull brought from the cloud.</summary>
    public UserData Data { get; } = new();

    /// <summary>A player is logged in with the social network.</summary>
    public bool IsLoggedIn => Social.IsLoggedIn;

    /// <summary>The logged-in player's social id (the account id), or null.</summary>
    public string? SocialId => Social.IsLoggedIn ? Social.AccessToken?.UserId : null;

    /// <summary>Logged in, and this device has merged the cloud copy ("OnfirstLogin" is 1).</summary>
    public bool IsMerged => IsLoggedIn && Store.GetInt(SettingsKeys.OnfirstLogin) == 1;

    /// <summary>The cloud session is ready for the account (explicit login, or a remembered one at start-up).</summary>
    public event Action<string>? SignedIn;

    /// <summary>An explicit login has merged the cloud copy and hidden its indicator.</summary>
    public event Action? LoginCompleted;

    /// <summary>A logout has wiped the profile, just before the scene reloads.</summary>
    public event Action? LoggedOut;

    private ISocialService Social => World.Platform.Social;

    private ICloudBackend Cloud => World.Platform.Cloud;

    private ISettingsStore Store => World.Settings;

    private bool Online => World.Platform.Network.IsInternetReachable;

    private ISocialFriends? FriendsSide => World.GetSingleton<ISocialFriends>();

    /// <inheritdoc />
    protected override void Awake()
    {
        World.SetSingleton(this);
        InitializeSdk();
    }

    /// <summary>Starts the social network's client (again after the services were connected).</summary>
    public void InitializeSdk()
    {
        Social.Initialize(FacebookInited, _ => { });
        StatusLine.Value = "";
    }

    // The client is ready: a remembered login resumes, unless it never got as far as the merge.
    private void FacebookInited()
    {
        if (!Social.IsLoggedIn)
            return;
        if (Store.GetInt(SettingsKeys.OnfirstLogin) != 1)
        {
            World.Log.Info("A login that never finished its merge was undone.");
            UndoFirstLogin();
            return;
        }
        FriendsSide?.GetUserDataOnMap();
        StartCoroutine(ResumeRememberedLogin());
    }

    // The cloud remembers its user between runs: its session is taken up again with the remembered token.
    private IEnumerator ResumeRememberedLogin()
    {
        if (Cloud.CurrentUser == null && Social.AccessToken is { } token)
        {
            var task = Cloud.LogInWithSocial(token.UserId, token.Token, World.Platform.WallClock.GetUtcNow());
            while (!task.IsDone && Online)
                yield return null;
            RestartWatchdog();
            if (!task.Succeeded)
            {
                Fail("the cloud login failed: " + (task.Error ?? "no answer"));
                yield break;
            }
        }
        AnnounceSignIn(Social.AccessToken!.UserId);
        InitUserData();
        TitleLoginButton?.SetActive(false);
        FriendsSide?.ShowInviteButton();
    }

    /// <summary>The title screen's login button: needs the network, then logs in.</summary>
    public void TitleLoginClicked()
    {
        if (!Online)
        {
            World.Platform.Dialogs.ShowMessage("Network", "No Internet Access");
            return;
        }
        LoginToFacebook();
    }

    /// <summary>Starts an explicit login; nothing happens when a player is already logged in.</summary>
    public void LoginToFacebook()
    {
        if (Social.IsLoggedIn)
            return;
        LastProblem = null;
        PendingLogin = Social.LogIn(ReadPermissions).OnCompleted(OnLoginResult);
    }

    /// <summary>The social network's answer to the last login asked for, or null.</summary>
    public PlatformOperation<SocialAccessToken>? PendingLogin { get; private set; }

    /// <summary>Why the last login stopped short, or null.</summary>
    public string? LastProblem { get; private set; }

    private void OnLoginResult(PlatformOperation<SocialAccessToken> result)
    {
        if (!result.TryGetResult(out var token))
        {
            LastProblem = result.IsCancelled ? "the login was cancelled" : "the login failed: " + result.Error;
            World.Log.Info(LastProblem);
            LoadingShown.Value = false;
            return;
        }
        TitleLoginButton?.SetActive(false);
        FriendsSide?.ShowInviteButton();
        FriendsSide?.GetUserDataOnMap();
        FriendsSide?.HideLeaderboardLogin();
        LoadingShown.Value = true;
        StartCoroutine(BackendLogin(token));
    }

    private IEnumerator BackendLogin(SocialAccessToken token)
    {
        var task = Cloud.LogInWithSocial(token.UserId, token.Token, World.Platform.WallClock.GetUtcNow());
        while (!task.IsDone && Online)
            yield return null;
        RestartWatchdog();
        // A login still on its way when the network dropped has no user to go on with.
        if (!task.Succeeded)
        {
            Fail("the cloud login failed: " + (task.Error ?? "no answer"));
            yield break;
        }
        CopyLoginBoosters();
        if (string.IsNullOrEmpty(Store.GetString(SettingsKeys.FBUserID)))
        {
            Store.SetString(SettingsKeys.FBUserID, token.UserId);
            Store.Flush();
        }
        AnnounceSignIn(token.UserId);
        Social.Graph("/me?fields=first_name,id").OnCompleted(OnProfileAnswer);
    }

    private void AnnounceSignIn(string account)
    {
        World.GetSingleton<PlayerIdentity>()?.Use(account);
        SignedIn?.Invoke(account);
    }

    // An answer without a profile leaves nothing to go on with either: it counts as a failure like an error.
    private void OnProfileAnswer(PlatformOperation<JsonAnswer> answer)
    {
        if (!answer.TryGetResult(out var json) || json.Json is not JsonObject me)
        {
            Fail("the profile could not be read: " + (answer.Error ?? "an empty answer"));
            return;
        }
        var profile = SocialProfile.Build(me, PictureAddress);
        TitleLoginButton?.SetActive(false);
        SaveProfile(profile);
    }

    private void SaveProfile(IReadOnlyDictionary<string, string> profile)
    {
        if (Cloud.CurrentUser is not { } user)
        {
            Fail("the cloud has no user");
            return;
        }
        user.Set("profile", profile.ToDictionary(p => p.Key, p => (object?)p.Value));
        if (!user.IsChanged("profile"))
            return;
        user.Set("displayname", profile.GetValueOrDefault("name", ""));
        Cloud.Save(user);
        StartCoroutine(EnsureCloudRecords(user));
    }

    // A new account gets its records made from the device's values before anything reads them.
    private IEnumerator EnsureCloudRecords(CloudUser user)
    {
        foreach (var (className, make) in new (string, Func<CloudUser, CloudRecord>)[] { (PlayerDataClass, NewPlayerRecord), (LevelsRewardClass, NewLevelsRewardRecord) })
        {
            var find = Cloud.Find(new CloudQuery(className).WhereEqualTo("userid", user));
            while (!find.IsDone)
                yield return null;
            if (!find.TryGetResult(out var records))
            {
                Fail("the " + className + " records could not be read: " + find.Error);
                yield break;
            }
            if (records.Count == 0)
            {
                // The pull right after must find it, so the new record lands first.
                var save = Cloud.Save(make(user));
                while (!save.IsDone)
                    yield return null;
            }
        }
        StatusLine.Value = SavingStatus;
        InitUserData();
    }

    /// <summary>
    /// Checks that the device's progress belongs to the logged-in account, then starts the data routine and the
    /// friends list. Progress of another account is reset first; that account's cloud copy is then pulled and wins,
    /// as on a first login, so the reset profile never overwrites it.
    /// </summary>
    public void InitUserData()
    {
        if (SocialId is not { } id)
            return;
        var pull = LoadingShown.Value;
        if (Store.GetString(SettingsKeys.FBUserID) != id)
        {
            World.Log.Info("The progress on this device belonged to another account; it was reset.");
            ResetLocalProgress();
            Store.SetString(SettingsKeys.FBUserID, id);
            Store.SetInt(SettingsKeys.OnfirstLogin, 0);
            Store.Flush();
            pull = true;
        }
        StartCoroutine(DataRoutine(pull));
        FriendsSide?.GetFriendsPicture();
    }

    // Explicit login (or a new account): pull, then the levels, the friends step and the merge. Start-up with a
    // remembered login: only the friends step, then the upload pass.
    private IEnumerator DataRoutine(bool pull)
    {
        if (!pull)
        {
            StartCoroutine(GetMapDataRoutine, FriendsStep(merge: false));
            yield break;
        }
        yield return StartCoroutine(GetUserDataRoutine, GetUserData());
        if (IsSomethingWrong || !Data.Pulled)
            yield break;
        StartCoroutine(GetUserLevelStarsRoutine, GetUserLevelStars());
    }

    private IEnumerator FriendsStep(bool merge)
    {
        if (FriendsSide is { } friends)
            yield return friends.GetMapData();
        if (merge)
            PostLoginMerge();
        else
            Updater.UpdateDataOnFbLogin();
    }

    // After the merge of an explicit login.
    private void EndExplicitLogin()
    {
        FriendsSide?.RefreshLeaderboard();
        LoadingShown.Value = false;
        Updater.UpdateDataOnFbLogin();
        LoginCompleted?.Invoke();
    }

    // Raises the error flag for the watchdog, with the reason.
    private void Fail(string why)
    {
        LastProblem = why;
        World.Log.Warn("Login: " + why);
        IsSomethingWrong = true;
    }

    private void RestartWatchdog()
    {
        StopCoroutine(WatchdogRoutine);
        StartCoroutine(WatchdogRoutine, StopLoginWhenError());
    }

    // Waits for any step to fail. A first login is undone with a message; a returning player keeps the login.
    private IEnumerator StopLoginWhenError()
    {
        IsSomethingWrong = false;
        while (!IsSomethingWrong)
            yield return null;
        LastProblem ??= "a step of the login failed";
        foreach (var name in new[] { GetMapDataRoutine, GetUserLevelStarsRoutine, GetUserDataRoutine, LoadAgainRoutine })
            StopCoroutine(name);
        if (Store.GetInt(SettingsKeys.OnfirstLogin) != 0)
        {
            // The returning player keeps the login, and the game: the indicator would otherwise cover it for good.
            LoadingShown.Value = false;
            yield break;
        }
        ShowNoNetwork = true;
        UndoFirstLogin();
        yield return WaitForEndOfFrame.Instance;
        FriendsSide?.HideOwnAvatar();
        World.Platform.Dialogs.ShowMessage("Facebook Connection", "Failed to Connect");
        ShowNoNetwork = false;
        LoadingShown.Value = false;
    }

    // A login that never merged leaves nothing behind: no session, no friends, and no claim on the device's
    // progress. Until a merge the progress belongs to no account, and the id a failed login stored would make the
    // next login of another account reset that progress.
    private void UndoFirstLogin()
    {
        Friends.Clear();
        FriendsSide?.ClearFriends();
        Social.LogOut();
        Cloud.LogOut();
        World.GetSingleton<PlayerIdentity>()?.Use(null);
        Store.DeleteKey(SettingsKeys.FBUserID);
        Store.Flush();
        Buttons?.FacebookInteractions();
    }

    /// <summary>Logs out after the player confirmed: wipes the progress and reloads. Ignored while a logout runs.</summary>
    public void FBLogout()
    {
        if (Clicking)
            return;
        Clicking = true;
        StartCoroutine(ClearClicking());
        LoadingShown.Value = true;
        StopCoroutine(LoadAgainRoutine);
        StartCoroutine(LoadAgainRoutine, LoadAgain());
    }

    private IEnumerator ClearClicking()
    {
        yield return new WaitForSeconds(1f);
        Clicking = false;
    }

    private IEnumerator LoadAgain()
    {
        yield return new WaitForSeconds(0.2f);
        Friends.Clear();
        FriendsSide?.ClearFriends();
        Social.LogOut();
        Cloud.LogOut();
        World.GetSingleton<PlayerIdentity>()?.Use(null);
        SettingsWipe.WipeKeeping(Store, KeptAtLogout, ResetLocalProgress);
        Buttons?.FacebookInteractions();
        StatusLine.Value = "";
        FriendsSide?.HideOwnAvatar();
        LoggedOut?.Invoke();
        ReloadScene();
    }

    // The map's progress goes and the profile starts again from its first-run values.
    private void ResetLocalProgress()
    {
        Progress.Map.LevelsMap.Instance?.ClearAllProgress();
        InitScript.Instance?.DataReset();
    }

    private void ReloadScene()
    {
        if (World.GetSingleton<SceneReloader>() is { } reloader)
        {
            reloader.Reload();
            return;
        }
        LoadingShown.Value = false;
        InitScript.Instance?.ReloadProfile();
    }

    private GameObject? TitleLoginButton => Buttons?.TitleLoginButton;

    private UISettingsMap? Buttons => World.GetSingleton<UISettingsMap>();

    private UserUpdatedData Updater => GetComponent<UserUpdatedData>() ?? GameObject.AddComponent<UserUpdatedData>();
}
