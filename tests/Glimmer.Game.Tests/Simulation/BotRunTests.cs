using Glimmer.Game.Simulation.Bot;

namespace Glimmer.Game.Tests.Simulation;

/// <summary>The bot on the real game: what it drags is taken, and a run depends only on its seed.</summary>
public sealed class BotRunTests
{
    // Five moves on a small board with stars out of reach: every attempt plays all five to the end.
    private static readonly string Level = TestGame.Level("10 10 10 10\n10 10 10 10\n10 10 10 10\n10 10 10 10", colours: 3, limit: "0/5");

    [Theory]
    [InlineData("greedy")]
    [InlineData("random")]
    [InlineData("lookahead")]
    public void Every_chain_a_policy_drags_spends_a_move(string policy)
    {
        for (var seed = 1; seed <= 2; seed++)
        {
            var result = BotAttempt.Play(Level, 1, seed, BotPolicies.Create(policy)!);
            Assert.False(result.Won);
            Assert.Equal(5, result.MovesUsed);
        }
    }

    // A player looks at the board before each move; on a time level that costs seconds, so fewer moves fit.
    [Fact]
    public void Thinking_on_a_time_level_leaves_time_for_fewer_moves()
    {
        var timeLevel = TestGame.Level("10 10 10 10\n10 10 10 10\n10 10 10 10\n10 10 10 10", colours: 3, limit: "1/12");
        var quick = BotAttempt.Play(timeLevel, 1, 4, new GreedyPolicy());
        var slow = BotAttempt.Play(timeLevel, 1, 4, new GreedyPolicy(), thinkSeconds: 2f);
        Assert.True(quick.Finished && slow.Finished);
        Assert.True(slow.MovesUsed < quick.MovesUsed, $"{slow.MovesUsed} moves thinking, {quick.MovesUsed} without");
        Assert.Equal(BotAttempt.Play(Level, 1, 4, new GreedyPolicy()), BotAttempt.Play(Level, 1, 4, new GreedyPolicy(), thinkSeconds: 2f));
    }

    // A win measured only for whether it is won stops where the pre-win clearing begins: same result, less play.
    [Fact]
    public void An_attempt_played_until_decided_is_won_or_lost_as_the_whole_attempt_is()
    {
        var easy = string.Join('\n', TestGame.LevelLines(0, 4, 4, "0/10", "30/60/90").Concat(TestGame.Plain(4, 4)));
        foreach (var (level, seed) in new[] { (easy, 1), (easy, 2), (Level, 3) })
        {
            var whole = BotAttempt.Play(level, 1, seed, new GreedyPolicy());
            var decided = BotAttempt.Play(level, 1, seed, new GreedyPolicy(), untilDecided: true);
            Assert.True(decided.Finished);
            Assert.Equal(level == easy, whole.Won);
            Assert.Equal((whole.Won, whole.MovesUsed), (decided.Won, decided.MovesUsed));
            if (whole.Won)
                Assert.True(decided.Frames < whole.Frames, $"{decided.Frames} frames until decided, {whole.Frames} in all");
        }
    }

    [Fact]
    public void A_run_is_the_same_for_a_seed_however_many_threads_play_it()
    {
        var alone = BotRunner.Run(Level, 1, attempts: 4, jobs: 1, seed: 7, "greedy");
        var together = BotRunner.Run(Level, 1, attempts: 4, jobs: 4, seed: 7, "greedy");
        Assert.Equal(alone.Results, together.Results);
        Assert.NotEqual(1, alone.Results.Select(r => r.Score).Distinct().Count());
    }

    [Fact]
    public void A_level_that_does_not_load_is_reported()
    {
        var e = Assert.Throws<BotException>(() => BotRunner.Run("MODE 0\nSIZE 0/0\n", 1, 1, 1, 1, "greedy"));
        Assert.Contains("could not be loaded", e.Message);
    }

    [Theory]
    [InlineData(new[] { 5, 1, 4, 2, 3, 6, 9, 8, 7, 10 }, 0.1, 1)]
    [InlineData(new[] { 5, 1, 4, 2, 3, 6, 9, 8, 7, 10 }, 0.5, 5)]
    [InlineData(new[] { 5, 1, 4, 2, 3, 6, 9, 8, 7, 10 }, 0.9, 9)]
    [InlineData(new[] { 40 }, 0.1, 40)]
    [InlineData(new[] { 40 }, 0.9, 40)]
    public void Percentiles_are_values_of_the_list(int[] values, double share, int expected) =>
        Assert.Equal(expected, BotSummary.Percentile(values, share));

    [Fact]
    public void No_wins_give_no_score_percentiles() => Assert.Null(BotSummary.Percentile(Array.Empty<int>(), 0.5));
}
