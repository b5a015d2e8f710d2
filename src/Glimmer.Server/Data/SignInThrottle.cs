using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Data;

/// <summary>
/// Slows down guessing one account's password from many addresses, which the per-address limit does not see: the
/// first few wrong passwords in a row are free, after that each one makes the name wait twice as long as the last
/// (1 s, 2 s, 4 s ... up to a quarter of an hour) before it may try again. A right password clears the count.
/// </summary>
public sealed class SignInThrottle(ServerDb db, TimeProvider clock)
{
    /// <summary>Wrong passwords in a row that cost no wait.</summary>
    public const int FreeFailures = 5;

    /// <summary>The longest wait.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(15);

    /// <summary>How long the name must still wait before a try is heard, or null when it may try now.</summary>
    public async Task<TimeSpan?> WaitAsync(string? name, CancellationToken cancel = default)
    {
        if (KeyOf(name) is not { } key)
            return null;
        var until = await db.SignInFailures.Where(f => f.NameKey == key).Select(f => (long?)f.BlockedUntil).SingleOrDefaultAsync(cancel);
        var left = (until ?? 0) - Now();
        return left > 0 ? TimeSpan.FromMilliseconds(left) : null;
    }

    /// <summary>Counts a wrong password for the name and, past the free ones, makes it wait.</summary>
    public async Task FailedAsync(string? name, CancellationToken cancel = default)
    {
        if (KeyOf(name) is not { } key)
            return;
        // Counted in the database itself, so two instances hearing wrong passwords at once both count.
        if (await CountAsync(key, cancel) == 0 && !await TryAddAsync(key, cancel))
            await CountAsync(key, cancel);
        var failures = await db.SignInFailures.Where(f => f.NameKey == key).Select(f => f.Failures).SingleAsync(cancel);
        if (failures < FreeFailures)
            return;
        var until = Now() + (long)WaitAfter(failures).TotalMilliseconds;
        await db.SignInFailures.Where(f => f.NameKey == key && f.BlockedUntil < until)
            .ExecuteUpdateAsync(s => s.SetProperty(f => f.BlockedUntil, until), cancel);
    }

    /// <summary>Clears the name's count after a right password.</summary>
    public Task SucceededAsync(string? name, CancellationToken cancel = default) =>
        KeyOf(name) is { } key ? db.SignInFailures.Where(f => f.NameKey == key).ExecuteDeleteAsync(cancel) : Task.CompletedTask;

    /// <summary>The wait after the given number of wrong passwords in a row.</summary>
    public static TimeSpan WaitAfter(int failures) =>
        failures < FreeFailures ? TimeSpan.Zero
        : failures - FreeFailures >= 10 ? LongestWait
        : TimeSpan.FromSeconds(Math.Min(1 << (failures - FreeFailures), LongestWait.TotalSeconds));

    private Task<int> CountAsync(string key, CancellationToken cancel) =>
        db.SignInFailures.Where(f => f.NameKey == key).ExecuteUpdateAsync(s => s.SetProperty(f => f.Failures, f => f.Failures + 1), cancel);

    private async Task<bool> TryAddAsync(string key, CancellationToken cancel)
    {
        var row = new SignInFailureRow { NameKey = key, Failures = 1 };
        db.SignInFailures.Add(row);
        try
        {
            await db.SaveChangesAsync(cancel);
            return true;
        }
        catch (DbUpdateException)
        {
            // Another instance added the row first: count on it instead.
            return false;
        }
        finally
        {
            db.Entry(row).State = EntityState.Detached;
        }
    }

    // A name no account can have is never stored: the column holds only names of an account's length.
    private static string? KeyOf(string? name) =>
        name?.Trim() is { Length: > 0 and <= Limits.AccountNameLength } trimmed ? trimmed.ToLowerInvariant() : null;

    private long Now() => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
