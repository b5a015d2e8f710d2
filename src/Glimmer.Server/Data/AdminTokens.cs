using System.Security.Cryptography;
using System.Text;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Data;

/// <summary>
/// The admin token of the HTTP admin routes. The database keeps only its SHA-256; a new token is made with
/// <see cref="NewAsync"/> and shown to the operator once, and the old one stops working on every instance.
/// </summary>
public sealed class AdminTokens(ServerDb db)
{
    /// <summary>Makes a new admin token, keeps its hash and returns the token; the old token stops working.</summary>
    public async Task<string> NewAsync(CancellationToken cancel = default)
    {
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        var hash = Hash(token);
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // One update of the one row: two rotations at once leave exactly one of the two tokens.
        await db.AdminToken.ExecuteUpdateAsync(s => s.SetProperty(t => t.Hash, hash).SetProperty(t => t.UpdatedAt, now), cancel);
        return token;
    }

    /// <summary>Whether the token given with a request is the admin token (compared in constant time).</summary>
    public async Task<bool> IsAdminTokenAsync(string? token, CancellationToken cancel = default)
    {
        if (string.IsNullOrEmpty(token))
            return false;
        var stored = await db.AdminToken.AsNoTracking().Select(t => t.Hash).FirstOrDefaultAsync(cancel);
        return !string.IsNullOrEmpty(stored)
            && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(token)), Encoding.ASCII.GetBytes(stored));
    }

    /// <summary>Keeps <paramref name="hash"/> as the admin token's unless there is one already; whether it was kept.</summary>
    public bool Adopt(string hash) =>
        db.AdminToken.Where(t => t.Hash == "").ExecuteUpdate(s => s.SetProperty(t => t.Hash, hash)) > 0;

    /// <summary>Whether a text is a hash as <see cref="NewAsync"/> keeps it.</summary>
    public static bool IsHash(string? text) => text is { Length: 64 } && text.All(char.IsAsciiHexDigitLower);

    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
