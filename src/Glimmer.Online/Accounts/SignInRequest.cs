using System.Security.Cryptography;
using Glimmer.Protocol;

namespace Glimmer.Online.Accounts;

/// <summary>
/// One sign-in attempt of the game: a fresh PKCE verifier (kept in the game) with its S256 challenge, a fresh
/// state, and the loopback address the browser is sent back to.
/// </summary>
public sealed class SignInRequest
{
    private SignInRequest(Uri server, Uri redirect)
    {
        Verifier = RandomText(32);
        Challenge = Base64Url(SHA256.HashData(System.Text.Encoding.ASCII.GetBytes(Verifier)));
        State = RandomText(16);
        Server = server;
        Redirect = redirect;
    }

    /// <summary>The secret the code is traded with; it never leaves the game before the exchange.</summary>
    public string Verifier { get; }

    /// <summary>The verifier's S256 challenge, sent with the sign-in page.</summary>
    public string Challenge { get; }

    /// <summary>The value the answer must carry back, so a code made for another attempt is refused.</summary>
    public string State { get; }

    /// <summary>The services server.</summary>
    public Uri Server { get; }

    /// <summary>The loopback address the game listens on.</summary>
    public Uri Redirect { get; }

    /// <summary>A new attempt against <paramref name="server"/> returning to <paramref name="redirect"/>.</summary>
    public static SignInRequest New(Uri server, Uri redirect) => new(server, redirect);

    /// <summary>The sign-in fields the page carries.</summary>
    public IReadOnlyDictionary<string, string> Fields => new Dictionary<string, string>
    {
        ["client_id"] = AccountRoutes.GameClientId,
        ["redirect_uri"] = Redirect.OriginalString,
        ["response_type"] = "code",
        ["code_challenge"] = Challenge,
        ["code_challenge_method"] = "S256",
        ["state"] = State,
    };

    /// <summary>The sign-in page's address, to open in the browser.</summary>
    public Uri AuthorizeUrl => new(Server, AccountRoutes.Authorize + "?" + string.Join('&', Fields.Select(p => p.Key + "=" + Uri.EscapeDataString(p.Value))));

    /// <summary>
    /// The code of the browser's return to the game, or null with the reason: the return must come to our redirect,
    /// carry our state and a code.
    /// </summary>
    public string? CodeOf(Uri returned, out string? error)
    {
        error = null;
        if (!returned.GetLeftPart(UriPartial.Path).Equals(Redirect.GetLeftPart(UriPartial.Path), StringComparison.Ordinal))
            error = "the sign-in returned to another address";
        var query = System.Web.HttpUtility.ParseQueryString(returned.Query);
        if (error == null && query["state"] != State)
            error = "the sign-in answer belongs to another attempt";
        if (error == null && string.IsNullOrEmpty(query["code"]))
            error = query["error"] is { } e ? "the sign-in was refused: " + e : "the sign-in answer has no code";
        return error == null ? query["code"] : null;
    }

    private static string RandomText(int bytes) => Base64Url(RandomNumberGenerator.GetBytes(bytes));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
