namespace Glimmer.Engine.Platform;

/// <summary>Asking a platform again when an answer brought nothing.</summary>
public static class PlatformRetry
{
    /// <summary>
    /// Starts the operation, and starts it again when it fails or is cancelled, at most <paramref name="attempts"/>
    /// times in all; <paramref name="done"/> gets the first operation that succeeded, or the last one.
    /// </summary>
    public static void Run<T>(Func<PlatformOperation<T>> start, int attempts, Action<PlatformOperation<T>> done)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(done);
        start().OnCompleted(op =>
        {
            if (!op.Succeeded && attempts > 1)
                Run(start, attempts - 1, done);
            else
                done(op);
        });
    }
}
