using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Settings;
using Glimmer.Online;

namespace Glimmer.App;

/// <summary>Builds the world the commands run, with its settings store, log and services.</summary>
public static class AppServices
{
    /// <summary>The profile setting that keeps the services server's address.</summary>
    public const string ServerKey = Game.Progress.SettingsKeys.ServerUrl;

    /// <summary>The app's private data folder inside the profile (the promoted games' cached pictures).</summary>
    public const string DataFolderName = "data";

    /// <summary>The --server word that forgets the kept address, so the game plays offline again.</summary>
    public const string NoServer = "none";

    /// <summary>
    /// The settings store of a profile. This is the one place the store is chosen. A save that fails later is
    /// told to the player in one line and play goes on in memory (<see cref="GuardedSettingsStore"/>).
    /// </summary>
    /// <exception cref="ProfileInUseException">Another Glimmer Hollow has the profile open.</exception>
    /// <exception cref="IOException">The profile folder or its settings file cannot be used (the message says why).</exception>
    public static ISettingsStore CreateSettingsStore(string profileFolder, ILog log)
    {
        log.Info($"Profile: {profileFolder}");
        return new GuardedSettingsStore(SqliteSettingsStore.Open(profileFolder, log), log);
    }

    /// <summary>A fresh world for the options: seed, settings store, developer mode, log on standard error, services.</summary>
    public static World CreateWorld(AppOptions options)
    {
        var log = new ConsoleLog();
        var folder = ProfileLocation.Prepare(options.ProfileDirectory);
        var world = new World(options.Seed, CreateSettingsStore(folder, log), log: log)
        {
            DeveloperMode = options.DeveloperMode,
        };
        // A player's game runs on the device's own date, time and time zone.
        world.Platform.WallClock = TimeProvider.System;
        world.Platform.DataFolder = new DiskAppDataFolder(Path.Combine(folder, DataFolderName));
        // The window's links (the store, the sign-in page) open in the system's browser.
        world.Platform.Application = new Desktop.DesktopApplicationControl(log);
        ConnectServices(world, options.Server, folder);
        return world;
    }

    /// <summary>
    /// The world of a reloaded scene: a new world on the same profile (settings store, data folder, log), connected
    /// to the server the profile keeps. The old world's connection ends.
    /// </summary>
    public static World ReloadWorld(World old, AppOptions options)
    {
        var folder = ProfileLocation.Prepare(options.ProfileDirectory);
        Disconnect(old);
        var world = new World(old.Random.Seed, old.Settings, log: old.Log)
        {
            DeveloperMode = old.DeveloperMode,
        };
        world.Platform.WallClock = old.Platform.WallClock;
        world.Platform.DataFolder = old.Platform.DataFolder;
        world.Platform.Application = old.Platform.Application;
        ConnectServices(world, null, folder);
        return world;
    }

    /// <summary>
    /// Connects the world to the services server given (kept in the profile for the next runs), or to the one the
    /// profile kept; without either the game stays offline. Returns the connection, or null when offline.
    /// </summary>
    public static ServerConnection? ConnectServices(World world, string? given, string profileFolder)
    {
        if (given != null)
        {
            world.Settings.SetString(ServerKey, given == NoServer ? "" : given);
            world.Settings.Flush();
        }
        var kept = world.Settings.GetString(ServerKey);
        if (string.IsNullOrEmpty(kept))
            return null;
        if (OnlineServices.ParseAddress(kept, out var error) is not { } address)
        {
            world.Log.Warn($"The profile's services server is unusable, playing offline: {error}");
            return null;
        }
        return OnlineServices.Connect(world, address, profileFolder);
    }

    /// <summary>Ends the world's services connection, if it has one.</summary>
    public static void Disconnect(World world) => (world.GetSingleton<Game.Services.IServerLink>() as IDisposable)?.Dispose();
}
