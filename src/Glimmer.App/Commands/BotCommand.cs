/*
 * Defines the bot's command line and plays each named level file in turn, handing the file's text
 * to BotRunner and writing the summary as one line on stdout. Errors go to stderr, so stdout holds
 * only result lines. The option checks sit in Build and run during parsing; Run applies none of
 * them itself, so a direct caller must pass values that are already valid.
 */
using System.CommandLine;
using Glimmer.Game.Simulation.Bot;

namespace Glimmer.App.Commands;

/// <summary>"glimmer bot LEVEL...": plays each level many times headless and prints one JSON line per level.</summary>
public static class BotCommand
{
    public const int DefaultAttempts = 200;

    public static Command Build(GlobalOptions options)
    {
        var files = new Argument<string[]>("LEVEL") { Description = "Level files to play", Arity = ArgumentArity.OneOrMore };
        var attempts = CountOption.Create("--attempts", "Attempts per level", DefaultAttempts);
        var jobs = CountOption.Create("--jobs", "Attempts played at once, each on a thread of its own", Environment.ProcessorCount, "J");
        var policy = new Option<string>("--policy")
        {
            Description = "How the bot chooses its chains: " + string.Join(", ", BotPolicies.Names),
            HelpName = "NAME",
            DefaultValueFactory = _ => BotPolicies.Default,
        };
        // Any other name is refused while parsing, before a level file is opened.
        policy.AcceptOnlyFromAmong(BotPolicies.Names.ToArray());
        var think = new Option<float>("--think")
        {
            Description = "On a time level, seconds the bot looks at each settled board before it drags",
            HelpName = "S",
        };
        // With no default factory, leaving --think out gives 0, the same as Run's own default.
        think.Validators.Add(r =>
        {
            // The IsFinite test is needed because NaN compares false with both bounds and would
            // pass them: 60 is accepted, while 60.5, -1 and NaN are refused.
            if (r.GetValueOrDefault<float>() is var s && (!float.IsFinite(s) || s < 0 || s > 60))
                r.AddError("--think takes 0 to 60 seconds.");
        });
        var bot = new Command("bot", "Play level files many times headless and print one JSON line per level");
        bot.Add(files);
        bot.Add(attempts);
        bot.Add(jobs);
        bot.Add(policy);
        bot.Add(think);
        bot.SetAction(result => Run(result.GetValue(files)!, result.GetValue(attempts), result.GetValue(jobs),
            options.Read(result).Seed, result.GetValue(policy)!, Console.Out, Console.Error, result.GetValue(think)));
        return bot;
    }

    /// <summary>Plays every file; 0 when each was played, 1 when one could not be.</summary>
    public static int Run(IReadOnlyList<string> files, int attempts, int jobs, int seed, string policy, TextWriter stdout, TextWriter stderr,
        float think = 0)
    {
        // Once set to 1 it stays 1, yet later files are still played: with a missing first file
        // and a good second one, the second still prints its line and the status is 1.
        var code = 0;
        foreach (var file in files)
        {
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"bot: cannot read '{file}': {e.Message}");
                code = 1;
                continue;
            }
            try
            {
                var summary = BotRunner.Run(text, LevelNumber(file), attempts, jobs, seed, policy, think);
                stdout.WriteLine(summary.ToJson(file, policy, seed, think));
            }
            catch (BotException e)
            {
                // Only BotException is turned into a message here; another exception type ends the
                // whole run.
                stderr.WriteLine($"bot: {file}: {e.Message}");
                code = 1;
            }
        }
        return code;
    }

    /// <summary>The level number a file plays as: its name when that is a number ("Levels/16.txt" is 16), else 1.</summary>
    public static int LevelNumber(string file) =>
        int.TryParse(Path.GetFileNameWithoutExtension(file), out var n) && n >= 1 ? n : 1;
}
