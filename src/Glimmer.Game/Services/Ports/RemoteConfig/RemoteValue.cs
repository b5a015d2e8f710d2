using System.Globalization;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// One remote configuration value. Values travel as text, the way configuration servers send them; each reader
/// converts, and a text that does not convert reads as false or 0 rather than failing.
/// </summary>
public readonly record struct RemoteValue(string Text, RemoteValueSource Source)
{
    private static readonly string[] TrueTexts = { "1", "true", "t", "yes", "y", "on" };

    /// <summary>The value of a key nobody knows.</summary>
    public static RemoteValue Empty => new(string.Empty, RemoteValueSource.Static);

    /// <summary>The value as a boolean: "1", "true", "t", "yes", "y", "on" (any case) are true, anything else false.</summary>
    public bool AsBool()
    {
        var text = Text.Trim();
        foreach (var t in TrueTexts)
        {
            if (string.Equals(text, t, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    /// <summary>The value as a number; 0 when it is not one.</summary>
    public double AsDouble() =>
        double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : 0d;

    /// <summary>The value as a whole number: a fraction is cut toward zero and clamped to the long range; 0 when not a number.</summary>
    public long AsLong()
    {
        if (long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l))
            return l;
        var d = Math.Truncate(AsDouble());
        if (d >= long.MaxValue)
            return long.MaxValue;
        return d <= long.MinValue ? long.MinValue : (long)d;
    }

    /// <summary>The value as text.</summary>
    public string AsString() => Text;

    /// <summary>The text a default of a supported kind travels as; null for an unsupported kind.</summary>
    public static string? TextOf(object value) => value switch
    {
        bool b => b ? "true" : "false",
        int i => i.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        string s => s,
        _ => null,
    };
}
