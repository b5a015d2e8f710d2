namespace Glimmer.Game.Tests.Audio;

/// <summary>Measurements of rendered clips, so tests can judge sounds without anyone listening.</summary>
internal static class ClipProbe
{
    public static double Peak(float[] s) => s.Length == 0 ? 0 : s.Max(x => Math.Abs((double)x));

    public static bool AllFinite(float[] s) => s.All(float.IsFinite);

    /// <summary>The loudest sample within the last given seconds.</summary>
    public static double TailPeak(float[] s, double seconds, int rate = 44100)
    {
        var n = Math.Min(s.Length, (int)(seconds * rate));
        return Peak(s[^n..]);
    }

    /// <summary>The mean size of one sample-to-sample step, a yardstick for how jumpy a clip normally is.</summary>
    public static double MeanStep(float[] s)
    {
        var sum = 0.0;
        for (var i = 1; i < s.Length; i++)
            sum += Math.Abs(s[i] - s[i - 1]);
        return sum / Math.Max(1, s.Length - 1);
    }

    /// <summary>
    /// The fundamental in Hz of a window of the clip, by autocorrelation. The first lag that comes close to the
    /// best one wins, so a strong overtone does not pull the answer down an octave.
    /// </summary>
    public static double PitchHz(float[] s, double from, double length, int rate = 44100)
    {
        var start = (int)(from * rate);
        var n = (int)(length * rate);
        int minLag = rate / 2500, maxLag = rate / 120;
        var scores = new double[maxLag + 1];
        for (var lag = minLag; lag <= maxLag; lag++)
            scores[lag] = Correlation(s, start, n, lag);
        var best = scores.Max();
        var chosen = Enumerable.Range(minLag, maxLag - minLag + 1).First(l => scores[l] >= 0.9 * best && IsPeak(scores, l));
        return rate / (double)chosen;
    }

    /// <summary>Reads a 16-bit mono PCM WAV back, checking its header.</summary>
    public static float[] ReadWav(string path, int expectedRate = 44100)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        Assert.Equal(r.BaseStream.Length - 8, r.ReadInt32());
        Assert.Equal("WAVEfmt ", new string(r.ReadChars(8)));
        Assert.Equal(16, r.ReadInt32());
        Assert.Equal(1, r.ReadInt16());
        Assert.Equal(1, r.ReadInt16());
        Assert.Equal(expectedRate, r.ReadInt32());
        r.ReadBytes(8);
        Assert.Equal("data", new string(r.ReadChars(4)));
        var count = r.ReadInt32() / 2;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
            samples[i] = r.ReadInt16() / (float)short.MaxValue;
        return samples;
    }

    private static bool IsPeak(double[] scores, int lag) =>
        lag + 1 >= scores.Length || (scores[lag] >= scores[lag - 1] && scores[lag] >= scores[lag + 1]);

    private static double Correlation(float[] s, int start, int n, int lag)
    {
        double sum = 0, a = 0, b = 0;
        for (var i = start; i < start + n && i + lag < s.Length; i++)
        {
            sum += s[i] * s[i + lag];
            a += s[i] * s[i];
            b += s[i + lag] * s[i + lag];
        }
        return a > 0 && b > 0 ? sum / Math.Sqrt(a * b) : 0;
    }
}
