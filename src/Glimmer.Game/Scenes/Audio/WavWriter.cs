using Glimmer.Engine.Audio;

namespace Glimmer.Game.Scenes.Audio;

/// <summary>Writes clips as 16-bit mono PCM WAV files, so synthesised sounds can be listened to or inspected.</summary>
public static class WavWriter
{
    /// <summary>Writes the clip to a file, replacing it.</summary>
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        Write(stream, clip.Samples, clip.SampleRate);
    }

    /// <summary>Writes samples (clamped to -1..1) as a WAV stream.</summary>
    public static void Write(Stream stream, IReadOnlyList<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var dataBytes = samples.Count * 2;
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples)
            w.Write(ToPcm(s));
    }

    // NaN becomes silence rather than an arbitrary integer.
    private static short ToPcm(float s) => float.IsNaN(s) ? (short)0 : (short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
}
