using System.Numerics;

namespace Glimmer.Engine.Timing;

/// <summary>
/// A seeded random source (a world has one for play and one for looks). Integer ranges are half-open [a, b); real
/// ranges are closed [a, b].
/// </summary>
public sealed class GameRandom
{
    private const int RealSteps = 1 << 24;
    private Random random;

    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Starts the sequence again from a new seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A whole number in [min, max); max itself never comes. Returns min when max is not above it.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A real number in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // Float rounding of min + (max - min) can land a hair outside the range; the ends are promised.
        var v = min + (max - min) * Value;
        return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }

    /// <summary>A real number in [0, 1], both ends included.</summary>
    public float Value => random.Next(RealSteps + 1) / (float)RealSteps;

    /// <summary>A point inside the circle of radius 1 around the origin, evenly spread.</summary>
    public Vector2 InsideUnitCircle()
    {
        var angle = random.NextDouble() * Math.PI * 2;
        var radius = Math.Sqrt(random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }
}
