using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Diagnostics;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;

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

    /// <summary>The data folder (the SQLite file).</summary>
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
        // A failed command or save is not an error of its own: the stores expect some (a duplicate of a resent
        // or racing request, answered as such), and one nobody expects reaches the host, which logs it once.
        // Logged at Error, each expected duplicate cost two entries with the SQL and a stack.
        options.ConfigureWarnings(w => w.Ignore(RelationalEventId.PendingModelChangesWarning)
            .Log((RelationalEventId.CommandError, LogLevel.Debug), (CoreEventId.SaveChangesFailed, LogLevel.Debug)));
    }

    /// <summary>A context of its own, for the operator commands.</summary>
    public ServerDb NewContext()
    {
        var options = new DbContextOptionsBuilder<ServerDb>();
        Configure(options);
        return new ServerDb(options.Options);
    }

    /// <summary>
    /// Brings the database to the newest schema (<see cref="Migrate"/>), then hands over an admin token an older
    /// server kept in this data folder: it becomes the database's unless the database has one already.
    /// </summary>
    /// <param name="db">A context on this storage.</param>
    /// <param name="warn">Told when a stale migration lock was cleared or an old token was set aside.</param>
    public void Prepare(ServerDb db, Action<string>? warn = null)
    {
        Migrate(db, warn);
        if (Folder.AdminTokenHash() is not { } hash)
            return;
        if (!AdminTokens.IsHash(hash))
            warn?.Invoke($"{Folder.ConfigFile}: the admin token hash in it is not one this server made; it is not used.");
        else if (!new AdminTokens(db).Adopt(hash))
            warn?.Invoke($"{Folder.ConfigFile}: the database holds an admin token already, so the one kept in this file no longer works.");
        Folder.ForgetAdminTokenHash();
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
        // The migrator reads the history table before it makes it, and on PostgreSQL that read fails (and is
        // logged as an error) on every fresh database; made first, the read finds it.
        db.GetService<IHistoryRepository>().CreateIfNotExists();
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
    private static void ClearStaleSqliteLock(ServerDb db, Action<string>? warn) => WithConnection(db, connection =>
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
    });

    /// <summary>Runs <paramref name="work"/> on the context's own connection, opening it for the while if it was closed.</summary>
    public static void WithConnection(ServerDb db, Action<System.Data.Common.DbConnection> work)
    {
        var connection = db.Database.GetDbConnection();
        var opened = connection.State != System.Data.ConnectionState.Open;
        if (opened)
            connection.Open();
        try
        {
            work(connection);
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
