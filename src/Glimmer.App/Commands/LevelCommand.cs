/*
 * Builds the "level" command tree with its subcommands check, gen, tune and plot. Each builder
 * creates its option and argument objects, adds them to the command, and sets an action whose
 * closure reads the values back through those same objects. The actions hand over to the command
 * classes, passing the console's writers, and return their exit status; plot does its work inline.
 * An option has to be both added to its command and read in the action to have an effect.
 */
using System.CommandLine;

namespace Glimmer.App.Commands;

/// <summary>"glimmer level": tools for level files.</summary>
public static class LevelCommand
{
    /// <summary>
    /// The options must be the same instance that is registered on the root command, because gen
    /// and tune read the seed through its Seed object and values are looked up by object, not by
    /// name.
    /// </summary>
    public static Command Build(GlobalOptions options)
    {
        var files = new Argument<string[]>("FILE") { Description = "Level files, read in order into one board", Arity = ArgumentArity.OneOrMore };
        // An unknown option would otherwise be taken for a file name and fail as an unreadable file.
        files.Validators.Add(result =>
        {
            // Each offending token adds its own error, so several mistyped options are reported in
            // one go.
            foreach (var token in result.Tokens)
            {
                // A lone "-" is let through by the length test. "--bord" is refused, while
                // "./-x.txt" passes because it starts with a dot.
                if (token.Value.Length > 1 && token.Value.StartsWith('-'))
                    result.AddError($"Unknown option '{token.Value}' (a file whose name starts with '-' is written as ./{token.Value}).");
            }
        });
        var board = new Option<bool>("--board") { Description = "Also build each board and print its cells" };
        var check = new Command("check", "Read level files with the game's loader and print one JSON line per file");
        check.Add(files);
        check.Add(board);
        // JSON lines go to standard output and the loader's log to standard error, so the output
        // can be piped on its own.
        check.SetAction(result => LevelCheckCommand.Run(result.GetValue(files) ?? Array.Empty<string>(), result.GetValue(board), Console.Out, Console.Error));
        var level = new Command("level", "Level file tools");
        level.Add(check);
        level.Add(BuildGen(options));
        level.Add(BuildTune(options));
        level.Add(BuildPlot());
        return level;
    }

    /// <summary>"glimmer level gen": one level from options, or the planned campaign into a folder.</summary>
    private static Command BuildGen(GlobalOptions options)
    {
        // Giving this folder switches gen to campaign mode. Left null, one level is laid out and
        // printed instead.
        var campaign = new Option<DirectoryInfo?>("--campaign") { Description = "Write the planned levels into this folder as N.txt", HelpName = "DIR" };
        var from = new Option<int>("--from") { Description = "First planned level to write (with --campaign)", HelpName = "N", DefaultValueFactory = _ => 1 };
        // With the defaults of both ends, --campaign alone writes the whole plan; adding only
        // --from 10 writes level 10 to the last one.
        var to = new Option<int>("--to") { Description = "Last planned level to write (with --campaign)", HelpName = "N", DefaultValueFactory = _ => Levels.Campaign.Count };
        var target = new Option<string>("--target") { Description = "Goal: score, collect, items, blocks, cages or bombs", HelpName = "GOAL", DefaultValueFactory = _ => "score" };
        var limit = new Option<string>("--limit") { Description = "Limit kind: moves or time", HelpName = "KIND", DefaultValueFactory = _ => "moves" };
        // Nullable so that "not given" stays visible: the default depends on the limit kind, and
        // LevelGenCommand.Recipe picks it once that is known.
        var limitValue = new Option<int?>("--limit-value") { Description = "Moves or seconds (default 26 moves, 75 seconds)", HelpName = "N" };
        // The help text takes its names from the same list that Recipe checks against, so a shape
        // added there shows up here as well. The pattern option works the same way.
        var shape = new Option<string>("--shape") { Description = "Board shape: " + string.Join(", ", Levels.BoardShape.Names), HelpName = "NAME", DefaultValueFactory = _ => "full" };
        var size = new Option<string>("--size") { Description = "Board size, 3 to 9 each way", HelpName = "COLSxROWS", DefaultValueFactory = _ => "8x9" };
        var colours = new Option<int>("--colours") { Description = "Piece colours in play, 3 to 6", HelpName = "N", DefaultValueFactory = _ => 5 };
        var obstacles = new Option<string>("--obstacles") { Description = "Obstacle counts, e.g. spikes=6,ice=4,icehp=2 (turf, turf2, stones, spikes, spikes2, ice, iceturf, icehp, pumpkins, fortress)", HelpName = "LIST", DefaultValueFactory = _ => "" };
        var pattern = new Option<string>("--pattern") { Description = "Where obstacles gather: " + string.Join(", ", Levels.CellPattern.Names), HelpName = "NAME", DefaultValueFactory = _ => "scatter" };
        // Left null when absent, since each goal has a default amount of its own in Recipe.
        var amount = new Option<int?>("--amount") { Description = "The goal's amount: score, pieces of each colour, ingredients, turf tiles, ice blocks or bombs", HelpName = "N" };
        var gen = new Command("gen", "Lay out a level file from a seed and a target, or write the planned levels");
        foreach (var option in new Option[] { campaign, from, to, target, limit, limitValue, shape, size, colours, obstacles, pattern, amount })
            gen.Add(option);
        gen.SetAction(result =>
        {
            // In campaign mode only the folder and the range are used; the seed, goal, shape and
            // other layout options are ignored.
            var folder = result.GetValue(campaign);
            if (folder != null)
                return LevelGenCommand.Campaign(folder.FullName, result.GetValue(from), result.GetValue(to), Console.Out, Console.Error);
            // Every member is set, so the defaults declared above apply on the command line and
            // those in the Options record do not. The seed shows the difference: without --seed it
            // is 0 here, while the record's own default is 1. A changed default has to be edited
            // in both places to stay the same.
            return LevelGenCommand.One(new LevelGenCommand.Options
            {
                Seed = result.GetValue(options.Seed),
                Goal = result.GetValue(target)!,
                Limit = result.GetValue(limit)!,
                LimitValue = result.GetValue(limitValue),
                Shape = result.GetValue(shape)!,
                Size = result.GetValue(size)!,
                Colours = result.GetValue(colours),
                Obstacles = result.GetValue(obstacles)!,
                Pattern = result.GetValue(pattern)!,
                Amount = result.GetValue(amount),
            }, Console.Out, Console.Error);
        });
        return gen;
    }

    /// <summary>"glimmer level tune": fits limits and stars to the planned difficulty with the greedy bot.</summary>
    private static Command BuildTune(GlobalOptions options)
    {
        var files = new Argument<string[]>("FILE") { Description = "Level files named by their number (Levels/16.txt)", Arity = ArgumentArity.OneOrMore };
        var attempts = new Option<int>("--attempts") { Description = "Greedy attempts per level and pass", HelpName = "N", DefaultValueFactory = _ => 100 };
        // Capped at 6 and at the processor count: 4 processors give 4 jobs, 16 give 6.
        var jobs = new Option<int>("--jobs") { Description = "Attempts played at once", HelpName = "J", DefaultValueFactory = _ => Math.Min(6, Environment.ProcessorCount) };
        var measure = new Option<bool>("--measure") { Description = "Only measure; leave the files as they are" };
        var table = new Option<string?>("--table") { Description = "Also write the lines as a table file (tab-separated, with a header)", HelpName = "FILE" };
        // Zero and negative counts are stopped at parsing, before any level is played. The default
        // of 100 passes.
        attempts.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--attempts must be at least 1."); });
        jobs.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--jobs must be at least 1."); });
        var tune = new Command("tune", "Measure level files with the greedy bot and fit their limits and stars to the planned curve");
        foreach (var symbol in new Symbol[] { files, attempts, jobs, measure, table })
        {
            // The array holds plain symbols, so each is cast back to reach the right Add overload.
            // Whatever is not an argument must be an option; a subcommand in the list would fail
            // the cast.
            if (symbol is Argument argument)
                tune.Add(argument);
            else
                tune.Add((Option)symbol);
        }
        tune.SetAction(result => LevelTuneCommand.Run(result.GetValue(files)!, result.GetValue(attempts), result.GetValue(jobs),
            result.GetValue(options.Seed), result.GetValue(measure), result.GetValue(table), Console.Out, Console.Error));
        return tune;
    }

    /// <summary>"glimmer level plot TABLE FILE": the difficulty curve of a tune table as a PNG picture.</summary>
    private static Command BuildPlot()
    {
        var table = new Argument<string>("TABLE") { Description = "A table written by level tune --table" };
        var png = new Argument<string>("FILE") { Description = "The PNG picture to write" };
        var markdown = new Option<string?>("--markdown") { Description = "Also write the table as Markdown rows to this file", HelpName = "FILE" };
        var plot = new Command("plot", "Draw the planned and measured difficulty curve of a tune table as a PNG picture");
        // The order of these two calls sets the order on the command line: the table first, then
        // the picture.
        plot.Add(table);
        plot.Add(png);
        plot.Add(markdown);
        plot.SetAction(result =>
        {
            try
            {
                // The table is read and drawn before anything is written, so an unreadable table
                // leaves no picture behind. The Markdown file comes last; if writing it fails, the
                // picture is already on disk although the status is 1.
                var points = Levels.DifficultyPlot.ReadTable(result.GetValue(table)!);
                Glimmer.Engine.Drawing.Png.Write(Levels.DifficultyPlot.Draw(points), result.GetValue(png)!);
                if (result.GetValue(markdown) is { } doc)
                    File.WriteAllLines(doc, Levels.DifficultyPlot.Markdown(points));
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
            {
                // The listed exceptions, from file access or from the table's contents, become one
                // line and status 1. Other exceptions pass through to the caller.
                Console.Error.WriteLine("level plot: " + e.Message);
                return 1;
            }
        });
        return plot;
    }
}
