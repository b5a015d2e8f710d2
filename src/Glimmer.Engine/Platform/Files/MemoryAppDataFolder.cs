namespace Glimmer.Engine.Platform;

/// <summary>A data folder in memory: a world without a device (tests, a sim without a profile) keeps its files here.</summary>
public sealed class MemoryAppDataFolder : IAppDataFolder
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    /// <summary>The names kept, in no order.</summary>
    public IReadOnlyCollection<string> Names => files.Keys;

    /// <inheritdoc />
    public bool Exists(string name)
    {
        AppDataFolder.RequirePlainFileName(name);
        return files.ContainsKey(name);
    }

    /// <inheritdoc />
    public byte[] Read(string name)
    {
        AppDataFolder.RequirePlainFileName(name);
        return files.TryGetValue(name, out var bytes) ? (byte[])bytes.Clone() : throw new FileNotFoundException($"no file '{name}' is kept", name);
    }

    /// <inheritdoc />
    public void Write(string name, byte[] bytes)
    {
        AppDataFolder.RequirePlainFileName(name);
        ArgumentNullException.ThrowIfNull(bytes);
        files[name] = (byte[])bytes.Clone();
    }
}
