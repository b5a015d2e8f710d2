namespace Glimmer.Engine.Platform;

/// <summary>Whether the device can reach the internet at all (any connection kind).</summary>
public interface INetworkReachability
{
    /// <summary>Some internet connection is available.</summary>
    bool IsInternetReachable { get; }
}
