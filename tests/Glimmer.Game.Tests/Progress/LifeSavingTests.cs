/*
 * Checks that leaving the game writes lives, timer and exit time to the store in one flush, that
 * resuming writes no exit time, and which exit-time texts DateText accepts. Pauses and quits are
 * sent through the fixture's world, whose clock stands still, so the saved time is known
 * beforehand.
 */
using Glimmer.Engine.Core;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Tests.Progress;

public class LifeSavingTests
{
    private static readonly string Now = "2024-03-09 18:30:15.250 +00:00";

    /// <summary>
    /// The last value tells whether the timer is written: pause and quit skip a timer at 0, while
    /// hiding the profile object writes even that.
    /// </summary>
    public static TheoryData<string, Action<World>, float, bool> Events => new()
    {
        { "pause, timer running", w => w.SendApplicationPause(true), 431.5f, true },
        { "pause, timer at 0", w => w.SendApplicationPause(true), 0f, false },
        { "quit, timer running", w => w.SendApplicationQuit(), 12f, true },
        { "quit, timer at 0", w => w.SendApplicationQuit(), 0f, false },
        { "profile hidden, timer at 0", w => w.FindIncludingInactive("InitScript")!.SetActive(false), 0f, true },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Leaving_saves_lives_timer_and_exit_time_at_once(string name, Action<World> leave, float timer, bool timerSaved)
    {
        var f = new ProfileFixture();
        // 777 is a marker: if it is still stored after leaving, the timer was not written. The
        // profile's own timer is set after StoreLives, because that call reloads the profile.
        f.Store.SetFloat("RestLifeTimer", 777f);
        f.StoreLives(3);
        f.Profile.RestLifeTimer = timer;
        var flushes = f.Flushes;

        leave(f.World);

        Assert.Equal((name, timerSaved ? timer : 777f), (name, f.Store.GetFloat("RestLifeTimer")));
        Assert.Equal(3, f.Store.GetInt("Lifes"));
        Assert.Equal(Now, f.Store.GetString("DateOfExit"));
        Assert.Equal(Now, f.Profile.DateOfExit);
        Assert.Equal(flushes + 1, f.Flushes);
    }

    [Fact]
    public void Resuming_saves_nothing_but_takes_up_changed_audio_switches()
    {
        var f = new ProfileFixture();
        f.Store.SetInt("Sound", 0);

        f.World.SendApplicationPause(false);

        Assert.Equal("", f.Store.GetString("DateOfExit"));
        Assert.Equal((1f, 0f), (f.World.Audio.MusicVolume, f.World.Audio.Volume));
    }

    [Theory]
    [InlineData("2024-12-31 23:59:58.005 +01:00", "2024-12-31 23:59:58.005 +01:00")]
    [InlineData("2024-07-01 08:00:00.000 -04:00", "2024-07-01 08:00:00.000 -04:00")]
    // An older profile kept the local time alone: it is read in the device's zone (here one hour east of UTC).
    [InlineData("2024-12-31 23:59:58.005", "2024-12-31 23:59:58.005 +01:00")]
    [InlineData("0001-01-01 00:00:00.000", null)]
    [InlineData("12/31/2024 11:59:58 PM", null)]
    [InlineData("2024-12-31 23:59:58.005 CET", null)]
    [InlineData("", null)]
    public void Only_exit_times_in_a_stored_form_read_back(string text, string? writtenBack)
    {
        // A fixed offset without daylight saving keeps the expected +01:00 the same on every
        // machine and date. An offset in the text wins over this zone, as the -04:00 case shows.
        var zone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(1), "East", "East");
        Assert.Equal(writtenBack != null, DateText.TryRead(text, zone, out var back));
        if (writtenBack != null)
            Assert.Equal(writtenBack, DateText.Write(back));
    }
}
