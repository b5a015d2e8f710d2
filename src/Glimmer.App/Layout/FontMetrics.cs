using Glimmer.App.Desktop;
using StbTrueTypeSharp;

namespace Glimmer.App.Layout;

/// <summary>
/// How wide the window's text is, without a window: the advance widths of the same TTF the text drawer loads,
/// rounded as the window's font loader rounds them (whole pixels at the drawer's base size), summed with the
/// same letter spacing. A line measured here is as wide as the window draws it.
/// </summary>
public sealed class FontMetrics
{
    private const int Fallback = '?';

    private readonly Dictionary<int, int> advances;

    private FontMetrics(Dictionary<int, int> advances) => this.advances = advances;

    /// <summary>Reads the advance widths of a TrueType file at the drawer's base size; null when it cannot be read.</summary>
    public static FontMetrics? Load(string fontFile)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(fontFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return FromBytes(data);
    }

    /// <summary>Reads the advance widths from a font file's bytes; null when they are no TrueType font.</summary>
    public static unsafe FontMetrics? FromBytes(byte[] data)
    {
        var advances = new Dictionary<int, int>();
        fixed (byte* bytes = data)
        {
            var info = new StbTrueType.stbtt_fontinfo();
            if (data.Length < 12 || StbTrueType.stbtt_InitFont(info, bytes, 0) == 0)
                return null;
            var scale = StbTrueType.stbtt_ScaleForPixelHeight(info, TextDrawer.BaseSize);
            foreach (var codepoint in TextDrawer.Codepoints())
            {
                if (StbTrueType.stbtt_FindGlyphIndex(info, codepoint) == 0 && codepoint != Fallback)
                    continue;
                int advance, bearing;
                StbTrueType.stbtt_GetCodepointHMetrics(info, codepoint, &advance, &bearing);
                advances[codepoint] = (int)(advance * scale);
            }
        }
        return advances.ContainsKey(Fallback) ? new FontMetrics(advances) : null;
    }

    /// <summary>Width in pixels of one line drawn at the given line height, letter spacing as the drawer sets it.</summary>
    public float LineWidth(string line, float size)
    {
        if (line.Length == 0)
            return 0f;
        var sum = 0;
        var count = 0;
        for (var i = 0; i < line.Length; i += char.IsSurrogatePair(line, i) ? 2 : 1)
        {
            var codepoint = char.ConvertToUtf32(line, i);
            // A letter the font was not loaded with is drawn as the question mark.
            sum += advances.TryGetValue(codepoint, out var advance) ? advance : advances[Fallback];
            count++;
        }
        return sum * size / TextDrawer.BaseSize + (count - 1) * TextDrawer.Spacing(size);
    }
}
