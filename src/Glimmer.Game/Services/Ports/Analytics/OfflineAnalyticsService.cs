using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// Analytics on a device without internet: everything is accepted and kept in memory, the newest
/// <see cref="Capacity"/> records, so tests can read what the game sent. Nothing is kept while collection is off.
/// </summary>
public sealed class OfflineAnalyticsService : IAnalyticsService, IAnalyticsRecords
{
    /// <summary>The most records kept by default.</summary>
    public const int DefaultCapacity = 1000;

    private readonly BoundedLog<AnalyticsRecord> records;
    private readonly Dictionary<string, string> userProperties = new();

    /// <summary>An analytics service keeping at most <paramref name="capacity"/> records.</summary>
    public OfflineAnalyticsService(int capacity = DefaultCapacity) => records = new BoundedLog<AnalyticsRecord>(capacity);

    /// <inheritdoc />
    public bool CollectionEnabled { get; set; } = true;

    /// <summary>The most records kept.</summary>
    public int Capacity => records.Capacity;

    /// <summary>The kept records, oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> Records => records.Entries;

    /// <summary>Records dropped to stay within the capacity.</summary>
    public long Dropped => records.Dropped;

    /// <summary>The last value of each user property.</summary>
    public IReadOnlyDictionary<string, string> UserProperties => userProperties;

    /// <summary>The kept events with the given name, oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> EventsNamed(string name) =>
        records.Entries.Where(r => r.Kind != AnalyticsRecordKind.UserProperty && r.Name == name).ToArray();

    /// <inheritdoc />
    public void SetUserProperty(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (!CollectionEnabled)
            return;
        userProperties[name] = value;
        records.Add(new AnalyticsRecord(AnalyticsRecordKind.UserProperty, name, new[] { new AnalyticsParameter("value", value) }));
    }

    /// <inheritdoc />
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        if (parameters.Any(p => p.Name == null))
            throw new ArgumentException($"Analytics event '{name}' has an unset parameter.", nameof(parameters));
        if (CollectionEnabled)
            records.Add(new AnalyticsRecord(AnalyticsRecordKind.Event, name, parameters.ToArray()));
    }

    /// <inheritdoc />
    public void SendCustomEvent(string name, IReadOnlyDictionary<string, object> data)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(data);
        if (!CollectionEnabled)
            return;
        var parameters = data.Select(kv => AnalyticsParameter.From(kv.Key, kv.Value)).ToArray();
        records.Add(new AnalyticsRecord(AnalyticsRecordKind.CustomEvent, name, parameters));
    }
}
