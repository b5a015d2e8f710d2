using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Glimmer.Server.Data;

/// <summary>
/// The server's data folder: its SQLite file and its config file "glimmer-server.json". The config file keeps the
/// admin token's SHA-256 hash, never the token itself; a new token is made with <see cref="NewAdminToken"/> and
/// shown to the operator once.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The config file's name.</summary>
    public const string ConfigFileName = "glimmer-server.json";

    private const string TokenHashField = "adminTokenHash";

    private DataFolder(string path) => Path = path;

    /// <summary>The folder.</summary>
    public string Path { get; }

    /// <summary>The config file.</summary>
    public string ConfigFile => System.IO.Path.Combine(Path, ConfigFileName);

    /// <summary>The default folder: $XDG_DATA_HOME/glimmer-server, or ~/.local/share/glimmer-server.</summary>
    public static string DefaultPath()
    {
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home))
            home = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(home, "glimmer-server");
    }

    /// <summary>Opens (and makes, the first time) a data folder and its config file with an admin token of its own.</summary>
    public static DataFolder Open(string? path)
    {
        var folder = new DataFolder(System.IO.Path.GetFullPath(string.IsNullOrWhiteSpace(path) ? DefaultPath() : path));
        Directory.CreateDirectory(folder.Path);
        if (folder.ReadConfig()[TokenHashField] is null)
            folder.NewAdminToken();
        return folder;
    }

    /// <summary>Makes a new admin token, keeps its hash and returns the token; the old token stops working.</summary>
    public string NewAdminToken()
    {
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        var config = ReadConfig();
        config[TokenHashField] = Hash(token);
        WriteConfig(config);
        return token;
    }

    /// <summary>Whether the token given with a request is this folder's admin token (compared in constant time).</summary>
    public bool IsAdminToken(string? token)
    {
        if (string.IsNullOrEmpty(token) || ReadConfig()[TokenHashField]?.GetValue<string>() is not { } stored)
            return false;
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(token)), Encoding.ASCII.GetBytes(stored));
    }

    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private JsonObject ReadConfig()
    {
        if (!File.Exists(ConfigFile))
            return new JsonObject();
        try
        {
            return JsonNode.Parse(File.ReadAllText(ConfigFile)) as JsonObject
                ?? throw new InvalidDataException($"{ConfigFile}: the config file must hold one JSON object.");
        }
        catch (JsonException e)
        {
            // A damaged config file is not silently replaced: the operator's token hash would be lost.
            throw new InvalidDataException($"{ConfigFile}: the config file is not valid JSON ({e.Message}).", e);
        }
    }

    private void WriteConfig(JsonObject config)
    {
        var temp = ConfigFile + ".tmp";
        File.WriteAllText(temp, config.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, ConfigFile, overwrite: true);
    }
}
