/*
 * Checks the frame time figures: FrameStats.Of turns a set of times into percentiles, a mean, a
 * worst time and a count over budget, while FrameTimes records wall and processor times in a ring
 * and hands them out as such figures. Most tests feed in fixed numbers; one measures a real busy
 * loop between Begin and End.
 */
using Glimmer.App.Timing;

namespace Glimmer.App.Tests;

public class FrameTimesTests
{
    // Nearest rank: the p-th percentile is the smallest time that p hundredths of the frames stay within.
    [Theory]
    [InlineData(new float[] { 5 }, 5, 5, 5, 5, 5)]
    [InlineData(new float[] { 4, 1, 3, 2 }, 2, 4, 4, 4, 4)]
    [InlineData(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 5, 9, 10, 10, 10)]
    public void Percentiles_take_the_nearest_rank(float[] times, double p50, double p90, double p99, double p999, double worst)
    {
        // The input need not be sorted. For 4, 1, 3, 2 the median has rank 0.5 x 4 = 2, which is
        // 2, and p90 has rank 3.6 rounded up to 4, which is 4.
        var stats = FrameStats.Of(times);

        Assert.Equal((p50, p90, p99, p999, worst), (stats.P50, stats.P90, stats.P99, stats.P999, stats.Worst));
    }

    [Fact]
    public void A_thousand_frames_with_one_stall_show_it_only_in_the_far_tail()
    {
        // Rank 999 of 1000 is still a 4 ms frame, so even P999 misses the stall. The mean is (999
        // x 4 + 120) / 1000 = 4.116.
        var times = Enumerable.Repeat(4f, 999).Append(120f).ToArray();

        var stats = FrameStats.Of(times);

        Assert.Equal(4, stats.P99);
        Assert.Equal(4, stats.P999);
        Assert.Equal(120, stats.Worst);
        Assert.Equal(1, stats.OverBudget);
        Assert.True(stats.HasHitch);
        Assert.Equal(4.116, stats.Mean, 3);
    }

    [Fact]
    public void Frames_over_the_budget_are_counted_and_the_budget_itself_is_within()
    {
        // 8.3 is within the budget, while 8.31 and 33 are over it. 33 ms alone does not count as a
        // hitch, unlike the 120 ms above.
        var stats = FrameStats.Of([8.3f, 8.31f, 2f, 33f]);

        Assert.Equal(2, stats.OverBudget);
        Assert.False(stats.HasHitch);
    }

    [Fact]
    public void No_frames_give_empty_figures()
    {
        Assert.Equal(FrameStats.Empty, new FrameTimes(4).Wall());
    }

    [Fact]
    public void The_ring_keeps_the_latest_frames_and_clear_starts_afresh()
    {
        var times = new FrameTimes(capacity: 3);
        // The fourth frame pushes out the 50, so the worst wall time is 3 and the worst processor
        // time 3 / 2 = 1.5. Recorded still counts all four.
        foreach (var ms in new[] { 50.0, 1, 2, 3 })
            times.Add(ms, ms / 2);

        Assert.Equal(4, times.Recorded);
        Assert.Equal(3, times.Count);
        Assert.Equal(3, times.Wall().Worst);
        Assert.Equal(1.5, times.Cpu().Worst);

        times.Clear();
        times.Add(7, 7);
        Assert.Equal(1, times.Wall().Frames);
        Assert.Equal(7, times.Wall().P50);
    }

    [Fact]
    public void A_measured_frame_counts_the_threads_own_work()
    {
        var times = new FrameTimes(4);

        // The frame spins for 30 ms of wall time and, on a busy machine where the thread waits for a core, for
        // as long as it takes to get 5 ms of its own processor time, so the figures do not hang on the load.
        times.Begin();
        var until = DateTime.UtcNow.AddMilliseconds(30);
        var cpuStart = ThreadCpuClock.Available ? ThreadCpuClock.Seconds() : 0;
        // Bounds the wait for processor time, so a starved thread ends the loop instead of hanging
        // the test.
        var giveUp = DateTime.UtcNow.AddSeconds(5);
        var spin = 0L;
        while (DateTime.UtcNow < until
               || (ThreadCpuClock.Available && ThreadCpuClock.Seconds() - cpuStart < 0.005 && DateTime.UtcNow < giveUp))
            spin++;
        times.End();

        Assert.True(spin > 0);
        // The lower bound lies a little under the 30 ms spin to leave room for clock differences.
        Assert.InRange(times.Wall().Worst, 25, 10_000);
        if (ThreadCpuClock.Available)
            Assert.InRange(times.Cpu().Worst, 1, times.Wall().Worst + 1);
    }

    [Fact]
    public void The_slowest_frames_keep_their_numbers_also_after_the_ring_wrapped()
    {
        var times = new FrameTimes(capacity: 4);
        // Frames are numbered from 0 over the whole recording, not by ring slot. With room for
        // four, frames 0 and 1 (99 and 1 ms) are gone, and the slowest left are frame 2 with 9 ms
        // and frame 4 with 7 ms.
        foreach (var ms in new[] { 99.0, 1, 9, 2, 7, 3 })
            times.Add(ms, 0);

        Assert.Equal(new long[] { 2, 4 }, times.Slowest(2).Select(f => f.Frame));
        Assert.Equal(new float[] { 9, 7 }, times.Slowest(2).Select(f => f.Wall));
    }
}
