using System.Text;
using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;
using Glimmer.Protocol;

namespace Glimmer.Online.Accounts;

/// <summary>
/// The social network on the services server. Login runs the code-and-verifier sign-in through a browser (the
/// player's own, or a scripted one for the simulator), keeps the token in the profile's token file and hands it to
/// the connection; graph paths ("/me?fields=first_name,id", "/me/friends?...", "/{id}/picture?...") go to the
/// server's graph routes. The token is never written to the log.
/// </summary>
public sealed class HttpSocialService(ServerConnection connection, MainThreadQueue queue, TokenFile tokenFile, ISignInBrowser browser, ILog log) : ISocialService
{
    private const string GraphPrefix = "/v1/graph/";

    /// <summary>The browser the next login uses (the simulator puts a scripted one in).</summary>
    public ISignInBrowser Browser { get; set; } = browser;

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public bool IsLoggedIn => AccessToken != null && AccessToken.ExpiresAt > DateTimeOffset.UtcNow;

    /// <inheritdoc />
    public SocialAccessToken? AccessToken { get; private set; }

    /// <inheritdoc />
    public void Initialize(Action onInitialized, Action<bool> onGameShown)
    {
        // A remembered login is the token file's unexpired token.
        if (tokenFile.Load(DateTimeOffset.UtcNow) is { } stored)
        {
            AccessToken = new SocialAccessToken(stored.UserId, stored.AccessToken, DateTimeOffset.FromUnixTimeMilliseconds(stored.ExpiresAt));
            connection.BearerToken = stored.AccessToken;
        }
        IsInitialized = true;
        queue.Post(onInitialized);
    }

    /// <inheritdoc />
    public void ActivateApp()
    {
    }

    /// <inheritdoc />
    public PlatformOperation<SocialAccessToken> LogIn(IReadOnlyList<string> readPermissions)
    {
        var operation = new PlatformOperation<SocialAccessToken>(queue);
        var request = SignInRequest.New(connection.Address, new Uri("http://127.0.0.1:" + SignInClient.LoopbackPort() + "/signed-in"));
        var signInBrowser = Browser;
        _ = Task.Run(async () =>
        {
            try
            {
                var returned = await signInBrowser.AuthorizeAsync(request, CancellationToken.None);
                if (returned == null)
                {
                    operation.Cancel();
                    return;
                }
                var (token, error) = await new SignInClient(connection.Http).ExchangeAsync(request, returned);
                if (token == null)
                {
                    operation.Fail(error!);
                    return;
                }
                var granted = new SocialAccessToken(token.UserId, token.AccessToken, DateTimeOffset.UtcNow.AddSeconds(token.ExpiresIn));
                queue.Post(() =>
                {
                    tokenFile.Save(token, granted.ExpiresAt);
                    AccessToken = granted;
                    connection.BearerToken = token.AccessToken;
                    log.Info($"Signed in as {token.UserId}");
                });
                operation.Succeed(granted);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or System.Net.HttpListenerException or JsonException)
            {
                operation.Fail("the sign-in failed: " + e.Message);
            }
        });
        return operation;
    }

    /// <inheritdoc />
    public void LogOut()
    {
        if (AccessToken is { } token)
        {
            // The session ends on the server too; a revoke that does not arrive ends with the token's expiry.
            _ = Task.Run(async () =>
            {
                try
                {
                    using var message = new HttpRequestMessage(HttpMethod.Post, AccountRoutes.Revoke);
                    message.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token.Token);
                    using var _ = await connection.Http.SendAsync(message);
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or ObjectDisposedException)
                {
                }
            });
        }
        tokenFile.Delete();
        AccessToken = null;
        connection.BearerToken = null;
    }

    /// <inheritdoc />
    public PlatformOperation<JsonAnswer> Graph(string path)
    {
        var operation = new PlatformOperation<JsonAnswer>(queue);
        connection.GetBytes(GraphPath(path), answer =>
        {
            if (!answer.Ok || answer.Value == null)
                operation.Fail(answer.Error ?? "the graph request failed");
            else if (JsonAnswer.TryParse(Encoding.UTF8.GetString(answer.Value), out var json, out var error))
                operation.Succeed(json!);
            else
                operation.Fail(error!);
        });
        return operation;
    }

    /// <inheritdoc />
    public PlatformOperation<byte[]> GraphPicture(string path)
    {
        var operation = new PlatformOperation<byte[]>(queue);
        if (PicturePath(path, connection.Address) is not { } local)
        {
            // Pictures come from the services server only: an address elsewhere is not fetched.
            operation.Fail($"the picture address '{path}' is not on the services server");
            return operation;
        }
        connection.GetBytes(local, answer =>
        {
            if (answer.Ok && answer.Value != null)
                operation.Succeed(answer.Value);
            else
                operation.Fail(answer.Error ?? "the picture request failed");
        });
        return operation;
    }

    /// <inheritdoc />
    public PlatformOperation<string> SendAppRequest(string message, IReadOnlyList<string> recipients, string data, string title)
    {
        var operation = new PlatformOperation<string>(queue);
        connection.Post(AccountRoutes.AppRequests, new AppRequestSend(message, recipients, data, title), ProtocolJson.Default.AppRequestSend,
            ProtocolJson.Default.AppRequestAnswer, answer =>
            {
                if (answer.Ok && answer.Value != null)
                    operation.Succeed(JsonSerializer.Serialize(answer.Value, ProtocolJson.Default.AppRequestAnswer));
                else
                    operation.Fail(answer.Error ?? "the invite failed");
            });
        return operation;
    }

    /// <inheritdoc />
    public PlatformOperation<string> ShareLink(Uri content, string title, string description, Uri picture)
    {
        var operation = new PlatformOperation<string>(queue);
        connection.Post(AccountRoutes.Feed, new ShareRequest(content.AbsoluteUri, title, description, picture.AbsoluteUri), ProtocolJson.Default.ShareRequest,
            ProtocolJson.Default.PostAnswer, answer =>
            {
                if (answer.Ok && answer.Value != null)
                    operation.Succeed(JsonSerializer.Serialize(answer.Value, ProtocolJson.Default.PostAnswer));
                else
                    operation.Fail(answer.Error ?? "the share failed");
            });
        return operation;
    }

    /// <summary>
    /// The server path of a picture: a graph path ("/{id}/picture?type=large"), or a picture address the graph
    /// gave (a friend's "url"), either a path on the server or an absolute address on it; null for anywhere else.
    /// </summary>
    public static string? PicturePath(string path, Uri server)
    {
        if (Uri.TryCreate(path, UriKind.Absolute, out var absolute) && absolute.Scheme is "http" or "https")
            return Uri.Compare(absolute, server, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0
                && absolute.AbsolutePath.StartsWith(GraphPrefix, StringComparison.Ordinal) && !absolute.OriginalString.Contains("..", StringComparison.Ordinal)
                ? absolute.PathAndQuery : null;
        if (path.Contains("://", StringComparison.Ordinal) || path.StartsWith("//", StringComparison.Ordinal) || path.Contains("..", StringComparison.Ordinal))
            return null;
        return path.StartsWith(GraphPrefix, StringComparison.Ordinal) ? path : GraphPath(path);
    }

    /// <summary>The server path of a graph path: "/me/friends?..." is "/v1/graph/me/friends?...".</summary>
    public static string GraphPath(string path) => GraphPrefix + path.TrimStart('/');
}
