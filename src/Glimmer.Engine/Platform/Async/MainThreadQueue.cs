using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Glimmer.Engine.Platform;

/// <summary>
/// Hands work to the game's thread. Any thread may <see cref="Post"/>; the world runs what was posted once per
/// frame through <see cref="RunPending"/>. Work posted while the queue is being run waits for the next frame, so an
/// answer is never delivered inside the call that asked for it.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>Actions waiting for the next frame.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Queues an action to run on the game's thread at the next frame. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    /// <summary>
    /// Runs the actions posted before this call, in order; returns how many ran. A failing action does not stop the
    /// others: its exception goes to <paramref name="onError"/>, or, without one, the first is thrown after the rest ran.
    /// </summary>
    public int RunPending(Action<Exception>? onError = null)
    {
        var count = pending.Count;
        ExceptionDispatchInfo? first = null;
        var ran = 0;
        for (; ran < count && pending.TryDequeue(out var action); ran++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                if (onError != null)
                    onError(e);
                else
                    first ??= ExceptionDispatchInfo.Capture(e);
            }
        }
        first?.Throw();
        return ran;
    }
}
