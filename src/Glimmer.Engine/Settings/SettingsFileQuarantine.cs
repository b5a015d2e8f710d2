namespace Glimmer.Engine.Settings;

/// <summary>
/// Moves a damaged settings file out of the way, with its journal files, so a fresh profile can start while
/// the old bytes stay on disk for whoever wants to look at them. Nothing is ever deleted.
/// </summary>
internal static class SettingsFileQuarantine
{
    private static readonly string[] SidecarSuffixes = { "-journal", "-wal", "-shm" };

    /// <summary>Moves <paramref name="path"/> (and its sidecars) aside; returns where the main file went.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var suffix = FreeSuffix(path, now);
        foreach (var sidecar in SidecarSuffixes)
        {
            if (File.Exists(path + sidecar))
                File.Move(path + sidecar, path + sidecar + suffix);
        }

        File.Move(path, path + suffix);
        return path + suffix;
    }

    // A second damage within the same second must not collide with the first file moved aside.
    private static string FreeSuffix(string path, DateTime now)
    {
        var stamp = ".damaged-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var suffix = stamp;
        for (var n = 2; Taken(path, suffix); n++)
            suffix = stamp + "-" + n;
        return suffix;
    }

    private static bool Taken(string path, string suffix) =>
        File.Exists(path + suffix) || Directory.Exists(path + suffix) ||
        SidecarSuffixes.Any(s => File.Exists(path + s + suffix));
}
