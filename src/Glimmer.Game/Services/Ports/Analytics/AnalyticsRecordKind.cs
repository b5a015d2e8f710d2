namespace Glimmer.Game.Services.Ports;

/// <summary>What an analytics record holds.</summary>
public enum AnalyticsRecordKind
{
    /// <summary>An analytics-service event.</summary>
    Event,

    /// <summary>A user property set (one parameter, "value").</summary>
    UserProperty,

    /// <summary>An engine custom event.</summary>
    CustomEvent,
}
