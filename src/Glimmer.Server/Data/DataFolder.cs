using System.Text.Json;
using System.Text.Json.Nodes;

namespace Glimmer.Server.Data;

/// <summary>
/// The server's data folder: its SQLite file. Older servers also kept the admin token's hash in a config file
/// "glimmer-server.json" here; the token now lives in the database, and such a file is handed over once with
/// <see cref="AdminTokenHash"/> and <see cref="ForgetAdminTokenHash"/>.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The old config file's name.</summary>
    public const string ConfigFileName = "glimmer-server.json";

    private const string TokenHashField = "adminTokenHash";

    private DataFolder(string path) => Path = path;

    /// <summary>The folder.</summary>
    public string Path { get; }

    /// <summary>The old config file.</summary>
    public string ConfigFile => System.IO.Path.Combine(Path, ConfigFileName);

    /// <summary>The default folder: $XDG_DATA_HOME/glimmer-server, or ~/.local/share/glimmer-server.</summary>
    public static string DefaultPath()
    {
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home))
            home = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(home, "glimmer-server");
    }

    /// <summary>Opens (and makes, the first time) a data folder.</summary>
    public static DataFolder Open(string? path)
    {
        var folder = new DataFolder(System.IO.Path.GetFullPath(string.IsNullOrWhiteSpace(path) ? DefaultPath() : path));
        Directory.CreateDirectory(folder.Path);
        return folder;
    }

    /// <summary>The admin token's hash an older server kept in the config file, or null when there is none.</summary>
    public string? AdminTokenHash() => File.Exists(ConfigFile) ? ReadConfig()[TokenHashField]?.GetValue<string>() : null;

    /// <summary>Takes the old hash out of the config file (the file goes when nothing else is in it).</summary>
    public void ForgetAdminTokenHash()
    {
        if (!File.Exists(ConfigFile))
            return;
        var config = ReadConfig();
        if (!config.Remove(TokenHashField))
            return;
        if (config.Count == 0)
        {
            File.Delete(ConfigFile);
            return;
        }
        var temp = ConfigFile + ".tmp";
        File.WriteAllText(temp, config.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        File.Move(temp, ConfigFile, overwrite: true);
    }

    private JsonObject ReadConfig()
    {
        try
        {
            return JsonNode.Parse(File.ReadAllText(ConfigFile)) as JsonObject
                ?? throw new InvalidDataException($"{ConfigFile}: the config file must hold one JSON object.");
        }
        catch (JsonException e)
        {
            // A damaged config file is not silently dropped: the operator's token hash may be in it.
            throw new InvalidDataException($"{ConfigFile}: the config file is not valid JSON ({e.Message}).", e);
        }
    }
}
