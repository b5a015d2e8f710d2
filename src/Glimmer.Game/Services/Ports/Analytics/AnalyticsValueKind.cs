namespace Glimmer.Game.Services.Ports;

/// <summary>The kind of value an analytics parameter carries.</summary>
public enum AnalyticsValueKind
{
    /// <summary>A text.</summary>
    Text,

    /// <summary>A whole number.</summary>
    Integer,

    /// <summary>A real number.</summary>
    Real,
}
