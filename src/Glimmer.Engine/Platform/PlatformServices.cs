namespace Glimmer.Engine.Platform;

/// <summary>
/// The platform services a world talks to (ads, remote configuration, analytics, social network, cloud backend,
/// games services, notifications, dialogs, web requests, reachability, links, quitting).
/// </summary>
public sealed class PlatformServices
{
    /// <summary>Services that behave exactly as a device without internet.</summary>
    public static PlatformServices Offline() => new();
}
