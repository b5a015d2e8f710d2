using System.Diagnostics;

namespace Glimmer.Game.Simulation.Bot;

/// <summary>
/// Plays many attempts of one level, each in its own world, on several threads. Attempt k always gets the same
/// seed for the same run seed, so the outcome does not depend on how many threads ran it or in what order.
/// </summary>
public static class BotRunner
{
    /// <summary>Plays the attempts and sums them up.</summary>
    /// <exception cref="BotException">The level cannot be played.</exception>
    public static BotSummary Run(string levelText, int number, int attempts, int jobs, int seed, string policyName,
        float thinkSeconds = 0)
    {
        if (BotPolicies.Create(policyName) == null)
            throw new ArgumentException($"unknown policy '{policyName}'", nameof(policyName));
        var results = new AttemptResult[attempts];
        var clock = Stopwatch.StartNew();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) };
        try
        {
            Parallel.For(0, attempts, options, k => results[k] = PlayOne(levelText, number, AttemptSeed(seed, k), policyName, k, thinkSeconds));
        }
        catch (AggregateException e) when (e.InnerExceptions.FirstOrDefault() is BotException first)
        {
            throw first;
        }
        return BotSummary.Of(results, clock.Elapsed);
    }

    // A fault of the game in one attempt names the attempt and its seed, so it can be played again alone.
    private static AttemptResult PlayOne(string levelText, int number, int attemptSeed, string policyName, int k, float thinkSeconds)
    {
        try
        {
            return BotAttempt.Play(levelText, number, attemptSeed, BotPolicies.Create(policyName)!, thinkSeconds);
        }
        catch (Exception e) when (e is not BotException)
        {
            throw new BotException($"attempt {k} (world seed {attemptSeed}) failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>The seed of attempt k of a run: spread out, so neighbouring runs share no attempts.</summary>
    public static int AttemptSeed(int seed, int attempt)
    {
        var x = (uint)seed * 0x9E3779B1u ^ (uint)attempt * 0x85EBCA77u;
        x ^= x >> 15;
        x *= 0x2C1B3C6Du;
        x ^= x >> 12;
        return (int)(x & 0x7FFFFFFF);
    }
}
