using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services.Social;

/// <summary>
/// The pushes the profile and the level flow call whenever a value changes, the score uploads and the share. A push
/// sends only for a logged-in player (most only once this device has merged the cloud copy, so a fresh device never
/// overwrites real progress); a dropped push is sent by the next login's upload pass.
/// </summary>
public sealed class CloudPushes(World world, Func<UserUpdatedData> updater, Func<PlayerProfile?> profile)
{
    private ScoreUploads? scores;

    private PlayerRecords? records;

    /// <summary>Counted score uploads asked for in this run.</summary>
    public int ServerHits => Scores.ServerHits;

    /// <summary>Counted score uploads finished or skipped in this run.</summary>
    public int CompletedHits => Scores.CompletedHits;

    /// <summary>The booster counts as they were at the cloud login, as decimal text.</summary>
    public Dictionary<BoostType, string> LoginBoosters { get; } = new();

    private ISocialService Social => GameServices.Of(world).Social;

    private ICloudBackend Cloud => GameServices.Of(world).Cloud;

    private ISettingsStore Store => world.Settings;

    private CloudUser? SessionUser => Social.IsLoggedIn ? Cloud.CurrentUser : null;

    private bool HasMerged => Store.GetInt(SettingsKeys.OnFirstLogin) == 1;

    /// <summary>Sets a field of the player's existing "playerdata" records (none is made).</summary>
    public void SendUserBoostData(string key, string value)
    {
        if (SessionUser is { } user && HasMerged)
            Records.Update(user, SocialController.PlayerDataClass, r => r.Set(key, value), create: null);
    }

    /// <summary>Sets a field of the player's "playerdata" records, making the record when there is none; a value of any kind ("AdditionalData").</summary>
    public void SendUserOtherData(string key, object? value)
    {
        if (SessionUser is { } user && HasMerged)
            Records.Update(user, SocialController.PlayerDataClass, r => r.Set(key, value), NewPlayerRecord);
    }

    /// <summary>Sets a field of the player's "levelsReward" records, making one when there is none.</summary>
    public void SendLevelRewards(string key, string value)
    {
        if (SessionUser is { } user)
            Records.Update(user, SocialController.LevelsRewardClass, r => r.Set(key, value), NewLevelsRewardRecord);
    }

    /// <summary>
    /// A level's result: counted (the upload pass and its batches) or not (the upload at the end of a level).
    /// Both share one rule; see <see cref="ScoreUploads"/>.
    /// </summary>
    public void SaveScore(int level, int score, int stars, bool counted)
    {
        if (SessionUser is { } user)
            Scores.Upload(user, OwnSocialId, level, score, stars, counted);
    }

    /// <summary>A complete "playerdata" record: the login-time boosters and the profile's values as they stand.</summary>
    public CloudRecord NewPlayerRecord(CloudUser user) => Records.NewPlayerRecord(user);

    /// <summary>A complete "levelsReward" record from the chests as the store holds them.</summary>
    public CloudRecord NewLevelsRewardRecord(CloudUser user) => Records.NewLevelsRewardRecord(user);

    /// <summary>The chests as the store holds them now, packed.</summary>
    public static string CurrentLevelRewards(PlayerProfile? profile) => PlayerRecords.CurrentLevelRewards(profile);

    /// <summary>Takes the booster counts of the moment of the cloud login.</summary>
    public void CopyLoginBoosters()
    {
        foreach (var boost in SettingsKeys.OwnedBoosts)
            LoginBoosters[boost] = Decimal(Store.GetInt(SettingsKeys.Boost(boost)));
    }

    /// <summary>The end menu's share button: posts a link about the level just played and its score.</summary>
    public void Share(int score)
    {
        if (!Social.IsLoggedIn)
        {
            world.Log.Info("not logged, logging");
            return;
        }
        if (world.GetSingleton<SocialAddresses>()?.Server is not { } host)
        {
            world.Log.Info("ShareCallback: there is no sharing host");
            return;
        }
        var level = Store.GetInt(SettingsKeys.OpenLevel);
        var description = "Completed Level " + Decimal(level) + " with score of " + Decimal(score) + "!";
        Social.ShareLink(new Uri(host, "/glimmerhollow/sharing/share.php"), "Level Completed", description, new Uri(host, "/glimmerhollow/sharing/share.png"))
            .OnCompleted(op => world.Log.Info("ShareCallback " + (op.Succeeded ? op.Result : op.Error ?? "cancelled")));
    }

    private ScoreUploads Scores => scores ??= new ScoreUploads(world, completed => updater().SendSplitData(completed));

    private PlayerRecords Records => records ??= new PlayerRecords(world, () => OwnSocialId, LoginBoosters, profile);

    // Records carry the account's id; the server refuses one in another's name.
    private string OwnSocialId => Social.AccessToken?.UserId ?? Store.GetString(SettingsKeys.FBUserID);

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
