using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.App.Desktop;

/// <summary>
/// The renderers to draw this frame, split into world-space ones and interface (canvas) ones, each list
/// sorted back to front. The lists are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    // A cached delegate: sorting with an IComparer would wrap it in a new delegate on every call.
    private static readonly Comparison<DrawItem> BackToFront = DrawItemComparer.Instance.Compare;

    private readonly List<DrawItem> worldItems = new();
    private readonly List<DrawItem> canvasItems = new();

    /// <summary>World-space renderers, back to front.</summary>
    public IReadOnlyList<DrawItem> WorldItems => worldItems;

    /// <summary>Canvas renderers, back to front; drawn after the world.</summary>
    public IReadOnlyList<DrawItem> CanvasItems => canvasItems;

    /// <summary>Gathers and sorts the drawn renderers of the world.</summary>
    public void Collect(World world)
    {
        worldItems.Clear();
        canvasItems.Clear();
        var items = world.Drawables.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var r = items[i];
            if (!r.IsDrawn)
                continue;
            if (!TryFindCanvas(r.GameObject, out var nearest, out var root))
                continue;
            var item = new DrawItem(r, root, nearest?.Order ?? 0, world.SortingLayers.IndexOf(r.SortingLayer),
                r.SortingOrder, r.Transform.Position.Z, i, root == null ? ClipRegion.Above(r.GameObject) : null);
            (root == null ? worldItems : canvasItems).Add(item);
        }
        worldItems.Sort(BackToFront);
        canvasItems.Sort(BackToFront);
    }

    /// <summary>
    /// Finds the canvases above an object (the object itself included): the nearest one gives the draw order,
    /// the outermost one the space. False when a canvas on the way is switched off, so nothing below it shows.
    /// </summary>
    public static bool TryFindCanvas(GameObject obj, out Canvas? nearest, out Canvas? root)
    {
        nearest = null;
        root = null;
        for (var o = obj; o != null; o = o.Parent)
        {
            var canvas = o.GetComponent<Canvas>();
            if (canvas == null)
                continue;
            if (!canvas.Enabled)
                return false;
            nearest ??= canvas;
            root = canvas;
        }
        return true;
    }
}
