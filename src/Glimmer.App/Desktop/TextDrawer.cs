using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Raylib_cs;

namespace Glimmer.App.Desktop;

/// <summary>
/// Draws text renderers with one TTF font found on the system (the built-in font when there is none), loaded
/// large and filtered so it stays smooth at every size.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; drawing scales them down.</summary>
    public const int BaseSize = 96;

    private readonly Font font;
    private readonly bool ownsFont;
    private readonly Dictionary<string, string[]> lineCache = new();
    private readonly string[] singleLine = new string[1];

    /// <summary>The font the text is drawn with.</summary>
    public Font Font => font;

    /// <summary>Keeps the calls of some frames for a raw replay; null when not recording.</summary>
    public DrawRecorder? Recorder { get; set; }

    /// <summary>Loads the font at the given path, or uses the built-in one when null or unreadable.</summary>
    public TextDrawer(string? fontFile, ILog log)
    {
        if (fontFile != null)
        {
            var codepoints = Codepoints();
            font = Raylib.LoadFontEx(fontFile, BaseSize, codepoints, codepoints.Length);
            ownsFont = font.GlyphCount > 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
            if (ownsFont)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                log.Info($"Text font: {fontFile}");
                return;
            }
            log.Warn($"Font '{fontFile}' could not be loaded; using the built-in font.");
        }
        else
        {
            log.Warn("No TrueType font found through fontconfig; using the built-in font.");
        }
        font = Raylib.GetFontDefault();
    }

    /// <summary>Draws a text renderer at its placement.</summary>
    public void Draw(TextRenderer text, Placement at)
    {
        if (string.IsNullOrEmpty(text.Text))
            return;
        var size = text.FontSize * MathF.Abs(at.Scale.Y);
        if (size < 0.5f)
            return;
        var lines = Lines(text.Text);
        var spacing = Spacing(size);
        var color = RaylibColors.ToRaylib(text.Color);
        if (text.Outline is { } outline)
            DrawOutline(text, at, lines, size, spacing, RaylibColors.ToRaylib(outline.WithAlpha(outline.A * text.Color.A)));
        DrawLines(text.Alignment, at, lines, size, spacing, color, Vector2.Zero);
        if (text.Bold)
            DrawLines(text.Alignment, at, lines, size, spacing, color, new Vector2(BoldNudge(size), 0));
    }

    /// <summary>How far right the second pass of a bold text is drawn.</summary>
    public static float BoldNudge(float size) => MathF.Max(1f, size / 30f);

    /// <summary>How far an outline reaches out of the letters.</summary>
    public static float OutlineWidth(float size) => MathF.Max(1f, size / 16f);

    private void DrawOutline(TextRenderer text, Placement at, string[] lines, float size, float spacing, Raylib_cs.Color color)
    {
        var w = OutlineWidth(size);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            DrawLines(text.Alignment, at, lines, size, spacing, color, new Vector2(MathF.Cos(angle) * w, MathF.Sin(angle) * w));
        }
    }

    private void DrawLines(TextAlign align, Placement at, string[] lines, float size, float spacing, Raylib_cs.Color color, Vector2 nudge)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            var width = Raylib.MeasureTextEx(font, lines[i], size, spacing).X;
            var offset = TextLayout.LineOffset(align, width, i, lines.Length, size);
            // DrawTextPro turns about the anchor and draws the line at minus the origin.
            Recorder?.Text(lines[i], at.Position + nudge, -offset, -at.Rotation, size, spacing, color);
            Raylib.DrawTextPro(font, lines[i], at.Position + nudge, -offset, -at.Rotation, size, spacing, color);
        }
    }

    private string[] Lines(string text)
    {
        // A text of one line needs no split: one array holds whichever is being drawn, so a label that changes
        // every second (a countdown) makes no garbage.
        if (text.AsSpan().IndexOfAny('\n', '\r') < 0)
        {
            singleLine[0] = text;
            return singleLine;
        }
        if (lineCache.TryGetValue(text, out var lines))
            return lines;
        // Text changes rarely; keeping the split lines spares the garbage of splitting every frame.
        if (lineCache.Count > 512)
            lineCache.Clear();
        lines = text.Replace("\r", "").Split('\n');
        lineCache[text] = lines;
        return lines;
    }

    /// <summary>The gap between letters of a line drawn at the given size.</summary>
    public static float Spacing(float size) => size / 40f;

    /// <summary>The letters the font is loaded with; any other is drawn as a question mark.</summary>
    public static int[] Codepoints()
    {
        // Printable ASCII, Latin-1 and a few signs the game's texts use.
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2665 });
        return list.ToArray();
    }

    /// <summary>Frees the font (the window must still be open).</summary>
    public void Dispose()
    {
        if (ownsFont)
            Raylib.UnloadFont(font);
    }
}
