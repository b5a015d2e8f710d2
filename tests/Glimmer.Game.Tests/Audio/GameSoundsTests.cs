/*
 * Renders the game's sounds and judges them by numbers, with ClipProbe doing the measuring. Each
 * name in GameSounds.Names is registered in a bank, written as a WAV, read back and checked for
 * level and length, then for its edges or its loop seam depending on its SoundKind. Other tests
 * compare the name lists with each other, try the export, measure the pitch of the selection run
 * and confirm that rendering is repeatable.
 */
using System.Diagnostics;
using Glimmer.Engine.Core;
using Glimmer.Game.Scenes.Audio;
using Xunit.Abstractions;

namespace Glimmer.Game.Tests.Audio;

public class GameSoundsTests
{
    private readonly ITestOutputHelper output;

    public GameSoundsTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Built from the registered names, so a newly added clip gets the full WAV check without a
    /// change here.
    /// </summary>
    public static TheoryData<string> AllNames => new(GameSounds.Names);

    [Fact]
    public void Names_are_unique()
    {
        Assert.Equal(GameSounds.Names.Count, GameSounds.Names.Distinct().Count());
    }

    [Theory]
    [InlineData("selecting1"), InlineData("selecting10"), InlineData("drop1"), InlineData("drop3")]
    [InlineData("block_destroy"), InlineData("iceCrack"), InlineData("appearStipedColorBomb")]
    [InlineData("strippedExplosion"), InlineData("destroyPackage"), InlineData("explosion"), InlineData("colorBombExpl")]
    [InlineData("sfxGood"), InlineData("sfxGreat"), InlineData("sfxExcellent"), InlineData("alert"), InlineData("timeOut")]
    [InlineData("boostBomb"), InlineData("gameOver"), InlineData("gameOver2"), InlineData("click"), InlineData("pops")]
    [InlineData("complete"), InlineData("shovel"), InlineData("swish1"), InlineData("swish2"), InlineData("star1")]
    [InlineData("star3"), InlineData("cash"), InlineData("destroy"), InlineData("boostColorReplace")]
    [InlineData("getStarIngr"), InlineData("wrongMatch"), InlineData("noMatch"), InlineData("appearPackage")]
    [InlineData("rewardClip"), InlineData("music1"), InlineData("music2")]
    public void Every_clip_the_game_plays_is_registered(string name)
    {
        // A new world brings its own bank, so a clip found in it can only have come from
        // RegisterAll.
        var bank = new World().Audio;
        GameSounds.RegisterAll(bank);
        var clip = bank.Get(name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
    }

    [Fact]
    public void An_unknown_name_is_refused_with_its_name()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => GameSounds.Render("nope"));
        Assert.Contains("\"nope\"", error.Message);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_renders_to_a_clean_wav(string name)
    {
        // A folder of its own: test runs side by side must not write into each other's files.
        using var folder = new TempFolder("glimmer-sounds-");
        var path = folder.File(name + ".wav");
        var bank = new World().Audio;
        GameSounds.RegisterAll(bank);
        var clip = bank.Get(name)!;
        // This has to look at the float samples before they are written, because 16-bit samples
        // cannot hold NaN or infinity and the file would hide them.
        Assert.True(ClipProbe.AllFinite(clip.Samples), "NaN or infinity in the clip");
        WavWriter.Write(path, clip);

        var samples = ClipProbe.ReadWav(path);
        var kind = GameSounds.KindOf(name);
        Assert.Equal(clip.Samples.Length, samples.Length);
        // Level, length and edges are measured on the samples read back, so they describe what the
        // file really holds.
        CheckLevel(samples, kind);
        // The divisor is a double because whole-number division would drop the fraction: 22050
        // samples would count as 0 seconds instead of 0.5.
        CheckLength(samples.Length / 44100.0, kind);
        // Music is judged as a loop, where the join from end to start matters. Other kinds play
        // once, so they must begin and end near silence.
        if (kind == SoundKind.Music)
            CheckSeam(samples);
        else
            CheckEdges(samples);
    }

    [Fact]
    public void Export_writes_one_readable_file_per_clip()
    {
        using var temp = new TempFolder("glimmer-sounds-export-");
        // The test does not create this subfolder, so ExportAll has to.
        var folder = temp.File("sounds");
        var paths = GameSounds.ExportAll(folder);
        // The comparison is in order, so the returned paths must follow the order of Names.
        Assert.Equal(GameSounds.Names.Select(n => n + ".wav"), paths.Select(Path.GetFileName));
        Assert.Equal(GameSounds.Render("click").Length, ClipProbe.ReadWav(Path.Combine(folder, "click.wav")).Length);
    }

    [Fact]
    public void Every_clip_the_rules_name_is_in_the_bank()
    {
        var lists = new[] { SoundNames.Selecting, SoundNames.Drop, SoundNames.Swish, SoundNames.Star, SoundNames.GameOver, SoundNames.Music };
        // SoundNames holds the names the rules pick from. A name without a registered clip fails
        // here, before it could be asked for in play.
        Assert.All(lists.SelectMany(l => l), name => Assert.Contains(name, GameSounds.Names));
    }

    [Fact]
    public void The_selection_run_climbs_in_pitch()
    {
        // Each pitch is taken from 0.05 seconds of sound, starting 0.01 seconds in so that the
        // very onset is left out.
        var pitches = SoundNames.Selecting.Select(n => ClipProbe.PitchHz(GameSounds.Render(n), 0.01, 0.05)).ToArray();
        output.WriteLine(string.Join(", ", pitches.Select(p => p.ToString("F0"))));
        for (var i = 1; i < pitches.Length; i++)
        {
            // An octave doubles the frequency and has 12 semitones, so a step from 440 to 523.25
            // Hz comes out as 3. A falling step is negative and fails, as does a rise too small or
            // too large for the range.
            var semitones = 12 * Math.Log2(pitches[i] / pitches[i - 1]);
            Assert.InRange(semitones, 1.5, 4.5);
        }
        Assert.InRange(pitches[^1], 0, 1500);
    }

    [Fact]
    public void Clips_sound_the_same_every_time()
    {
        // Two renders must match sample for sample, so any randomness used in making a clip has to
        // restart the same way on each call.
        foreach (var name in new[] { "iceCrack", "strippedExplosion", "music1" })
            Assert.Equal(GameSounds.Render(name), GameSounds.Render(name));
    }

    private static void CheckLevel(float[] s, SoundKind kind)
    {
        var peak = ClipProbe.Peak(s);
        // The lower bound catches a clip that is nearly silent. Music has the lower ceiling, which
        // leaves room for effects played over it.
        Assert.InRange(peak, 0.2, kind == SoundKind.Music ? 0.5 : 0.9);
    }

    private static void CheckLength(double seconds, SoundKind kind)
    {
        // The last arm takes each kind that is not an effect or a jingle, which is how music gets
        // its 8 to 16 seconds.
        var (min, max) = kind switch
        {
            SoundKind.Effect => (0.05, 0.8),
            SoundKind.Jingle => (0.5, 2.0),
            _ => (8.0, 16.0),
        };
        Assert.InRange(seconds, min, max);
    }

    // A one-shot starts from silence and has died away by itself before the last fade, so it never clicks.
    private static void CheckEdges(float[] s)
    {
        Assert.InRange(Math.Abs(s[0]), 0, 0.01);
        Assert.InRange(Math.Abs(s[^1]), 0, 0.01);
        // The last 0.02 seconds are 882 samples. In a clip that peaks at 0.8 none of them may be
        // louder than 0.08.
        Assert.InRange(ClipProbe.TailPeak(s, 0.02), 0, 0.1 * ClipProbe.Peak(s));
    }

    // Going from the last sample back to the first must be no bigger a step than the music makes anyway.
    private static void CheckSeam(float[] s)
    {
        var seam = Math.Abs(s[0] - s[^1]);
        // The limit scales with the clip: a mean step of 0.01 allows a seam of 0.041. The added
        // 0.001 leaves a little room when the music barely moves.
        Assert.InRange(seam, 0, 4 * ClipProbe.MeanStep(s) + 0.001);
    }
}
