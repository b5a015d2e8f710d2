using System.CommandLine;
using Glimmer.App.Desktop;
using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;
using Glimmer.Game.Scenes;
using Glimmer.Game.Scenes.Shell;

namespace Glimmer.App.Commands;

/// <summary>The root command: opens the game window.</summary>
public static class PlayCommand
{
    /// <summary>The glimmer command with its global options and subcommands.</summary>
    public static RootCommand Build()
    {
        var options = new GlobalOptions();
        var root = new RootCommand("Glimmer Hollow, a link puzzle in a garden. With no command, opens the game window.");
        options.AddTo(root);
        root.Add(BenchCommand.Build(options));
        root.Add(ArtCommand.Build(options));
        root.Add(BotCommand.Build(options));
        root.Add(FuzzCommand.Build(options));
        root.Add(LevelCommand.Build(options));
        root.Add(SimCommandLine.Build(options));
        root.Add(UiCommand.Build());
        root.SetAction(result => Run(options.Read(result)));
        return root;
    }

    /// <summary>Builds the scene the window opens on: the demo board, or the level to play.</summary>
    public static void BuildScene(World world, AppOptions options)
    {
        // The board fits the camera to the screen's shape as the level opens, which is before the window
        // exists; the camera must already know the window's size or a tall window gets the default's zoom.
        world.Camera.ScreenWidth = options.Window.Size.Width;
        world.Camera.ScreenHeight = options.Window.Size.Height;
        if (options.Demo)
        {
            DemoScene.Build(world);
            return;
        }
        GameScene.Build(world);
        // The window draws the messages and questions the game asks; the sim and the tests keep the recorder.
        DialogScreen.DrawDialogs(world, world.Get<Game.Flow.Popups.PopupController>());
        // A level asked for on the command line opens its pre-level popup on the map; otherwise the game
        // starts the way a player sees it, from the loading screen.
        if (options.Level is { } level)
            GameScene.ChooseLevel(world, level);
        else
            LoadingScreen.Show(world, paint: true);
    }

    /// <summary>Builds the world and runs it in a window; returns the exit code.</summary>
    /// <remarks>
    /// The first frame comes as early as the window can open: the art is painted on worker threads and the
    /// world (profile, level) is built on another while the window opens, and the window shows a loading
    /// picture until both are ready.
    /// </remarks>
    public static int Run(AppOptions options)
    {
        // Each game deals a new board unless a seed was asked for; the log names the seed so a game can be replayed.
        if (!options.SeedGiven)
            options = options with { Seed = (int)(DateTime.UtcNow.Ticks & int.MaxValue) };
        var art = ArtPreload.Start(Artwork.All);
        var building = Task.Run(() => Build(options));
        var log = new ConsoleLog();
        if (!DesktopHost.OpenWindowEarly(options.Window, log))
        {
            Dispose(building);
            return 1;
        }
        World world;
        try
        {
            world = DesktopHost.ShowLoadingUntil(building);
        }
        catch (Exception e) when (e is ProfileInUseException or IOException or UnauthorizedAccessException)
        {
            DesktopHost.CloseWindow();
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        world.Log.Info($"Seed: {options.Seed} (--seed {options.Seed} plays this game again)");
        try
        {
            var host = new DesktopHost(world, options.Window, world.Log)
            {
                Art = art,
                // A logout reloads the scene: the game starts again from its loading screen on the wiped profile.
                ReloadScene = old =>
                {
                    world = AppServices.ReloadWorld(old, options);
                    BuildScene(world, options with { Level = null });
                    return world;
                },
            };
            return host.Run();
        }
        finally
        {
            AppServices.Disconnect(world);
            (world.Settings as IDisposable)?.Dispose();
        }
    }

    private static World Build(AppOptions options)
    {
        var world = AppServices.CreateWorld(options);
        try
        {
            BuildScene(world, options);
            return world;
        }
        catch
        {
            (world.Settings as IDisposable)?.Dispose();
            throw;
        }
    }

    // No window: the world being built is closed again once it is done (a profile error is already moot).
    private static void Dispose(Task<World> building)
    {
        try
        {
            (building.GetAwaiter().GetResult().Settings as IDisposable)?.Dispose();
        }
        catch (Exception e) when (e is ProfileInUseException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
        }
    }
}
