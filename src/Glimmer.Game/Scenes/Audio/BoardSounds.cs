namespace Glimmer.Game.Scenes.Audio;

/// <summary>
/// Recipes for the sounds of the board: chain selection, landings, breaking layers, specials and boosters.
/// Garden timbres throughout: wood, glass, soft bells; low booms rather than bangs.
/// </summary>
public static class BoardSounds
{
    // C major pentatonic from G4 up: ten steps that always sound good in any order, so a long chain keeps climbing.
    private static readonly int[] SelectingNotes = { 67, 69, 72, 74, 76, 79, 81, 84, 86, 88 };
    private static readonly double[] DropPitches = { 200, 170, 235 };

    /// <summary>How many selection clips there are; a longer chain repeats the last.</summary>
    public static int SelectingCount => SelectingNotes.Length;

    /// <summary>Chain selection step k (0-based): a soft marimba note, one pentatonic step above the last.</summary>
    public static float[] Selecting(int k)
    {
        var s = new SoundSynth("selecting" + (k + 1));
        var f = Pitch.Hz(SelectingNotes[k]);
        s.Marimba(0, f, 0.075, 1);
        s.Partial(0.004, f * 2, 0.03, 0.08);
        return s.Finish(0.5);
    }

    /// <summary>A piece landing: a soft wooden tap, variant 0..2.</summary>
    public static float[] Drop(int variant)
    {
        var s = new SoundSynth("drop" + (variant + 1));
        var f = DropPitches[variant];
        var tap = Envelope.Percussive(0.05, 0.001);
        s.Tone(0, tap.StrikeGate, f, tap, 1, endFreq: f * 0.7);
        s.Partial(0, f * 2.7, 0.012, 0.25);
        s.Noise(0, 0.012, Envelope.Percussive(0.012, 0.0005), 0.2, 1400);
        return s.Finish(0.4);
    }

    /// <summary>A plain piece popping out of the board.</summary>
    public static float[] Destroy()
    {
        var s = new SoundSynth("destroy");
        var pop = new Envelope(0.003, 0.11, 0, 0.02);
        s.Tone(0, pop.StrikeGate, 720, pop, 1, endFreq: 380);
        s.Noise(0, 0.01, Envelope.Percussive(0.01), 0.15, 3000, 400);
        return s.Finish(0.45);
    }

    /// <summary>A bubble pop.</summary>
    public static float[] Pops()
    {
        var s = new SoundSynth("pops");
        var pop = new Envelope(0.002, 0.06, 0, 0.02);
        s.Tone(0, pop.StrikeGate, 340, pop, 1, endFreq: 900);
        return s.Finish(0.45);
    }

    /// <summary>A layer breaking off a cell: a wooden crunch with a few knocks.</summary>
    public static float[] BlockDestroy()
    {
        var s = new SoundSynth("block_destroy");
        var crunch = Envelope.Percussive(0.22, 0.003);
        s.Noise(0, crunch.StrikeGate, crunch, 0.7, 2600, 150, 500);
        WoodKnock(s, 0, 330, 0.8);
        WoodKnock(s, 0.045, 265, 0.6);
        WoodKnock(s, 0.1, 210, 0.45);
        return s.Finish(0.6);
    }

    /// <summary>Ice cracking: glassy crackles and two faint pings.</summary>
    public static float[] IceCrack()
    {
        var s = new SoundSynth("iceCrack");
        double[] times = { 0, 0.028, 0.065, 0.11 };
        for (var i = 0; i < times.Length; i++)
        {
            var crack = Envelope.Percussive(0.014 + 0.004 * i, 0.0005);
            s.Noise(times[i], crack.StrikeGate, crack, 0.8 / (i + 1), 6000, 1800);
        }
        s.Bell(0, 2150, 0.07, 0.35, 2.76, 0.5);
        s.Bell(0.03, 3050, 0.05, 0.2, 2.76, 0.4);
        s.Tone(0, 0.03, 420, Envelope.Percussive(0.03), 0.3, endFreq: 300);
        return s.Finish(0.5);
    }

    /// <summary>A special piece appearing: a quick rising sparkle of three bells.</summary>
    public static float[] AppearSpecial()
    {
        var s = new SoundSynth("appearStipedColorBomb");
        int[] notes = { 76, 83, 88 };
        for (var i = 0; i < notes.Length; i++)
            s.Bell(i * 0.06, Pitch.Hz(notes[i]), 0.11, 0.8 - 0.15 * i, 2, 0.9);
        var shimmer = new Envelope(0.05, 0.15, 0, 0.05);
        s.Noise(0.04, shimmer.StrikeGate, shimmer, 0.12, 8000, 4000);
        return s.Finish(0.55);
    }

    /// <summary>A striped piece firing: a whoosh that opens up with a falling zap inside.</summary>
    public static float[] StripedExplosion()
    {
        var s = new SoundSynth("strippedExplosion");
        var whoosh = new Envelope(0.07, 0.2, 0.3, 0.12);
        s.Noise(0, 0.32, whoosh, 1, 450, 200, 4200);
        var zap = new Envelope(0.005, 0.28, 0, 0.05);
        s.Tone(0.01, zap.StrikeGate, 1150, zap, 0.3, Waveform.Triangle, 240, 2600);
        return s.Finish(0.6);
    }

    /// <summary>A package (area bomb) appearing: a wooden box thunk and a ribbon shimmer.</summary>
    public static float[] AppearPackage()
    {
        var s = new SoundSynth("appearPackage");
        WoodKnock(s, 0, 180, 1);
        s.Bell(0.05, Pitch.Hz(79), 0.1, 0.4, 2, 0.8);
        s.Bell(0.1, Pitch.Hz(84), 0.1, 0.35, 2, 0.8);
        return s.Finish(0.55);
    }

    /// <summary>A package bursting: a low thump with the box rattling apart.</summary>
    public static float[] DestroyPackage()
    {
        var s = new SoundSynth("destroyPackage");
        var thump = Envelope.Percussive(0.25);
        s.Tone(0, thump.StrikeGate, 115, thump, 1, endFreq: 50);
        var dust = Envelope.Percussive(0.2, 0.003);
        s.Noise(0, dust.StrikeGate, dust, 0.5, 1300, 60, 400);
        WoodKnock(s, 0.05, 400, 0.35);
        WoodKnock(s, 0.11, 330, 0.25);
        return s.Finish(0.65);
    }

    /// <summary>An explosion, kept to a soft round boom.</summary>
    public static float[] Explosion()
    {
        var s = new SoundSynth("explosion");
        var boom = new Envelope(0.003, 0.5, 0, 0.1);
        s.Tone(0, boom.StrikeGate, 90, boom, 1, endFreq: 36);
        var rumble = new Envelope(0.006, 0.45, 0, 0.12);
        s.Noise(0, rumble.StrikeGate, rumble, 0.9, 900, 40, 160);
        return s.Finish(0.7);
    }

    /// <summary>The colour bomb going off: a small boom under a falling cascade of glass bells.</summary>
    public static float[] ColorBombExplosion()
    {
        var s = new SoundSynth("colorBombExpl");
        var boom = new Envelope(0.003, 0.3, 0, 0.08);
        s.Tone(0, boom.StrikeGate, 100, boom, 0.7, endFreq: 45);
        s.Noise(0, 0.2, Envelope.Percussive(0.2), 0.4, 1200, 60, 300);
        int[] notes = { 88, 86, 83, 81, 79, 76 };
        for (var i = 0; i < notes.Length; i++)
            s.Bell(0.03 + i * 0.045, Pitch.Hz(notes[i]), 0.1, 0.45 - 0.04 * i, 2, 1);
        return s.Finish(0.7);
    }

    /// <summary>The shovel booster: a scrape into soil and a dull thud.</summary>
    public static float[] Shovel()
    {
        var s = new SoundSynth("shovel");
        var scrape = new Envelope(0.02, 0.16, 0.25, 0.08);
        s.Noise(0, 0.2, scrape, 0.7, 3200, 300, 800);
        var thud = Envelope.Percussive(0.12);
        s.Tone(0.18, thud.StrikeGate, 140, thud, 0.9, endFreq: 70);
        s.Noise(0.18, 0.08, Envelope.Percussive(0.08), 0.35, 700);
        return s.Finish(0.6);
    }

    /// <summary>The bomb and energy boosters: a short fuse hiss, then a soft pop.</summary>
    public static float[] BoostBomb()
    {
        var s = new SoundSynth("boostBomb");
        var fuse = new Envelope(0.05, 0.1, 0.6, 0.04);
        s.Noise(0, 0.28, fuse, 0.22, 7000, 2500);
        var pop = Envelope.Percussive(0.09);
        s.Tone(0.28, pop.StrikeGate, 480, pop, 1, endFreq: 150);
        s.Noise(0.28, 0.06, Envelope.Percussive(0.06), 0.4, 2000, 80);
        return s.Finish(0.6);
    }

    /// <summary>The colour mix: a rising glissando in fifths sprinkled with sparkles.</summary>
    public static float[] BoostColorReplace()
    {
        var s = new SoundSynth("boostColorReplace");
        var glide = new Envelope(0.06, 0.2, 0.6, 0.15);
        s.Tone(0, 0.45, 392, glide, 0.6, endFreq: 1175);
        s.Tone(0, 0.45, 588, glide, 0.3, Waveform.Triangle, 1760, 3000);
        int[] sparkle = { 84, 88, 91, 86, 93 };
        for (var i = 0; i < sparkle.Length; i++)
            s.Bell(0.08 + i * 0.07 + s.Random.Range(0, 0.02), Pitch.Hz(sparkle[i]), 0.06, 0.22, 2, 0.6);
        return s.Finish(0.5);
    }

    /// <summary>An ingredient or star collected: an upward two-note pluck with a sparkle on top.</summary>
    public static float[] GetStarIngredient()
    {
        var s = new SoundSynth("getStarIngr");
        s.Pluck(0, Pitch.Hz(72), 0.1, 0.8);
        s.Pluck(0.08, Pitch.Hz(79), 0.12, 0.8);
        s.Bell(0.13, Pitch.Hz(88), 0.1, 0.35, 2, 0.8);
        return s.Finish(0.55);
    }

    /// <summary>A chain that does not count: two soft low bonks.</summary>
    public static float[] WrongMatch()
    {
        var s = new SoundSynth("wrongMatch");
        var bonk = new Envelope(0.003, 0.1, 0, 0.03);
        s.Tone(0, bonk.StrikeGate, 240, bonk, 1, Waveform.Triangle, 205, 1400);
        s.Tone(0.13, bonk.StrikeGate, 205, bonk, 1, Waveform.Triangle, 175, 1400);
        return s.Finish(0.45);
    }

    /// <summary>No moves left on the board: three soft plucks falling.</summary>
    public static float[] NoMatch()
    {
        var s = new SoundSynth("noMatch");
        int[] notes = { 76, 72, 69 };
        for (var i = 0; i < notes.Length; i++)
            s.Pluck(i * 0.15, Pitch.Hz(notes[i]), 0.1, 0.8, 1.2);
        return s.Finish(0.5);
    }

    private static void WoodKnock(SoundSynth s, double start, double freq, double gain)
    {
        s.Partial(start, freq, 0.035, gain);
        s.Partial(start, freq * 2.6, 0.01, gain * 0.35);
    }
}
