/*
 * Checks how GuardedSettingsStore behaves when the SqliteSettingsStore it wraps cannot write.
 * LockTheFile makes saves fail for as long as its connection is open, and ReadSaved looks at the
 * database directly, past the store's memory. The store and the tests share one MemoryLog, where
 * the message for the player is looked up.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;
using Microsoft.Data.Sqlite;

namespace Glimmer.Engine.Tests.Settings;

/// <summary>A profile whose file cannot be written: the player is told once, play goes on in memory.</summary>
public sealed class GuardedSettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_failing_save_is_told_once_keeps_the_values_in_memory_and_leaves_the_saved_ones_alone()
    {
        var store = new GuardedSettingsStore(SqliteSettingsStore.Open(folder.Path, log), log);
        store.SetInt("Gems", 1);
        store.Flush();
        using (LockTheFile())
        {
            store.SetInt("Gems", 2);
            store.Flush();
            store.SetInt("Lifes", 4);
            // A second failing flush, so that the single logged line below proves the message is
            // not repeated.
            store.Flush();

            Assert.True(store.SavingFails);
            Assert.Equal((2, 4), (store.GetInt("Gems"), store.GetInt("Lifes")));
        }

        // The lock is gone but nothing has been flushed since, so the file still holds the 1 from
        // before it.
        Assert.Equal(1, ReadSaved("Gems"));

        var told = log.Lines.Where(l => l.Contains(GuardedSettingsStore.CannotSavePrefix)).ToList();
        Assert.Single(told);
        Assert.Contains(SqliteSettingsStore.FileName, told[0]);
        Assert.DoesNotContain('\n', told[0]);

        store.Flush(); // the file can be written again: what waited is saved
        Assert.False(store.SavingFails);
        store.Dispose();
        Assert.Equal(2, ReadSaved("Gems"));
    }

    [Fact]
    public void Closing_a_profile_that_cannot_be_saved_tells_it_instead_of_throwing()
    {
        var store = new GuardedSettingsStore(SqliteSettingsStore.Open(folder.Path, log), log);
        store.SetInt("Gems", 7);
        using (LockTheFile())
            store.Dispose();

        Assert.Contains(log.Lines, l => l.Contains(GuardedSettingsStore.CannotSavePrefix));
        // Opening would be refused if the failed close had kept the profile lock.
        using var reopened = SqliteSettingsStore.Open(folder.Path, new MemoryLog()); // the folder was let go
    }

    // Another program holding the file in a write transaction: every save fails until it lets go.
    private SqliteConnection LockTheFile()
    {
        // Without pooling, disposing the connection really closes the file, which ends the
        // transaction and frees the lock.
        var intruder = new SqliteConnection($"Data Source={folder.File(SqliteSettingsStore.FileName)};Pooling=False;Default Timeout=0");
        intruder.Open();
        using var hold = intruder.CreateCommand();
        hold.CommandText = "BEGIN EXCLUSIVE";
        hold.ExecuteNonQuery();
        // The caller owns the connection and must dispose it. The transaction belongs to the
        // connection, so it outlives the command disposed here.
        return intruder;
    }

    private long ReadSaved(string key)
    {
        using var connection = new SqliteConnection($"Data Source={folder.File(SqliteSettingsStore.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // SQLite integers arrive as long. A missing key gives null, and the cast then throws,
        // which fails the test.
        return (long)command.ExecuteScalar()!;
    }
}
