namespace Glimmer.Engine.Platform;

/// <summary>The data folder on the device: one folder (made on the first write), a file per name.</summary>
public sealed class DiskAppDataFolder : IAppDataFolder
{
    /// <summary>A data folder at that path.</summary>
    public DiskAppDataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <inheritdoc />
    public byte[] Read(string name) => File.ReadAllBytes(PathOf(name));

    /// <inheritdoc />
    public void Write(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var file = PathOf(name);
        Directory.CreateDirectory(Path);
        // Written beside and moved in place, so a run killed half way never leaves half a picture under the name.
        var part = file + ".part";
        File.WriteAllBytes(part, bytes);
        File.Move(part, file, overwrite: true);
    }

    private string PathOf(string name)
    {
        AppDataFolder.RequirePlainFileName(name);
        return System.IO.Path.Combine(Path, name);
    }
}
