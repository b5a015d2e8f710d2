using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>Small colour helpers for shading.</summary>
public static class Tones
{
    /// <summary>Moves a colour towards white by k (0..1), keeping its alpha.</summary>
    public static Color Lighten(Color c, float k) => Mix(c, Color.White.WithAlpha(c.A), k);

    /// <summary>Moves a colour towards black by k (0..1), keeping its alpha.</summary>
    public static Color Darken(Color c, float k) => Mix(c, Color.Black.WithAlpha(c.A), k);

    /// <summary>A blend of two colours.</summary>
    public static Color Mix(Color a, Color b, float k) => Color.Lerp(a, b, Math.Clamp(k, 0f, 1f));

    /// <summary>A colour from hue (0..360), saturation and value (0..1).</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        var h = ((hue % 360f) + 360f) % 360f / 60f;
        var c = value * saturation;
        var x = c * (1f - MathF.Abs(h % 2f - 1f));
        var m = value - c;
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
