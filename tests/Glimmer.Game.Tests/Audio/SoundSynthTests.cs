/*
 * Tests the parts that the game's sounds are built from: the SoundSynth mixer, envelopes, one-pole
 * filters, seeded noise and waveforms. A synth is used in two stages: voices are added to the mix
 * at a start time, then Finish takes a peak level and returns the samples. Bad voices are refused
 * as they are added, and a bad peak in Finish. The smaller parts are sampled directly, without a
 * synth.
 */
using Glimmer.Game.Scenes.Audio;

namespace Glimmer.Game.Tests.Audio;

public class SoundSynthTests
{
    private const int Rate = SoundSynth.SampleRate;

    /// <summary>
    /// NaN needs its own case because each comparison with it is false, so a plain test for too low
    /// or too high would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(-0.5)]
    [InlineData(0.95)]
    [InlineData(double.NaN)]
    public void A_peak_outside_the_headroom_is_refused(double peak)
    {
        var s = new SoundSynth("x");
        s.Partial(0, 440, 0.05, 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Finish(peak));
    }

    /// <summary>
    /// Each entry pairs a label with a call that has one bad setting. In the FM case 10000 Hz is
    /// itself below half the sample rate, so the refusal has to take the overtones into account.
    /// </summary>
    public static TheoryData<string, Action<SoundSynth>> BadVoices => new()
    {
        { "negative start", s => s.Partial(-0.1, 440, 0.05, 1) },
        { "zero frequency", s => s.Partial(0, 0, 0.05, 1) },
        { "above Nyquist", s => s.Tone(0, 0.1, 30000, Envelope.Percussive(0.1), 1) },
        { "glide to nothing", s => s.Tone(0, 0.1, 440, Envelope.Percussive(0.1), 1, endFreq: -5) },
        { "FM overtone above Nyquist", s => s.Fm(0, 10000, 0.1, 1, 3, 1) },
        { "runaway length", s => s.Partial(0, 440, 100, 1) },
    };

    [Theory]
    [MemberData(nameof(BadVoices))]
    public void Bad_voice_settings_are_refused(string what, Action<SoundSynth> voice)
    {
        var s = new SoundSynth("x");
        Assert.True(Assert.Throws<ArgumentOutOfRangeException>(() => voice(s)) != null, what);
    }

    [Fact]
    public void A_silent_mix_finishes_as_silence_not_nan()
    {
        var s = new SoundSynth("x");
        // An amplitude of 0 leaves a mix whose peak is 0. Scaling that up to the wanted peak by
        // division would be 0 / 0, which is NaN.
        s.Partial(0, 440, 0.05, 0);
        var samples = s.Finish();
        Assert.NotEmpty(samples);
        Assert.All(samples, x => Assert.Equal(0f, x));
    }

    [Fact]
    public void A_one_shot_grows_to_hold_every_tail()
    {
        var s = new SoundSynth("x");
        s.Partial(0.5, 440, 0.1, 1);
        var samples = s.Finish();
        // The partial starts at 0.5 s and rings for about 0.46 s more, over four times the 0.1 it
        // is given, so the clip's length has to come from the whole tail.
        Assert.InRange(samples.Length / (double)Rate, 0.95, 0.97);
        Assert.InRange(ClipProbe.TailPeak(samples, 0.01), 0, 0.01);
    }

    [Fact]
    public void A_loop_keeps_its_length_and_carries_tails_round_to_its_start()
    {
        var s = SoundSynth.Loop("x", 1);
        // Starts 0.1 s before the loop ends, so most of its tail runs past the end and has to be
        // added in from sample 0 on.
        s.Partial(0.9, 440, 0.1, 1);
        var samples = s.Finish(0.5);
        Assert.Equal(Rate, samples.Length);
        Assert.True(ClipProbe.Peak(samples[..(Rate / 10)]) > 0.05, "the tail did not come round");
        // The tail has died away before 0.5 s and the partial does not start until 0.9 s, so the
        // stretch from 0.5 s to 0.8 s must be exactly silent.
        Assert.Equal(0, ClipProbe.Peak(samples[(Rate / 2)..(Rate * 8 / 10)]));
    }

    [Theory]
    [InlineData(0.0, 0.1, 0.0, 0.0)]
    [InlineData(0.01, 0.05, 0.5, 0.2)]
    [InlineData(0.3, 0.0, 1.0, 0.0)]
    [InlineData(0.0, 0.0, 0.5, 0.0)]
    public void An_envelope_rises_and_falls_without_a_jump(double a, double d, double sustain, double r)
    {
        var env = new Envelope(a, d, sustain, r);
        const double gate = 0.2;
        var end = env.Length(gate);
        // The length is an exclusive end: the level is already exactly 0 there, as it is just
        // before the start.
        Assert.Equal(0, env.Level(end, gate));
        Assert.Equal(0, env.Level(-0.001, gate));
        var step = 1.0 / Rate;
        // Starting one step before 0 takes in the move from silence into the attack, and the last
        // step takes in the fall back to silence. With attack, decay and release all 0 and a
        // sustain of 0.5, a bare switch would jump by 0.5, ten times the limit.
        for (var t = -step; t < end; t += step)
            Assert.InRange(Math.Abs(env.Level(t + step, gate) - env.Level(t, gate)), 0, 0.05);
    }

    [Theory]
    [InlineData(false, 500, 100, 0.9, 1.0)]
    [InlineData(false, 500, 8000, 0.0, 0.1)]
    [InlineData(true, 2000, 8000, 0.8, 1.0)]
    [InlineData(true, 2000, 100, 0.0, 0.1)]
    public void One_pole_filters_pass_their_side_of_the_cutoff(bool high, double cutoff, double tone, double min, double max)
    {
        var filter = new OnePoleFilter(cutoff);
        double inPower = 0, outPower = 0;
        for (var i = 0; i < Rate / 2; i++)
        {
            var x = Math.Sin(2 * Math.PI * tone * i / Rate);
            var y = high ? filter.HighPass(x) : filter.LowPass(x);
            // Leaves out the first 0.1 s, while the filter is still settling from its starting
            // state.
            if (i < Rate / 10)
                continue;
            inPower += x * x;
            outPower += y * y;
        }
        // The root of the power ratio is the gain. An ideal 500 Hz one-pole low-pass gives about
        // 0.98 at 100 Hz and 0.06 at 8000 Hz.
        Assert.InRange(Math.Sqrt(outPower / inPower), min, max);
    }

    [Fact]
    public void Noise_is_seeded_by_name_the_same_in_every_run()
    {
        var a = new SynthRandom("iceCrack");
        var b = new SynthRandom("iceCrack");
        var c = new SynthRandom("iceCrack2");
        // ToArray fixes the five draws. A lazy query would draw fresh numbers from a each time one
        // of the checks below went through it.
        var first = Enumerable.Range(0, 5).Select(_ => a.NextDouble()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => b.NextDouble()));
        Assert.NotEqual(first, Enumerable.Range(0, 5).Select(_ => c.NextDouble()));
        Assert.All(first, x => Assert.InRange(x, 0, 1));
        // Fixed from the name alone, never from the per-process string hash.
        Assert.Equal(0.58, Math.Round(new SynthRandom("drop1").NextDouble(), 2));
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.SoftSquare)]
    public void Every_waveform_starts_at_zero_and_stays_within_one(Waveform wave)
    {
        Assert.Equal(0, Oscillator.Sample(wave, 0), 9);
        // The phase is counted in cycles, so 0 to 1 covers one full period in 0.001 steps. The
        // limits go a hair past 1 to allow for rounding.
        for (var p = 0.0; p < 1; p += 0.001)
            Assert.InRange(Oscillator.Sample(wave, p), -1.0000001, 1.0000001);
    }
}
