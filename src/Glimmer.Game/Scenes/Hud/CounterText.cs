using System.Globalization;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>The texts counters show, built once for the small numbers they show most.</summary>
public static class CounterText
{
    private static readonly string?[] Numbers = new string?[10000];

    /// <summary>A whole number as text.</summary>
    public static string Number(int value)
    {
        if (value < 0 || value >= Numbers.Length)
            return value.ToString(CultureInfo.InvariantCulture);
        return Numbers[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Seconds as a clock, "01:05"; below zero reads as "00:00".</summary>
    public static string Clock(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
    }

    /// <summary>Progress towards a goal, "3/10".</summary>
    public static string Progress(int done, int total) => Number(done) + "/" + Number(total);
}
