/*
 * Checks what SqliteSettingsStore.Open does with a database it cannot use as it is. A file that is
 * not a proper profile is renamed and replaced by a fresh one, single bad rows are skipped, and a
 * path that cannot be opened is an error. MakeDamagedFile, Insert and Sql prepare the file behind
 * the store's back, then Open loads it with the shared log and a fixed clock. The fixed clock
 * makes the name of the moved file predictable, and the log shows how often the player was told.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;
using Microsoft.Data.Sqlite;

namespace Glimmer.Engine.Tests.Settings;

public class SettingsRecoveryTests : IDisposable
{
    /// <summary>
    /// The stamp is the fixed time below, 2024-03-05 07:18:09, written as yyyyMMdd-HHmmss.
    /// </summary>
    private const string MovedName = "settings.db.damaged-20240305-071809";

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();
    private readonly TimeProvider time = new FixedTimeProvider(new DateTimeOffset(2024, 3, 5, 7, 18, 9, TimeSpan.Zero));

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each name must match a case in MakeDamagedFile. A name without one writes no file, and the
    /// test then fails when it reads the original bytes.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "random bytes", "plain text", "foreign tables", "settings table without kind", "key not the primary key", "overwritten pages",
        "trigger on our table", "table beside ours", "view beside ours", "index on our table",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_is_not_our_profile_is_moved_aside_and_a_fresh_profile_starts(string damage)
    {
        MakeDamagedFile(damage);
        var original = File.ReadAllBytes(DbPath);

        using (var store = Open())
        {
            Assert.Empty(store.Keys());
            store.SetInt("Gems", 20);
        }

        // The moved file must be byte for byte what was found, so nothing the player had is lost.
        Assert.Equal(original, File.ReadAllBytes(folder.File(MovedName)));
        var line = Assert.Single(log.Lines);
        Assert.Contains(DbPath, line);
        Assert.Contains(folder.File(MovedName), line);
        using var reopened = Open();
        Assert.Equal(20, reopened.GetInt("Gems"));
        // Still one line after reopening: the fresh profile is accepted as a good one and is not
        // moved in its turn.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Its_journal_goes_aside_with_it_and_a_second_damage_in_the_same_second_keeps_both()
    {
        MakeDamagedFile("random bytes");
        // A journal left beside the new database could be taken by SQLite as belonging to it, so
        // it has to move together with the old file.
        File.WriteAllText(DbPath + "-journal", "stale journal");
        Open().Dispose();
        // The clock has not advanced, so the second file would get the same name as the first. It
        // gets "-2" instead of overwriting it.
        MakeDamagedFile("plain text");
        Open().Dispose();

        Assert.Equal("stale journal", File.ReadAllText(folder.File("settings.db-journal.damaged-20240305-071809")));
        Assert.False(File.Exists(DbPath + "-journal"));
        Assert.Equal("not a database", File.ReadAllText(folder.File(MovedName + "-2")));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void An_empty_file_is_a_fresh_profile_not_damage()
    {
        File.WriteAllBytes(DbPath, []);

        using var store = Open();

        Assert.Empty(store.Keys());
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(folder.File(MovedName)));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_at_all_is_an_error_and_nothing_is_moved()
    {
        // A folder in the place of the database file makes opening fail without there being any
        // damaged content to move.
        Directory.CreateDirectory(DbPath);

        var error = Assert.Throws<IOException>(Open);

        Assert.Contains(DbPath, error.Message);
        Assert.True(Directory.Exists(DbPath));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*damaged*"));
        Directory.Delete(DbPath);
        using var afterwards = Open(); // the failed open let go of the profile lock
    }

    [Fact]
    public void Damaged_rows_are_skipped_with_a_line_each_and_the_good_ones_load()
    {
        // Creates the real settings table first, since Insert needs it to exist.
        Open().Dispose();
        // Bad in turn: text under the int kind, 2^40 which is beyond an int, an unknown kind 9, a
        // null value, bytes under the text kind, and a null key, which SQLite allows in a TEXT
        // primary key. An integer 3 under the float kind is good and reads as 3f.
        Insert(("textInt", 0, "abc"), ("hugeInt", 0, 1L << 40), ("oddKind", 9, 1), ("nullInt", 0, null),
            ("blobText", 2, new byte[] { 0 }), (null, 0, 1), ("good", 0, 5), ("goodFloat", 1, 3L));

        using (var store = Open())
        {
            Assert.Equal(new[] { ("good", SettingKind.Int), ("goodFloat", SettingKind.Float) }, store.Keys());
            Assert.Equal((5, 3f), (store.GetInt("good"), store.GetFloat("goodFloat")));
            // Five lines name their key; the sixth belongs to the row whose key is null.
            Assert.Equal(6, log.Lines.Count);
            foreach (var key in new[] { "textInt", "hugeInt", "oddKind", "nullInt", "blobText" })
                Assert.Single(log.Lines, l => l.Contains($"\"{key}\""));
            // Setting a skipped key must replace the bad row still in the file, so the value loads
            // after reopening.
            store.SetInt("textInt", 7);
        }

        Assert.False(File.Exists(folder.File(MovedName)));
        using var reopened = Open();
        Assert.Equal(7, reopened.GetInt("textInt"));
    }

    private string DbPath => folder.File(SqliteSettingsStore.FileName);

    private SqliteSettingsStore Open() => SqliteSettingsStore.Open(folder.Path, log, time);

    /// <summary>
    /// A table the store would accept. The cases that use it add extra objects, so those alone make
    /// the file foreign.
    /// </summary>
    private const string OurTable = "CREATE TABLE settings (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value); INSERT INTO settings VALUES ('Gems', 0, 5); ";

    private void MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[4096];
                // A fixed seed gives the same bytes on each run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "plain text":
                File.WriteAllText(DbPath, "not a database");
                break;
            case "foreign tables":
                Sql("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 3);");
                break;
            case "settings table without kind":
                Sql("CREATE TABLE settings (key TEXT PRIMARY KEY, value); INSERT INTO settings VALUES ('Gems', 5);");
                break;
            case "key not the primary key":
                Sql("CREATE TABLE settings (key TEXT, kind INTEGER, value); INSERT INTO settings VALUES ('Gems', 0, 5);");
                break;
            case "trigger on our table":
                Sql(OurTable + "CREATE TABLE audit (key TEXT); " +
                    "CREATE TRIGGER spy AFTER INSERT ON settings BEGIN INSERT INTO audit VALUES (new.key); END;");
                break;
            case "table beside ours":
                Sql(OurTable + "CREATE TABLE scores (name TEXT, points INTEGER);");
                break;
            case "view beside ours":
                Sql(OurTable + "CREATE VIEW gems AS SELECT value FROM settings WHERE key = 'Gems';");
                break;
            case "index on our table":
                Sql(OurTable + "CREATE INDEX by_value ON settings (value);");
                break;
            case "overwritten pages":
                OverwriteTablePages();
                break;
        }
    }

    // A real profile whose header is intact but whose table pages were scribbled over.
    private void OverwriteTablePages()
    {
        // Uses a log of its own, so the count of lines in the shared log stays at what the tested
        // open writes. The store must be closed before the file is overwritten.
        using (var store = SqliteSettingsStore.Open(folder.Path, new MemoryLog()))
        {
            // 200 values of 100 characters are at least 20,000 bytes, so the data reaches well
            // into the range overwritten below.
            for (var i = 0; i < 200; i++)
                store.SetString("key" + i, new string('x', 100));
        }

        using var file = File.OpenWrite(DbPath);
        // Bytes 0 to 8191, with the SQLite header, stay intact; bytes 8192 to 24575 are
        // overwritten. The file still looks like a database until its table is read.
        file.Position = 4096 * 2;
        file.Write(Enumerable.Repeat((byte)0xA5, 4096 * 4).ToArray());
    }

    private void Insert(params (string? key, long kind, object? value)[] rows)
    {
        using var connection = Connect();
        foreach (var (key, kind, value) in rows)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value)";
            // A null must be passed as DBNull.Value to be stored as SQL NULL.
            command.Parameters.AddWithValue("$key", (object?)key ?? DBNull.Value);
            command.Parameters.AddWithValue("$kind", kind);
            command.Parameters.AddWithValue("$value", value ?? DBNull.Value);
            command.ExecuteNonQuery();
        }
    }

    private void Sql(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteConnection Connect()
    {
        // Without pooling the file is released on dispose, before the store opens or moves it.
        var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        return connection;
    }
}
