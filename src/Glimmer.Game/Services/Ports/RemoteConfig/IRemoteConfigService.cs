using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// Remote configuration: built-in defaults, a fetch of the server's values, and an activation that makes the last
/// fetched values the ones that are read. Reads never fail: a key nobody knows reads as false, 0 and "".
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>
    /// Registers the built-in value of each key: a bool, an int, a long, a double or a string. A map holding any
    /// other kind of value is refused as a whole with an <see cref="ArgumentException"/>.
    /// </summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Asks the server for fresh values; cached values younger than <paramref name="cacheExpiry"/> are reused.</summary>
    PlatformOperation Fetch(TimeSpan cacheExpiry);

    /// <summary>Makes the last fetched values the ones that are read; false when there was nothing new.</summary>
    bool Activate();

    /// <summary>The value of a key: the activated server value, else the registered default, else the empty value.</summary>
    RemoteValue GetValue(string key);
}
