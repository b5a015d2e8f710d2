namespace Glimmer.Game.Scenes.Audio;

/// <summary>
/// An attack-decay-sustain-release loudness curve. The decay and release are curved rather than straight so
/// notes die away like struck things; the release always reaches exactly zero, so a note never clicks off.
/// </summary>
/// <param name="Attack">Seconds from silence to full level.</param>
/// <param name="Decay">Seconds from full level down to the sustain level.</param>
/// <param name="Sustain">Level held while the note is held, 0..1.</param>
/// <param name="Release">Seconds from the held level to silence after the note is let go.</param>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>The shortest release (and decay) used, so even a zero setting fades instead of clicking.</summary>
    public const double MinRelease = 0.003;

    /// <summary>The shortest attack used: still a crisp strike, but no step out of silence.</summary>
    public const double MinAttack = 0.0005;

    /// <summary>A struck sound: quick attack, dies away over the decay, nothing held.</summary>
    public static Envelope Percussive(double decay, double attack = 0.002) => new(attack, decay, 0, MinRelease);

    /// <summary>Seconds the note sounds in total when held for the gate.</summary>
    public double Length(double gate) => gate + Math.Max(Release, MinRelease);

    /// <summary>Hold time after which a percussive envelope has died away.</summary>
    public double StrikeGate => Math.Max(Attack, MinAttack) + Math.Max(Decay, MinRelease);

    /// <summary>The level at time t (seconds from the note's start) for a note held for the gate.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0)
            return 0;
        if (t < gate)
            return Held(t);
        var x = (t - gate) / Math.Max(Release, MinRelease);
        if (x >= 1)
            return 0;
        var k = 1 - x;
        return Held(gate) * k * k;
    }

    private double Held(double t)
    {
        var attack = Math.Max(Attack, MinAttack);
        if (t < attack)
            return t / attack;
        var x = (t - attack) / Math.Max(Decay, MinRelease);
        if (x >= 1)
            return Sustain;
        var k = 1 - x;
        return Sustain + (1 - Sustain) * k * k * k;
    }
}
