using Glimmer.Engine.Platform;

namespace Glimmer.Online;

/// <summary>Reachability as the game sees it with a server: whether the services server answers.</summary>
public sealed class HttpNetworkReachability(ServerConnection connection) : INetworkReachability
{
    /// <inheritdoc />
    public bool IsInternetReachable => connection.IsReachable;
}
