using System.Numerics;

namespace Glimmer.App.Layout;

/// <summary>A rectangle on the screen in pixels, y down.</summary>
public readonly record struct LayoutRect(float Left, float Top, float Right, float Bottom)
{
    /// <summary>Pixels across.</summary>
    public float Width => Right - Left;

    /// <summary>Pixels down.</summary>
    public float Height => Bottom - Top;

    /// <summary>The rectangle of the given size centred on a point.</summary>
    public static LayoutRect Centred(Vector2 centre, Vector2 size) =>
        new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, centre.X + size.X / 2f, centre.Y + size.Y / 2f);

    /// <summary>The smallest rectangle holding every point.</summary>
    public static LayoutRect Around(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new LayoutRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>How many pixels this rectangle reaches out of another at most (0 or less when inside it).</summary>
    public float Overhang(LayoutRect outer) =>
        MathF.Max(MathF.Max(outer.Left - Left, Right - outer.Right), MathF.Max(outer.Top - Top, Bottom - outer.Bottom));

    /// <summary>How deep two rectangles overlap: the smaller of the shared width and height (0 or less when apart).</summary>
    public float OverlapDepth(LayoutRect other) =>
        MathF.Min(MathF.Min(Right, other.Right) - MathF.Max(Left, other.Left), MathF.Min(Bottom, other.Bottom) - MathF.Max(Top, other.Top));

    /// <inheritdoc />
    public override string ToString() => $"({Left:0},{Top:0})-({Right:0},{Bottom:0})";
}
