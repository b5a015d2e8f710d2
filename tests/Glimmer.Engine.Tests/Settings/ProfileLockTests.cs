/*
 * Checks that one profile folder serves one open store at a time. The rival is either a second
 * store in this process or a SettingsProbe child process. What counts is a lock that is held, not
 * a lock file that exists, so a crash must not shut the player out.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;

namespace Glimmer.Engine.Tests.Settings;

public class ProfileLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_store_on_an_open_profile_is_refused_until_the_first_is_disposed()
    {
        var first = Open();
        first.SetInt("Gems", 3);

        var refused = Assert.Throws<ProfileInUseException>(Open);
        Assert.Contains(folder.Path, refused.Message);
        Assert.Contains("another Glimmer Hollow", refused.Message);
        Assert.Equal(folder.Path, refused.Folder);

        // Disposing saves the pending Gems value as well as freeing the lock, so the second store
        // reads 3 without an explicit flush.
        first.Dispose();
        using var second = Open();
        Assert.Equal(3, second.GetInt("Gems"));
    }

    [Fact]
    public void Another_process_holding_the_profile_refuses_us_and_its_death_frees_the_profile()
    {
        using (var probe = SettingsProbe.Start("holding", "hold", folder.Path))
        {
            // Start returned only after the probe printed "holding", so the lock is already taken
            // here.
            Assert.Throws<ProfileInUseException>(Open);
            probe.KillHard();
        }

        // The killed probe could not remove its lock file. The open below must succeed although
        // the file is there.
        Assert.True(File.Exists(folder.File(ProfileLock.FileName)));
        using var store = Open();
        Assert.Empty(store.Keys());
    }

    [Fact]
    public void A_lock_file_left_lying_around_does_not_count_as_a_running_game()
    {
        File.WriteAllText(folder.File(ProfileLock.FileName), "12345");

        using var store = Open();

        Assert.Empty(store.Keys());
    }

    [Fact]
    public void A_refused_open_leaves_the_running_profile_untouched()
    {
        using var first = Open();
        first.SetInt("Gems", 1);
        first.Flush();

        Assert.Throws<ProfileInUseException>(Open);

        // Writing again after the refusal shows that the failed open neither took the lock nor
        // broke the first store's connection.
        first.SetInt("Gems", 2);
        first.Flush();
        Assert.Equal(2, first.GetInt("Gems"));
    }

    private SqliteSettingsStore Open() => SqliteSettingsStore.Open(folder.Path, new MemoryLog());
}
