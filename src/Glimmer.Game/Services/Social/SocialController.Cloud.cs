using System.Collections;
using System.Globalization;
using Glimmer.Engine.Platform;
using Glimmer.Game.Board;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;

namespace Glimmer.Game.Services.Social;

/// <summary>
/// The cloud copy: the pushes the profile and the level flow call whenever a value changes, and the pulls of an
/// explicit login. A push sends only for a logged-in player (most only once this device has merged the cloud copy,
/// so a fresh device never overwrites real progress); a dropped push is sent by the next login's upload pass.
/// </summary>
public sealed partial class SocialController
{
    /// <summary>The player's economy and unlocked level.</summary>
    public const string PlayerDataClass = "playerdata";

    /// <summary>The player's chest states.</summary>
    public const string LevelsRewardClass = "levelsReward";

    /// <summary>The player's best result of one level.</summary>
    public const string ScoreClass = ScoreUploads.ScoreClass;

    /// <summary>The field of "levelsReward" that holds the packed chest states.</summary>
    public const string LevelRewardField = InitScript.LevelRewardField;

    /// <summary>The fields every "playerdata" record holds, copied by the pull.</summary>
    public static readonly IReadOnlyList<string> PlayerDataFields =
        [.. SettingsKeys.OwnedBoosts.Select(CloudFields.Boost), CloudFields.Gems, CloudFields.Lifes, CloudFields.Tickets, CloudFields.UserLevels];

    /// <summary>Counted score uploads asked for in this run.</summary>
    public int ServerHits => Scores.ServerHits;

    /// <summary>Counted score uploads finished or skipped in this run.</summary>
    public int CompletedHits => Scores.CompletedHits;

    /// <summary>The booster counts as they were at the cloud login, as decimal text.</summary>
    public Dictionary<BoostType, string> LoginBoosters { get; } = new();

    private string? PictureAddress(string id) => World.GetSingleton<SocialAddresses>()?.PictureOf(id);

    private CloudUser? SessionUser => Social.IsLoggedIn ? Cloud.CurrentUser : null;

    private bool HasMerged => Store.GetInt(SettingsKeys.OnfirstLogin) == 1;

    /// <summary>Sets a field of the player's existing "playerdata" records (none is made).</summary>
    public void SendUserBoostData(string key, string value)
    {
        if (SessionUser is { } user && HasMerged)
            UpdateRecords(user, PlayerDataClass, r => r.Set(key, value), create: null);
    }

    /// <summary>Sets a field of the player's "playerdata" records, making the record when there is none.</summary>
    public void SendUserBoostDataInGame(string key, string value) => SendUserOtherData(key, value);

    /// <summary>As <see cref="SendUserBoostDataInGame"/>, for a value of any kind ("AdditionalData").</summary>
    public void SendUserOtherData(string key, object? value)
    {
        if (SessionUser is { } user && HasMerged)
            UpdateRecords(user, PlayerDataClass, r => r.Set(key, value), NewPlayerRecord);
    }

    /// <summary>Sets a field of the player's "levelsReward" records, making one when there is none.</summary>
    public void SendLevelsRewardData(string key, string value)
    {
        if (SessionUser is { } user)
            UpdateRecords(user, LevelsRewardClass, r => r.Set(key, value), NewLevelsRewardRecord);
    }

    /// <summary>Sends the chests as the store holds them now.</summary>
    public void SendLevelRewardsAsTheyStand() => SendLevelsRewardData(LevelRewardField, CurrentLevelRewards());

    /// <summary>A counted score upload of a level (the upload pass and its batches).</summary>
    public void SendUserLevelData(int level, int score, int stars) => SaveScore(level, score, stars, counted: true);

    /// <summary>The score upload at the end of a level (0 for a lost one).</summary>
    public void SendUserLevelDatanWin(int level, int score, int stars) => SaveScore(level, score, stars, counted: false);

    // The counted and uncounted uploads of a level's result share one rule; see ScoreUploads.
    private void SaveScore(int level, int score, int stars, bool counted)
    {
        if (SessionUser is { } user)
            Scores.Upload(user, OwnSocialId, level, score, stars, counted);
    }

    private ScoreUploads Scores => scores ??= new ScoreUploads(World, completed => Updater.SendSplitData(completed));

    private ScoreUploads? scores;

    /// <summary>A complete "playerdata" record: the login-time boosters and the profile's values as they stand.</summary>
    public CloudRecord NewPlayerRecord(CloudUser user) => Records.NewPlayerRecord(user);

    private CloudRecord NewLevelsRewardRecord(CloudUser user) => Records.NewLevelsRewardRecord(user);

    private string CurrentLevelRewards() => PlayerRecords.CurrentLevelRewards();

    private void UpdateRecords(CloudUser user, string className, Action<CloudRecord> change, Func<CloudUser, CloudRecord>? create) =>
        Records.Update(user, className, change, create);

    private PlayerRecords Records => records ??= new PlayerRecords(World, () => OwnSocialId, LoginBoosters);

    private PlayerRecords? records;

    // Records carry the account's id; the server refuses one in another's name.
    private string OwnSocialId => Social.AccessToken?.UserId ?? Store.GetString(SettingsKeys.FBUserID);

    private void CopyLoginBoosters()
    {
        foreach (var boost in SettingsKeys.OwnedBoosts)
            LoginBoosters[boost] = Decimal(Store.GetInt(SettingsKeys.Boost(boost)));
    }

    // The pull of the player's economy and chest states. A record without one of the fields fails the login.
    private IEnumerator GetUserData()
    {
        Data.Clear();
        if (Cloud.CurrentUser is not { } user)
        {
            Fail("the cloud has no user");
            yield break;
        }
        var find = Cloud.Find(new CloudQuery(PlayerDataClass).WhereEqualTo("userid", user));
        while (!find.IsDone)
            yield return null;
        if (!find.TryGetResult(out var records) || !Data.TakePlayerData(records.FirstOrDefault()))
        {
            Fail("the player's record could not be read: " + (find.Error ?? "a field is missing"));
            yield break;
        }
        var rewards = Cloud.Find(new CloudQuery(LevelsRewardClass).WhereEqualTo("userid", user));
        while (!rewards.IsDone)
            yield return null;
        if (!rewards.TryGetResult(out var found))
        {
            Fail("the chests could not be read: " + rewards.Error);
            yield break;
        }
        Data.LevelRewards[LevelRewardField] = found.FirstOrDefault()?[LevelRewardField] as string ?? CurrentLevelRewards();
        Data.Pulled = true;
    }

    // The pull of the best results, one per level, then the friends step and the merge.
    private IEnumerator GetUserLevelStars()
    {
        if (Cloud.CurrentUser is not { } user)
        {
            Fail("the cloud has no user");
            yield break;
        }
        var query = new CloudQuery(ScoreClass).WhereEqualTo("userid", user).OrderBy("level").WithLimit(GameTotalLevels.totalLevelsNum);
        var find = Cloud.Find(query);
        while (!find.IsDone)
            yield return null;
        if (!find.TryGetResult(out var records) || !Online)
        {
            Fail("the levels could not be read: " + (find.Error ?? "the network is gone"));
            yield break;
        }
        Data.TakeScores(records);
        StatusLine.Value = LevelsStatus;
        StartCoroutine(GetMapDataRoutine, FriendsStep(merge: true));
    }

    // The end of an explicit login: the cloud copy meets the device's, in this order.
    private void PostLoginMerge()
    {
        if (!Store.HasKey(SettingsKeys.ParseNewUpdatedFlag))
        {
            Store.SetString(SettingsKeys.ParseNewUpdatedFlag, "DataSend");
            Store.Flush();
            SendUserOtherData("AdditionalData", InitScript.Instance?.OtherData ?? new Dictionary<string, object?>());
        }
        Updater.GetBoosterdataFromServer(Data.Boosters, Data.LevelRewards, Data.OtherData);
        Updater.GetLeveldataFromServer(Data.LevelStars, Data.LevelScores);
        Store.SetInt(SettingsKeys.OnfirstLogin, 1);
        Store.Flush();
        Buttons?.FacebookInteractions();
        TestGPGMenu.Instance?.UnlockOnStart();
        Updater.UpdateDataOnFbLogin();
        EndExplicitLogin();
    }

    /// <summary>The end menu's share button: posts a link about the level just played.</summary>
    public void Share()
    {
        if (!Social.IsLoggedIn)
        {
            World.Log.Info("not logged, logging");
            return;
        }
        if (ShareHost is not { } host)
        {
            World.Log.Info("ShareCallback: there is no sharing host");
            return;
        }
        var level = Store.GetInt(SettingsKeys.OpenLevel);
        var score = LevelManager.Instance?.Score ?? 0;
        var description = "Completed Level " + Decimal(level) + " with score of " + Decimal(score) + "!";
        Social.ShareLink(new Uri(host, "/glimmerhollow/sharing/share.php"), "Level Completed", description, new Uri(host, "/glimmerhollow/sharing/share.png"))
            .OnCompleted(op => World.Log.Info("ShareCallback " + (op.Succeeded ? op.Result : op.Error ?? "cancelled")));
    }

    private Uri? ShareHost => World.GetSingleton<SocialAddresses>()?.Server;

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
