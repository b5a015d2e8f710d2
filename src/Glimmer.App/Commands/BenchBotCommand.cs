using System.CommandLine;
using Glimmer.Game.Simulation.Bot;

namespace Glimmer.App.Commands;

/// <summary>
/// `glimmer bench bot`: the greedy bot on a 30-move level of a full 9 x 9 board whose stars are out of reach, so
/// every attempt plays all 30 moves. Prints attempts per second on one thread and on many.
/// </summary>
public static class BenchBotCommand
{
    public const string Level =
        "MODE 0\nSIZE 9/9\nLIMIT 0/30\nCOLOR LIMIT 5\nSTARS 100000/200000/300000\nGETSTARS 3\n";

    public static Command Build(GlobalOptions options)
    {
        var attempts = new Option<int>("--attempts") { Description = "Attempts on all cores", HelpName = "N", DefaultValueFactory = _ => 1000 };
        var single = new Option<int>("--single") { Description = "Attempts on one core", HelpName = "N", DefaultValueFactory = _ => 40 };
        var jobs = new Option<int>("--jobs") { Description = "Threads for the many-core part", HelpName = "J", DefaultValueFactory = _ => Environment.ProcessorCount };
        var policy = new Option<string>("--policy") { Description = "The bot's policy", HelpName = "NAME", DefaultValueFactory = _ => BotPolicies.Default };
        policy.AcceptOnlyFromAmong(BotPolicies.Names.ToArray());
        foreach (var o in new[] { attempts, single, jobs })
            o.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 0) r.AddError($"{o.Name} must be 0 or more."); });
        var command = new Command("bot", "Attempts per second of the bot on a 30-move level, on one core and on many");
        command.Add(attempts);
        command.Add(single);
        command.Add(jobs);
        command.Add(policy);
        command.SetAction(result => Run(result.GetValue(attempts), result.GetValue(single), Math.Max(1, result.GetValue(jobs)),
            options.Read(result).Seed, result.GetValue(policy)!, Console.Out));
        return command;
    }

    public static int Run(int attempts, int single, int jobs, int seed, string policy, TextWriter stdout)
    {
        // Attempts first, for long enough that the code has been compiled again optimised: what is timed is the
        // game, not the compiler.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var warm = 0;
        while (warm == 0 || clock.Elapsed.TotalSeconds < BenchSimCommand.WarmUpSeconds)
            warm += BotRunner.Run(Level, 1, jobs, jobs, seed + 1 + warm, policy).Attempts;
        stdout.WriteLine($"bot: warmed up on {warm} attempts for {clock.Elapsed.TotalSeconds:F1} s first, so the timed attempts run optimised code");
        if (single > 0)
            Measure(stdout, single, 1, seed, policy);
        if (attempts > 0)
            Measure(stdout, attempts, jobs, seed, policy);
        return 0;
    }

    // Besides the attempts per second, the processor time an attempt took (the collector's included): on a busy
    // machine the threads wait for cores, and cores divided by that time is what free cores would do.
    private static void Measure(TextWriter stdout, int attempts, int jobs, int seed, string policy)
    {
        var process = System.Diagnostics.Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var summary = BotRunner.Run(Level, 1, attempts, jobs, seed, policy);
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / attempts;
        var seconds = summary.Elapsed.TotalSeconds;
        var frames = summary.Results.Sum(r => r.Frames) / (double)attempts;
        stdout.WriteLine($"bot: {attempts} attempts on {jobs} thread{(jobs == 1 ? "" : "s")} in {seconds:F2} s: "
            + $"{attempts / seconds:F1} attempts/s, {cpu:F1} ms of processor time an attempt "
            + $"({frames:F0} frames and {summary.Results.Average(r => r.MovesUsed):F1} moves an attempt)");
    }
}
