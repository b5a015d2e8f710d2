/*
 * Serves configuration values from two layers of text: the active server values come first, then
 * the defaults given through SetDefaults. Fetched values wait apart in their own field, so reads
 * don't change until Activate swaps them in. The constructor fills the active layer from the cache
 * file and Activate rewrites that file. Fetch answers arrive through the connection on the game's
 * thread, where they set the pending values and complete the operation.
 */
using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;
using Glimmer.Protocol;

namespace Glimmer.Online;

/// <summary>
/// Remote configuration from the services server. A fetch asks the server (unless values younger than the cache
/// expiry are at hand); activation makes the fetched values the ones that are read and keeps them in a cache file
/// of the profile, so the next run starts from them when its own fetch fails.
/// </summary>
public sealed class HttpRemoteConfigService : IRemoteConfigService
{
    private readonly ServerConnection connection;
    private readonly MainThreadQueue queue;
    private readonly string cacheFile;
    private readonly ILog log;
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> active;
    /// <summary>
    /// Non-null only between a successful fetch and the next Activate.
    /// </summary>
    private Dictionary<string, string>? fetched;
    private DateTime fetchedAt = DateTime.MinValue;

    /// <summary>A configuration client on the connection, with its activated values cached in <paramref name="cacheFile"/>.</summary>
    public HttpRemoteConfigService(ServerConnection connection, MainThreadQueue queue, string cacheFile, ILog log)
    {
        this.connection = connection;
        this.queue = queue;
        this.cacheFile = cacheFile;
        this.log = log;
        // Must come last, as ReadCache uses the cache path and the log set above.
        active = ReadCache();
    }

    /// <inheritdoc />
    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
        {
            // A null value, or a kind for which TextOf gives null, throws here, before the field
            // is assigned, so a bad entry leaves the earlier defaults whole.
            texts[key] = (value == null ? null : RemoteValue.TextOf(value)) ?? throw new ArgumentException(
                $"Remote configuration default '{key}' has a value of kind {value?.GetType().Name ?? "null"}; only bool, int, long, double and string are allowed.",
                nameof(defaults));
        }
        this.defaults = texts;
    }

    /// <inheritdoc />
    public PlatformOperation Fetch(TimeSpan cacheExpiry)
    {
        var op = new PlatformOperation<bool>(queue);
        // Only values still awaiting activation count as cached. With an expiry of one hour, a
        // second Fetch after ten minutes skips the server if Activate has not run, but asks again
        // if it has; an expiry of zero asks every time.
        if (fetched != null && DateTime.UtcNow - fetchedAt < cacheExpiry)
        {
            op.Succeed(true);
            return op;
        }
        connection.Get(Routes.Config, ProtocolJson.Default.ConfigAnswer, answer =>
        {
            if (!answer.Ok || answer.Value?.Values == null)
            {
                // A successful answer without values carries no error text, hence the fallback.
                // Pending and active values stay as they were.
                op.Fail(answer.Error ?? "the server sent no values");
                return;
            }
            fetched = new Dictionary<string, string>(answer.Value.Values, StringComparer.Ordinal);
            fetchedAt = DateTime.UtcNow;
            op.Succeed(true);
        });
        return op;
    }

    /// <inheritdoc />
    public bool Activate()
    {
        if (fetched == null)
            return false;
        // Replaces the whole set rather than merging: a key the server no longer sends falls back
        // to its default. WriteCache saves this field, so the swap must precede it.
        active = fetched;
        fetched = null;
        WriteCache();
        return true;
    }

    /// <inheritdoc />
    public RemoteValue GetValue(string key)
    {
        if (key == null)
            return RemoteValue.Empty;
        // Values loaded from the cache file are also reported as Remote.
        if (active.TryGetValue(key, out var remote))
            return new RemoteValue(remote, RemoteValueSource.Remote);
        return defaults.TryGetValue(key, out var text) ? new RemoteValue(text, RemoteValueSource.Default) : RemoteValue.Empty;
    }

    private Dictionary<string, string> ReadCache()
    {
        if (!File.Exists(cacheFile))
            return new(StringComparer.Ordinal);
        try
        {
            var values = JsonSerializer.Deserialize(File.ReadAllText(cacheFile), OnlineJson.Default.DictionaryStringString);
            if (values != null)
                return new(values, StringComparer.Ordinal);
            // Reached when the file holds the JSON literal null; a zero-length file throws
            // JsonException instead.
            log.Warn($"{cacheFile}: the remote configuration cache is empty; starting from the built-in values.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warn($"{cacheFile}: the remote configuration cache cannot be read ({e.Message}); starting from the built-in values.");
        }
        return new(StringComparer.Ordinal);
    }

    private void WriteCache()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(cacheFile)!);
            // Written beside the cache and then moved over it, so a write that fails midway leaves
            // the previous cache intact.
            var temp = cacheFile + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(active, OnlineJson.Default.DictionaryStringString));
            File.Move(temp, cacheFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The activated values still apply for this run, and Activate still returns true.
            log.Warn($"{cacheFile}: the remote configuration cache cannot be written ({e.Message}).");
        }
    }
}
