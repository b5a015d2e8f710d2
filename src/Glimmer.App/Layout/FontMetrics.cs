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

    private readonly Dictionary<int, (int Advance, float Top, float Bottom)> glyphs;

    private FontMetrics(Dictionary<int, (int, float, float)> glyphs) => this.glyphs = glyphs;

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
        var glyphs = new Dictionary<int, (int, float, float)>();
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
                int advance, bearing, x0, y0, x1, y1;
                StbTrueType.stbtt_GetCodepointHMetrics(info, codepoint, &advance, &bearing);
                // The ink's top and bottom, in base-size pixels above the baseline (none for a space).
                var inked = StbTrueType.stbtt_GetCodepointBox(info, codepoint, &x0, &y0, &x1, &y1) != 0;
                glyphs[codepoint] = ((int)(advance * scale), inked ? y1 * scale : float.NaN, inked ? y0 * scale : float.NaN);
            }
        }
        return glyphs.ContainsKey(Fallback) ? new FontMetrics(glyphs) : null;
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
            sum += Glyph(codepoint).Advance;
            count++;
        }
        return sum * size / TextDrawer.BaseSize + (count - 1) * TextDrawer.Spacing(size);
    }

    /// <summary>
    /// How tall the letters of a line are on the screen at the given line height, from the top of the highest to
    /// the bottom of the lowest: what a reader sees of it (0 for a line of spaces).
    /// </summary>
    public float InkHeight(string line, float size)
    {
        var top = float.NegativeInfinity;
        var bottom = float.PositiveInfinity;
        for (var i = 0; i < line.Length; i += char.IsSurrogatePair(line, i) ? 2 : 1)
        {
            var glyph = Glyph(char.ConvertToUtf32(line, i));
            if (float.IsNaN(glyph.Top))
                continue;
            top = MathF.Max(top, glyph.Top);
            bottom = MathF.Min(bottom, glyph.Bottom);
        }
        return top < bottom ? 0f : (top - bottom) * size / TextDrawer.BaseSize;
    }

    // A letter the font was not loaded with is drawn as the question mark.
    private (int Advance, float Top, float Bottom) Glyph(int codepoint) =>
        glyphs.TryGetValue(codepoint, out var glyph) ? glyph : glyphs[Fallback];
}
