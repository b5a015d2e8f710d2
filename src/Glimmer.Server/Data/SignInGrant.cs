namespace Glimmer.Server.Data;

/// <summary>
/// A credential the sign-in hands out, stored only as the SHA-256 of its text: a one-time authorization code
/// (with the PKCE challenge and the redirect it was issued for) or an access token.
/// </summary>
public sealed class SignInGrant
{
    /// <summary>The hash of the code or token, hex.</summary>
    public string Hash { get; set; } = "";

    /// <summary>"code" or "token".</summary>
    public string Kind { get; set; } = "";

    public long AccountId { get; set; }

    public string ClientId { get; set; } = "";

    public string RedirectUri { get; set; } = "";

    public string CodeChallenge { get; set; } = "";

    public long ExpiresAt { get; set; }
}
