namespace Glimmer.Game.Scenes.Audio;

/// <summary>
/// Recipes for the sounds around the board: buttons, popups, coins, stars, praise, warnings and the short tunes
/// for the end of a level.
/// </summary>
public static class InterfaceSounds
{
    // The praise chimes grow with the chain: each one adds a note to the same rising arpeggio.
    private static readonly int[] PraiseNotes = { 76, 79, 84, 88 };
    private static readonly int[] StarNotes = { 76, 79, 84 };

    /// <summary>A button press: a small wooden click.</summary>
    public static float[] Click()
    {
        var s = new SoundSynth("click");
        var body = new Envelope(0.001, 0.04, 0, 0.01);
        s.Tone(0, body.StrikeGate, 1300, body, 0.6, endFreq: 900);
        s.Partial(0, 520, 0.015, 0.5);
        s.Noise(0, 0.008, Envelope.Percussive(0.008, 0.0005), 0.3, 5000, 1200);
        return s.Finish(0.4);
    }

    /// <summary>A popup moving: a soft air swish, rising for variant 0 and falling for variant 1.</summary>
    public static float[] Swish(int variant)
    {
        var s = new SoundSynth("swish" + (variant + 1));
        var air = new Envelope(0.07, 0.1, 0.4, 0.08);
        var (from, to) = variant == 0 ? (500.0, 3500.0) : (3500.0, 500.0);
        s.Noise(0, 0.22, air, 1, from, 250, to);
        return s.Finish(0.4);
    }

    /// <summary>Gems spent or gained: two bright coin chimes.</summary>
    public static float[] Cash()
    {
        var s = new SoundSynth("cash");
        s.Bell(0, Pitch.Hz(83), 0.09, 0.7, 2.41, 1.1);
        s.Bell(0.07, Pitch.Hz(88), 0.12, 0.8, 2.41, 1.1);
        s.Noise(0, 0.01, Envelope.Percussive(0.01, 0.0005), 0.2, 8000, 3500);
        return s.Finish(0.5);
    }

    /// <summary>A star mark filling, k 0..2; each star rings a step higher.</summary>
    public static float[] Star(int k)
    {
        var s = new SoundSynth("star" + (k + 1));
        var f = Pitch.Hz(StarNotes[k]);
        s.Bell(0, f, 0.15, 0.8, 2, 1.2);
        s.Bell(0.03, f * 1.5, 0.12, 0.3, 2, 0.8);
        var sparkle = Envelope.Percussive(0.08, 0.01);
        s.Noise(0, sparkle.StrikeGate, sparkle, 0.05, 9000, 5000);
        return s.Finish(0.5 + 0.05 * k);
    }

    /// <summary>Praise after a long chain, level 1..3 (good, great, excellent): a chime arpeggio of level + 1 notes.</summary>
    public static float[] Praise(int level)
    {
        var name = level switch { 1 => "sfxGood", 2 => "sfxGreat", _ => "sfxExcellent" };
        var s = new SoundSynth(name);
        var notes = level + 1;
        for (var i = 0; i < notes; i++)
        {
            var last = i == notes - 1;
            s.Bell(i * 0.07, Pitch.Hz(PraiseNotes[i]), last ? 0.12 : 0.08, last ? 0.9 : 0.7, 2, 1);
        }
        if (level >= 3)
            s.Bell(0.24, Pitch.Hz(PraiseNotes[^1]) * 1.5, 0.1, 0.25, 2, 0.6);
        return s.Finish(0.5 + 0.05 * level);
    }

    /// <summary>Few moves left: two gentle reedy bips.</summary>
    public static float[] Alert()
    {
        var s = new SoundSynth("alert");
        var bip = new Envelope(0.005, 0.05, 0.6, 0.09);
        s.Tone(0, 0.08, Pitch.Hz(76), bip, 1, Waveform.SoftSquare, lowPass: 1800);
        s.Tone(0.16, 0.08, Pitch.Hz(76), bip, 1, Waveform.SoftSquare, lowPass: 1800);
        return s.Finish(0.32);
    }

    /// <summary>Time running out: a wooden tick-tock.</summary>
    public static float[] TimeOut()
    {
        var s = new SoundSynth("timeOut");
        for (var i = 0; i < 4; i++)
        {
            var f = i % 2 == 0 ? 1500 : 1100;
            s.Partial(i * 0.18, f, 0.012, 0.8);
            s.Partial(i * 0.18, f * 0.5, 0.02, 0.4);
            s.Noise(i * 0.18, 0.004, Envelope.Percussive(0.004, 0.0005), 0.25, 6000, 1500);
        }
        return s.Finish(0.45);
    }

    /// <summary>The level is lost, variant 0 (the first sting) or 1 (the final game over, slower and lower).</summary>
    public static float[] GameOver(int variant, string name)
    {
        var s = new SoundSynth(name);
        // Variant 2 is the board's own game-over: one step lower and slower, so it never sounds like the other two.
        int[] notes = variant switch { 0 => new[] { 67, 64, 60 }, 1 => new[] { 64, 60, 57 }, _ => new[] { 62, 59, 55, 50 } };
        var spacing = variant switch { 0 => 0.25, 1 => 0.32, _ => 0.3 };
        var note = new Envelope(0.01, 0.2, 0.5, 0.3);
        for (var i = 0; i < notes.Length; i++)
        {
            var gate = i == notes.Length - 1 ? 0.5 : 0.18;
            s.Tone(i * spacing, gate, Pitch.Hz(notes[i]), note, 0.7, Waveform.Triangle, lowPass: 1800);
        }
        if (variant == 1)
            Chord(s, notes.Length * spacing - spacing, new[] { 45, 52, 57 }, 0.6, 0.12);
        else if (variant == 2)
            Chord(s, notes.Length * spacing - spacing, new[] { 38, 45, 50 }, 0.7, 0.1);
        return s.Finish(0.5);
    }

    /// <summary>The level is won: a plucked arpeggio up to a ringing chord.</summary>
    public static float[] Complete()
    {
        var s = new SoundSynth("complete");
        int[] run = { 72, 76, 79, 84 };
        for (var i = 0; i < run.Length; i++)
            s.Pluck(i * 0.1, Pitch.Hz(run[i]), 0.12, 0.6);
        foreach (var n in new[] { 79, 84, 88 })
            s.Bell(0.45, Pitch.Hz(n), 0.3, 0.4, 2, 0.9);
        Chord(s, 0.45, new[] { 48, 55, 64 }, 0.55, 0.14);
        return s.Finish(0.6);
    }

    /// <summary>A reward granted: a quick sparkling arpeggio with a coin chime.</summary>
    public static float[] Reward()
    {
        var s = new SoundSynth("rewardClip");
        int[] run = { 79, 84, 88, 91 };
        for (var i = 0; i < run.Length; i++)
            s.Bell(i * 0.06, Pitch.Hz(run[i]), i == run.Length - 1 ? 0.2 : 0.08, 0.6, 2, 1);
        s.Bell(0.2, Pitch.Hz(88), 0.12, 0.3, 2.41, 1);
        var shimmer = new Envelope(0.08, 0.3, 0, 0.1);
        s.Noise(0.1, shimmer.StrikeGate, shimmer, 0.06, 9000, 5000);
        return s.Finish(0.55);
    }

    private static void Chord(SoundSynth s, double start, int[] notes, double gate, double gain)
    {
        var pad = new Envelope(0.05, 0.3, 0.6, 0.4);
        foreach (var n in notes)
            s.Tone(start, gate, Pitch.Hz(n), pad, gain, Waveform.Triangle, lowPass: 1200);
    }
}
