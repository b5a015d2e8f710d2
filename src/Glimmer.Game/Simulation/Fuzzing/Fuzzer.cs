using System.Globalization;
using Glimmer.Game.Scenes;

namespace Glimmer.Game.Simulation.Fuzzing;

/// <summary>What a fuzz run is asked to do.</summary>
public sealed record FuzzOptions
{
    /// <summary>Random scripts on shipped levels.</summary>
    public int Scripts { get; init; } = 200;

    /// <summary>Damaged level files, each opened and played for a few lines.</summary>
    public int DamagedFiles { get; init; } = 100;

    /// <summary>Most lines of one script after the line that opens its level.</summary>
    public int Steps { get; init; } = 30;

    /// <summary>Scripts played at once.</summary>
    public int Jobs { get; init; } = 1;

    /// <summary>Seed of the run; script k of a run always gets the same seed.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Where the level files of the scripts are written (a failing script is replayed from here).</summary>
    public required string Folder { get; init; }

    /// <summary>Most replays spent shrinking one failing script.</summary>
    public int ShrinkBudget { get; init; } = 300;
}

/// <summary>The outcome of a fuzz run.</summary>
public sealed record FuzzReport(int Scripts, int DamagedFiles, int Lines, int RefusedFiles, IReadOnlyList<FuzzFailure> Failures);

/// <summary>
/// Plays random scripts on the shipped levels and on damaged copies of them, each in its own game, on several
/// threads, and shrinks every failing script to the fewest lines that still fail the same way. The levels are
/// sampled, so the time a run takes depends on its budget and not on how many levels ship.
/// </summary>
public static class Fuzzer
{
    /// <summary>The numbers of the shipped levels, in order.</summary>
    public static IReadOnlyList<int> ShippedLevels() =>
        typeof(GameScene).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith("Levels/", StringComparison.Ordinal) && n.EndsWith(".txt", StringComparison.Ordinal))
            .Select(n => int.TryParse(n["Levels/".Length..^".txt".Length], NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k : 0)
            .Where(k => k > 0).Order().ToArray();

    /// <summary>The text of a shipped level.</summary>
    public static string ShippedLevel(int number)
    {
        using var stream = typeof(GameScene).Assembly.GetManifestResourceStream($"Levels/{number}.txt")
            ?? throw new ArgumentException($"there is no shipped level {number}", nameof(number));
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Runs the budget; failures come back shrunk, in the order of their scripts.</summary>
    public static FuzzReport Run(FuzzOptions options, Action<string>? progress = null)
    {
        Directory.CreateDirectory(options.Folder);
        var levels = ShippedLevels();
        var total = options.Scripts + options.DamagedFiles;
        var failures = new FuzzFailure?[total];
        var lines = 0;
        var refused = 0;
        var done = 0;
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.Jobs) };
        Parallel.For(0, total, parallel, k =>
        {
            var damaged = k >= options.Scripts;
            var (played, failure, wasRefused) = PlayOne(options, levels, k, damaged);
            failures[k] = failure;
            Interlocked.Add(ref lines, played);
            if (wasRefused)
                Interlocked.Increment(ref refused);
            var count = Interlocked.Increment(ref done);
            if (failure != null)
                progress?.Invoke($"script {k} (seed {failure.Case.Seed}) failed: {failure.Finding.Kind}");
            else if (count % 1000 == 0)
                progress?.Invoke($"{count} of {total} scripts played");
        });
        return new FuzzReport(options.Scripts, options.DamagedFiles, lines, refused,
            failures.Where(f => f != null).Select(f => f!).ToArray());
    }

    /// <summary>The seed of script k of a run.</summary>
    public static int ScriptSeed(int seed, int k) => Bot.BotRunner.AttemptSeed(seed, k);

    private static (int Lines, FuzzFailure? Failure, bool Refused) PlayOne(FuzzOptions options, IReadOnlyList<int> levels, int k, bool damaged)
    {
        var seed = ScriptSeed(options.Seed, k);
        var random = new Random(seed);
        var level = levels[random.Next(levels.Count)];
        var text = ShippedLevel(level);
        var file = $"level-{level}.txt";
        var number = level;
        if (damaged)
        {
            text = LevelMutator.Mutate(text, random);
            file = $"damaged-{seed}.txt";
            number = random.Next(1, 16);
        }
        File.WriteAllText(Path.Combine(options.Folder, file), text);
        var (@case, finding, refused) = Generate(options, seed, file, text, number, damaged ? Math.Min(8, options.Steps) : options.Steps, damaged, random);
        if (finding == null)
        {
            if (damaged)
                File.Delete(Path.Combine(options.Folder, file));
            return (@case.Steps.Count, null, refused);
        }
        var (shrunk, shrunkFinding) = Shrink(options, @case, finding, damaged);
        return (@case.Steps.Count, new FuzzFailure(k, @case, finding, shrunk, shrunkFinding), refused);
    }

    private static (FuzzCase Case, FuzzFinding? Finding, bool Refused) Generate(FuzzOptions options, int seed, string file,
        string text, int number, int steps, bool damaged, Random random)
    {
        var levelLine = $"level {file} {number}";
        var lines = new List<string> { levelLine };
        var play = new ScriptPlay(seed, options.Folder, damaged);
        var maker = new StepMaker(random, levelLine);
        var finding = play.Step(levelLine, 0);
        for (var i = 1; finding == null && !play.LevelRefused && i <= steps; i++)
        {
            var step = maker.Next(play.Sim);
            lines.Add(step);
            finding = play.Step(step, i);
        }
        finding ??= play.Finish(lines.Count);
        return (new FuzzCase(seed, file, text, lines), finding, play.LevelRefused);
    }

    /// <summary>Plays a fixed script from the start; the first finding, or null.</summary>
    public static FuzzFinding? Replay(FuzzCase @case, string folder, bool damaged)
    {
        var play = new ScriptPlay(@case.Seed, folder, damaged);
        for (var i = 0; i < @case.Steps.Count; i++)
        {
            if (play.Step(@case.Steps[i], i) is { } finding)
                return finding;
        }
        return play.Finish(@case.Steps.Count);
    }

    /// <summary>
    /// Cuts a failing script to the fewest lines that still fail the same way: first everything after the failing
    /// line, then chunks of lines, halving the chunk size. The first line (the level) always stays.
    /// </summary>
    public static (FuzzCase Case, FuzzFinding Finding) Shrink(FuzzOptions options, FuzzCase @case, FuzzFinding finding, bool damaged)
    {
        var steps = @case.Steps.Take(Math.Min(@case.Steps.Count, finding.Step + 1)).ToList();
        var best = finding;
        var budget = options.ShrinkBudget;
        if (Replay(@case with { Steps = steps }, options.Folder, damaged) is { } cut && cut.Kind == finding.Kind)
            best = cut;
        else
            steps = @case.Steps.ToList();
        for (var chunk = Math.Max(1, (steps.Count - 1) / 2); chunk >= 1 && budget > 0; chunk /= 2)
        {
            for (var start = 1; start < steps.Count && budget > 0;)
            {
                var trial = steps.Take(start).Concat(steps.Skip(start + chunk)).ToList();
                budget--;
                if (Replay(@case with { Steps = trial }, options.Folder, damaged) is { } again && again.Kind == finding.Kind)
                {
                    steps = trial;
                    best = again;
                }
                else
                {
                    start += chunk;
                }
            }
        }
        // A fault found by the closing settle replays with that settle written out.
        if (best.Step >= steps.Count)
            steps.Add("settle");
        return (@case with { Steps = steps }, best);
    }
}
