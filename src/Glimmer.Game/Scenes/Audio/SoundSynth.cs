namespace Glimmer.Game.Scenes.Audio;

/// <summary>
/// Builds one clip by mixing voices (tones, filtered noise, FM bells and plucks, marimba notes) into a buffer,
/// then levels and edge-fades the result. A one-shot buffer grows to hold every voice's tail, so no note is ever
/// cut short; a loop has a fixed length and tails that run past its end come back in at its start, which is what
/// makes it loop without a seam.
/// </summary>
public sealed class SoundSynth
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>The loudest peak a clip may be levelled to; leaves headroom when clips overlap.</summary>
    public const double MaxPeak = 0.9;

    /// <summary>The longest clip the synth builds, a guard against runaway recipes.</summary>
    public const double MaxSeconds = 30;

    private const double TwoPi = Math.PI * 2;
    private const double FadeIn = 0.002;
    private const double FadeOut = 0.008;
    private const double DecayLengths = 4.6;

    // Envelopes are worked out every 16 samples and drawn as straight lines in between: inaudible, and far cheaper.
    private const int ControlBlock = 16;

    private double[] mix;
    private int used;
    private readonly bool looping;

    /// <summary>A one-shot clip whose noise is seeded from the name.</summary>
    public SoundSynth(string seed) : this(seed, 0.25, false)
    {
    }

    private SoundSynth(string seed, double seconds, bool looping)
    {
        Random = new SynthRandom(seed);
        mix = new double[ToSamples(seconds)];
        used = looping ? mix.Length : 0;
        this.looping = looping;
    }

    /// <summary>A looping clip of exactly this many seconds.</summary>
    public static SoundSynth Loop(string seed, double seconds)
    {
        if (!(seconds > 0.1 && seconds <= MaxSeconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"A loop lasts from 0.1 to {MaxSeconds} seconds.");
        return new SoundSynth(seed, seconds, true);
    }

    /// <summary>The clip's noise source.</summary>
    public SynthRandom Random { get; }

    /// <summary>Seconds of sound so far (the fixed length for a loop).</summary>
    public double Seconds => used / (double)SampleRate;

    /// <summary>An oscillator note held for the gate; the pitch glides exponentially to endFreq over the gate.</summary>
    public void Tone(double start, double gate, double freq, Envelope env, double gain,
        Waveform wave = Waveform.Sine, double endFreq = 0, double lowPass = 0)
    {
        CheckPitch(freq);
        if (endFreq != 0)
            CheckPitch(endFreq);
        var first = Begin(start, env.Length(gate));
        var n = ToSamples(env.Length(gate));
        var step = endFreq > 0 ? Math.Pow(endFreq / freq, 1.0 / Math.Max(1, gate * SampleRate)) : 1;
        var filter = lowPass > 0 ? new OnePoleFilter(lowPass) : null;
        double increment = freq / SampleRate, phase = 0, level = 0, slope = 0;
        var glideSamples = gate * SampleRate;
        for (var i = 0; i < n; i++)
        {
            if (i % ControlBlock == 0)
                (level, slope) = ControlLevel(env, gate, i);
            var s = Oscillator.Sample(wave, phase) * level * gain;
            Add(first + i, filter == null ? s : filter.LowPass(s));
            level += slope;
            phase += increment;
            if (phase >= 1)
                phase -= 1;
            if (i < glideSamples)
                increment *= step;
        }
    }

    /// <summary>Band-limited noise; the low-pass corner sweeps exponentially to endLowPass over the gate.</summary>
    public void Noise(double start, double gate, Envelope env, double gain, double lowPass,
        double highPass = 0, double endLowPass = 0)
    {
        CheckPitch(lowPass);
        if (endLowPass != 0)
            CheckPitch(endLowPass);
        var first = Begin(start, env.Length(gate));
        var n = ToSamples(env.Length(gate));
        var step = endLowPass > 0 ? Math.Pow(endLowPass / lowPass, 1.0 / Math.Max(1, gate * SampleRate)) : 1;
        var low1 = new OnePoleFilter(lowPass);
        var low2 = new OnePoleFilter(lowPass);
        var high = highPass > 0 ? new OnePoleFilter(highPass) : null;
        double cutoff = lowPass, level = 0, slope = 0;
        var sweepSamples = step == 1 ? 0 : gate * SampleRate;
        for (var i = 0; i < n; i++)
        {
            if (i % ControlBlock == 0)
                (level, slope) = ControlLevel(env, gate, i);
            var s = low2.LowPass(low1.LowPass(Random.Noise()));
            if (high != null)
                s = high.HighPass(s);
            Add(first + i, s * level * gain);
            level += slope;
            if (i < sweepSamples)
            {
                cutoff *= step;
                low1.SetCutoff(cutoff);
                low2.SetCutoff(cutoff);
            }
        }
    }

    /// <summary>
    /// A two-operator FM note that dies away over the decay (seconds to fall by e). The modulation fades twice as
    /// fast as the note, so it starts bright and mellows, like a struck bell or a plucked string.
    /// </summary>
    public void Fm(double start, double freq, double decay, double gain, double ratio, double index)
    {
        CheckPitch(freq);
        CheckPitch(freq * ratio);
        var length = decay * DecayLengths;
        var first = Begin(start, length);
        var n = ToSamples(length);
        var fallStep = Math.Exp(-1.0 / (decay * SampleRate));
        var modulator = new SineRecurrence(freq * ratio);
        double carrier = 0, fall = 1;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var mod = index * fall * fall * modulator.Next();
            Add(first + i, Math.Sin(TwoPi * carrier + mod) * fall * Strike(t, length) * gain);
            carrier = Wrap(carrier + freq / SampleRate);
            fall *= fallStep;
        }
    }

    /// <summary>A glassy chime: inharmonic FM, long and clear.</summary>
    public void Bell(double start, double freq, double decay, double gain, double ratio = 3.5, double index = 1.2) =>
        Fm(start, freq, decay, gain, ratio, index);

    /// <summary>A soft plucked string: harmonic FM with a bright start.</summary>
    public void Pluck(double start, double freq, double decay, double gain, double brightness = 1.5) =>
        Fm(start, freq, decay, gain, 1, brightness);

    /// <summary>A wooden bar: the fundamental with its fourth-harmonic overtone dying fast, and a soft mallet tick.</summary>
    public void Marimba(double start, double freq, double decay, double gain)
    {
        Partial(start, freq, decay, gain);
        // The overtone two octaves up turns glassy on the top notes, so it is thinned out there.
        var overtone = freq * 4;
        Partial(start, overtone, decay * 0.2, gain * 0.22 * Math.Min(1, 3000 / overtone));
        Noise(start, 0.004, Envelope.Percussive(0.004, 0.0005), gain * 0.08, Math.Min(freq * 6, 5000));
    }

    /// <summary>A sine that dies away over the decay; the plainest struck tone.</summary>
    public void Partial(double start, double freq, double decay, double gain)
    {
        CheckPitch(freq);
        var length = decay * DecayLengths;
        var first = Begin(start, length);
        var n = ToSamples(length);
        var fallStep = Math.Exp(-1.0 / (decay * SampleRate));
        var sine = new SineRecurrence(freq);
        var fall = 1.0;
        for (var i = 0; i < n; i++)
        {
            Add(first + i, sine.Next() * fall * Strike(i / (double)SampleRate, length) * gain);
            fall *= fallStep;
        }
    }

    /// <summary>
    /// The finished samples, levelled so the loudest sample is the peak. A one-shot also loses any DC offset and
    /// gets short fades at both ends; a loop gets neither, since a fade would be heard at every seam.
    /// </summary>
    public float[] Finish(double peak = 0.8)
    {
        if (!(peak > 0 && peak <= MaxPeak))
            throw new ArgumentOutOfRangeException(nameof(peak), peak, $"A clip's peak is above 0 and at most {MaxPeak}.");
        var samples = new double[used];
        Array.Copy(mix, samples, used);
        if (!looping)
        {
            RemoveDc(samples);
            FadeEdges(samples);
        }
        return Level(samples, peak);
    }

    private static float[] Level(double[] samples, double peak)
    {
        var loudest = 0.0;
        foreach (var s in samples)
            loudest = Math.Max(loudest, Math.Abs(s));
        var scale = loudest > 1e-9 ? peak / loudest : 0;
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            result[i] = (float)(samples[i] * scale);
        return result;
    }

    private static void RemoveDc(double[] samples)
    {
        var filter = new OnePoleFilter(20);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = filter.HighPass(samples[i]);
    }

    private static void FadeEdges(double[] samples)
    {
        var fadeIn = Math.Min(ToSamples(FadeIn), samples.Length / 2);
        var fadeOut = Math.Min(ToSamples(FadeOut), samples.Length / 2);
        for (var i = 0; i < fadeIn; i++)
            samples[i] *= RaisedCosine(i / (double)fadeIn);
        for (var i = 0; i < fadeOut; i++)
            samples[samples.Length - 1 - i] *= RaisedCosine(i / (double)fadeOut);
    }

    private static double RaisedCosine(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * x);

    // A struck voice tapers to exactly zero over its last quarter, so a tail that is still faintly ringing never clicks off.
    private static double Strike(double t, double length)
    {
        var attack = Math.Min(1, t / 0.0015);
        var taper = Math.Min(1, (length - t) / (length * 0.25));
        return attack * Math.Max(0, taper);
    }

    private static (double Level, double Slope) ControlLevel(Envelope env, double gate, int i)
    {
        var level = env.Level(i / (double)SampleRate, gate);
        var next = env.Level((i + ControlBlock) / (double)SampleRate, gate);
        return (level, (next - level) / ControlBlock);
    }

    private static void CheckPitch(double freq)
    {
        if (!(freq > 0 && freq < SampleRate / 2.0))
            throw new ArgumentOutOfRangeException(nameof(freq), freq, "A frequency lies between 0 and half the sample rate.");
    }

    private static double Wrap(double phase) => phase >= 1 ? phase - Math.Floor(phase) : phase;

    private static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    private int Begin(double start, double length)
    {
        if (!(start >= 0) || !(length > 0) || start + length > MaxSeconds)
            throw new ArgumentOutOfRangeException(nameof(start), start, $"A voice must start at 0 or later and end within {MaxSeconds} s.");
        var first = ToSamples(start);
        if (!looping)
            Grow(first + ToSamples(length));
        return first;
    }

    private void Grow(int end)
    {
        if (end > mix.Length)
            Array.Resize(ref mix, Math.Max(end, mix.Length * 2));
        used = Math.Max(used, end);
    }

    private void Add(int index, double value)
    {
        if (looping)
        {
            while (index >= mix.Length)
                index -= mix.Length;
        }
        mix[index] += value;
    }
}
