using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Diagnostics;

namespace Glimmer.Server.Data;

/// <summary>
/// Where the server keeps its data: a PostgreSQL database when a connection string is given, else one SQLite file
/// in the data folder. Both go through the same model and the same versioned migrations.
/// </summary>
public sealed class ServerStorage
{
    /// <summary>The environment variable that may hold the PostgreSQL connection string.</summary>
    public const string DbVariable = "GLIMMER_SERVER_DB";

    /// <summary>The SQLite file's name inside the data folder.</summary>
    public const string SqliteFileName = "glimmer-server.db";

    private ServerStorage(DataFolder folder, string? postgres)
    {
        Folder = folder;
        Postgres = string.IsNullOrWhiteSpace(postgres) ? null : postgres;
    }

    /// <summary>The data folder (the SQLite file and the config file).</summary>
    public DataFolder Folder { get; }

    /// <summary>The PostgreSQL connection string, or null for SQLite.</summary>
    public string? Postgres { get; }

    /// <summary>Whether the data lives in PostgreSQL.</summary>
    public bool IsPostgres => Postgres != null;

    /// <summary>The SQLite file, when SQLite is used.</summary>
    public string SqlitePath => Path.Combine(Folder.Path, SqliteFileName);

    /// <summary>A human line saying where the data is (never the connection string, which may hold a password).</summary>
    public string Description => IsPostgres ? $"PostgreSQL database {DatabaseName()}" : $"SQLite {SqlitePath}";

    /// <summary>Storage from the given folder (null: the default one) and connection string (null: the environment's, else SQLite).</summary>
    public static ServerStorage Open(string? dataDir, string? postgres) =>
        new(DataFolder.Open(dataDir), postgres ?? Environment.GetEnvironmentVariable(DbVariable));

    /// <summary>Points a context at this storage.</summary>
    public void Configure(DbContextOptionsBuilder options)
    {
        if (IsPostgres)
            options.UseNpgsql(Postgres);
        else
            options.UseSqlite(new SqliteConnectionStringBuilder { DataSource = SqlitePath, DefaultTimeout = 30 }.ToString());
        // The migrations are written by hand without a model snapshot; the tests check the schema they make.
        options.ConfigureWarnings(w => w.Ignore(RelationalEventId.PendingModelChangesWarning));
    }

    /// <summary>A context of its own, for the operator commands.</summary>
    public ServerDb NewContext()
    {
        var options = new DbContextOptionsBuilder<ServerDb>();
        Configure(options);
        return new ServerDb(options.Options);
    }

    /// <summary>How old a SQLite migration lock must be to count as left behind by a process that stopped.</summary>
    public static readonly TimeSpan StaleLockAge = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Brings the database to the newest schema. Safe while other instances (or the server itself) run: the
    /// migrator takes its own lock, and SQLite is switched to write-ahead logging so readers never wait on a writer.
    /// </summary>
    /// <param name="warn">Told when a stale migration lock was cleared, and of each duplicate record a new key set aside.</param>
    public static void Migrate(ServerDb db, Action<string>? warn = null)
    {
        if (db.Database.IsSqlite())
            ClearStaleSqliteLock(db, warn);
        var keysPending = db.Database.GetPendingMigrations().Contains(Migrations.M0007_OneRecordPerKey.Id);
        db.Database.Migrate();
        if (db.Database.IsSqlite())
            db.Database.ExecuteSqlRaw("PRAGMA journal_mode=WAL;");
        if (keysPending && warn != null)
            Migrations.M0007_OneRecordPerKey.ReportDropped(db, warn);
    }

    // On SQLite the migrator's lock is a row in a table: a process killed while migrating leaves it there, and
    // every later start would wait for it forever. A migration takes moments, so a lock older than a couple of
    // minutes is one nobody holds any more.
    private static void ClearStaleSqliteLock(ServerDb db, Action<string>? warn)
    {
        var connection = db.Database.GetDbConnection();
        var opened = connection.State != System.Data.ConnectionState.Open;
        if (opened)
            connection.Open();
        try
        {
            using var find = connection.CreateCommand();
            find.CommandText = "SELECT \"Timestamp\" FROM \"__EFMigrationsLock\" WHERE EXISTS "
                + "(SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = '__EFMigrationsLock')";
            string? taken;
            try
            {
                taken = find.ExecuteScalar() as string;
            }
            catch (SqliteException)
            {
                return; // no lock table yet
            }
            if (taken == null || !DateTimeOffset.TryParse(taken, System.Globalization.CultureInfo.InvariantCulture,
                    System.Globalization.DateTimeStyles.AssumeUniversal, out var at) || DateTimeOffset.UtcNow - at < StaleLockAge)
                return;
            using var clear = connection.CreateCommand();
            clear.CommandText = "DELETE FROM \"__EFMigrationsLock\"";
            clear.ExecuteNonQuery();
            warn?.Invoke($"A migration lock taken at {taken} by a process that stopped while migrating was cleared.");
        }
        finally
        {
            if (opened)
                connection.Close();
        }
    }

    private string DatabaseName()
    {
        try
        {
            return new Npgsql.NpgsqlConnectionStringBuilder(Postgres).Database ?? "(default)";
        }
        catch (ArgumentException)
        {
            return "(unreadable connection string)";
        }
    }
}
