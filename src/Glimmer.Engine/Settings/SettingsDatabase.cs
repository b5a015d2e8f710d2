using Glimmer.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Glimmer.Engine.Settings;

/// <summary>
/// The SQLite file behind <see cref="SqliteSettingsStore"/>: one table of (key, kind, value). Opening checks
/// that the file really is ours and reads every row; a file that is not is moved aside and replaced by an
/// empty one. All SQL is parameterised, keys and values never become part of a statement's text.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int BusyTimeoutSeconds = 2;

    private static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    private static readonly string[] OurColumns = { "key", "kind", "value" };

    private readonly SqliteConnection connection;

    private SettingsDatabase(SqliteConnection connection, Dictionary<string, object> loaded)
    {
        this.connection = connection;
        Loaded = loaded;
    }

    /// <summary>The values read when the file was opened.</summary>
    public Dictionary<string, object> Loaded { get; }

    /// <summary>Opens the file at <paramref name="path"/>, recovering from a damaged or foreign one.</summary>
    public static SettingsDatabase Open(string path, ILog log, TimeProvider time)
    {
        try
        {
            return OpenOrRecover(path, log, time);
        }
        catch (Exception e) when (e is SqliteException or DamagedSettingsFileException)
        {
            // Not damage we can move aside (no permission, a folder in the file's place, a fresh file that
            // fails too): the player must hear about it rather than play on with a profile that is not saved.
            throw new IOException($"Could not open the settings file {path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Writes the changes in one transaction: first the wipe of every row when asked, then each changed key
    /// (null value: the key was deleted).
    /// </summary>
    public void Write(bool wipeAll, IEnumerable<KeyValuePair<string, object?>> changes)
    {
        using var transaction = connection.BeginTransaction();
        if (wipeAll)
            Execute(transaction, "DELETE FROM settings");
        foreach (var (key, value) in changes)
        {
            if (value is null)
                Execute(transaction, "DELETE FROM settings WHERE key = $key", ("$key", key));
            else
                Upsert(transaction, key, value);
        }

        transaction.Commit();
    }

    public void Dispose() => connection.Dispose();

    private static SettingsDatabase OpenOrRecover(string path, ILog log, TimeProvider time)
    {
        try
        {
            return OpenChecked(path, log);
        }
        catch (DamagedSettingsFileException e)
        {
            var movedTo = SettingsFileQuarantine.MoveAside(path, time.GetLocalNow().DateTime);
            log.Warn($"The settings file {path} could not be used ({e.Message}); moved it to {movedTo} and started a fresh profile.");
            return OpenChecked(path, log);
        }
    }

    private static SettingsDatabase OpenChecked(string path, ILog log)
    {
        CheckHeader(path);
        var connection = Connect(path);
        try
        {
            Execute(connection, null, "PRAGMA synchronous = FULL");
            CheckIntegrity(connection);
            CheckSchema(connection);
            return new SettingsDatabase(connection, LoadRows(connection, log));
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new DamagedSettingsFileException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Pooling is off so that closing really closes the file (it may have to be moved aside right after).
    // The profile lock keeps other Glimmer Hollows out, so a busy file means some other program holds it:
    // give up after a short wait rather than freezing the game. synchronous=FULL makes a committed flush
    // reach the disk before Commit returns.
    private static SqliteConnection Connect(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Looked at before SQLite opens the file: SQLite would throw away a journal beside a file that is not a
    // database at all, and that journal belongs with the damaged file.
    private static void CheckHeader(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0)
            return;
        var header = new byte[SqliteHeader.Length];
        using (var file = info.OpenRead())
            file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        if (!header.AsSpan().SequenceEqual(SqliteHeader))
            throw new DamagedSettingsFileException("it is not a SQLite file");
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var answer = command.ExecuteScalar() as string;
        if (answer != "ok")
            throw new DamagedSettingsFileException("integrity check failed: " + answer);
    }

    // Only our own schema is trusted: one table and the index of its primary key. Anything else (a trigger
    // that would run on every save, a view, another table) means the file is not ours as it stands.
    private static void CheckSchema(SqliteConnection connection)
    {
        var objects = SchemaObjects(connection);
        if (objects.Count == 0)
        {
            Execute(connection, null, "CREATE TABLE settings (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value)");
            return;
        }

        if (!objects.Contains("table settings"))
            throw new DamagedSettingsFileException("it is a SQLite file of something else, holding " + string.Join(", ", objects));
        var foreign = objects.Where(o => o != "table settings" && o != "index sqlite_autoindex_settings_1").ToList();
        if (foreign.Count > 0)
            throw new DamagedSettingsFileException("it holds more than our settings table: " + string.Join(", ", foreign));
        var columns = TableColumns(connection);
        if (!columns.SequenceEqual(OurColumns))
            throw new DamagedSettingsFileException("its settings table has the columns " + string.Join(", ", columns));
    }

    // Every object of the schema as "type name" (SQLite's own internal tables aside).
    private static List<string> SchemaObjects(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type || ' ' || name FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\' OR type <> 'table' ORDER BY type, name";
        return ReadStrings(command);
    }

    // The key must be the primary key too: without it one key could hold two rows.
    private static List<string> TableColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info('settings') ORDER BY cid";
        var columns = new List<string>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var name = reader.GetString(0);
            var isPrimaryKey = reader.GetInt64(1) > 0;
            columns.Add(isPrimaryKey == (name == "key") ? name : name + " (wrong primary key)");
        }

        return columns;
    }

    private static List<string> ReadStrings(SqliteCommand command)
    {
        var list = new List<string>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
            list.Add(reader.GetString(0));
        return list;
    }

    private static Dictionary<string, object> LoadRows(SqliteConnection connection, ILog log)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetValue(0);
            if (key is not string text)
                log.Warn("Skipped a settings row whose key is not a text.");
            else if (SettingRow.TryDecode(reader.GetValue(1), reader.GetValue(2), out var value, out var problem))
                values[text] = value;
            else
                log.Warn($"Skipped the damaged setting \"{text}\": {problem}.");
        }

        return values;
    }

    private void Upsert(SqliteTransaction transaction, string key, object value)
    {
        var (kind, column) = SettingRow.Encode(value);
        Execute(transaction, "INSERT OR REPLACE INTO settings (key, kind, value) VALUES ($key, $kind, $value)",
            ("$key", key), ("$kind", (long)kind), ("$value", column));
    }

    private void Execute(SqliteTransaction transaction, string sql, params (string name, object value)[] parameters) =>
        Execute(connection, transaction, sql, parameters);

    private static void Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string name, object value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }
}
