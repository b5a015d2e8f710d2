namespace Glimmer.Engine.Core;

/// <summary>
/// An unordered set with constant-time add and remove that allocates nothing once its list has grown: a removed
/// item's gap is filled with the last item, and every item carries its place so nothing is searched. Components
/// join and leave such sets whenever they are enabled or disabled.
/// </summary>
internal sealed class IndexedSet<T> where T : class, IIndexedItem
{
    private readonly List<T> items = new();

    /// <summary>The items, in no particular order.</summary>
    public IReadOnlyList<T> Items => items;

    /// <summary>How many items the set holds.</summary>
    public int Count => items.Count;

    /// <summary>Walks the items without allocating (the list's own struct enumerator).</summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    /// <summary>Adds the item; one already in the set stays where it is.</summary>
    public void Add(T item)
    {
        if (item.SetIndex >= 0)
            return;
        item.SetIndex = items.Count;
        items.Add(item);
    }

    /// <summary>Removes the item; one not in the set is ignored.</summary>
    public void Remove(T item)
    {
        var i = item.SetIndex;
        if (i < 0)
            return;
        var last = items[^1];
        items[i] = last;
        last.SetIndex = i;
        items.RemoveAt(items.Count - 1);
        item.SetIndex = -1;
    }
}
