using System.Numerics;

namespace Glimmer.Game.Scenes.Art;

/// <summary>
/// A 2-D shape as a signed distance (negative inside, in art units) with a bounding box, so the painter only
/// visits the pixels a shape can touch. Shapes are immutable; every operation returns a new one.
/// </summary>
public sealed class Shape
{
    private readonly Func<Vector2, float> distance;

    /// <summary>Wraps a distance function and the box outside which it is certainly positive.</summary>
    public Shape(Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        this.distance = distance;
        Min = min;
        Max = max;
    }

    /// <summary>Bottom-left corner of the bounding box.</summary>
    public Vector2 Min { get; }

    /// <summary>Top-right corner of the bounding box.</summary>
    public Vector2 Max { get; }

    /// <summary>Signed distance from the point to the shape's edge (negative inside).</summary>
    public float Distance(Vector2 p) => distance(p);

    /// <summary>Both shapes together.</summary>
    public Shape Union(Shape other) =>
        new(p => MathF.Min(distance(p), other.distance(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>Both shapes melted together with a soft fillet of size k.</summary>
    public Shape SmoothUnion(Shape other, float k) =>
        new(p =>
        {
            var a = distance(p);
            var b = other.distance(p);
            var h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
            return b + (a - b) * h - k * h * (1 - h);
        }, Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>Only where both shapes are.</summary>
    public Shape Intersect(Shape other) =>
        new(p => MathF.Max(distance(p), other.distance(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>This shape with the other cut away.</summary>
    public Shape Subtract(Shape other) => new(p => MathF.Max(distance(p), -other.distance(p)), Min, Max);

    /// <summary>Grows the shape by r (shrinks it for negative r), rounding its corners.</summary>
    public Shape Expand(float r)
    {
        var grow = new Vector2(MathF.Max(r, 0f));
        return new Shape(p => distance(p) - r, Min - grow, Max + grow);
    }

    /// <summary>A band of the given width centred on the shape's edge.</summary>
    public Shape Shell(float width)
    {
        var half = width * 0.5f;
        return new Shape(p => MathF.Abs(distance(p)) - half, Min - new Vector2(half), Max + new Vector2(half));
    }

    /// <summary>The shape moved by an offset.</summary>
    public Shape Translate(Vector2 offset) => new(p => distance(p - offset), Min + offset, Max + offset);

    /// <summary>The shape moved by (x, y).</summary>
    public Shape Translate(float x, float y) => Translate(new Vector2(x, y));

    /// <summary>The shape scaled about the origin.</summary>
    public Shape Scale(float k) => new(p => distance(p / k) * k, Min * k, Max * k);

    /// <summary>The shape turned counter-clockwise by degrees about a pivot (the origin by default).</summary>
    public Shape Rotate(float degrees, Vector2 pivot = default)
    {
        if (degrees == 0f)
            return this;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        Vector2 Turn(Vector2 v, float s) => new(v.X * cos - v.Y * s, v.X * s + v.Y * cos);
        var (min, max) = RotatedBounds(v => Turn(v - pivot, sin) + pivot);
        return new Shape(p => distance(Turn(p - pivot, -sin) + pivot), min, max);
    }

    /// <summary>Mirrored left to right about x = 0.</summary>
    public Shape MirrorX() => new(p => distance(new Vector2(-p.X, p.Y)), new Vector2(-Max.X, Min.Y), new Vector2(-Min.X, Max.Y));

    private (Vector2 min, Vector2 max) RotatedBounds(Func<Vector2, Vector2> turn)
    {
        Vector2[] corners = { Min, Max, new(Min.X, Max.Y), new(Max.X, Min.Y) };
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var t = turn(c);
            min = Vector2.Min(min, t);
            max = Vector2.Max(max, t);
        }
        return (min, max);
    }
}
