namespace Glimmer.Engine.Platform;

/// <summary>
/// Reachability of a device without internet: false. A test may set it to true to play a network that is up
/// but answers nothing (no ad to fill, a server that never replies), the path where the player sees
/// "No Ad available" rather than "No Internet Access".
/// </summary>
public sealed class OfflineNetworkReachability : INetworkReachability
{
    /// <inheritdoc />
    public bool IsInternetReachable { get; set; }
}
