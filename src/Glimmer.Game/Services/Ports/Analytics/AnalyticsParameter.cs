using System.Globalization;

namespace Glimmer.Game.Services.Ports;

/// <summary>One named, typed parameter of an analytics event: a text, a whole number or a real number.</summary>
public readonly record struct AnalyticsParameter
{
    /// <summary>A text parameter.</summary>
    public AnalyticsParameter(string name, string value)
        : this(name, AnalyticsValueKind.Text, value ?? throw new ArgumentNullException(nameof(value)))
    {
    }

    /// <summary>A whole-number parameter.</summary>
    public AnalyticsParameter(string name, long value)
        : this(name, AnalyticsValueKind.Integer, value)
    {
    }

    /// <summary>A real-number parameter.</summary>
    public AnalyticsParameter(string name, double value)
        : this(name, AnalyticsValueKind.Real, value)
    {
    }

    private AnalyticsParameter(string name, AnalyticsValueKind kind, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Kind = kind;
        Value = value;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>What kind of value it carries.</summary>
    public AnalyticsValueKind Kind { get; }

    /// <summary>The value: a string, a long or a double.</summary>
    public object Value { get; }

    /// <summary>A parameter from an engine event's value: integers stay whole, reals stay real, anything else becomes text.</summary>
    public static AnalyticsParameter From(string name, object? value) => value switch
    {
        int i => new(name, (long)i),
        long l => new(name, l),
        float f => new(name, (double)f),
        double d => new(name, d),
        _ => new(name, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty),
    };

    /// <inheritdoc />
    public override string ToString() => $"{Name}={Convert.ToString(Value, CultureInfo.InvariantCulture)}";
}
