using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// The social network: login with read permissions, the access token, graph requests answered with JSON or a
/// picture, app requests (invites), link sharing and logout. Answers arrive as <see cref="PlatformOperation"/>s.
/// </summary>
public interface ISocialService
{
    /// <summary>The network's client has finished starting.</summary>
    bool IsInitialized { get; }

    /// <summary>A player is logged in.</summary>
    bool IsLoggedIn { get; }

    /// <summary>The logged-in player's token, or null.</summary>
    SocialAccessToken? AccessToken { get; }

    /// <summary>
    /// Starts the client. <paramref name="onInitialized"/> runs once it is ready; <paramref name="onGameShown"/> gets
    /// false while the network's own screens hide the game, true when it is shown again.
    /// </summary>
    void Initialize(Action onInitialized, Action<bool> onGameShown);

    /// <summary>Tells the network the app was brought to the front.</summary>
    void ActivateApp();

    /// <summary>Logs in asking for the given read permissions. A refusal by the player ends cancelled.</summary>
    PlatformOperation<SocialAccessToken> LogIn(IReadOnlyList<string> readPermissions);

    /// <summary>Logs out of the network.</summary>
    void LogOut();

    /// <summary>A GET graph request whose answer is JSON, for example "/me?fields=first_name,id".</summary>
    PlatformOperation<JsonAnswer> Graph(string path);

    /// <summary>A GET graph request whose answer is a picture, as its encoded bytes (PNG or JPEG).</summary>
    PlatformOperation<byte[]> GraphPicture(string path);

    /// <summary>Opens the app-request dialog to invite the given recipients; the answer is the network's raw reply.</summary>
    PlatformOperation<string> SendAppRequest(string message, IReadOnlyList<string> recipients, string data, string title);

    /// <summary>Shares a link; the answer is the network's raw reply.</summary>
    PlatformOperation<string> ShareLink(Uri content, string title, string description, Uri picture);
}
