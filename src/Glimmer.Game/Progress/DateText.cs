using System.Globalization;

namespace Glimmer.Game.Progress;

/// <summary>
/// The text form of the local date-times the profile stores ("DateOfExit"). It is fixed and culture-free, so a
/// time saved under one phone language still reads back after the player switches to another.
/// </summary>
public static class DateText
{
    private const string Format = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>The text of the zero date-time value, which counts as "never".</summary>
    public static readonly string Zero = Write(DateTime.MinValue);

    /// <summary>The stored text of a local date-time.</summary>
    public static string Write(DateTime local) => local.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored text back; false for anything this game did not write.</summary>
    public static bool TryRead(string? text, out DateTime local) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out local);

    /// <summary>The local date-time now, from the given clock.</summary>
    public static DateTime Now(TimeProvider clock) => clock.GetLocalNow().DateTime;
}
