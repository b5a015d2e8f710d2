/*
 * Declares the sim subcommand and, when it is invoked, hands its own arguments and the global
 * options to SimCommand.Run, whose result becomes the exit code.
 */
using System.CommandLine;

namespace Glimmer.App.Commands;

/// <summary>"glimmer sim SCRIPT": the command-line side of the scripted player.</summary>
public static class SimCommandLine
{
    public static Command Build(GlobalOptions options)
    {
        var script = new Argument<string>("SCRIPT") { Description = "The script to play, or - for standard input" };
        var show = new Option<bool>("--show") { Description = "Draw the game in a window while the script plays (the shot command needs it)" };
        var sim = new Command("sim", "Play a script on the real game without a window; dumps go to standard output");
        sim.Add(script);
        sim.Add(show);
        sim.SetAction(result =>
        {
            var read = options.Read(result);
            // A null window means playing without one, so the window options go along only with
            // --show; the size is passed either way, so a windowless run gets the same screen
            // size.
            return SimCommand.Run(result.GetValue(script)!, read.Seed, read.ProfileDirectory, Console.Out, Console.Error,
                result.GetValue(show) ? read.Window : null, read.DeveloperMode, read.Server, read.Window.Size);
        });
        return sim;
    }
}
