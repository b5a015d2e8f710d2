using Glimmer.Game.Services.Social;

namespace Glimmer.Game.Progress;

/// <summary>
/// Keeps the player's cloud copy in step with the economy: every change goes to the social login's pushes, which
/// send only for a logged-in player whose device has merged the cloud copy. Local saving never waits for them.
/// </summary>
public partial class PlayerProfile
{
    /// <summary>The profile's additional values, sent to the cloud copy as "AdditionalData".</summary>
    public Dictionary<string, object?> OtherData { get; } = new();

    /// <summary>Reads the economy and the unlocked level again from the store (after the cloud changed them).</summary>
    public void ReloadProfile() => LoadProfile();

    /// <summary>The login whose pushes keep the cloud copy; set once the services are built.</summary>
    public SocialController? CloudLink { get; set; }

    private void SendToCloud(string field, string value) => CloudLink?.SendUserBoostDataInGame(field, value);
}
