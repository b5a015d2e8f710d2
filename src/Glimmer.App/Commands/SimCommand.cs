using Glimmer.App.Desktop;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Settings;
using Glimmer.Game.Scenes;
using Glimmer.Game.Simulation;

namespace Glimmer.App.Commands;

/// <summary>
/// `glimmer sim SCRIPT`: plays a script on the real game without a window. Without --profile the run uses a
/// fresh profile in memory, so a script never touches the player's own progress.
/// </summary>
public static class SimCommand
{
    /// <summary>Exit status 0 when the script ran, 1 when the game could not do a step, 2 for a bad script.</summary>
    /// <param name="window">When set, the game is drawn in a window while the script plays (and <c>shot</c> works).</param>
    /// <param name="developer">Developer mode (--dev): the cheat keys and the inspector hook answer.</param>
    /// <param name="clock">The wall clock the game starts on (--clock, --zone); the default start when not given.</param>
    /// <param name="sounds">Every dump lists the sounds and music heard since the dump before (--sounds).</param>
    public static int Run(string script, int seed, string? profile, TextWriter stdout, TextWriter stderr,
        DesktopOptions? window = null, bool developer = false, string? server = null, WindowSize? screen = null,
        SettableWallClock? clock = null, bool sounds = false)
    {
        TextReader reader;
        string baseFolder;
        if (script == "-")
        {
            reader = Console.In;
            baseFolder = Directory.GetCurrentDirectory();
        }
        else
        {
            try
            {
                reader = new StringReader(File.ReadAllText(script));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                stderr.WriteLine($"sim: cannot read the script '{script}': {e.Message}");
                return 2;
            }
            baseFolder = Path.GetDirectoryName(Path.GetFullPath(script)) ?? Directory.GetCurrentDirectory();
        }
        var log = new TextWriterLog(stderr);
        ISettingsStore store;
        try
        {
            store = profile == null ? new MemorySettingsStore() : new GuardedSettingsStore(SqliteSettingsStore.Open(ProfileLocation.Prepare(profile), log), log);
        }
        catch (Exception e) when (e is ProfileInUseException or IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine("sim: " + e.Message);
            return 1;
        }
        DesktopHost? desktop = null;
        string? servicesFolder = null;
        SimRunner? runner = null;
        try
        {
            // The art is painted while the game's world is made and the window opens, as when the game starts.
            var art = window == null ? null : ArtPreload.Start(Artwork.All);
            runner = new SimRunner(seed, store, stdout, stderr, baseFolder, log, window == null ? null : world =>
            {
                desktop = new DesktopHost(world, window, log) { Art = art };
                if (!desktop.Open())
                    throw new IOException("the window could not be opened");
                return new WindowedSimHost(world, desktop);
            }, clock);
            runner.World.DeveloperMode = developer;
            runner.DumpSounds = sounds;
            if (screen is { } size)
                runner.SetWindow(size.Width, size.Height);
            // Without a profile the services' caches go to a folder of this run's own, like the profile in memory.
            servicesFolder = profile != null ? ProfileLocation.Prepare(profile) : Directory.CreateTempSubdirectory("glimmer-sim-").FullName;
            runner.ConnectServer = address => ConnectServer(runner.World, address, servicesFolder);
            runner.PrepareSignIn = (name, password) => Glimmer.Online.OnlineServices.UseScriptedSignIn(runner.World, name, password);
            // The app's data folder (the promoted games' cached pictures) lives beside the services' caches.
            runner.World.Platform.DataFolder = new DiskAppDataFolder(Path.Combine(servicesFolder, AppServices.DataFolderName));
            if (server != null && server != AppServices.NoServer && !ConnectAtStart(runner, server, stderr))
                return 2;
            if (desktop != null)
                runner.Screenshot = desktop.ScreenshotNextFrame;
            return runner.Run(reader);
        }
        catch (IOException e) when (desktop is { WindowOpened: false })
        {
            stderr.WriteLine("sim: " + e.Message);
            return 1;
        }
        finally
        {
            if (desktop is { WindowOpened: true })
                desktop.Close();
            if (runner != null)
                AppServices.Disconnect(runner.World);
            (store as IDisposable)?.Dispose();
            if (profile == null && servicesFolder != null)
                TryDelete(servicesFolder);
        }
    }

    // --server plays as a `server` line before the first: the services start with the server, and a restart
    // connects again.
    private static bool ConnectAtStart(SimRunner runner, string address, TextWriter stderr)
    {
        try
        {
            runner.ConnectAtStart(address);
            return true;
        }
        catch (Exception e) when (e is SimScriptException or SimFailure)
        {
            stderr.WriteLine("sim: " + e.Message);
            return false;
        }
    }

    // The sim's own server link: a new address replaces the one before; the profile keeps nothing of it.
    private static string? ConnectServer(World world, string address, string folder)
    {
        if (Glimmer.Online.OnlineServices.ParseAddress(address, out var error) is not { } uri)
            return error;
        AppServices.Disconnect(world);
        Glimmer.Online.OnlineServices.Connect(world, uri, folder);
        return null;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
