using Glimmer.Engine.Core;

namespace Glimmer.Engine.Settings;

/// <summary>
/// The player's settings, kept in "settings.db" inside the profile folder. Every value is read into memory
/// when the store opens and all reads come from memory; changes stay in memory until <see cref="Flush"/>,
/// which writes them in one transaction that has reached the disk when it returns. That is the contract:
/// a flushed value survives the process being killed, changes not yet flushed are lost with it.
/// Only one process may hold a profile folder at a time. Meant for one thread, the game's main thread.
/// </summary>
public sealed class SqliteSettingsStore : MemorySettingsStore, IDisposable
{
    /// <summary>The database file's name inside the profile folder.</summary>
    public const string FileName = "settings.db";

    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private readonly ProfileLock profileLock;
    private readonly SettingsDatabase database;
    private bool wipeAll;
    private bool disposed;

    private SqliteSettingsStore(string folder, ProfileLock profileLock, SettingsDatabase database)
    {
        Folder = folder;
        this.profileLock = profileLock;
        this.database = database;
        foreach (var (key, value) in database.Loaded)
            Values[key] = value;
    }

    /// <summary>The profile folder this store holds.</summary>
    public string Folder { get; }

    /// <summary>The database file's full path.</summary>
    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>
    /// Opens the profile in <paramref name="folder"/> (created if missing). A damaged or foreign settings file
    /// is moved aside with a log line and a fresh profile starts. Throws <see cref="ProfileInUseException"/>
    /// when another process holds the folder.
    /// </summary>
    public static SqliteSettingsStore Open(string folder, ILog log, TimeProvider? time = null)
    {
        folder = Path.GetFullPath(folder);
        ProfileLocation.Create(folder);
        var profileLock = ProfileLock.Acquire(folder);
        try
        {
            var database = SettingsDatabase.Open(Path.Combine(folder, FileName), log, time ?? TimeProvider.System);
            return new SqliteSettingsStore(folder, profileLock, database);
        }
        catch
        {
            profileLock.Dispose();
            throw;
        }
    }

    /// <inheritdoc />
    public override void SetInt(string key, int value) => Change(key, () => base.SetInt(key, value));

    /// <inheritdoc />
    public override void SetFloat(string key, float value) => Change(key, () => base.SetFloat(key, value));

    /// <inheritdoc />
    public override void SetString(string key, string value) => Change(key, () => base.SetString(key, value));

    /// <inheritdoc />
    public override void DeleteKey(string key) => Change(key, () => base.DeleteKey(key));

    /// <inheritdoc />
    public override void DeleteAll()
    {
        ThrowIfDisposed();
        base.DeleteAll();
        dirty.Clear();
        wipeAll = true;
    }

    /// <summary>
    /// Writes every change since the last flush. When the write fails (disk full, file gone read-only) an
    /// <see cref="IOException"/> says so and the changes stay pending for the next flush.
    /// </summary>
    public override void Flush()
    {
        ThrowIfDisposed();
        if (dirty.Count > 0 || wipeAll)
            WriteChanges();
        base.Flush();
    }

    /// <summary>Flushes, closes the file and releases the profile folder.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        try
        {
            Flush();
        }
        finally
        {
            disposed = true;
            database.Dispose();
            profileLock.Dispose();
        }
    }

    private void Change(string key, Action change)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        change();
        dirty.Add(key);
    }

    private void WriteChanges()
    {
        var changes = dirty.Select(k => new KeyValuePair<string, object?>(k, Values.GetValueOrDefault(k))).ToList();
        try
        {
            database.Write(wipeAll, changes);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            throw new IOException($"could not write {FilePath}: {e.Message}", e);
        }

        dirty.Clear();
        wipeAll = false;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
