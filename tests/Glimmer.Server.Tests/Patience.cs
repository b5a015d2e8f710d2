namespace Glimmer.Server.Tests;

/// <summary>
/// Waiting for something that happens in real time (a server's answer, a process starting). The tests wait for
/// the thing itself; the bound is generous, so that it only ends a test that really hangs, never one that runs on
/// a busy machine.
/// </summary>
public static class Patience
{
    /// <summary>How long a test waits for anything before it counts as hung.</summary>
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    /// <summary>How long one request of the game's clients may take in a test: as long as the whole wait.</summary>
    public static TimeSpan RequestTimeout => Bound;

    /// <summary>Runs <paramref name="step"/> (a frame, a pump) until the condition holds; throws when it never does.</summary>
    public static void Until(Func<bool> condition, string what, Action step)
    {
        var deadline = DateTime.UtcNow + Bound;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"{what} did not happen within {Bound.TotalSeconds} s");
            step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Asks the condition again every few milliseconds until it holds; throws when it never does.</summary>
    public static async Task UntilAsync(Func<Task<bool>> condition, string what)
    {
        var deadline = DateTime.UtcNow + Bound;
        while (!await condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"{what} did not happen within {Bound.TotalSeconds} s");
            await Task.Delay(20);
        }
    }
}
