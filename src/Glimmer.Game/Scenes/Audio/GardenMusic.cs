namespace Glimmer.Game.Scenes.Audio;

/// <summary>
/// The two background tunes: slow, quiet four-bar garden loops in C major. Every voice is written into a loop
/// buffer, so pads and tails that ring past the last bar carry on into the first and the loop has no seam.
/// </summary>
public static class GardenMusic
{
    private const double Quiet = 0.35;

    /// <summary>The map tune (80 bpm, 12 s): a marimba melody over C, Am, F, G.</summary>
    public static float[] Map()
    {
        const double beat = 0.75;
        var s = SoundSynth.Loop("music1", 16 * beat);
        int[][] chords = { new[] { 55, 60, 64 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 } };
        int[] roots = { 48, 45, 41, 43 };
        int[] melody =
        {
            72, 0, 76, 0, 79, 76, 74, 0,
            72, 0, 69, 0, 72, 74, 76, 0,
            81, 0, 79, 76, 74, 0, 72, 0,
            74, 0, 79, 0, 76, 0, 74, 0,
        };
        Backing(s, beat, chords, roots);
        for (var i = 0; i < melody.Length; i++)
        {
            if (melody[i] > 0)
                s.Marimba(i * beat / 2, Pitch.Hz(melody[i]), 0.16, 0.32);
        }
        s.Bell(0, Pitch.Hz(84), 0.4, 0.07, 2, 0.5);
        s.Bell(8 * beat, Pitch.Hz(81), 0.4, 0.07, 2, 0.5);
        return s.Finish(Quiet);
    }

    /// <summary>The level tune (75 bpm, 12.8 s): plucked arpeggios and a few bells over F, G, Em, Am.</summary>
    public static float[] Level()
    {
        const double beat = 0.8;
        var s = SoundSynth.Loop("music2", 16 * beat);
        int[][] chords = { new[] { 57, 60, 65 }, new[] { 59, 62, 67 }, new[] { 55, 59, 64 }, new[] { 57, 60, 64 } };
        int[] roots = { 41, 43, 40, 45 };
        int[] bells = { 81, 79, 79, 74, 76, 79, 76, 72 };
        int[] arpeggio = { 0, 1, 2, 1, 0, 1, 2, 1 };
        Backing(s, beat, chords, roots);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            for (var step = 0; step < arpeggio.Length; step++)
                s.Pluck((bar * 8 + step) * beat / 2, Pitch.Hz(chords[bar][arpeggio[step]] + 12), 0.14, 0.22, 0.9);
            s.Bell(bar * 4 * beat, Pitch.Hz(bells[bar * 2]), 0.35, 0.14, 2, 0.6);
            s.Bell((bar * 4 + 2) * beat, Pitch.Hz(bells[bar * 2 + 1]), 0.35, 0.12, 2, 0.6);
        }
        return s.Finish(Quiet);
    }

    // A soft triangle pad holding each bar's chord, and a round sine bass on the first and third beats.
    private static void Backing(SoundSynth s, double beat, int[][] chords, int[] roots)
    {
        var pad = new Envelope(0.4, 0.6, 0.7, 0.9);
        var bass = new Envelope(0.01, 0.3, 0.5, 0.25);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var start = bar * 4 * beat;
            foreach (var note in chords[bar])
                s.Tone(start, 4 * beat, Pitch.Hz(note), pad, 0.12, Waveform.Triangle, lowPass: 900);
            s.Tone(start, beat * 0.8, Pitch.Hz(roots[bar]), bass, 0.35);
            s.Tone(start + 2 * beat, beat * 0.8, Pitch.Hz(roots[bar]), bass, 0.28);
        }
    }
}
