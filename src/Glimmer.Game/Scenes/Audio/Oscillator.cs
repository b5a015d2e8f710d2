using System.Runtime.CompilerServices;

namespace Glimmer.Game.Scenes.Audio;

/// <summary>One period of each waveform, read by phase in [0, 1). Every shape starts at zero so notes start cleanly.</summary>
public static class Oscillator
{
    private const double TwoPi = Math.PI * 2;
    private const double SquareDrive = 3;
    private static readonly double SquareNorm = 1 / Math.Tanh(SquareDrive);

    /// <summary>The waveform's value at a phase in cycles, from -1 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Sample(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => Math.Sin(TwoPi * phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.SoftSquare => Math.Tanh(SquareDrive * Math.Sin(TwoPi * phase)) * SquareNorm,
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "Unknown waveform."),
    };

    private static double Triangle(double phase)
    {
        var shifted = phase + 0.25;
        if (shifted >= 1)
            shifted -= 1;
        return 1 - 4 * Math.Abs(shifted - 0.5);
    }
}
