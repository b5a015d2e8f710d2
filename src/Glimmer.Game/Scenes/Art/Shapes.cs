using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmer.Game.Scenes.Art;

/// <summary>The basic shapes the garden art is built from, as exact or near-exact signed distances.</summary>
public static class Shapes
{
    /// <summary>A circle.</summary>
    public static Shape Circle(Vector2 c, float r) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Vector2.Distance(p, c) - r, c - new Vector2(r), c + new Vector2(r));

    /// <summary>An axis-aligned ellipse with the given radii.</summary>
    public static Shape Ellipse(Vector2 c, float rx, float ry)
    {
        var r = new Vector2(rx, ry);
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = p - c;
            var k0 = (q / r).Length();
            var k1 = (q / (r * r)).Length();
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }, c - r, c + r);
    }

    /// <summary>A rectangle of the given half size with rounded corners.</summary>
    public static Shape RoundRect(Vector2 c, float halfWidth, float halfHeight, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(halfWidth, halfHeight));
        var inner = new Vector2(halfWidth - radius, halfHeight - radius);
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = Vector2.Abs(p - c) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, c - new Vector2(halfWidth, halfHeight), c + new Vector2(halfWidth, halfHeight));
    }

    /// <summary>A star with points on the outer radius and valleys on the inner one; one point faces up.</summary>
    public static Shape Star(Vector2 c, float outer, float inner, int points, float rotation = 0f)
    {
        var sector = MathF.PI / points;
        var tip = new Vector2(outer, 0f);
        var valley = new Vector2(inner * MathF.Cos(sector), inner * MathF.Sin(sector));
        var edge = valley - tip;
        var originSide = MathF.Sign(Cross(edge, -tip));
        var shape = new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = p - c;
            var angle = MathF.Atan2(q.X, q.Y);
            var a = Mod(angle, 2f * sector);
            a = MathF.Abs(a > sector ? a - 2f * sector : a);
            var local = q.Length() * new Vector2(MathF.Cos(a), MathF.Sin(a));
            var w = local - tip;
            var t = Math.Clamp(Vector2.Dot(w, edge) / edge.LengthSquared(), 0f, 1f);
            var d = (w - edge * t).Length();
            return MathF.Sign(Cross(edge, w)) == originSide ? -d : d;
        }, c - new Vector2(outer), c + new Vector2(outer));
        return shape.Rotate(rotation, c);
    }

    /// <summary>A regular polygon of the given corner radius; one corner faces up.</summary>
    public static Shape RegularPolygon(Vector2 c, float radius, int sides, float rotation = 0f) =>
        Star(c, radius, radius * MathF.Cos(MathF.PI / sides), sides, rotation);

    /// <summary>A heart of the given width, centred on its bounding box.</summary>
    public static Shape Heart(Vector2 c, float width)
    {
        // The unit heart spans x in +-0.604 and y in 0..1.104 with its point at the origin.
        var k = width / 1.208f;
        var offset = c - new Vector2(0f, 0.552f * k);
        var half = new Vector2(0.604f, 0.552f) * k;
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => UnitHeart((p - offset) / k) * k, c - half, c + half);
    }

    /// <summary>A lens pointed at both ends along the vertical axis: a leaf or petal before rotation.</summary>
    public static Shape Lens(Vector2 c, float halfLength, float halfWidth)
    {
        var d = (halfLength * halfLength / halfWidth - halfWidth) * 0.5f;
        var r = d + halfWidth;
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = Vector2.Abs(p - c);
            return (q.Y - halfLength) * d > q.X * halfLength
                ? Vector2.Distance(q, new Vector2(0f, halfLength))
                : Vector2.Distance(q, new Vector2(-d, 0f)) - r;
        }, c - new Vector2(halfWidth, halfLength), c + new Vector2(halfWidth, halfLength));
    }

    /// <summary>A round end of radius r1 at a joined to a round end of radius r2 at b (a drop when r2 is small).</summary>
    public static Shape Taper(Vector2 a, float r1, Vector2 b, float r2)
    {
        var h = Vector2.Distance(a, b);
        var axis = (b - a) / h;
        var side = new Vector2(axis.Y, -axis.X);
        var slope = (r1 - r2) / h;
        var cosine = MathF.Sqrt(1f - slope * slope);
        var min = Vector2.Min(a - new Vector2(r1), b - new Vector2(r2));
        var max = Vector2.Max(a + new Vector2(r1), b + new Vector2(r2));
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var w = p - a;
            var q = new Vector2(MathF.Abs(Vector2.Dot(w, side)), Vector2.Dot(w, axis));
            var k = -slope * q.X + cosine * q.Y;
            if (k < 0f)
                return q.Length() - r1;
            if (k > cosine * h)
                return Vector2.Distance(q, new Vector2(0f, h)) - r2;
            return cosine * q.X + slope * q.Y - r1;
        }, min, max);
    }

    /// <summary>A rhombus of the given half width and half height.</summary>
    public static Shape Diamond(Vector2 c, float halfWidth, float halfHeight)
    {
        var b = new Vector2(halfWidth, halfHeight);
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = Vector2.Abs(p - c);
            var h = Math.Clamp(NDot(b - 2f * q, b) / Vector2.Dot(b, b), -1f, 1f);
            var d = (q - 0.5f * b * new Vector2(1f - h, 1f + h)).Length();
            return d * MathF.Sign(q.X * b.Y + q.Y * b.X - b.X * b.Y);
        }, c - b, c + b);
    }

    /// <summary>A ring of the given radius and band width.</summary>
    public static Shape Ring(Vector2 c, float radius, float width) => Circle(c, radius).Shell(width);

    /// <summary>A line from a to b with round caps of radius r.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        var len2 = MathF.Max(ab.LengthSquared(), 1e-12f);
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - r;
        }, Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));
    }

    /// <summary>A closed polygon through the given corners, in either winding.</summary>
    public static Shape Polygon(params Vector2[] v)
    {
        var min = v.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
        var max = v.Aggregate(new Vector2(float.MinValue), Vector2.Max);
        return new Shape([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => PolygonDistance(v, p), min, max);
    }

    /// <summary>A flower of lens-shaped petals around a centre, the first petal facing up.</summary>
    public static Shape Flower(Vector2 c, int petals, float length, float width, float rotation = 0f)
    {
        var petal = Lens(new Vector2(0f, length * 0.5f), length * 0.5f, width * 0.5f);
        var flower = petal;
        for (var i = 1; i < petals; i++)
            flower = flower.Union(petal.Rotate(360f * i / petals));
        return flower.Rotate(rotation).Translate(c);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float UnitHeart(Vector2 p)
    {
        p.X = MathF.Abs(p.X);
        if (p.Y + p.X > 1f)
            return Vector2.Distance(p, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        var a = Vector2.DistanceSquared(p, new Vector2(0f, 1f));
        var b = Vector2.DistanceSquared(p, 0.5f * MathF.Max(p.X + p.Y, 0f) * Vector2.One);
        return MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(p.X - p.Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float NDot(Vector2 a, Vector2 b) => a.X * b.X - a.Y * b.Y;

    private static float Mod(float x, float m) => x - m * MathF.Floor(x / m);
}
