namespace Glimmer.App.Desktop;

/// <summary>Sample format conversions for the sound device.</summary>
public static class AudioSamples
{
    /// <summary>Float samples (-1 to 1, clipped beyond) as signed 16-bit PCM.</summary>
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
        return pcm;
    }
}
