using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmer.Game.Scenes.Art;

/// <summary>Cheap deterministic value noise, for the speckle of moss, soil and stone.</summary>
internal static class Noise
{
    /// <summary>Smooth noise in [0, 1] at a point, features about one unit apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float At(Vector2 p, int seed = 0)
    {
        var x0 = MathF.Floor(p.X);
        var y0 = MathF.Floor(p.Y);
        var fx = p.X - x0;
        var fy = p.Y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        var ix = (int)x0;
        var iy = (int)y0;
        var a = Hash(ix, iy, seed);
        var b = Hash(ix + 1, iy, seed);
        var c = Hash(ix, iy + 1, seed);
        var d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Two octaves of noise at a scale (features per unit).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(Vector2 p, float scale, int seed = 0) =>
        0.65f * At(p * scale, seed) + 0.35f * At(p * scale * 2.3f, seed + 17);

    /// <summary>A repeatable value in [0, 1] for a lattice point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 2147483647);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
