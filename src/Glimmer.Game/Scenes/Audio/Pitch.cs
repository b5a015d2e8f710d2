namespace Glimmer.Game.Scenes.Audio;

/// <summary>Note numbers to frequencies (equal temperament, A4 = note 69 = 440 Hz).</summary>
public static class Pitch
{
    /// <summary>The frequency in Hz of a note number.</summary>
    public static double Hz(double note) => 440 * Math.Pow(2, (note - 69) / 12);
}
