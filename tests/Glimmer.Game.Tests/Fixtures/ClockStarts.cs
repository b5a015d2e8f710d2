using Glimmer.Engine.Platform;

namespace Glimmer.Game.Tests;

/// <summary>
/// The wall-clock moments the date-sensitive tests start from: each is where a day, a year or the clock's offset
/// turns, so a rule that reads the wrong day or measures local time instead of elapsed time fails on one of them.
/// A test takes the row's name and builds the clock with <see cref="Clock"/>.
/// </summary>
public static class ClockStarts
{
    /// <summary>
    /// A zone with a daylight-saving change, built here so the tests need no time-zone database: one hour east of
    /// UTC, two in summer; the clocks go from 02:00 to 03:00 on the last Sunday of March and back from 03:00 to
    /// 02:00 on the last Sunday of October.
    /// </summary>
    public static readonly TimeZoneInfo Garden = TimeZoneInfo.CreateCustomTimeZone("Garden", TimeSpan.FromHours(1),
        "Garden Time", "Garden Standard Time", "Garden Summer Time",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    private static readonly Dictionary<string, (DateTimeOffset Start, TimeZoneInfo Zone)> Rows = new()
    {
        ["the default start"] = (SettableWallClock.DefaultStart, TimeZoneInfo.Utc),
        ["a second before the new year"] = (new(2026, 12, 31, 23, 59, 59, TimeSpan.Zero), TimeZoneInfo.Utc),
        ["a leap day"] = (new(2028, 2, 29, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc),
        ["a second before the clocks go forward"] = (new(2027, 3, 28, 1, 59, 59, TimeSpan.FromHours(1)), Garden),
        ["the clocks just gone forward"] = (new(2027, 3, 28, 3, 0, 0, TimeSpan.FromHours(2)), Garden),
        ["a second before the clocks go back"] = (new(2027, 10, 31, 2, 59, 59, TimeSpan.FromHours(2)), Garden),
        ["the clocks just gone back"] = (new(2027, 10, 31, 2, 0, 0, TimeSpan.FromHours(1)), Garden),
    };

    /// <summary>The names of the rows, for a theory's member data.</summary>
    public static TheoryData<string> Names => new(Rows.Keys);

    /// <summary>A clock standing at the named row's moment, in its zone.</summary>
    public static SettableWallClock Clock(string name) => new(Rows[name].Start, Rows[name].Zone);
}
