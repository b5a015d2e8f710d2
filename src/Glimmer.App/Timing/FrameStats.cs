using System.Globalization;

namespace Glimmer.App.Timing;

/// <summary>
/// What a run of frame times looks like: the middle and the tail (the 90th, 99th and 99.9th percentile, the
/// worst frame) and how many frames missed a 120 Hz budget. A percentile is the smallest time that many
/// hundredths of the frames stay within (nearest rank).
/// </summary>
public sealed record FrameStats(int Frames, double Mean, double P50, double P90, double P99, double P999, double Worst, int OverBudget)
{
    /// <summary>The frame budget counted against, in milliseconds: one frame at 120 Hz.</summary>
    public const double BudgetMs = 8.3;

    /// <summary>Longest frame allowed anywhere in a play-through, in milliseconds: two frames at 60 Hz.</summary>
    public const double HitchMs = 33.0;

    /// <summary>No frames at all.</summary>
    public static readonly FrameStats Empty = new(0, 0, 0, 0, 0, 0, 0, 0);

    /// <summary>The figures of the given frame times in milliseconds (the array is sorted in place).</summary>
    public static FrameStats Of(float[] times)
    {
        if (times.Length == 0)
            return Empty;
        Array.Sort(times);
        var sum = 0.0;
        var over = 0;
        foreach (var t in times)
        {
            sum += t;
            if (t > (float)BudgetMs)
                over++;
        }
        return new FrameStats(times.Length, sum / times.Length, Rank(times, 0.50), Rank(times, 0.90), Rank(times, 0.99),
            Rank(times, 0.999), times[^1], over);
    }

    /// <summary>Frames longer than <see cref="HitchMs"/> would show as a stutter.</summary>
    public bool HasHitch => Worst > HitchMs;

    private static double Rank(float[] sorted, double fraction)
    {
        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    /// <summary>One line: "mean 4.21 p50 4.02 p90 5.10 p99 7.90 p99.9 12.00 worst 15.30 ms, 3 over 8.3 ms".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"mean {Mean:F2} p50 {P50:F2} p90 {P90:F2} p99 {P99:F2} p99.9 {P999:F2} worst {Worst:F2} ms, {OverBudget} of {Frames} over {BudgetMs} ms");
}
