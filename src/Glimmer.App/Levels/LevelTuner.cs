using System.Globalization;
using System.Text.RegularExpressions;
using Glimmer.Game.Simulation.Bot;

namespace Glimmer.App.Levels;

/// <summary>
/// Sets a level's limit (or, on a score level, its goal score) and its star scores from what the greedy bot
/// does on it, so that the bot wins it about as often as the plan asks.
/// <para>
/// A goal level is first played with a generous limit: how many moves (or seconds) each won attempt needed gives
/// the win rate at every smaller limit at once, since nothing the bot does depends on the limit. A score level
/// is played out to its last move with the stars out of reach: the final scores give the win rate of every goal
/// score. The second pass plays the tuned level to measure it and to place the stars.
/// </para>
/// </summary>
public static partial class LevelTuner
{
    /// <summary>How much lower a timed goal level aims in the first pass.</summary>
    public const double TimedCorrection = 0.07;

    public const int MinMoves = 8, MaxMoves = 60, MinSeconds = 20, MaxSeconds = 240;

    /// <summary>One level file to tune, with what the plan wants of it.</summary>
    public sealed record Level(int Number, string Text, double Target);

    /// <summary>What the tuning made of a level.</summary>
    public sealed record Outcome(int Number, double Target, double Measured, string Text, string Remark);

    /// <summary>Plays every attempt of every level on <paramref name="jobs"/> threads and returns the results in order.</summary>
    /// <param name="winsOnly">Only whether each attempt is won is wanted: a won attempt ends when its pre-win
    /// clearing begins (its score is not final then).</param>
    public static AttemptResult[][] PlayAll(IReadOnlyList<(int Number, string Text)> levels, int attempts, int jobs, int seed,
        bool winsOnly = false)
    {
        var results = levels.Select(_ => new AttemptResult[attempts]).ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) };
        Parallel.For(0, levels.Count * attempts, options, i =>
        {
            var (l, k) = (i / attempts, i % attempts);
            results[l][k] = BotAttempt.Play(levels[l].Text, levels[l].Number, BotRunner.AttemptSeed(seed, k), BotPolicies.Create(BotPolicies.Default)!,
                untilDecided: winsOnly);
        });
        return results;
    }

    /// <summary>Tunes the levels: two passes of <paramref name="attempts"/> greedy attempts each.</summary>
    public static List<Outcome> Tune(IReadOnlyList<Level> levels, int attempts, int jobs, int seed, TextWriter progress)
    {
        var firstPass = levels.Select(l => (l.Number, Probe(l.Text))).ToList();
        progress.WriteLine($"tune: first pass, {levels.Count} levels x {attempts} attempts");
        var first = PlayAll(firstPass, attempts, jobs, seed);
        var tuned = new List<(Level Level, string Text, string Remark)>();
        for (var i = 0; i < levels.Count; i++)
        {
            var (text, remark) = Fit(levels[i], first[i]);
            tuned.Add((levels[i], text, remark));
        }
        progress.WriteLine("tune: second pass, measuring");
        var second = PlayAll(tuned.Select(t => (t.Level.Number, t.Text)).ToList(), attempts, jobs, seed + 1);
        var outcomes = new List<Outcome>();
        for (var i = 0; i < tuned.Count; i++)
        {
            var (level, text, remark) = tuned[i];
            var measured = second[i].Count(r => r.Won) / (double)attempts;
            outcomes.Add(new Outcome(level.Number, level.Target, measured, PlaceStars(text, second[i]), remark));
        }
        return outcomes;
    }

    /// <summary>The level as the first pass plays it: a generous limit, stars that never end play early.</summary>
    public static string Probe(string text)
    {
        var file = LevelFile.Read(text);
        if (file.Mode == 0)
            return file.WithStars(file.Stars.Select(_ => 1_000_000 + _).ToArray()).Text;
        var generous = file.TimeLimit ? MaxSeconds : MaxMoves;
        return file.WithLimit(generous).WithStars(new[] { 50, 1_000_000, 2_000_000 }).Text;
    }

    /// <summary>The level with the limit or goal score that gives the target win rate in the first pass's results.</summary>
    public static (string Text, string Remark) Fit(Level level, AttemptResult[] results)
    {
        var file = LevelFile.Read(level.Text);
        var n = results.Length;
        // Measured over the timed levels of the campaign: with a generous clock the bot wins a little more often
        // at a given limit than the first pass predicts, so a timed level aims a few points lower.
        var aim = file.TimeLimit && file.Mode != 0 ? level.Target - TimedCorrection : level.Target;
        var wanted = Math.Clamp((int)Math.Ceiling(aim * n), 1, n);
        if (file.Mode == 0)
        {
            // The goal score that the wanted share of final scores reaches.
            var finals = results.Select(r => r.Score).OrderByDescending(s => s).ToArray();
            var goal = Math.Max(100, (int)Math.Floor(finals[wanted - 1] / 50.0) * 50);
            var stars = file.StarsGoal switch
            {
                1 => new[] { goal, goal + 50, goal + 100 },
                2 => new[] { LevelGenerator.Round50(goal * 0.6), goal, goal + 50 },
                _ => new[] { LevelGenerator.Round50(goal * 0.5), LevelGenerator.Round50(goal * 0.75), goal },
            };
            // The top star stays out of reach until the stars are placed, so play runs to the last move.
            if (file.StarsGoal < 3)
                stars[2] = 1_000_000;
            return (file.WithStars(stars).Text, "");
        }
        var generous = file.TimeLimit ? MaxSeconds : MaxMoves;
        var needs = results.Where(r => r.Won).Select(r => generous - r.Left).OrderBy(x => x).ToArray();
        var (low, high) = file.TimeLimit ? (MinSeconds, MaxSeconds) : (MinMoves, MaxMoves);
        string remark = "";
        int limit;
        if (needs.Length < wanted)
        {
            limit = high;
            remark = $"too hard: {needs.Length} of {n} won even with {high}";
        }
        else
        {
            limit = needs[wanted - 1];
            if (limit < low)
                remark = $"too easy: won in {limit}";
            limit = Math.Clamp(limit, low, high);
        }
        return (file.WithLimit(limit).WithStars(new[] { 50, 1_000_000, 2_000_000 }).Text, remark);
    }

    /// <summary>
    /// The stars from the measured wins: two and three stars at the median and the 90th percentile of the winning
    /// scores (rounded to 50). One star is the win threshold: the goal score on a score level; on any other
    /// level half the 10th percentile winning score, so that reaching the goal always earns it.
    /// </summary>
    public static string PlaceStars(string text, AttemptResult[] results)
    {
        var file = LevelFile.Read(text);
        var won = results.Where(r => r.Won).Select(r => r.Score).ToArray();
        int[] stars;
        var p10 = BotSummary.Percentile(won, 0.1) ?? 0;
        var p50 = LevelGenerator.Round50(BotSummary.Percentile(won, 0.5) ?? 0);
        var p90 = LevelGenerator.Round50(BotSummary.Percentile(won, 0.9) ?? 0);
        if (file.Mode != 0)
        {
            var one = Math.Max(50, (int)Math.Floor(p10 * 0.5 / 50.0) * 50);
            var two = Math.Max(one + 50, p50);
            stars = new[] { one, two, Math.Max(two + 50, p90) };
        }
        else
        {
            var s = file.Stars;
            stars = file.StarsGoal switch
            {
                1 => new[] { s[0], Math.Max(s[0] + 50, p50), 0 },
                2 => new[] { s[0], s[1], 0 },
                _ => new[] { s[0], s[1], s[2] },
            };
            if (file.StarsGoal < 3)
                stars[2] = Math.Max(stars[1] + 50, p90);
        }
        return file.WithStars(stars).Text;
    }

    /// <summary>The few lines of a level file the tuner reads and rewrites; everything else is kept as it is.</summary>
    public sealed partial record LevelFile(string Text, int Mode, bool TimeLimit, int Limit, int[] Stars, int StarsGoal)
    {
        public static LevelFile Read(string text)
        {
            var mode = Number(ModeLine().Match(text), 0);
            var limit = LimitLine().Match(text);
            var stars = StarsLine().Match(text);
            if (!limit.Success || !stars.Success)
                throw new FormatException("a level file needs its LIMIT and STARS lines");
            return new LevelFile(text, mode, limit.Groups[1].Value == "1", int.Parse(limit.Groups[2].Value, CultureInfo.InvariantCulture),
                new[] { 1, 2, 3 }.Select(g => int.Parse(stars.Groups[g].Value, CultureInfo.InvariantCulture)).ToArray(),
                Number(GetStarsLine().Match(text), 1));
        }

        public LevelFile WithLimit(int limit) =>
            Read(LimitLine().Replace(Text, $"LIMIT {(TimeLimit ? 1 : 0)}/{limit}", 1));

        public LevelFile WithStars(int[] stars) =>
            Read(StarsLine().Replace(Text, $"STARS {stars[0]}/{stars[1]}/{stars[2]}", 1));

        private static int Number(Match m, int fallback) =>
            m.Success ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : fallback;

        [GeneratedRegex(@"^MODE\s*(\d+)", RegexOptions.Multiline)]
        private static partial Regex ModeLine();

        [GeneratedRegex(@"^LIMIT\s*([01])/(\d+)", RegexOptions.Multiline)]
        private static partial Regex LimitLine();

        [GeneratedRegex(@"^STARS\s*(\d+)/(\d+)/(\d+)", RegexOptions.Multiline)]
        private static partial Regex StarsLine();

        [GeneratedRegex(@"^GETSTARS\s*(\d+)", RegexOptions.Multiline)]
        private static partial Regex GetStarsLine();
    }
}
