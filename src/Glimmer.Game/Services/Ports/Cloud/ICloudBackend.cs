using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// The cloud backend: records with named fields and pointers, queries, asynchronous find and save, login with the
/// social network's credentials and the remembered current user. Answers arrive as <see cref="PlatformOperation"/>s.
/// </summary>
public interface ICloudBackend
{
    /// <summary>The logged-in user, remembered between runs, or null.</summary>
    CloudUser? CurrentUser { get; }

    /// <summary>Points the client at a server with the app's id and client key.</summary>
    void Initialize(string applicationId, string clientKey, Uri server);

    /// <summary>Logs in (creating the user when new) with the social network's user id, token and expiry.</summary>
    PlatformOperation<CloudUser> LogInWithSocial(string socialUserId, string accessToken, DateTimeOffset expiresAt);

    /// <summary>Forgets the current user.</summary>
    void LogOut();

    /// <summary>Runs a query; the answer is the matching records, loaded (nothing marked changed).</summary>
    PlatformOperation<IReadOnlyList<CloudRecord>> Find(CloudQuery query);

    /// <summary>Saves a record's changed fields; on success the record has its object id.</summary>
    PlatformOperation Save(CloudRecord record);
}
