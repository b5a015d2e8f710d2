/*
 * Checks how a scripted game gets its time: SimClock.Parse turns an optional start and zone into a
 * clock or an error text, and a SimRunner that is given no clock starts at
 * SettableWallClock.DefaultStart. The last test passes its own clock to the runner and keeps the
 * reference, so it can read what the script's date line did to it.
 */
using Glimmer.Engine.Platform;
using Glimmer.Engine.Settings;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Simulation;

public class SimClockTests
{
    [Theory]
    [InlineData(null, null, "2026-06-15T12:00:00.0000000+00:00")]
    [InlineData("2026-12-31T23:59:59Z", null, "2026-12-31T23:59:59.0000000+00:00")]
    [InlineData("2027-03-28T01:59:59+01:00", "UTC", "2027-03-28T00:59:59.0000000+00:00")]
    // Without an offset the start is the local time a player in the zone reads.
    [InlineData("2028-02-29T08:30:00", "UTC", "2028-02-29T08:30:00.0000000+00:00")]
    public void A_start_names_an_instant_and_the_zone_reads_it(string? start, string? zone, string utc)
    {
        // The third row carries its own offset, so the zone does not move the instant: 01:59:59 at
        // +01:00 is 00:59:59 in UTC.
        var clock = SimClock.Parse(start, zone, out var error);

        Assert.Null(error);
        Assert.Equal(utc, clock!.GetUtcNow().ToString("o"));
    }

    [Theory]
    [InlineData("tomorrow", null, "'tomorrow' is not a date and time")]
    [InlineData("2026-13-01T00:00:00Z", null, "is not a date and time")]
    [InlineData(null, "Garden/Nowhere", "'Garden/Nowhere' is not a time zone")]
    public void A_start_or_zone_that_cannot_be_read_says_why(string? start, string? zone, string reason)
    {
        Assert.Null(SimClock.Parse(start, zone, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_script_that_does_not_set_the_clock_starts_at_the_default_moment_whatever_the_day()
    {
        var sim = new SimRunner(1, new MemorySettingsStore(), TextWriter.Null, TextWriter.Null);

        Assert.Equal(SettableWallClock.DefaultStart, sim.Clock.GetUtcNow());
    }

    // The date line keeps the time of day the player's clock shows, also when the new date has another offset.
    [Theory]
    [InlineData("2027-03-27T12:00:00+01:00", "2027-03-29", "2027-03-29T12:00:00.0000000+02:00")]
    [InlineData("2027-10-30T12:00:00+02:00", "2027-11-01", "2027-11-01T12:00:00.0000000+01:00")]
    public void The_date_line_keeps_the_local_time_of_day_across_a_clock_change(string start, string date, string after)
    {
        // From noon on 27 March at +01:00 to noon on 29 March at +02:00 is 47 hours, so adding two
        // days of 24 hours would show 13:00. The autumn row spans 49 hours.
        var clock = new SettableWallClock(DateTimeOffset.Parse(start, System.Globalization.CultureInfo.InvariantCulture), ClockStarts.Garden);
        var sim = new SimRunner(1, new MemorySettingsStore(), TextWriter.Null, TextWriter.Null, clock: clock);

        Assert.Equal(0, sim.Run(new StringReader("date " + date + "\n")));

        // The "o" format writes the offset too, so a right hour with the wrong offset still fails.
        Assert.Equal(after, clock.GetLocalNow().ToString("o"));
    }
}
