namespace Glimmer.Engine.Platform;

/// <summary>
/// Reachability of a device without internet: false. A test may set it to true to play a network that is up
/// but answers nothing (a server that never replies, nothing to fill a request): the path where the game tells
/// the player that nothing is available rather than that there is no internet.
/// </summary>
public sealed class OfflineNetworkReachability : INetworkReachability
{
    /// <inheritdoc />
    public bool IsInternetReachable { get; set; }
}
