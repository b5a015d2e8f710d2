using System.Numerics;
using System.Runtime.CompilerServices;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>
/// An anti-aliased software painter. It works in art units (x right, y up, the origin at the picture's centre
/// unless told otherwise) and composites every layer "over" the ones before, keeping premultiplied colour
/// inside so soft edges blend without dark fringes; <see cref="ToImage"/> hands back straight RGBA.
/// </summary>
public sealed class Painter
{
    private readonly float[] buffer;
    private readonly Vector2 origin;

    /// <summary>A clear picture of the given pixel size; origin is the pixel position of the art origin.</summary>
    public Painter(int width, int height, float pixelsPerUnit, Vector2? origin = null)
    {
        if (width <= 0 || height <= 0 || pixelsPerUnit <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A painter needs a positive size and scale, not {width} x {height} at {pixelsPerUnit}.");
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        this.origin = origin ?? new Vector2(width * 0.5f, height * 0.5f);
        buffer = new float[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels per art unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The size of one pixel in art units.</summary>
    public float Pixel => 1f / PixelsPerUnit;

    /// <summary>The art-space point at the centre of a pixel.</summary>
    public Vector2 PointAt(int x, int y) =>
        new((x + 0.5f - origin.X) / PixelsPerUnit, (origin.Y - y - 0.5f) / PixelsPerUnit);

    /// <summary>Paints a shape; a blur above a pixel softens its edge over that width.</summary>
    public void Fill(Shape shape, Brush brush, float opacity = 1f, float blur = 0f, Shape? clip = null)
    {
        var edge = MathF.Max(blur, Pixel);
        var grow = new Vector2(edge);
        var min = shape.Min - grow;
        var max = shape.Max + grow;
        if (clip != null)
        {
            min = Vector2.Max(min, clip.Min - new Vector2(Pixel));
            max = Vector2.Min(max, clip.Max + new Vector2(Pixel));
        }
        Cover(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var c = Coverage(shape.Distance(p), edge);
            return clip == null || c <= 0f ? c : c * Coverage(clip.Distance(p), Pixel);
        }, brush, opacity);
    }

    /// <summary>Paints a shape in one colour.</summary>
    public void Fill(Shape shape, Color color, float opacity = 1f, float blur = 0f, Shape? clip = null) =>
        Fill(shape, Brushes.Solid(color), opacity, blur, clip);

    /// <summary>Paints a line of the given width along the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Color color, float opacity = 1f) =>
        Fill(shape.Shell(width), Brushes.Solid(color), opacity);

    /// <summary>A soft shadow of the shape, moved by the offset.</summary>
    public void Shadow(Shape shape, Vector2 offset, float blur, Color color) =>
        Fill(shape.Translate(offset), Brushes.Solid(color), 1f, blur);

    /// <summary>
    /// Tints the band along the shape's edge that the shape does not cover when moved by the offset: an offset
    /// towards the light shades the far side, an offset away from it lights the near side.
    /// </summary>
    public void EdgeShade(Shape shape, Vector2 offset, float blur, Color color)
    {
        var moved = shape.Translate(offset);
        var edge = MathF.Max(blur, Pixel);
        // Deeper inside than the offset and the blur, the moved shape covers the point too: nothing to shade.
        var deep = -(offset.Length() + edge);
        Cover(shape.Min, shape.Max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = shape.Distance(p);
            if (d < deep)
                return 0f;
            var inside = Coverage(d, Pixel);
            return inside <= 0f ? 0f : inside * (1f - Coverage(moved.Distance(p), edge));
        }, Brushes.Solid(color));
    }

    /// <summary>
    /// A glossy top light: a soft crescent of white along the upper left of the shape, fading downwards, and a
    /// small bright glint. Size is the shape's rough diameter.
    /// </summary>
    public void Highlight(Shape shape, float size, float strength = 0.55f)
    {
        var gloss = shape.Expand(-0.06f * size).Subtract(shape.Translate(0.07f * size, -0.2f * size));
        var top = shape.Max.Y;
        var fade = Brushes.Vertical(Color.White.WithAlpha(strength), Color.White.WithAlpha(0f), top, top - 0.5f * size);
        Fill(gloss, fade, 1f, 0.04f * size);
    }

    /// <summary>A small soft glint, the brightest point of a glossy surface.</summary>
    public void Glint(Vector2 at, float radius, float strength = 0.8f, Shape? clip = null)
    {
        var spot = Shapes.Ellipse(at, radius, radius * 0.7f).Rotate(35f, at);
        Fill(spot, Color.White.WithAlpha(strength), 1f, radius * 0.9f, clip);
    }

    /// <summary>A soft round glow of light.</summary>
    public void Glow(Vector2 centre, float radius, Color color, float falloff = 2f) =>
        Cover(centre - new Vector2(radius), centre + new Vector2(radius), _ => 1f, Brushes.Glow(centre, radius, color, falloff));

    /// <summary>Composites a brush over the pixels in the box, each weighted by the coverage at its centre.</summary>
    public void Cover(Vector2 min, Vector2 max, Func<Vector2, float> coverage, Brush brush, float opacity = 1f)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(origin.X + min.X * PixelsPerUnit));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(origin.X + max.X * PixelsPerUnit));
        var y0 = Math.Max(0, (int)MathF.Floor(origin.Y - max.Y * PixelsPerUnit));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(origin.Y - min.Y * PixelsPerUnit));
        if (x1 < x0 || y1 < y0)
            return;
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Row(int y)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = PointAt(x, y);
                var k = coverage(p) * opacity;
                if (k > 0f)
                    Blend((y * Width + x) * 4, brush(p), k);
            }
        }
        // Rows never share pixels, so big areas (panels, streaks) are painted on all cores.
        if ((x1 - x0 + 1) * (y1 - y0 + 1) < ParallelArea)
        {
            for (var y = y0; y <= y1; y++)
                Row(y);
        }
        else
        {
            Parallel.For(y0, y1 + 1, Row);
        }
    }

    private const int ParallelArea = 16384;

    /// <summary>The picture as straight RGBA.</summary>
    public Image ToImage()
    {
        var image = new Image(Width, Height);
        var px = image.Pixels;
        for (var i = 0; i < buffer.Length; i += 4)
        {
            var a = buffer[i + 3];
            if (a <= 0f)
                continue;
            var inv = 1f / a;
            px[i] = ToByte(buffer[i] * inv);
            px[i + 1] = ToByte(buffer[i + 1] * inv);
            px[i + 2] = ToByte(buffer[i + 2] * inv);
            px[i + 3] = ToByte(a);
        }
        return image;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int i, Color c, float k)
    {
        var a = Math.Clamp(c.A * k, 0f, 1f);
        if (a <= 0f)
            return;
        var keep = 1f - a;
        buffer[i] = c.R * a + buffer[i] * keep;
        buffer[i + 1] = c.G * a + buffer[i + 1] * keep;
        buffer[i + 2] = c.B * a + buffer[i + 2] * keep;
        buffer[i + 3] = a + buffer[i + 3] * keep;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Coverage(float distance, float edge)
    {
        var t = Math.Clamp(0.5f - distance / edge, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
