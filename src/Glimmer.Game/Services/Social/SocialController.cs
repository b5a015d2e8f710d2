using System.Collections;
using System.Text.Json.Nodes;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Routines;
using Glimmer.Engine.Settings;
using Glimmer.Engine.Values;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services.Social;

/// <summary>
/// The social login: starts the social network's client, resumes a remembered login, runs an explicit login (the
/// network's login, the cloud login with its token, the profile, the cloud records) and its error watchdog. The
/// pulls and the merge are <see cref="CloudPull"/>'s, the pushes <see cref="CloudPushes"/>', the logout
/// <see cref="SocialLogout"/>'s. Every step that spans frames is a routine of this component started by name, so
/// the watchdog can stop the chain wherever it stands.
/// </summary>
public sealed class SocialController : Component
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

    /// <summary>The player's economy and unlocked level.</summary>
    public const string PlayerDataClass = "playerdata";

    /// <summary>The player's chest states.</summary>
    public const string LevelsRewardClass = "levelsReward";

    /// <summary>The player's best result of one level.</summary>
    public const string ScoreClass = ScoreUploads.ScoreClass;

    /// <summary>The field of "levelsReward" that holds the packed chest states.</summary>
    public const string LevelRewardField = PlayerProfile.LevelRewardField;

    /// <summary>The fields every "playerdata" record holds, copied by the pull.</summary>
    public static readonly IReadOnlyList<string> PlayerDataFields =
        [.. SettingsKeys.OwnedBoosts.Select(CloudFields.Boost), CloudFields.Gems, CloudFields.Lives, CloudFields.Tickets, CloudFields.UserLevels];

    private CloudPushes? pushes;

    private CloudPull? pull;

    private SocialLogout? logout;

    /// <summary>The games service's achievements, unlocked once a login has merged the cloud copy.</summary>
    public GamesService? Games { get; init; }

    /// <summary>How many levels the game ships (the most level results a pull reads); set once the map has counted them.</summary>
    public int TotalLevels { get; set; } = 1;

    /// <summary>The level map, cleared when the device's progress goes; set once the map is built.</summary>
    public Progress.Map.LevelsMap? Map { get; set; }

    /// <summary>The full-screen loading indicator is shown: while it is, the flow is an explicit login.</summary>
    public Observable<bool> LoadingShown { get; } = new(false);

    /// <summary>The status line under the loading indicator.</summary>
    public Observable<string> StatusLine { get; } = new("");

    /// <summary>Raised by any step of the chain when it fails; the watchdog acts on it.</summary>
    public bool IsSomethingWrong { get; set; }

    /// <summary>The failed-connection message is due to be shown.</summary>
    public bool ShowNoNetwork { get; private set; }

    /// <summary>The logout debounce: set by a logout, cleared a second later.</summary>
    public bool Clicking => Logout.Clicking;

    /// <summary>The player's friends as the social network listed them ("id", "picture", ...).</summary>
    public List<JsonObject> Friends { get; } = new();

    /// <summary>What the last pull brought from the cloud.</summary>
    public UserData Data { get; } = new();

    /// <summary>A player is logged in with the social network.</summary>
    public bool IsLoggedIn => Social.IsLoggedIn;

    /// <summary>The logged-in player's social id (the account id), or null.</summary>
    public string? SocialId => Social.IsLoggedIn ? Social.AccessToken?.UserId : null;

    /// <summary>Logged in, and this device has merged the cloud copy ("OnfirstLogin" is 1).</summary>
    public bool IsMerged => IsLoggedIn && Store.GetInt(SettingsKeys.OnFirstLogin) == 1;

    /// <summary>The account the services act for since its cloud session is ready, or null (the install's own).</summary>
    public string? Account { get; private set; }

    /// <summary>
    /// A remembered login is being taken up (or could not be, the cloud away): the services act for the install
    /// until its account is announced, so anything kept for the account waits for <see cref="SignedIn"/>.
    /// </summary>
    public bool AwaitsAccount => Account == null && IsMerged;

    /// <summary>The cloud session is ready for the account (explicit login, or a remembered one at start-up).</summary>
    public event Action<string>? SignedIn;

    /// <summary>An explicit login has merged the cloud copy and hidden its indicator.</summary>
    public event Action? LoginCompleted;

    /// <summary>A logout has wiped the profile, just before the scene reloads.</summary>
    public event Action? LoggedOut;

    /// <summary>The pushes of changed values and the score uploads.</summary>
    public CloudPushes Pushes => pushes ??= new CloudPushes(World, () => Updater, () => Profile);

    /// <summary>The player's profile, set by the scene: what a login merges into and a logout resets.</summary>
    public PlayerProfile? Profile { get; set; }

    /// <summary>The logout and the end of a session.</summary>
    public SocialLogout Logout => logout ??= new SocialLogout(this);

    private CloudPull Pull => pull ??= new CloudPull(this);

    private ISocialService Social => GameServices.Of(World).Social;

    private ICloudBackend Cloud => GameServices.Of(World).Cloud;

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
        if (Store.GetInt(SettingsKeys.OnFirstLogin) != 1)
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
            var task = StartCloudLogin(token);
            while (!task.IsDone && Online)
                yield return null;
            if (!CloudLoginEnded(task))
                yield break;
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
        var task = StartCloudLogin(token);
        while (!task.IsDone && Online)
            yield return null;
        if (!CloudLoginEnded(task))
            yield break;
        Pushes.CopyLoginBoosters();
        if (string.IsNullOrEmpty(Store.GetString(SettingsKeys.FBUserID)))
        {
            Store.SetString(SettingsKeys.FBUserID, token.UserId);
            Store.Flush();
        }
        AnnounceSignIn(token.UserId);
        Social.Graph("/me?fields=first_name,id").OnCompleted(OnProfileAnswer);
    }

    private PlatformOperation<CloudUser> StartCloudLogin(SocialAccessToken token) =>
        Cloud.LogInWithSocial(token.UserId, token.Token, World.Platform.WallClock.GetUtcNow());

    // The cloud login's wait is over (answered, or the network dropped): the watchdog starts again, and a login
    // still on its way when the network dropped has no user to go on with.
    private bool CloudLoginEnded(PlatformOperation<CloudUser> task)
    {
        RestartWatchdog();
        if (task.Succeeded)
            return true;
        Fail("the cloud login failed: " + (task.Error ?? "no answer"));
        return false;
    }

    private void AnnounceSignIn(string account)
    {
        Account = account;
        World.GetSingleton<PlayerIdentity>()?.Use(account);
        SignedIn?.Invoke(account);
    }

    // The session ended (a logout, an undone first login): the services go back to the install.
    internal void AnnounceSignOut()
    {
        Account = null;
        World.GetSingleton<PlayerIdentity>()?.Use(null);
    }

    // An answer without a profile leaves nothing to go on with either: it counts as a failure like an error.
    private void OnProfileAnswer(PlatformOperation<JsonAnswer> answer)
    {
        if (!answer.TryGetResult(out var json) || json.Json is not JsonObject me)
        {
            Fail("the profile could not be read: " + (answer.Error ?? "an empty answer"));
            return;
        }
        var profile = SocialProfile.Build(me, id => World.GetSingleton<SocialAddresses>()?.PictureOf(id));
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
        foreach (var (className, make) in new (string, Func<CloudUser, CloudRecord>)[] { (PlayerDataClass, Pushes.NewPlayerRecord), (LevelsRewardClass, Pushes.NewLevelsRewardRecord) })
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
            Logout.ResetLocalProgress();
            Store.SetString(SettingsKeys.FBUserID, id);
            Store.SetInt(SettingsKeys.OnFirstLogin, 0);
            Store.Flush();
            pull = true;
        }
        // The friends are asked for first: the friends step of the data routine may run at once (a remembered
        // login), and it leaves a list on its way to be placed when it lands.
        FriendsSide?.GetFriendsPicture();
        StartCoroutine(DataRoutine(pull));
    }

    // Explicit login (or a new account): pull, then the levels, the friends step and the merge. Start-up with a
    // remembered login: only the friends step, then the upload pass.
    private IEnumerator DataRoutine(bool pull)
    {
        if (!pull)
        {
            StartFriendsStep(merge: false);
            yield break;
        }
        yield return StartCoroutine(GetUserDataRoutine, Pull.GetUserData());
        if (IsSomethingWrong || !Data.Pulled)
            yield break;
        StartCoroutine(GetUserLevelStarsRoutine, Pull.GetUserLevelStars());
    }

    /// <summary>Starts the friends step by its name; after it, the merge of an explicit login or the upload pass.</summary>
    internal void StartFriendsStep(bool merge) => StartCoroutine(GetMapDataRoutine, FriendsStep(merge));

    private IEnumerator FriendsStep(bool merge)
    {
        if (FriendsSide is { } friends)
            yield return friends.GetMapData();
        if (merge)
        {
            Pull.Merge();
            EndExplicitLogin();
        }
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
    internal void Fail(string why)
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
        if (Store.GetInt(SettingsKeys.OnFirstLogin) != 0)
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
        Logout.EndSession();
        Store.DeleteKey(SettingsKeys.FBUserID);
        Store.Flush();
        Buttons?.FacebookInteractions();
    }

    /// <summary>Logs out after the player confirmed: wipes the progress and reloads. Ignored while a logout runs.</summary>
    public void LogOutConfirmed() => Logout.LogOutConfirmed();

    internal void RaiseLoggedOut() => LoggedOut?.Invoke();

    /// <summary>Counted score uploads asked for in this run.</summary>
    public int ServerHits => Pushes.ServerHits;

    /// <summary>Counted score uploads finished or skipped in this run.</summary>
    public int CompletedHits => Pushes.CompletedHits;

    /// <summary>The booster counts as they were at the cloud login, as decimal text.</summary>
    public Dictionary<BoostType, string> LoginBoosters => Pushes.LoginBoosters;

    /// <inheritdoc cref="CloudPushes.SendUserBoostData" />
    public void SendUserBoostData(string key, string value) => Pushes.SendUserBoostData(key, value);

    /// <summary>Sets a field of the player's "playerdata" records, making the record when there is none.</summary>
    public void SendUserBoostDataInGame(string key, string value) => Pushes.SendUserOtherData(key, value);

    /// <inheritdoc cref="CloudPushes.SendUserOtherData" />
    public void SendUserOtherData(string key, object? value) => Pushes.SendUserOtherData(key, value);

    /// <inheritdoc cref="CloudPushes.SendLevelsRewardData" />
    public void SendLevelRewards(string key, string value) => Pushes.SendLevelRewards(key, value);

    /// <summary>Sends the chests as the store holds them now.</summary>
    public void SendLevelRewardsAsTheyStand() => Pushes.SendLevelRewards(LevelRewardField, CloudPushes.CurrentLevelRewards(Profile));

    /// <summary>A counted score upload of a level (the upload pass and its batches).</summary>
    public void SendUserLevelData(int level, int score, int stars) => Pushes.SaveScore(level, score, stars, counted: true);

    /// <summary>The score upload at the end of a level (0 for a lost one).</summary>
    public void SendLevelResult(int level, int score, int stars) => Pushes.SaveScore(level, score, stars, counted: false);

    /// <inheritdoc cref="CloudPushes.NewPlayerRecord" />
    public CloudRecord NewPlayerRecord(CloudUser user) => Pushes.NewPlayerRecord(user);

    /// <inheritdoc cref="CloudPushes.Share" />
    public void Share(int score) => Pushes.Share(score);

    private GameObject? TitleLoginButton => Buttons?.TitleLoginButton;

    internal LoginButtons? Buttons => World.GetSingleton<LoginButtons>();

    internal UserUpdatedData Updater => GetComponent<UserUpdatedData>() ?? GameObject.AddComponent<UserUpdatedData>();
}
