using System.Security.Cryptography;
using System.Text;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Data;

/// <summary>
/// Authorization codes and access tokens. Both are long random texts handed out once; the database keeps only their
/// SHA-256, so a copy of it signs nobody in. A code lives two minutes and is spent by its first use.
/// </summary>
public sealed class GrantStore(ServerDb db, IConfiguration config)
{
    /// <summary>How long an authorization code may wait for its exchange.</summary>
    public static readonly TimeSpan CodeLifetime = TimeSpan.FromMinutes(2);

    /// <summary>How long an access token lives (the setting Glimmer:TokenMinutes, 60 by default).</summary>
    public TimeSpan TokenLifetime => TimeSpan.FromMinutes(Math.Clamp(config.GetValue("Glimmer:TokenMinutes", 60), 1, 60 * 24 * 30));

    /// <summary>A new one-time code for an account, bound to the client, redirect and PKCE challenge.</summary>
    public async Task<string> NewCodeAsync(long accountId, string clientId, string redirectUri, string challenge, CancellationToken cancel = default)
    {
        var code = NewSecret();
        db.Grants.Add(new SignInGrant
        {
            Hash = HashOf(code), Kind = "code", AccountId = accountId, ClientId = clientId, RedirectUri = redirectUri,
            CodeChallenge = challenge, ExpiresAt = Now() + (long)CodeLifetime.TotalMilliseconds,
        });
        await db.SaveChangesAsync(cancel);
        return code;
    }

    /// <summary>
    /// Spends a code: it must exist, be unexpired, have been issued to this client and redirect, and the verifier's
    /// SHA-256 must be its challenge. A code is deleted by its first exchange, good or bad.
    /// </summary>
    public async Task<(long? AccountId, string? Error)> SpendCodeAsync(string? code, string? clientId, string? redirectUri, string? verifier, CancellationToken cancel = default)
    {
        if (string.IsNullOrEmpty(code))
            return (null, "the code is missing");
        var grant = await db.Grants.FirstOrDefaultAsync(g => g.Hash == HashOf(code) && g.Kind == "code", cancel);
        if (grant == null)
            return (null, "the code is unknown or was used");
        db.Grants.Remove(grant);
        await db.SaveChangesAsync(cancel);
        if (grant.ExpiresAt < Now())
            return (null, "the code has expired");
        if (grant.ClientId != clientId || grant.RedirectUri != redirectUri)
            return (null, "the code was issued to another client or redirect");
        if (string.IsNullOrEmpty(verifier) || !CryptographicOperations.FixedTimeEquals(
                Encoding.ASCII.GetBytes(ChallengeOf(verifier)), Encoding.ASCII.GetBytes(grant.CodeChallenge)))
            return (null, "the code verifier does not match");
        return (grant.AccountId, null);
    }

    /// <summary>A new access token for an account.</summary>
    public async Task<string> NewTokenAsync(long accountId, CancellationToken cancel = default)
    {
        var token = NewSecret();
        db.Grants.Add(new SignInGrant
        {
            Hash = HashOf(token), Kind = "token", AccountId = accountId, ClientId = "", RedirectUri = "", CodeChallenge = "",
            ExpiresAt = Now() + (long)TokenLifetime.TotalMilliseconds,
        });
        // Spent and expired grants of the account go as a new one comes.
        var now = Now();
        await db.Grants.Where(g => g.AccountId == accountId && g.ExpiresAt < now).ExecuteDeleteAsync(cancel);
        await db.SaveChangesAsync(cancel);
        return token;
    }

    /// <summary>The account a live token belongs to, or null.</summary>
    public async Task<long?> AccountOfTokenAsync(string? token, CancellationToken cancel = default)
    {
        if (string.IsNullOrEmpty(token))
            return null;
        var hash = HashOf(token);
        var now = Now();
        var grant = await db.Grants.AsNoTracking().FirstOrDefaultAsync(g => g.Hash == hash && g.Kind == "token" && g.ExpiresAt >= now, cancel);
        return grant?.AccountId;
    }

    /// <summary>Ends a token's session.</summary>
    public Task RevokeAsync(string token, CancellationToken cancel = default)
    {
        var hash = HashOf(token);
        return db.Grants.Where(g => g.Hash == hash && g.Kind == "token").ExecuteDeleteAsync(cancel);
    }

    /// <summary>The PKCE S256 challenge of a verifier: base64url of its SHA-256, unpadded.</summary>
    public static string ChallengeOf(string verifier) => Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(verifier)));

    private static string NewSecret() => Base64Url(RandomNumberGenerator.GetBytes(32));

    private static string HashOf(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static long Now() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
