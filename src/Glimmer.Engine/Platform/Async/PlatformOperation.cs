namespace Glimmer.Engine.Platform;

/// <summary>
/// An asynchronous platform request (a fetch, a login, a save, a download). This is the one asynchronous shape of
/// every port: the request returns this handle at once; the answer is applied on the game's thread at a later
/// frame, when the platform pump runs. From then on <see cref="IsDone"/> is true and exactly one of
/// <see cref="Succeeded"/>, <see cref="IsFaulted"/> (with <see cref="Error"/>) or <see cref="IsCancelled"/> holds.
/// A routine may poll <see cref="IsDone"/> once per frame, or register a callback with <see cref="OnCompleted"/>;
/// callbacks always run on the game's thread, never inside the call that registered them.
/// Implementations finish the handle with <see cref="Fail"/> or <see cref="Cancel"/> (or <c>Succeed</c> on the typed
/// handle) from any thread; the first finish wins.
/// </summary>
public class PlatformOperation
{
    private readonly MainThreadQueue queue;
    private List<Action>? callbacks;
    private int finishRequested;

    /// <summary>A pending operation whose answer will be delivered through the given queue.</summary>
    public PlatformOperation(MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        this.queue = queue;
    }

    /// <summary>The answer has arrived (success, failure or cancellation).</summary>
    public bool IsDone { get; private set; }

    /// <summary>Done, with neither an error nor a cancellation.</summary>
    public bool Succeeded => IsDone && Error == null && !IsCancelled;

    /// <summary>Done with an error.</summary>
    public bool IsFaulted => Error != null;

    /// <summary>Done because it was cancelled.</summary>
    public bool IsCancelled { get; private set; }

    /// <summary>What went wrong, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Runs the callback on the game's thread once the answer has arrived (at a later frame if it already has).
    /// Register from the game's thread.
    /// </summary>
    public PlatformOperation OnCompleted(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsDone)
            queue.Post(callback);
        else
            (callbacks ??= new()).Add(callback);
        return this;
    }

    /// <summary>Finishes the operation with an error. Safe from any thread.</summary>
    public void Fail(string error)
    {
        ArgumentException.ThrowIfNullOrEmpty(error);
        Finish(() => Error = error);
    }

    /// <summary>Finishes the operation as cancelled. Safe from any thread.</summary>
    public void Cancel() => Finish(() => IsCancelled = true);

    /// <summary>An operation that fails with the given error at the next pump.</summary>
    public static PlatformOperation Failing(MainThreadQueue queue, string error)
    {
        var op = new PlatformOperation(queue);
        op.Fail(error);
        return op;
    }

    /// <summary>Queues the finish; the state changes and the callbacks run at the next pump, on the game's thread.</summary>
    protected void Finish(Action applyOutcome)
    {
        if (Interlocked.Exchange(ref finishRequested, 1) == 1)
            return;
        queue.Post(() =>
        {
            applyOutcome();
            IsDone = true;
            RunCallbacks();
        });
    }

    private void RunCallbacks()
    {
        var list = callbacks;
        callbacks = null;
        if (list == null)
            return;
        List<Exception>? errors = null;
        foreach (var callback in list)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                (errors ??= new()).Add(e);
            }
        }
        if (errors != null)
            throw errors.Count == 1 ? errors[0] : new AggregateException(errors);
    }
}
