namespace Glimmer.Game.Services.Ports;

/// <summary>
/// The analytics service (user properties and events with typed parameters) together with the engine's own
/// custom events. Sending never blocks and never reports back: analytics is fire-and-forget.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Whether events and properties are collected at all.</summary>
    bool CollectionEnabled { get; set; }

    /// <summary>Sets a user property to a text value.</summary>
    void SetUserProperty(string name, string value);

    /// <summary>Logs an event with its parameters (see <see cref="AnalyticsNames"/> for the predefined ones).</summary>
    void LogEvent(string name, params AnalyticsParameter[] parameters);

    /// <summary>Sends an engine custom event with a map of values (numbers and texts).</summary>
    void SendCustomEvent(string name, IReadOnlyDictionary<string, object> data);
}
