namespace Glimmer.Engine.Drawing;

/// <summary>The renderers of a world that are enabled on active objects; hosts sort and draw them.</summary>
public sealed class DrawableSet
{
    private readonly List<Renderer> items = new();

    public IReadOnlyList<Renderer> Items => items;

    public int Count => items.Count;

    internal void Add(Renderer r)
    {
        if (r.DrawIndex >= 0)
            return;
        r.DrawIndex = items.Count;
        items.Add(r);
    }

    internal void Remove(Renderer r)
    {
        var i = r.DrawIndex;
        if (i < 0)
            return;
        var last = items[^1];
        items[i] = last;
        last.DrawIndex = i;
        items.RemoveAt(items.Count - 1);
        r.DrawIndex = -1;
    }
}
