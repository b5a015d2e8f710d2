namespace Glimmer.Server.Data;

/// <summary>
/// One cloud record of the game ("playerdata", "levelsReward", "FBUserScore"), owned by the account that made it.
/// The fields are kept as JSON; "level" is copied out so a leaderboard find stays an index look-up.
/// </summary>
public sealed class CloudObject
{
    public long Id { get; set; }

    public string ClassName { get; set; } = "";

    public long OwnerId { get; set; }

    public int? Level { get; set; }

    public string FieldsJson { get; set; } = "{}";

    public long UpdatedAt { get; set; }

    /// <summary>Raised by every save; a save whose read is no longer the stored version writes nothing and reads again.</summary>
    public long Version { get; set; }
}
