using System.Globalization;
using Glimmer.Engine.Platform;

namespace Glimmer.Game.Simulation;

/// <summary>
/// The wall clock a scripted game starts on. It stands at <see cref="SettableWallClock.DefaultStart"/> in UTC
/// unless told another moment and time zone (<c>sim --clock 2026-12-31T23:59:59 --zone Europe/Berlin</c>), and it
/// moves only when the script moves it, so a script plays the same way on any day.
/// </summary>
public static class SimClock
{
    /// <summary>
    /// The clock for a start given as text: an ISO 8601 date and time, with an offset ("Z", "+01:00") or without
    /// one (then it is the local time in the zone), and an IANA or system time zone id. Null for either means the
    /// default. Returns null and says why when the text cannot be read.
    /// </summary>
    public static SettableWallClock? Parse(string? start, string? zoneId, out string? error)
    {
        error = null;
        var zone = TimeZoneInfo.Utc;
        if (!string.IsNullOrEmpty(zoneId) && !TryFindZone(zoneId, out zone))
        {
            error = $"'{zoneId}' is not a time zone this machine knows";
            return null;
        }
        if (string.IsNullOrEmpty(start))
            return new SettableWallClock(SettableWallClock.DefaultStart, zone);
        if (!DateTime.TryParse(start, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var read))
        {
            error = $"'{start}' is not a date and time such as 2026-06-15T12:00:00Z";
            return null;
        }
        return new SettableWallClock(Instant(start, read, zone), zone);
    }

    // A text with an offset names an instant; one without names the local time a player in that zone would read.
    private static DateTimeOffset Instant(string text, DateTime read, TimeZoneInfo zone)
    {
        if (read.Kind == DateTimeKind.Unspecified)
            return new DateTimeOffset(read, zone.GetUtcOffset(read));
        return DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
    }

    private static bool TryFindZone(string id, out TimeZoneInfo zone)
    {
        try
        {
            zone = TimeZoneInfo.FindSystemTimeZoneById(id);
            return true;
        }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException)
        {
            zone = TimeZoneInfo.Utc;
            return false;
        }
    }
}
