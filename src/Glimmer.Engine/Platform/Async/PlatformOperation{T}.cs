namespace Glimmer.Engine.Platform;

/// <summary>A <see cref="PlatformOperation"/> whose success carries a value.</summary>
public sealed class PlatformOperation<T> : PlatformOperation
{
    private T? result;

    /// <summary>A pending operation whose answer will be delivered through the given queue.</summary>
    public PlatformOperation(MainThreadQueue queue)
        : base(queue)
    {
    }

    /// <summary>The answer; only readable once the operation has succeeded.</summary>
    public T Result => Succeeded
        ? result!
        : throw new InvalidOperationException(IsDone
            ? $"The platform operation has no result: {Error ?? "it was cancelled"}."
            : "The platform operation has not finished yet.");

    /// <summary>A registration that hands the finished operation to the callback.</summary>
    public PlatformOperation<T> OnCompleted(Action<PlatformOperation<T>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        OnCompleted(() => callback(this));
        return this;
    }

    /// <summary>Finishes the operation with its answer. Safe from any thread.</summary>
    public void Succeed(T value) => Finish(() => result = value);

    /// <summary>The answer when the operation has succeeded.</summary>
    public bool TryGetResult(out T value)
    {
        value = Succeeded ? result! : default!;
        return Succeeded;
    }

    /// <summary>An operation that fails with the given error at the next pump.</summary>
    public static new PlatformOperation<T> Failing(MainThreadQueue queue, string error)
    {
        var op = new PlatformOperation<T>(queue);
        op.Fail(error);
        return op;
    }
}
