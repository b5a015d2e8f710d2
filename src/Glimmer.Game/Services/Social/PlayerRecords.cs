using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services.Social;

/// <summary>
/// The player's own "playerdata" and "levelsReward" records: a field set on every record the player has, and a
/// whole record made from the device's values when the player has none.
/// </summary>
public sealed class PlayerRecords(World world, Func<string> socialId, IReadOnlyDictionary<BoostType, string> loginBoosters, Func<PlayerProfile?> profile)
{
    private readonly Dictionary<string, (CloudRecord Record, PlatformOperation Save)> beingMade = new();

    private ICloudBackend Cloud => GameServices.Of(world).Cloud;

    /// <summary>Finds the user's records of the class and changes each; with none, <paramref name="create"/> makes one (or nothing is done).</summary>
    public void Update(CloudUser user, string className, Action<CloudRecord> change, Func<CloudUser, CloudRecord>? create)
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
        if (beingMade.TryGetValue(className, out var pending))
        {
            change(pending.Record);
            pending.Save.OnCompleted(() => Cloud.Save(pending.Record));
            return;
        }
        var record = make();
        change(record);
        var save = Cloud.Save(record);
        beingMade[className] = (record, save);
        save.OnCompleted(() => beingMade.Remove(className));
    }

    /// <summary>A complete "playerdata" record: the login-time boosters and the profile's values as they stand.</summary>
    public CloudRecord NewPlayerRecord(CloudUser user)
    {
        var record = new CloudRecord(SocialController.PlayerDataClass);
        foreach (var boost in SettingsKeys.OwnedBoosts)
            record.Set(CloudFields.Boost(boost), loginBoosters.TryGetValue(boost, out var count) ? count : Decimal(SettingsKeys.Boost(boost)));
        record.Set(CloudFields.Gems, Decimal(SettingsKeys.Gems));
        record.Set(CloudFields.Lives, Decimal(SettingsKeys.Lives));
        record.Set(CloudFields.Tickets, Decimal(SettingsKeys.Tickets));
        record.Set(CloudFields.UserLevels, Decimal(SettingsKeys.CurrentUnlockedLevel));
        record.Set("fbid", socialId());
        record.Set("userid", user);
        record.Set("AdditionalData", profile()?.OtherData ?? new Dictionary<string, object?>());
        return record;
    }

    /// <summary>A "levelsReward" record with the chests as they stand.</summary>
    public CloudRecord NewLevelsRewardRecord(CloudUser user)
    {
        var record = new CloudRecord(SocialController.LevelsRewardClass);
        record.Set(SocialController.LevelRewardField, CurrentLevelRewards(profile()));
        record.Set("fbid", socialId());
        record.Set("userid", user);
        return record;
    }

    /// <summary>The chests packed again from the store: the text kept from the last packing may be older than the chests.</summary>
    public static string CurrentLevelRewards(PlayerProfile? profile)
    {
        if (profile == null)
            return "";
        profile.GetLevelRewards();
        return profile.PackedChests;
    }

    private string Decimal(string key) => world.Settings.GetInt(key).ToString(CultureInfo.InvariantCulture);
}
