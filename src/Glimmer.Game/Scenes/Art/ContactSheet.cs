using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>
/// Lays sprites out in a grid on a backdrop, for looking at the art without a window. Each sprite is shrunk to
/// fit its tile (box-filtered), so a small tile size shows how the art reads at play size.
/// </summary>
public static class ContactSheet
{
    /// <summary>A grid of the sprites, tile pixels square each, the given number per row.</summary>
    public static Image Build(IReadOnlyList<Sprite> sprites, int tile, int columns, Color backdrop)
    {
        if (sprites.Count == 0 || tile <= 0 || columns <= 0)
            throw new ArgumentException("A contact sheet needs at least one sprite, a positive tile size and a positive column count.");
        var rows = (sprites.Count + columns - 1) / columns;
        var sheet = new Image(columns * tile, rows * tile);
        Flood(sheet, backdrop);
        for (var i = 0; i < sprites.Count; i++)
            Place(sheet, sprites[i].Image, i % columns * tile, i / columns * tile, tile);
        return sheet;
    }

    private static void Flood(Image sheet, Color c)
    {
        for (var y = 0; y < sheet.Height; y++)
        {
            for (var x = 0; x < sheet.Width; x++)
            {
                // A faint checker per tile-ish block shows where the pictures are transparent.
                var shade = ((x / 12) + (y / 12)) % 2 == 0 ? 1f : 0.93f;
                sheet.SetPixel(x, y, new Color(c.R * shade, c.G * shade, c.B * shade));
            }
        }
    }

    private static void Place(Image sheet, Image art, int left, int top, int tile)
    {
        var scale = MathF.Min(1f, (tile - 4f) / MathF.Max(art.Width, art.Height));
        var w = Math.Max(1, (int)(art.Width * scale));
        var h = Math.Max(1, (int)(art.Height * scale));
        var ox = left + (tile - w) / 2;
        var oy = top + (tile - h) / 2;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var src = Sample(art, x / scale, y / scale, 1f / scale);
                var dst = sheet.GetPixel(ox + x, oy + y);
                sheet.SetPixel(ox + x, oy + y, Color.Lerp(dst, src.WithAlpha(1f), src.A).WithAlpha(1f));
            }
        }
    }

    private static Color Sample(Image art, float sx, float sy, float span)
    {
        var x0 = (int)sx;
        var y0 = (int)sy;
        var n = Math.Max(1, (int)MathF.Ceiling(span));
        float r = 0, g = 0, b = 0, a = 0;
        var count = 0;
        for (var y = y0; y < Math.Min(art.Height, y0 + n); y++)
        {
            for (var x = x0; x < Math.Min(art.Width, x0 + n); x++)
            {
                var c = art.GetPixel(x, y);
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
                count++;
            }
        }
        if (count == 0 || a <= 0f)
            return Color.Clear;
        return new Color(r / a, g / a, b / a, a / count);
    }
}
