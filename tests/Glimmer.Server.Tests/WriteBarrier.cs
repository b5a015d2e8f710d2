using System.Data.Common;
using Microsoft.EntityFrameworkCore.Diagnostics;

namespace Glimmer.Server.Tests;

/// <summary>
/// Holds the first write of every request on a server instance until a given number of requests have reached
/// theirs, then lets them go one after the other, in the order asked for (else as they came). Whatever one request
/// read before its write, the others had read too: the overlap a race needs happens every time, not now and then.
/// </summary>
/// <param name="parties">How many requests to wait for.</param>
/// <param name="order">Sorts the held writes; the smallest goes first.</param>
public sealed class WriteBarrier(int parties, Func<DbCommand, int>? order = null) : DbCommandInterceptor
{
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(20);

    private readonly Lock gate = new();
    private readonly List<(DbCommand Command, int Key, TaskCompletionSource Go)> held = [];
    private bool released;

    /// <summary>Whether all parties reached their write (false when the barrier gave up waiting for one).</summary>
    public bool Met { get; private set; }

    /// <summary>The first held write that names this whole number among its parameters goes first.</summary>
    public static Func<DbCommand, int> FirstWith(long value) =>
        command => command.Parameters.Cast<DbParameter>().Any(p => p.Value is long or int && Convert.ToInt64(p.Value, System.Globalization.CultureInfo.InvariantCulture) == value) ? 0 : 1;

    /// <inheritdoc />
    public override async ValueTask<InterceptionResult<DbDataReader>> ReaderExecutingAsync(DbCommand command, CommandEventData eventData,
        InterceptionResult<DbDataReader> result, CancellationToken cancel = default)
    {
        await HoldAsync(command);
        return result;
    }

    /// <inheritdoc />
    public override async ValueTask<InterceptionResult<int>> NonQueryExecutingAsync(DbCommand command, CommandEventData eventData,
        InterceptionResult<int> result, CancellationToken cancel = default)
    {
        await HoldAsync(command);
        return result;
    }

    /// <inheritdoc />
    public override async ValueTask<InterceptionResult<object>> ScalarExecutingAsync(DbCommand command, CommandEventData eventData,
        InterceptionResult<object> result, CancellationToken cancel = default)
    {
        await HoldAsync(command);
        return result;
    }

    /// <inheritdoc />
    public override ValueTask<DbDataReader> ReaderExecutedAsync(DbCommand command, CommandExecutedEventData eventData, DbDataReader result,
        CancellationToken cancel = default)
    {
        Done(command);
        return ValueTask.FromResult(result);
    }

    /// <inheritdoc />
    public override ValueTask<int> NonQueryExecutedAsync(DbCommand command, CommandExecutedEventData eventData, int result,
        CancellationToken cancel = default)
    {
        Done(command);
        return ValueTask.FromResult(result);
    }

    /// <inheritdoc />
    public override ValueTask<object?> ScalarExecutedAsync(DbCommand command, CommandExecutedEventData eventData, object? result,
        CancellationToken cancel = default)
    {
        Done(command);
        return ValueTask.FromResult(result);
    }

    /// <inheritdoc />
    public override Task CommandFailedAsync(DbCommand command, CommandErrorEventData eventData, CancellationToken cancel = default)
    {
        Done(command);
        return Task.CompletedTask;
    }

    private async Task HoldAsync(DbCommand command)
    {
        if (!IsWrite(command.CommandText))
            return;
        TaskCompletionSource go;
        lock (gate)
        {
            if (released)
                return;
            go = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            held.Add((command, order?.Invoke(command) ?? 0, go));
            if (held.Count == parties)
            {
                Met = true;
                Release();
            }
        }
        // A request that never comes must not hang the test: after a while everything goes on, and Met says so.
        if (await Task.WhenAny(go.Task, Task.Delay(GiveUp)) != go.Task)
        {
            lock (gate)
            {
                if (!released)
                    Release();
            }
        }
        await go.Task;
    }

    // Lets the first held write go; each next one goes when the one before it has run.
    private void Release()
    {
        released = true;
        var sorted = held.Select((h, i) => (h, i)).OrderBy(x => x.h.Key).ThenBy(x => x.i).Select(x => x.h).ToList();
        held.Clear();
        held.AddRange(sorted);
        held[0].Go.TrySetResult();
    }

    private void Done(DbCommand command)
    {
        lock (gate)
        {
            var at = held.FindIndex(h => ReferenceEquals(h.Command, command));
            if (at < 0)
                return;
            held.RemoveAt(at);
            if (held.Count > 0)
                held[0].Go.TrySetResult();
        }
    }

    private static bool IsWrite(string sql)
    {
        var text = sql.TrimStart();
        return text.StartsWith("INSERT", StringComparison.OrdinalIgnoreCase) || text.StartsWith("UPDATE", StringComparison.OrdinalIgnoreCase);
    }
}
