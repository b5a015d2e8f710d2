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
    public const string ScoreClass = "FBUserScore";

    /// <summary>The field of "levelsReward" that holds the packed chest states.</summary>
    public const string LevelRewardField = InitScript.LevelRewardField;

    /// <summary>The fields every "playerdata" record holds, copied by the pull.</summary>
    public static readonly IReadOnlyList<string> PlayerDataFields =
        [.. SettingsKeys.OwnedBoosts.Select(CloudFields.Boost), CloudFields.Gems, CloudFields.Lifes, CloudFields.Tickets, CloudFields.UserLevels];

    /// <summary>Counted score uploads asked for in this run.</summary>
    public int ServerHits { get; private set; }

    /// <summary>Counted score uploads finished or skipped in this run.</summary>
    public int CompletedHits { get; private set; }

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

    /// <summary>A counted score upload of a level (the upload pass and its batches).</summary>
    public void SendUserLevelData(int level, int score, int stars) => SaveScore(level, score, stars, counted: true);

    /// <summary>The score upload at the end of a level (0 for a lost one).</summary>
    public void SendUserLevelDatanWin(int level, int score, int stars) => SaveScore(level, score, stars, counted: false);

    private void UpdateRecords(CloudUser user, string className, Action<CloudRecord> change, Func<CloudUser, CloudRecord>? create)
    {
        Cloud.Find(new CloudQuery(className).WhereEqualTo("userid", user)).OnCompleted(find =>
        {
            if (!find.TryGetResult(out var records))
                return;
            if (records.Count == 0 && create != null)
            {
                Create(className, () => create(user), change);
                return;
            }
            foreach (var record in records)
            {
                change(record);
                Cloud.Save(record);
            }
        });
    }

    // The player has one record of each class. A push that finds none while the record it made is still on its way
    // adds its field to that record and saves it once the first save has landed, instead of making a second one.
    private void Create(string className, Func<CloudRecord> make, Action<CloudRecord> change)
    {
        if (recordsBeingMade.TryGetValue(className, out var pending))
        {
            change(pending.Record);
            pending.Save.OnCompleted(() => Cloud.Save(pending.Record));
            return;
        }
        var record = make();
        change(record);
        var save = Cloud.Save(record);
        recordsBeingMade[className] = (record, save);
        save.OnCompleted(() => recordsBeingMade.Remove(className));
    }

    private readonly Dictionary<string, (CloudRecord Record, PlatformOperation Save)> recordsBeingMade = new();

    // A better score replaces the stored one with its stars; a lower or equal one never changes it. Uploads of a
    // level while one is on its way join it (the best score goes), so two passes never make a level's record twice.
    private void SaveScore(int level, int score, int stars, bool counted)
    {
        if (SessionUser is not { } user)
            return;
        if (counted && Store.GetInt(SettingsKeys.LevelParseStatus(level)) != 0)
        {
            CountCompleted(1);
            return;
        }
        if (counted)
            ServerHits++;
        if (scoresOnTheirWay.TryGetValue(level, out var joined))
        {
            scoresOnTheirWay[level] = score > joined.Score ? (score, stars, joined.Counted + (counted ? 1 : 0)) : joined with { Counted = joined.Counted + (counted ? 1 : 0) };
            return;
        }
        scoresOnTheirWay[level] = (score, stars, counted ? 1 : 0);
        var query = new CloudQuery(ScoreClass).WhereEqualTo("userid", user).WhereEqualTo("level", level);
        Cloud.Find(query).OnCompleted(find =>
        {
            var (best, bestStars, waiting) = scoresOnTheirWay[level];
            scoresOnTheirWay[level] = (best, bestStars, 0);
            if (find.TryGetResult(out var records))
                StoreScore(user, records, level, best, bestStars);
            else
                scoresOnTheirWay.Remove(level);
            CountCompleted(waiting);
        });
    }

    private readonly Dictionary<int, (int Score, int Stars, int Counted)> scoresOnTheirWay = new();

    private void StoreScore(CloudUser user, IReadOnlyList<CloudRecord> records, int level, int score, int stars)
    {
        if (records.Count == 0)
        {
            // Uploads that came while the new record was on its way are applied to it once it has landed.
            var made = NewScoreRecord(user, level, score, stars);
            Cloud.Save(made).OnCompleted(() =>
            {
                var late = scoresOnTheirWay[level];
                scoresOnTheirWay.Remove(level);
                if (late.Score > score && made.ObjectId != null)
                {
                    made.Set("score", late.Score);
                    made.Set("stars", late.Stars);
                    Cloud.Save(made);
                }
                CountCompleted(late.Counted);
            });
            return;
        }
        scoresOnTheirWay.Remove(level);
        foreach (var record in records)
        {
            if (!record.TryGet<int>("score", out var old) || old >= score)
                continue;
            record.Set("score", score);
            record.Set("stars", stars);
            Cloud.Save(record);
        }
    }

    // Each counted upload that ends moves the count on; every multiple of 100 starts the next batch.
    private void CountCompleted(int uploads)
    {
        for (var i = 0; i < uploads; i++)
        {
            CompletedHits++;
            Updater.SendSplitData(CompletedHits);
        }
    }

    private CloudRecord NewScoreRecord(CloudUser user, int level, int score, int stars)
    {
        var record = new CloudRecord(ScoreClass);
        record.Set("userid", user);
        record.Set("score", score);
        record.Set("level", level);
        record.Set("stars", stars);
        record.Set("fbID", OwnSocialId);
        return record;
    }

    /// <summary>A complete "playerdata" record: the login-time boosters and the profile's values as they stand.</summary>
    public CloudRecord NewPlayerRecord(CloudUser user)
    {
        var record = new CloudRecord(PlayerDataClass);
        foreach (var boost in SettingsKeys.OwnedBoosts)
            record.Set(CloudFields.Boost(boost), LoginBoosters.TryGetValue(boost, out var count) ? count : Decimal(Store.GetInt(SettingsKeys.Boost(boost))));
        record.Set(CloudFields.Gems, Decimal(Store.GetInt(SettingsKeys.Gems)));
        record.Set(CloudFields.Lifes, Decimal(Store.GetInt(SettingsKeys.Lifes)));
        record.Set(CloudFields.Tickets, Decimal(Store.GetInt(SettingsKeys.Tickets)));
        record.Set(CloudFields.UserLevels, Decimal(Store.GetInt(SettingsKeys.CurrentUnlockedLevel)));
        record.Set("fbid", OwnSocialId);
        record.Set("userid", user);
        record.Set("AdditionalData", InitScript.Instance?.OtherData ?? new Dictionary<string, object?>());
        return record;
    }

    private CloudRecord NewLevelsRewardRecord(CloudUser user)
    {
        var record = new CloudRecord(LevelsRewardClass);
        record.Set(LevelRewardField, CurrentLevelRewards());
        record.Set("fbid", OwnSocialId);
        record.Set("userid", user);
        return record;
    }

    private string CurrentLevelRewards()
    {
        // Packed again from the store: the text kept from the last packing may be older than the chests.
        if (InitScript.Instance is not { } profile)
            return "";
        profile.GetLevelRewards();
        return profile.levelRewards;
    }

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
