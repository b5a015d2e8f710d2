using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>
/// The house style of the garden art: a soft drop shadow, a top-to-bottom gradient, a shaded lower right edge,
/// a lit upper left edge, a dark rim and a glossy top light. Light always comes from the top left.
/// </summary>
internal static class Finish
{
    /// <summary>The drop shadow offset for a shape of the given size.</summary>
    public static Vector2 ShadowOffset(float size) => new Vector2(0.025f, -0.055f) * size;

    /// <summary>Paints a glossy body of the given colour; size is its rough diameter.</summary>
    public static void Glossy(Painter p, Shape body, Color color, float size, float gloss = 0.55f, bool shadow = true)
    {
        if (shadow)
            p.Shadow(body, ShadowOffset(size), 0.09f * size, GardenPalette.Shadow);
        Body(p, body, color, size);
        p.Stroke(body, MathF.Max(0.022f * size, 1.5f * p.Pixel), Tones.Darken(color, 0.55f).WithAlpha(0.85f));
        p.Highlight(body, size, gloss);
    }

    /// <summary>The gradient and the shaded and lit edges, without shadow, rim or gloss.</summary>
    public static void Body(Painter p, Shape body, Color color, float size)
    {
        p.Fill(body, Brushes.Vertical(Tones.Lighten(color, 0.22f), Tones.Darken(color, 0.18f), body.Max.Y, body.Min.Y));
        p.EdgeShade(body, new Vector2(-0.05f, 0.075f) * size, 0.1f * size, Tones.Darken(color, 0.5f).WithAlpha(0.5f));
        p.EdgeShade(body, new Vector2(0.03f, -0.04f) * size, 0.05f * size, Tones.Lighten(color, 0.55f).WithAlpha(0.4f));
    }

    /// <summary>A flat matte surface: gradient and soft edges, no gloss (for wood, stone, turf).</summary>
    public static void Matte(Painter p, Shape body, Color color, float size, bool shadow = true)
    {
        if (shadow)
            p.Shadow(body, ShadowOffset(size) * 0.6f, 0.06f * size, GardenPalette.Shadow);
        p.Fill(body, Brushes.Vertical(Tones.Lighten(color, 0.12f), Tones.Darken(color, 0.12f), body.Max.Y, body.Min.Y));
        p.EdgeShade(body, new Vector2(-0.03f, 0.045f) * size, 0.06f * size, Tones.Darken(color, 0.45f).WithAlpha(0.45f));
        p.EdgeShade(body, new Vector2(0.02f, -0.03f) * size, 0.04f * size, Tones.Lighten(color, 0.45f).WithAlpha(0.35f));
    }
}
