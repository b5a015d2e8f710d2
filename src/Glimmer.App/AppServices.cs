using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;

namespace Glimmer.App;

/// <summary>Builds the world the commands run, with its settings store and log.</summary>
public static class AppServices
{
    /// <summary>
    /// The settings store of a profile. This is the one place the store is chosen. A save that fails later
    /// is told to the player in one line and play goes on in memory (<see cref="GuardedSettingsStore"/>).
    /// </summary>
    /// <exception cref="ProfileInUseException">Another Glimmer Hollow has the profile open.</exception>
    /// <exception cref="IOException">The profile folder or its settings file cannot be used (the message says why).</exception>
    public static ISettingsStore CreateSettingsStore(string? profileDirectory, ILog log)
    {
        var folder = ProfileLocation.Prepare(profileDirectory);
        log.Info($"Profile: {folder}");
        return new GuardedSettingsStore(SqliteSettingsStore.Open(folder, log), log);
    }

    /// <summary>A fresh world for the options: seed, settings store, developer mode, log on standard error.</summary>
    public static World CreateWorld(AppOptions options)
    {
        var log = new ConsoleLog();
        var world = new World(options.Seed, CreateSettingsStore(options.ProfileDirectory, log), log: log)
        {
            DeveloperMode = options.DeveloperMode,
        };
        return world;
    }
}
