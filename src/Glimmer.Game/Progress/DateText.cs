using System.Globalization;

namespace Glimmer.Game.Progress;

/// <summary>
/// The text form of the moments the profile stores ("DateOfExit"): the local date and time with its offset from
/// UTC. It is fixed and culture-free, so a time saved under one phone language still reads back after the player
/// switches to another; and with the offset a time saved before a clock change still measures the real time that
/// passed since.
/// </summary>
public static class DateText
{
    private const string Format = "yyyy-MM-dd HH:mm:ss.fff zzz";

    // What older profiles kept: the local time alone.
    private const string LocalFormat = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>The text of the zero date-time value, which counts as "never".</summary>
    public static readonly string Zero = DateTime.MinValue.ToString(LocalFormat, CultureInfo.InvariantCulture);

    /// <summary>The stored text of a moment, in the local time it was read at.</summary>
    public static string Write(DateTimeOffset local) => local.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored text back; a text of an older profile, without an offset, is read as a local time in
    /// <paramref name="zone"/>. False for anything this game did not write.
    /// </summary>
    public static bool TryRead(string? text, TimeZoneInfo zone, out DateTimeOffset moment)
    {
        if (DateTimeOffset.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment))
            return true;
        if (!DateTime.TryParseExact(text, LocalFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var local))
            return false;
        try
        {
            moment = new DateTimeOffset(local, zone.GetUtcOffset(local));
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            // A local time at the very edge of the calendar has no instant in this zone.
            return false;
        }
    }

    /// <summary>The local date and time now, from the given clock.</summary>
    public static DateTimeOffset Now(TimeProvider clock) => clock.GetLocalNow();
}
