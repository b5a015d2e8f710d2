using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Data;

/// <summary>The remote configuration values, read by the game and set by the operator.</summary>
public sealed class ConfigStore(ServerDb db)
{
    /// <summary>Every value, by key in ordinal order.</summary>
    public async Task<IReadOnlyDictionary<string, string>> ListAsync(CancellationToken cancel = default)
    {
        var entries = await db.Config.AsNoTracking().ToListAsync(cancel);
        return entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);
    }

    /// <summary>Sets one value; returns why it was refused, or null when it was stored.</summary>
    public async Task<string?> SetAsync(string? key, string? value, CancellationToken cancel = default)
    {
        if ((Validation.ConfigKey(key) ?? Validation.ConfigValue(value)) is { } reason)
            return reason;
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var entry = await db.Config.FindAsync([key], cancel);
        if (entry == null)
            db.Config.Add(new ConfigEntry { Key = key!, Value = value!, UpdatedAt = now });
        else
        {
            entry.Value = value!;
            entry.UpdatedAt = now;
        }
        try
        {
            await db.SaveChangesAsync(cancel);
        }
        catch (DbUpdateException) when (entry == null)
        {
            // Another instance added the same key at the same moment: the later write wins, as with an update.
            db.ChangeTracker.Clear();
            await db.Config.Where(c => c.Key == key)
                .ExecuteUpdateAsync(s => s.SetProperty(c => c.Value, value!).SetProperty(c => c.UpdatedAt, now), cancel);
        }
        return null;
    }
}
