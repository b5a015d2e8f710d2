namespace Glimmer.Game.Scenes.Audio;

/// <summary>
/// A fixed-frequency sine from the two-term recurrence, starting at zero phase. Much cheaper than calling the
/// sine function per sample, which matters for the many partials in the music; in double precision it stays
/// accurate over far longer than any note.
/// </summary>
public sealed class SineRecurrence
{
    private readonly double k;
    private double previous;
    private double current;

    /// <summary>A sine of the frequency in Hz.</summary>
    public SineRecurrence(double freq)
    {
        var w = 2 * Math.PI * freq / SoundSynth.SampleRate;
        k = 2 * Math.Cos(w);
        previous = -Math.Sin(w);
        current = 0;
    }

    /// <summary>The next sample; the first is sin(0) = 0.</summary>
    public double Next()
    {
        var value = current;
        var next = k * current - previous;
        previous = current;
        current = next;
        return value;
    }
}
