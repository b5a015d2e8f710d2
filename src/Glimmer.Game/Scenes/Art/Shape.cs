using System.Numerics;
using System.Runtime.CompilerServices;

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

    /// <summary>
    /// Beyond this distance from a shape's box, its box distance stands in for the exact one. It is a lower bound,
    /// and every blur, shadow and grow in the art is far narrower, so pixels never see the difference; a union of
    /// many small parts (thorns, scales, petals) then costs little more than its nearest part.
    /// </summary>
    public const float FarDistance = 0.25f;

    /// <summary>Both shapes together.</summary>
    public Shape Union(Shape other) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Min(Near(p), other.Near(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>The distance to the bounding box (0 inside it), a lower bound of the distance to the shape.</summary>
    public float BoxDistance(Vector2 p)
    {
        var outside = Vector2.Max(Vector2.Max(Min - p, p - Max), Vector2.Zero);
        return outside.Length();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Near(Vector2 p)
    {
        var box = BoxDistance(p);
        return box > FarDistance ? box : distance(p);
    }

    /// <summary>Both shapes melted together with a soft fillet of size k.</summary>
    public Shape SmoothUnion(Shape other, float k) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var a = distance(p);
            var b = other.distance(p);
            var h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
            return b + (a - b) * h - k * h * (1 - h);
        }, Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>Only where both shapes are.</summary>
    public Shape Intersect(Shape other) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Max(distance(p), other.distance(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>This shape with the other cut away.</summary>
    public Shape Subtract(Shape other) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Max(distance(p), -other.distance(p)), Min, Max);

    /// <summary>Grows the shape by r (shrinks it for negative r), rounding its corners.</summary>
    public Shape Expand(float r)
    {
        var grow = new Vector2(MathF.Max(r, 0f));
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => distance(p) - r, Min - grow, Max + grow);
    }

    /// <summary>A band of the given width centred on the shape's edge.</summary>
    public Shape Shell(float width)
    {
        var half = width * 0.5f;
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(distance(p)) - half, Min - new Vector2(half), Max + new Vector2(half));
    }

    /// <summary>The shape moved by an offset.</summary>
    public Shape Translate(Vector2 offset) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => distance(p - offset), Min + offset, Max + offset);

    /// <summary>The shape moved by (x, y).</summary>
    public Shape Translate(float x, float y) => Translate(new Vector2(x, y));

    /// <summary>The shape scaled about the origin.</summary>
    public Shape Scale(float k) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => distance(p / k) * k, Min * k, Max * k);

    /// <summary>The shape turned counter-clockwise by degrees about a pivot (the origin by default).</summary>
    public Shape Rotate(float degrees, Vector2 pivot = default)
    {
        if (degrees == 0f)
            return this;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        Vector2 Turn(Vector2 v, float s) => new(v.X * cos - v.Y * s, v.X * s + v.Y * cos);
        var (min, max) = RotatedBounds(v => Turn(v - pivot, sin) + pivot);
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => distance(Turn(p - pivot, -sin) + pivot), min, max);
    }

    /// <summary>Mirrored left to right about x = 0.</summary>
    public Shape MirrorX() => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => distance(new Vector2(-p.X, p.Y)), new Vector2(-Max.X, Min.Y), new Vector2(-Min.X, Max.Y));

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
