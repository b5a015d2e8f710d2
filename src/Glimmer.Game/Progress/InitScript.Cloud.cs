using System.Globalization;
using Glimmer.Engine.Platform;

namespace Glimmer.Game.Progress;

/// <summary>
/// Keeps the player's cloud copy in step with the economy. This is the one place the profile talks to the cloud
/// backend; local saving never waits for it, and a failed request is dropped (the next change sends again).
/// </summary>
public partial class InitScript
{
    /// <summary>The cloud class holding the player's economy.</summary>
    public const string PlayerDataClass = "playerdata";

    /// <summary>
    /// Sets one field of the player's cloud record to the stored value, creating the record when the player has
    /// none yet. Nothing is sent until a login has merged the cloud copy on this device ("OnfirstLogin"), so a
    /// fresh device never overwrites the player's real progress with its starting profile.
    /// </summary>
    private void SendToCloud(string field, string value)
    {
        var cloud = World.Platform.Cloud;
        var user = cloud.CurrentUser;
        if (user == null || Store.GetInt(SettingsKeys.OnfirstLogin) != 1)
            return;
        var query = new CloudQuery(PlayerDataClass).WhereEqualTo("userid", user);
        cloud.Find(query).OnCompleted(find =>
        {
            if (!find.TryGetResult(out var records))
                return;
            if (records.Count == 0)
                records = new[] { NewPlayerRecord(user) };
            foreach (var record in records)
            {
                record.Set(field, value);
                cloud.Save(record);
            }
        });
    }

    /// <summary>A complete cloud record of the profile as it stands now.</summary>
    private CloudRecord NewPlayerRecord(CloudUser user)
    {
        var record = new CloudRecord(PlayerDataClass);
        foreach (var boost in SettingsKeys.OwnedBoosts)
            record.Set(CloudFields.Boost(boost), Decimal(GetBoostCount(boost)));
        record.Set(CloudFields.Gems, Decimal(Gems));
        record.Set(CloudFields.Lifes, Decimal(Lifes));
        record.Set(CloudFields.Tickets, Decimal(Tickets));
        record.Set(CloudFields.UserLevels, Decimal(UserLevel));
        record.Set("fbid", Store.GetString(SettingsKeys.FBUserID));
        record.Set("userid", user);
        record.Set("AdditionalData", new Dictionary<string, object?>());
        return record;
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
