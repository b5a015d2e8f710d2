using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// The cloud backend on a device without internet: nobody is logged in, and every login, find and save fails with
/// <see cref="PlatformErrors.NoInternet"/> at a later frame. Records and queries can still be built locally.
/// </summary>
public sealed class OfflineCloudBackend : ICloudBackend
{
    private readonly MainThreadQueue queue;

    /// <summary>A backend whose answers go through the given queue.</summary>
    public OfflineCloudBackend(MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        this.queue = queue;
    }

    /// <inheritdoc />
    public CloudUser? CurrentUser => null;

    /// <summary>The application id given at start, or null.</summary>
    public string? ApplicationId { get; private set; }

    /// <summary>The server given at start, or null.</summary>
    public Uri? Server { get; private set; }

    /// <inheritdoc />
    public void Initialize(string applicationId, string clientKey, Uri server)
    {
        ArgumentNullException.ThrowIfNull(applicationId);
        ArgumentNullException.ThrowIfNull(server);
        ApplicationId = applicationId;
        Server = server;
    }

    /// <inheritdoc />
    public PlatformOperation<CloudUser> LogInWithSocial(string socialUserId, string accessToken, DateTimeOffset expiresAt) =>
        PlatformOperation<CloudUser>.Failing(queue, PlatformErrors.NoInternet);

    /// <inheritdoc />
    public void LogOut()
    {
    }

    /// <inheritdoc />
    public PlatformOperation<IReadOnlyList<CloudRecord>> Find(CloudQuery query)
    {
        ArgumentNullException.ThrowIfNull(query);
        return PlatformOperation<IReadOnlyList<CloudRecord>>.Failing(queue, PlatformErrors.NoInternet);
    }

    /// <inheritdoc />
    public PlatformOperation Save(CloudRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return PlatformOperation.Failing(queue, PlatformErrors.NoInternet);
    }
}
