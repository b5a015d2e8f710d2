namespace Glimmer.Engine.Platform;

/// <summary>
/// The app's private data folder: files the game keeps for itself across runs (cached pictures), by plain file
/// name. Names often come from a server's answer, so only a plain name is ever used (see
/// <see cref="AppDataFolder.IsPlainFileName"/>); any other name is refused with an <see cref="ArgumentException"/>
/// and never reaches the device's files.
/// </summary>
public interface IAppDataFolder
{
    /// <summary>Whether a file of that name is kept.</summary>
    bool Exists(string name);

    /// <summary>The file's bytes; <see cref="IOException"/> when it cannot be read.</summary>
    byte[] Read(string name);

    /// <summary>Keeps the bytes under that name, replacing a file kept before; <see cref="IOException"/> when it cannot be written.</summary>
    void Write(string name, byte[] bytes);
}
