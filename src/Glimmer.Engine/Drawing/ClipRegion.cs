using System.Numerics;
using Glimmer.Engine.Core;

namespace Glimmer.Engine.Drawing;

/// <summary>
/// Keeps the world-space renderers below its object inside a rectangle: whatever lies outside it is not drawn
/// (a board's pieces dropping in from above its frame, say). The rectangle is given in the coordinates of
/// <see cref="Anchor"/> (the object's own transform unless another is set), so it moves with what it frames.
/// </summary>
public sealed class ClipRegion : Component
{
    /// <summary>The lower left corner, in the anchor's coordinates.</summary>
    public Vector2 Min { get; set; } = new(-1e6f, -1e6f);

    /// <summary>The upper right corner, in the anchor's coordinates.</summary>
    public Vector2 Max { get; set; } = new(1e6f, 1e6f);

    /// <summary>The transform the rectangle is given in; the object's own when null.</summary>
    public Transform? Anchor { get; set; }

    /// <summary>The rectangle in world coordinates (lower left, upper right).</summary>
    public (Vector2 Min, Vector2 Max) WorldRect()
    {
        var t = Anchor ?? Transform;
        var a = t.TransformPoint(new Vector3(Min, 0f));
        var b = t.TransformPoint(new Vector3(Max, 0f));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>The nearest active clip region above an object (the object itself included); null when none.</summary>
    public static ClipRegion? Above(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var clip = o.GetComponent<ClipRegion>();
            if (clip is { Enabled: true })
                return clip;
        }
        return null;
    }
}
