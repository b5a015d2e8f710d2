namespace Glimmer.Engine.Platform;

/// <summary>
/// The newest entries up to a capacity, for the offline services that record what the game sent: a long session
/// (a bot, the simulator) keeps memory flat while a test still reads everything it just caused.
/// </summary>
public sealed class BoundedLog<T>
{
    private readonly Queue<T> entries = new();

    /// <summary>A log keeping at most <paramref name="capacity"/> entries.</summary>
    public BoundedLog(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    /// <summary>The most entries kept.</summary>
    public int Capacity { get; }

    /// <summary>Entries dropped, oldest first, to stay within the capacity.</summary>
    public long Dropped { get; private set; }

    /// <summary>Entries kept.</summary>
    public int Count => entries.Count;

    /// <summary>The kept entries, oldest first (a copy).</summary>
    public IReadOnlyList<T> Entries => entries.ToArray();

    /// <summary>Adds an entry, dropping the oldest when full.</summary>
    public void Add(T entry)
    {
        if (entries.Count == Capacity)
        {
            entries.Dequeue();
            Dropped++;
        }
        entries.Enqueue(entry);
    }

    /// <summary>Forgets every entry.</summary>
    public void Clear() => entries.Clear();
}
