using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// The social network on a device without internet: the client starts (at a later frame), nobody is logged in, and
/// every login and request fails with <see cref="PlatformErrors.NoInternet"/> at a later frame.
/// </summary>
public sealed class OfflineSocialService : ISocialService
{
    private readonly MainThreadQueue queue;

    /// <summary>A social network whose answers go through the given queue.</summary>
    public OfflineSocialService(MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        this.queue = queue;
    }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public bool IsLoggedIn => false;

    /// <inheritdoc />
    public SocialAccessToken? AccessToken => null;

    /// <summary>Logins asked for so far.</summary>
    public int LoginAttempts { get; private set; }

    /// <inheritdoc />
    public void Initialize(Action onInitialized, Action<bool> onGameShown)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        ArgumentNullException.ThrowIfNull(onGameShown);
        queue.Post(() =>
        {
            IsInitialized = true;
            onInitialized();
        });
    }

    /// <inheritdoc />
    public void ActivateApp()
    {
    }

    /// <inheritdoc />
    public PlatformOperation<SocialAccessToken> LogIn(IReadOnlyList<string> readPermissions)
    {
        ArgumentNullException.ThrowIfNull(readPermissions);
        LoginAttempts++;
        return NoInternet<SocialAccessToken>();
    }

    /// <inheritdoc />
    public void LogOut()
    {
    }

    /// <inheritdoc />
    public PlatformOperation<JsonAnswer> Graph(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return NoInternet<JsonAnswer>();
    }

    /// <inheritdoc />
    public PlatformOperation<byte[]> GraphPicture(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return NoInternet<byte[]>();
    }

    /// <inheritdoc />
    public PlatformOperation<string> SendAppRequest(string message, IReadOnlyList<string> recipients, string data, string title)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(recipients);
        return NoInternet<string>();
    }

    /// <inheritdoc />
    public PlatformOperation<string> ShareLink(Uri content, string title, string description, Uri picture)
    {
        ArgumentNullException.ThrowIfNull(content);
        return NoInternet<string>();
    }

    private PlatformOperation<T> NoInternet<T>() => PlatformOperation<T>.Failing(queue, PlatformErrors.NoInternet);
}
