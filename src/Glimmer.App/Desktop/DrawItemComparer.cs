namespace Glimmer.App.Desktop;

/// <summary>
/// Back-to-front order: canvas order, sorting layer, order in layer, then farther (larger z) first. Ties keep
/// the order the renderers were listed in, so equal items never swap from one frame to the next.
/// </summary>
public sealed class DrawItemComparer : IComparer<DrawItem>
{
    /// <summary>The one instance; it holds no state.</summary>
    public static readonly DrawItemComparer Instance = new();

    /// <inheritdoc />
    public int Compare(DrawItem a, DrawItem b)
    {
        var c = a.CanvasOrder.CompareTo(b.CanvasOrder);
        if (c != 0)
            return c;
        c = a.Layer.CompareTo(b.Layer);
        if (c != 0)
            return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0)
            return c;
        c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
