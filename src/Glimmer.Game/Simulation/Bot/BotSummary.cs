/*
 * Holds the results of a batch of attempts and derives its figures from them. BotRunner calls Of
 * once its parallel loop has filled the result array, and ToJson then turns the summary into a
 * report. Wins, rates and star counts are recomputed from Results on each read, so nothing is
 * cached that could fall out of step. Percentile supplies the medians and outer deciles.
 */
using System.Text;
using System.Text.Json;

namespace Glimmer.Game.Simulation.Bot;

/// <summary>What many attempts of one level came to.</summary>
public sealed class BotSummary
{
    public required IReadOnlyList<AttemptResult> Results { get; init; }

    public required TimeSpan Elapsed { get; init; }

    public int Attempts => Results.Count;

    public int Wins => Results.Count(r => r.Won);

    public double WinRate => Attempts == 0 ? 0 : (double)Wins / Attempts;

    /// <summary>How many attempts ended with 0, 1, 2 and 3 stars.</summary>
    public int[] StarCounts
    {
        get
        {
            // The index is the star count; lost attempts arrive from BotAttempt with 0 stars, so
            // they land in counts[0].
            var counts = new int[4];
            foreach (var r in Results)
                counts[Math.Clamp(r.Stars, 0, 3)]++;
            return counts;
        }
    }

    public static BotSummary Of(IReadOnlyList<AttemptResult> results, TimeSpan elapsed) =>
        new() { Results = results, Elapsed = elapsed };

    /// <summary>
    /// The value below which the given share of the sorted values lies (nearest rank: always one of the values),
    /// or null for no values.
    /// </summary>
    public static int? Percentile(IReadOnlyList<int> values, double share)
    {
        if (values.Count == 0)
            return null;
        var sorted = values.OrderBy(v => v).ToArray();
        // Ranks start at 1: four values at share 0.5 give rank 2, so index 1, the lower middle
        // one. The clamp below covers share 0, whose rank 0 would give index -1.
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>One line of JSON: the level, how it was played and what came of it.</summary>
    public string ToJson(string level, string policy, int seed, float thinkSeconds = 0)
    {
        // Scores and limit left are taken from won attempts only; with no wins these arrays are
        // empty and their percentiles come out as null.
        var wonScores = Results.Where(r => r.Won).Select(r => r.Score).ToArray();
        var wonLeft = Results.Where(r => r.Won).Select(r => r.Left).ToArray();
        var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since disposing flushes its
        // pending bytes.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("level", level);
            json.WriteString("policy", policy);
            json.WriteNumber("seed", seed);
            json.WriteNumber("think", Math.Round(thinkSeconds, 3));
            json.WriteNumber("attempts", Attempts);
            json.WriteNumber("wins", Wins);
            json.WriteNumber("winRate", Math.Round(WinRate, 4));
            json.WriteStartArray("stars");
            foreach (var n in StarCounts)
                json.WriteNumberValue(n);
            json.WriteEndArray();
            Number(json, "scoreP10", Percentile(wonScores, 0.1));
            Number(json, "scoreMedian", Percentile(wonScores, 0.5));
            Number(json, "scoreP90", Percentile(wonScores, 0.9));
            // The first result speaks for the whole run, as its attempts share one level.
            json.WriteString("limit", Results.Count > 0 && Results[0].TimeLimit ? "seconds" : "moves");
            Number(json, "leftMedian", Percentile(wonLeft, 0.5));
            Number(json, "movesUsedMedian", Percentile(Results.Select(r => r.MovesUsed).ToArray(), 0.5));
            json.WriteNumber("boostersUsed", Results.Sum(r => r.BoostersUsed));
            json.WriteNumber("unfinished", Results.Count(r => !r.Finished));
            json.WriteNumber("seconds", Math.Round(Elapsed.TotalSeconds, 3));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Number(Utf8JsonWriter json, string name, int? value)
    {
        // An absent value is written as null, so the key stays in the line.
        if (value is { } v)
            json.WriteNumber(name, v);
        else
            json.WriteNull(name);
    }
}
