namespace Glimmer.Game.Services.Ports;

/// <summary>One thing the game sent to analytics, as an offline service keeps it.</summary>
public sealed record AnalyticsRecord(AnalyticsRecordKind Kind, string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The value of the named parameter, or null.</summary>
    public object? this[string parameter] => Parameters.FirstOrDefault(p => p.Name == parameter).Value;
}
