using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// Remote configuration on a device without internet: every fetch fails at a later frame, activation finds nothing
/// new, and reads give the registered defaults.
/// </summary>
public sealed class OfflineRemoteConfigService : IRemoteConfigService
{
    private readonly MainThreadQueue queue;
    private readonly Dictionary<string, string> defaults = new();

    /// <summary>A configuration service whose answers go through the given queue.</summary>
    public OfflineRemoteConfigService(MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        this.queue = queue;
    }

    /// <summary>Fetches asked for so far.</summary>
    public int FetchCount { get; private set; }

    /// <inheritdoc />
    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var texts = new Dictionary<string, string>();
        foreach (var (key, value) in defaults)
        {
            var text = value == null ? null : RemoteValue.TextOf(value);
            if (string.IsNullOrEmpty(key) || text == null)
                throw new ArgumentException(
                    $"Remote configuration default '{key}' has a value of kind {value?.GetType().Name ?? "null"}; only bool, int, long, double and string are allowed.",
                    nameof(defaults));
            texts[key] = text;
        }
        this.defaults.Clear();
        foreach (var (key, text) in texts)
            this.defaults[key] = text;
    }

    /// <inheritdoc />
    public PlatformOperation Fetch(TimeSpan cacheExpiry)
    {
        FetchCount++;
        return PlatformOperation.Failing(queue, PlatformErrors.NoInternet);
    }

    /// <inheritdoc />
    public bool Activate() => false;

    /// <inheritdoc />
    public RemoteValue GetValue(string key) =>
        key != null && defaults.TryGetValue(key, out var text) ? new RemoteValue(text, RemoteValueSource.Default) : RemoteValue.Empty;
}
