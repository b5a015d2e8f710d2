namespace Glimmer.Game.Progress;

/// <summary>Restoring the starting profile.</summary>
public partial class PlayerProfile
{
    /// <summary>
    /// Restores the first-launch economy, audio switches, unlocked level, tutorials and booster unlock marks.
    /// Stars, scores, booster counts, reward keys and the games-service login are left as they are (the cloud
    /// merge clears what it needs before calling this).
    /// </summary>
    public void DataReset()
    {
        WriteStartingProfile();
        Store.Flush();
    }
}
