namespace Glimmer.Game.Scenes.Audio;

/// <summary>The basic oscillator shapes of the synth.</summary>
public enum Waveform
{
    /// <summary>Pure and round.</summary>
    Sine,

    /// <summary>Hollow and woody; odd harmonics falling fast.</summary>
    Triangle,

    /// <summary>A square with rounded edges: reedy without the buzz of a hard square.</summary>
    SoftSquare,
}
