namespace Glimmer.Game.Scenes.Audio;

/// <summary>The gentlest filter there is (6 dB per octave); used to soften and darken, never to carve.</summary>
public sealed class OnePoleFilter
{
    private double coefficient;
    private double state;

    /// <summary>A filter with its corner at the cutoff in Hz.</summary>
    public OnePoleFilter(double cutoff) => SetCutoff(cutoff);

    /// <summary>Moves the corner; cheap enough to call every sample for sweeps.</summary>
    public void SetCutoff(double cutoff)
    {
        var clamped = Math.Clamp(cutoff, 1, SoundSynth.SampleRate * 0.45);
        coefficient = 1 - Math.Exp(-2 * Math.PI * clamped / SoundSynth.SampleRate);
    }

    /// <summary>Passes what is below the cutoff.</summary>
    public double LowPass(double x) => state += coefficient * (x - state);

    /// <summary>Passes what is above the cutoff.</summary>
    public double HighPass(double x) => x - LowPass(x);
}
