namespace Glimmer.Engine.Settings;

/// <summary>
/// Finds the folder that holds the player's profile: an explicit folder (the --profile option) wins, then
/// $XDG_DATA_HOME/glimmer-hollow when that variable is an absolute path, then ~/.local/share/glimmer-hollow.
/// </summary>
public static class ProfileLocation
{
    /// <summary>The folder name of the game under the user's data folder.</summary>
    public const string AppFolderName = "glimmer-hollow";

    /// <summary>
    /// The profile folder for the given values. Pure: the environment values are passed in, so callers decide
    /// where they come from. A relative or empty XDG_DATA_HOME is ignored, as the XDG rules require.
    /// </summary>
    public static string Resolve(string? explicitFolder, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
            return Path.GetFullPath(explicitFolder);
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            return Path.Combine(xdgDataHome, AppFolderName);
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            throw new ProfileFolderException(
                "Cannot find a folder for the profile: XDG_DATA_HOME and HOME are not set to absolute paths. Use --profile DIR.");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>
    /// The profile folder for this process's environment, created if missing. Throws
    /// <see cref="ProfileFolderException"/> when there is none to find or it cannot be made.
    /// </summary>
    public static string Prepare(string? explicitFolder)
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folder = Resolve(explicitFolder, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
        Create(folder);
        return folder;
    }

    /// <summary>Makes the profile folder (and the folders above it), or says plainly why it cannot be.</summary>
    public static void Create(string folder)
    {
        if (File.Exists(folder))
            throw new ProfileFolderException(
                $"The profile folder \"{folder}\" is a file, not a folder. Pick a folder with --profile DIR.");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileFolderException(
                $"The profile folder \"{folder}\" cannot be made ({e.Message}). Pick a folder you can write to with --profile DIR.", e);
        }
    }
}
