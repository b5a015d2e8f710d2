/*
 * Checks that settings survive a round trip through the SQLite file with their exact value and
 * kind. Tests write through one store, close it and read through a second one, so the answers come
 * from disk and not from memory. Closing first is required, because an open store holds the
 * profile for itself. Set, Get and KindOf pick the typed call that fits a boxed value, so one test
 * can cover ints, floats and strings.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;
using Microsoft.Data.Sqlite;

namespace Glimmer.Engine.Tests.Settings;

public class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Holds the ends of each range, and text with quotes, SQL, line breaks and characters beyond
    /// ASCII, which would suffer from careless conversion or from being pasted into a statement.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        0, 1, -1, int.MaxValue, int.MinValue,
        0f, -0f, 1.5f, float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN,
        "", "Glimmer", "Ünïcødé ✨ 星", "it's \"quoted\"; DROP TABLE settings; --", "line\nbreak\ttab",
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_flushed_value_comes_back_exactly_after_reopening(object value)
    {
        using (var store = Open())
        {
            Set(store, "k", value);
            store.Flush();
        }

        using var reopened = Open();
        // Compares boxed values, so the type must match too. NaN passes because Equals, unlike ==,
        // treats it as equal to itself.
        Assert.Equal(value, Get(reopened, "k", value));
        Assert.Equal(KindOf(value), Assert.Single(reopened.Keys()).kind);
    }

    [Fact]
    public void Reading_a_key_as_another_kind_gives_the_default_also_after_reopening()
    {
        using (var store = Open())
        {
            store.SetInt("i", 5);
            store.SetFloat("f", 2.5f);
            store.SetString("s", "7");
            store.Flush();
        }

        using var reopened = Open();
        // Nothing is converted: the int 5 read as a float gives -1f, and the text "7" read as an
        // int gives -1.
        Assert.Equal((-1f, "d", -1f, "d", -1, -1), (
            reopened.GetFloat("i", -1f), reopened.GetString("i", "d"),
            reopened.GetFloat("s", -1f), reopened.GetString("f", "d"),
            reopened.GetInt("f", -1), reopened.GetInt("s", -1)));
    }

    [Fact]
    public void Setting_a_key_of_another_kind_replaces_it_in_the_file()
    {
        using (var store = Open())
        {
            store.SetInt("Gems", 20);
            store.Flush();
            store.SetString("Gems", "twenty");
            store.Flush();
        }

        using var reopened = Open();
        // The old int must be gone, so GetInt falls back to 0 instead of finding 20.
        Assert.Equal(("twenty", 0), (reopened.GetString("Gems"), reopened.GetInt("Gems")));
        Assert.Equal(("Gems", SettingKind.Text), Assert.Single(reopened.Keys()));
    }

    [Fact]
    public void Has_delete_and_delete_all_reach_the_file()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.Flush();
            store.DeleteKey("b");
            // A delete is visible in memory at once, before the flush takes it to the file.
            Assert.False(store.HasKey("b"));
            store.Flush();
        }

        using (var store = Open())
        {
            Assert.Equal(new[] { "a", "c" }, store.Keys().Select(k => k.key));
            store.DeleteAll();
            Assert.Empty(store.Keys());
            // Set after DeleteAll but within the same flush. The file must end with this key
            // alone, so the deletion must not swallow later changes.
            store.SetInt("after", 9);
            store.Flush();
        }

        using var reopened = Open();
        Assert.Equal(("after", SettingKind.Int), Assert.Single(reopened.Keys()));
        Assert.False(reopened.HasKey("a"));
    }

    [Fact]
    public void A_key_deleted_and_set_again_before_the_flush_keeps_its_last_value()
    {
        using (var store = Open())
        {
            store.SetInt("Lifes", 5);
            store.Flush();
            // Both orders in one flush: delete then set must keep 3, and set then delete must
            // leave no row.
            store.DeleteKey("Lifes");
            store.SetInt("Lifes", 3);
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
            store.Flush();
        }

        using var reopened = Open();
        Assert.Equal(("Lifes", SettingKind.Int), Assert.Single(reopened.Keys()));
        Assert.Equal(3, reopened.GetInt("Lifes"));
    }

    [Fact]
    public void Keys_are_listed_sorted_with_their_kinds()
    {
        using (var store = Open())
        {
            store.SetString("b", "x");
            store.SetInt("Level.002.StarsCount", 3);
            store.SetFloat("a", 1f);
            store.SetInt("Level.010.StarsCount", 1);
            store.Flush();
        }

        // The order is by character code, not by alphabet: "L" (76) comes before "a" (97),
        // although "a" would lead in a dictionary.
        using var reopened = Open();
        Assert.Equal(
            new[] { ("Level.002.StarsCount", SettingKind.Int), ("Level.010.StarsCount", SettingKind.Int), ("a", SettingKind.Float), ("b", SettingKind.Text) },
            reopened.Keys());
    }

    [Fact]
    public void Dispose_flushes_what_is_pending()
    {
        using (var store = Open())
            store.SetInt("Gems", 42);

        using var reopened = Open();
        Assert.Equal(42, reopened.GetInt("Gems"));
    }

    [Fact]
    public void A_disposed_store_refuses_changes_instead_of_dropping_them()
    {
        var store = Open();
        store.Dispose();

        // Such a change could no longer be saved, so the caller gets an exception instead of a
        // silent loss.
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Gems", 1));
        Assert.Throws<ObjectDisposedException>(() => store.Flush());
    }

    [Fact]
    public void A_failed_flush_says_so_and_keeps_the_changes_for_the_next_one()
    {
        using var store = Open();
        store.SetInt("Gems", 1);
        store.Flush();
        store.SetInt("Gems", 2);
        using (var intruder = new SqliteConnection($"Data Source={store.FilePath};Pooling=False"))
        {
            intruder.Open();
            using var hold = intruder.CreateCommand();
            // An exclusive transaction keeps other connections from writing until the intruder is
            // disposed at the end of this block.
            hold.CommandText = "BEGIN EXCLUSIVE";
            hold.ExecuteNonQuery();

            var error = Assert.Throws<IOException>(() => store.Flush());
            Assert.Contains(store.FilePath, error.Message);
        }

        // No value is set again, so the 2 read below can come only from the changes the failed
        // flush kept.
        store.Flush();
        // Closed by hand because the profile must be free before it is reopened. The using
        // disposes the store a second time at the end, which must do no harm.
        store.Dispose();
        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("Gems"));
    }

    private SqliteSettingsStore Open() => SqliteSettingsStore.Open(folder.Path, log);

    private static void Set(ISettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            // A value that is neither int, float nor string fails on this cast instead of being
            // stored under a wrong kind.
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// The parameter like only selects the getter. The defaults do not occur in Values, so a
    /// missing key cannot pass for a stored value.
    /// </summary>
    private static object Get(ISettingsStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, 12345),
        float => store.GetFloat(key, 12345f),
        _ => store.GetString(key, "absent"),
    };

    private static SettingKind KindOf(object value) =>
        value switch { int => SettingKind.Int, float => SettingKind.Float, _ => SettingKind.Text };
}
