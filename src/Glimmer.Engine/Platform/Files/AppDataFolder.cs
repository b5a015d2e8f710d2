namespace Glimmer.Engine.Platform;

/// <summary>The rule every name in the app's data folder follows.</summary>
public static class AppDataFolder
{
    /// <summary>The longest name kept (what common file systems allow).</summary>
    public const int MaxNameLength = 255;

    /// <summary>
    /// A plain file name: not empty, no path separator of any system, not "." or "..", no control character, at
    /// most <see cref="MaxNameLength"/> characters. Anything else could leave the folder or is not a file name.
    /// </summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrEmpty(name)
        && name is not ("." or "..")
        && name.Length <= MaxNameLength
        && !name.Any(c => c is '/' or '\\' || char.IsControl(c));

    /// <summary>Throws when the name is not plain.</summary>
    public static void RequirePlainFileName(string? name)
    {
        if (!IsPlainFileName(name))
            throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
    }
}
