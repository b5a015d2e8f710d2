using Glimmer.Engine.Core;

namespace Glimmer.Engine.Drawing;

/// <summary>The renderers of a world that are enabled on active objects; hosts sort and draw them.</summary>
public sealed class DrawableSet
{
    private readonly IndexedSet<Renderer> renderers = new();

    public IReadOnlyList<Renderer> Items => renderers.Items;

    public int Count => renderers.Count;

    internal void Add(Renderer r) => renderers.Add(r);

    internal void Remove(Renderer r) => renderers.Remove(r);
}
