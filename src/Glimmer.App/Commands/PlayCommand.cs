using System.CommandLine;
using Glimmer.App.Desktop;
using Glimmer.Game.Scenes;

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
        root.SetAction(result => Run(options.Read(result)));
        return root;
    }

    /// <summary>Builds the world and runs it in a window; returns the exit code.</summary>
    public static int Run(AppOptions options)
    {
        var world = AppServices.CreateWorld(options);
        DemoScene.Build(world);
        return new DesktopHost(world, options.Window, world.Log).Run();
    }
}
