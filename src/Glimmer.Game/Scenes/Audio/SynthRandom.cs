namespace Glimmer.Game.Scenes.Audio;

/// <summary>
/// Noise for the synth. Seeded from the clip's name with a fixed hash (not the per-process string hash), so a
/// clip sounds the same on every run and every machine.
/// </summary>
public sealed class SynthRandom
{
    private ulong state;

    /// <summary>A generator seeded from a name.</summary>
    public SynthRandom(string seed)
    {
        ArgumentNullException.ThrowIfNull(seed);
        var hash = 14695981039346656037UL;
        foreach (var c in seed)
            hash = (hash ^ c) * 1099511628211UL;
        state = hash == 0 ? 0x9E3779B97F4A7C15UL : hash;
    }

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return ((state * 2685821657736338717UL) >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>A number in [min, max).</summary>
    public double Range(double min, double max) => min + (max - min) * NextDouble();

    /// <summary>White noise, -1..1.</summary>
    public double Noise() => NextDouble() * 2 - 1;
}
