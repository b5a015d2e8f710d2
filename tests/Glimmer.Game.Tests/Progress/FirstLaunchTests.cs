/*
 * Checks what a PlayerProfile writes and reads when a game starts, on a new store and on one that
 * already holds a profile. Each test builds a ProfileFixture, whose constructor creates the
 * profile, so the start under test is over before the first assertion. A second fixture on the
 * same store stands for a restart. The SQLite test also closes and reopens the store, so what it
 * reads back must have reached the disk.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Tests.Progress;

public class FirstLaunchTests
{
    [Fact]
    public void A_fresh_install_gets_the_starting_profile_flushed_once()
    {
        var f = new ProfileFixture();

        Assert.Equal((20, 2, 5, 1), (f.Profile.Gems.Value, f.Profile.Tickets.Value, f.Profile.Lives.Value, f.Profile.UserLevel));
        var expected = new Dictionary<string, int>
        {
            ["Gems"] = 20, ["Tickets"] = 2, ["Lifes"] = 5, ["CurrentUnlockedLevel"] = 1, ["Lauched"] = 1,
            ["Music"] = 1, ["Sound"] = 1, ["GoogleLogin"] = 0,
            ["tutorial_iceblock"] = 0, ["tutorial_ingrediants"] = 0, ["tutorial_pumpkins"] = 0, ["tutorial_spikes"] = 0,
            ["Unlock_Stripes"] = 0, ["Unlock_Colorful_bomb"] = 0, ["Unlock_Bomb"] = 0, ["Unlock_Shovel"] = 0,
            ["Unlock_Energy"] = 0,
        };
        foreach (var (key, value) in expected)
        {
            // HasKey is asked separately because many expected values are 0, and reading a 0 would
            // not prove that the key was written.
            Assert.True(f.Store.HasKey(key), key + " was not written");
            Assert.Equal((key, value), (key, f.Store.GetInt(key)));
        }
        Assert.Equal(1, f.Flushes);
        Assert.Equal((1f, 1f), (f.World.Audio.MusicVolume, f.World.Audio.Volume));
    }

    [Fact]
    public void The_scene_settings_shape_the_first_launch_profile()
    {
        var f = new ProfileFixture(settings: p =>
        {
            p.CapOfLife = 3;
            p.FirstGems = 50;
            p.FirstTickets = 7;
        });

        Assert.Equal((50, 7, 3), (f.Store.GetInt("Gems"), f.Store.GetInt("Tickets"), f.Store.GetInt("Lifes")));
    }

    [Fact]
    public void A_second_start_keeps_a_spent_profile_and_its_audio_switches()
    {
        var store = new MemorySettingsStore();
        var first = new ProfileFixture(store);
        // Spending down to nothing (20 - 20 gems, 2 - 2 tickets) must not make the profile look
        // new and be filled again. Music is switched off in the store alone, so the second start
        // has to read it there.
        first.Profile.SpendGems(20);
        first.Profile.SpendTickets(2);
        store.SetInt("Music", 0);

        var second = new ProfileFixture(store);

        Assert.Equal((0, 0), (second.Profile.Gems.Value, second.Profile.Tickets.Value));
        Assert.Equal((0f, 1f), (second.World.Audio.MusicVolume, second.World.Audio.Volume));
    }

    [Fact]
    public void A_restart_reads_back_what_the_last_run_flushed_to_disk()
    {
        using var temp = new TempFolder("glimmer-profile-");
        var folder = temp.File("profile");
        using (var store = SqliteSettingsStore.Open(folder, new MemoryLog()))
        {
            var run = new ProfileFixture(store);
            run.Profile.SpendGems(15);
            run.Profile.BuyBoost(BoostType.Shovel, 2);
            run.Profile.SpendLife(1);
            store.SetInt("GoogleLogin", 1);
            run.World.SendApplicationQuit();
        }

        using (var store = SqliteSettingsStore.Open(folder, new MemoryLog()))
        {
            var run = new ProfileFixture(store);
            // 20 - 15 leaves 5 gems, so BuyBoost itself takes none. 5 - 1 leaves 4 lives, and
            // losing a life from full sets the timer to 900.
            Assert.Equal((5, 4, 2), (run.Profile.Gems.Value, run.Profile.Lives.Value, run.Profile.GetBoostCount(BoostType.Shovel)));
            Assert.Equal(900f, run.Profile.RestLifeTimer);
            Assert.True(DateText.TryRead(run.Profile.DateOfExit, TimeZoneInfo.Utc, out var exit));
            Assert.Equal(new DateTimeOffset(ProfileFixture.ClockTime), exit);
            Assert.Equal(1, store.GetInt("GoogleLogin"));
        }
    }

    [Fact]
    public void Starting_cancels_the_reminders_of_the_last_run()
    {
        var f = new ProfileFixture();

        var notifications = (OfflineLocalNotifications)f.World.Platform.Notifications;
        Assert.Equal(1, notifications.CancelAllCount);
    }
}
