using System.Text.Json;
using Glimmer.Protocol;

namespace Glimmer.Online.Accounts;

/// <summary>
/// The signed-in player's access token in the profile's services folder, in a file only the user can read and
/// write. Logout deletes it. A damaged file reads as no token. The token itself is never written to the log.
/// </summary>
public sealed class TokenFile(string path)
{
    /// <summary>The file's name inside the profile's services folder.</summary>
    public const string FileName = "social-token.json";

    /// <summary>The file.</summary>
    public string Path { get; } = path;

    /// <summary>Writes the token, the file made readable by the user alone before anything is in it.</summary>
    public void Save(TokenAnswer token, DateTimeOffset expiresAt)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var temp = Path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        {
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            JsonSerializer.Serialize(stream, new StoredToken(token.AccessToken, token.UserId, expiresAt.ToUnixTimeMilliseconds()), AccountJson.Default.StoredToken);
        }
        File.Move(temp, Path, overwrite: true);
    }

    /// <summary>The stored token while it is unexpired, else null.</summary>
    public StoredToken? Load(DateTimeOffset now)
    {
        try
        {
            if (!File.Exists(Path))
                return null;
            using var stream = File.OpenRead(Path);
            var token = JsonSerializer.Deserialize(stream, AccountJson.Default.StoredToken);
            return token is { AccessToken.Length: > 0 } && token.ExpiresAt > now.ToUnixTimeMilliseconds() ? token : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Forgets the token.</summary>
    public void Delete()
    {
        try
        {
            File.Delete(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the server-side session ends with the revoke or its expiry.
        }
    }
}

/// <summary>A stored access token: the token, the social user id, and when it expires (Unix milliseconds).</summary>
public sealed record StoredToken(string AccessToken, string UserId, long ExpiresAt);

/// <summary>The JSON of the token file.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(StoredToken))]
internal sealed partial class AccountJson : System.Text.Json.Serialization.JsonSerializerContext;
