using System.Numerics;
using System.Runtime.CompilerServices;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>Flat and gradient brushes.</summary>
public static class Brushes
{
    /// <summary>One colour everywhere.</summary>
    public static Brush Solid(Color c) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (Vector2 _) => c;

    /// <summary>A smooth vertical blend from the top colour at yTop to the bottom colour at yBottom.</summary>
    public static Brush Vertical(Color top, Color bottom, float yTop, float yBottom) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        var t = Math.Clamp((yTop - p.Y) / (yTop - yBottom), 0f, 1f);
        return Color.Lerp(top, bottom, t * t * (3f - 2f * t));
    };

    /// <summary>A blend from the inner colour at the centre to the outer colour at the radius and beyond.</summary>
    public static Brush Radial(Vector2 centre, float radius, Color inner, Color outer) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        var t = Math.Clamp(Vector2.Distance(p, centre) / radius, 0f, 1f);
        return Color.Lerp(inner, outer, t);
    };

    /// <summary>A radial blend whose alpha falls off smoothly (for glows and soft particles).</summary>
    public static Brush Glow(Vector2 centre, float radius, Color c, float falloff = 2f) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        var t = Math.Clamp(1f - Vector2.Distance(p, centre) / radius, 0f, 1f);
        return c.WithAlpha(c.A * MathF.Pow(t, falloff));
    };

    /// <summary>A blend along the direction from a to b.</summary>
    public static Brush Linear(Vector2 a, Vector2 b, Color from, Color to)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        return [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Color.Lerp(from, to, Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f));
    }
}
