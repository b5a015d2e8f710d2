/*
 * Tests the rules of a cloud record: which values Set accepts and in what form it keeps them, how
 * Get converts them, and when a field counts as changed. Set checks and converts a value before
 * storing it, so a refused value leaves the record as it was, and MarkSaved ends the changed
 * state. The tests work on records in memory without a backend.
 */
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services.Ports;

/// <summary>Cloud records hold only what a backend can store, and know what changed since the last save.</summary>
public class CloudRecordTests
{
    [Fact]
    public void A_value_of_an_unsupported_kind_is_refused_naming_the_field()
    {
        var record = new CloudRecord("playerdata");
        record.Set("Gems_", "300");

        // The bad value sits inside a map, so the check has to go into nested values. The message
        // joins field and key to "AdditionalData.when".
        var e = Assert.Throws<ArgumentException>(() => record.Set("AdditionalData", new Dictionary<string, object> { ["when"] = new object() }));

        Assert.Contains("AdditionalData.when", e.Message);
        Assert.False(record.Has("AdditionalData"));
        Assert.Equal("300", record.Get<string>("Gems_"));
    }

    [Fact]
    public void A_map_is_copied_so_later_changes_by_the_caller_do_not_leak_in()
    {
        var profile = new Dictionary<string, string> { ["name"] = "Ada" };
        var user = new CloudRecord("User", "u1");

        user.Set("profile", profile);
        profile["name"] = "Changed";

        // The map was set with string values but is read back with object values, because the
        // record holds its own converted copy.
        Assert.Equal("Ada", user.Get<IReadOnlyDictionary<string, object?>>("profile")["name"]);
    }

    [Fact]
    public void A_record_becomes_a_pointer_only_once_saved()
    {
        var score = new CloudRecord("FBUserScore");

        // A record without an id has nothing a pointer could refer to, so Set throws. The user
        // below has the id "u1" and is stored as class name and id only.
        Assert.Throws<InvalidOperationException>(() => score.Set("userid", new CloudRecord("User")));
        score.Set("userid", new CloudUser("u1", isAuthenticated: true));

        Assert.Equal(new CloudPointer(CloudUser.UserClass, "u1"), score["userid"]);
    }

    [Fact]
    public void A_field_is_changed_from_its_set_until_the_save()
    {
        var user = new CloudUser("u1", isAuthenticated: true);
        Assert.False(user.IsChanged("profile"));

        // Setting an empty map counts as a change too.
        user.Set("profile", new Dictionary<string, string>());
        Assert.True(user.IsChanged("profile"));
        user.MarkSaved("u1");
        Assert.False(user.IsChanged("profile"));
    }

    [Fact]
    public void Numbers_read_across_kinds_and_a_missing_field_is_named()
    {
        var record = new CloudRecord("FBUserScore");
        record.Set("score", 1500L);

        Assert.Equal(1500, record.Get<int>("score"));
        Assert.Contains("'stars'", Assert.Throws<KeyNotFoundException>(() => record.Get<int>("stars")).Message);
        // The value is stored as a long. Reading it as an int converts it, but reading it as a
        // string fails, and the message names the stored type.
        Assert.Contains("Int64", Assert.Throws<KeyNotFoundException>(() => record.Get<string>("score")).Message);
    }
}
