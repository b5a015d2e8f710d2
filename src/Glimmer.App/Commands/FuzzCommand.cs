/*
 * Sets up the fuzzing command, runs Fuzzer with the chosen counts and reports what it found.
 * Progress lines go to stderr, while failures and the closing summary go to stdout. Each failure's
 * shrunk script is saved in the output folder before its replay command is printed, so that
 * command names a file that exists. The exit status depends only on whether the report holds
 * failures.
 */
using System.CommandLine;
using Glimmer.Game.Simulation.Fuzzing;

namespace Glimmer.App.Commands;

/// <summary>
/// "glimmer fuzz": random scripts on the shipped levels and on damaged level files, checked after every line.
/// Every failing script is shrunk and written beside its level file, to be replayed with <c>glimmer sim</c>.
/// </summary>
public static class FuzzCommand
{
    public static Command Build(GlobalOptions options)
    {
        var scripts = CountOption.Create("--scripts", "Random scripts on shipped levels", 200);
        // CountOption refuses 0, so this parser lets the exact text "0" through first. No token
        // gives 100, "25" gives 25, and "-3" or "00" adds an error through CountOption.Parse, the
        // 0 returned then being only a filler beside the error.
        var files = new Option<int>("--files")
        {
            Description = "Damaged level files, each opened and played a little (0 for none)",
            HelpName = "N",
            DefaultValueFactory = _ => 100,
            CustomParser = r => r.Tokens.Count == 0 ? 100 : r.Tokens[0].Value == "0" ? 0 : CountOption.Parse(r, "--files") ?? 0,
        };
        var steps = CountOption.Create("--steps", "Most lines of one script", 30);
        var jobs = CountOption.Create("--jobs", "Scripts played at once", 4, "J");
        var output = new Option<DirectoryInfo?>("--out")
        {
            Description = "Folder for the level files and failing scripts (default: a new temporary folder)",
            HelpName = "DIR",
        };
        var fuzz = new Command("fuzz", "Play random scripts on the shipped levels and damaged level files, checking the game after every line");
        fuzz.Add(scripts);
        fuzz.Add(files);
        fuzz.Add(steps);
        fuzz.Add(jobs);
        fuzz.Add(output);
        fuzz.SetAction(result =>
        {
            // Evaluated when the command runs, so a temporary folder is made only if --out was
            // left out. It is not deleted afterwards, because the saved scripts are replayed from
            // it.
            var folder = result.GetValue(output)?.FullName ?? Directory.CreateTempSubdirectory("glimmer-fuzz-").FullName;
            return Run(new FuzzOptions
            {
                Scripts = result.GetValue(scripts),
                DamagedFiles = result.GetValue(files),
                Steps = result.GetValue(steps),
                Jobs = result.GetValue(jobs),
                Seed = options.Read(result).Seed,
                Folder = folder,
            }, Console.Out, Console.Error);
        });
        return fuzz;
    }

    /// <summary>0 when nothing failed, 1 when a script found a fault (each printed with its shrunk script).</summary>
    public static int Run(FuzzOptions options, TextWriter stdout, TextWriter stderr)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The clock starts before this call and is read after the failures are printed, so the
        // reported seconds include writing their scripts.
        var report = Fuzzer.Run(options, line => stderr.WriteLine("fuzz: " + line));
        foreach (var failure in report.Failures)
            Print(failure, options, stdout);
        stdout.WriteLine(
            $"fuzz: {report.Scripts} scripts and {report.DamagedFiles} damaged files ({report.RefusedFiles} refused by the loader), " +
            $"{report.Lines} lines, seed {options.Seed}, {clock.Elapsed.TotalSeconds:0.0} s: " +
            (report.Failures.Count == 0 ? "nothing failed" : $"{report.Failures.Count} failed"));
        return report.Failures.Count == 0 ? 0 : 1;
    }

    private static void Print(FuzzFailure failure, FuzzOptions options, TextWriter stdout)
    {
        var shrunk = failure.Shrunk;
        var script = Path.Combine(options.Folder, $"failure-{shrunk.Seed}.sim");
        File.WriteAllText(script, shrunk.Script);
        stdout.WriteLine($"FAIL script {failure.Index}, seed {shrunk.Seed}: {failure.ShrunkFinding.Kind}");
        // A finding's message may span several lines; only its first is shown.
        stdout.WriteLine("  " + failure.ShrunkFinding.Message.Split('\n')[0]);
        stdout.WriteLine($"  shrunk from {failure.Case.Steps.Count} to {shrunk.Steps.Count} lines; replay: glimmer sim {script} --seed {shrunk.Seed}");
        // Without trimming the final newline, a script "a\nb\n" would split into three pieces and
        // print an empty last line.
        foreach (var line in shrunk.Script.TrimEnd('\n').Split('\n'))
            stdout.WriteLine("    " + line);
    }
}
