/*
 * Declares the `sim` command's argument and options, and on invocation turns the parsed values
 * into one SimCommand.Run call whose result is the exit status. The clock is parsed before that
 * call, so a bad instant or zone ends with status 2 before the script is read or a profile is
 * opened.
 */
using System.CommandLine;
using Glimmer.Game.Simulation;

namespace Glimmer.App.Commands;

/// <summary>"glimmer sim SCRIPT": the command-line side of the scripted player.</summary>
public static class SimCommandLine
{
    public static Command Build(GlobalOptions options)
    {
        var script = new Argument<string>("SCRIPT") { Description = "The script to play, or - for standard input" };
        var show = new Option<bool>("--show") { Description = "Draw the game in a window while the script plays (the shot command needs it)" };
        var sounds = new Option<bool>("--sounds") { Description = "Every dump also lists the sounds and music heard since the dump before (\"sounds\")" };
        var clock = new Option<string?>("--clock")
        {
            Description = "The wall clock's start, such as 2026-12-31T23:59:59Z (default 2026-06-15T12:00:00Z); it moves only when the script moves it",
            HelpName = "INSTANT",
        };
        var zone = new Option<string?>("--zone")
        {
            Description = "The wall clock's time zone, such as Europe/Berlin (default UTC); a start without an offset is read in it",
            HelpName = "ZONE",
        };
        var sim = new Command("sim", "Play a script on the real game without a window; dumps go to standard output");
        sim.Add(script);
        sim.Add(show);
        sim.Add(sounds);
        sim.Add(clock);
        sim.Add(zone);
        sim.SetAction(result =>
        {
            var read = options.Read(result);
            // A null clock is the failure signal, with the reason in error; past this check
            // wallClock is not null.
            if (SimClock.Parse(result.GetValue(clock), result.GetValue(zone), out var error) is not { } wallClock)
            {
                Console.Error.WriteLine("sim: " + error);
                return 2;
            }
            // The window options go in only with --show, since a non-null window is what makes the
            // run open one. The size goes in either way, so a headless run also plays at the
            // --window size.
            return SimCommand.Run(result.GetValue(script)!, read.Seed, read.ProfileDirectory, Console.Out, Console.Error,
                result.GetValue(show) ? read.Window : null, read.DeveloperMode, read.Server, read.Window.Size, wallClock,
                result.GetValue(sounds));
        });
        return sim;
    }
}
