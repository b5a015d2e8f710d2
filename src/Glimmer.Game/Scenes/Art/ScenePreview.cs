/*
 * Draws a world into an image on the processor, without a window. Render fills the image with the
 * camera's background, sorts the visible drawables and paints them in turn, so later ones cover
 * earlier ones. DrawSprite and DrawLine both walk the pixels of a bounding box, test each against
 * the shape and blend into what is already there, skipping pixels outside the image.
 */
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>
/// A rough software view of a world's sprites and lines through its camera, for looking at a scene in tests
/// without a window (nearest-pixel sampling, no text).
/// </summary>
public static class ScenePreview
{
    /// <summary>The world as its camera sees it, drawn into a new image.</summary>
    public static Image Render(World world)
    {
        var camera = world.Camera;
        var image = new Image(camera.ScreenWidth, camera.ScreenHeight);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
                image.SetPixel(x, y, camera.Background);
        }
        // Layer position decides first and the order within the layer second; the sort is stable,
        // so ties keep the order of Items.
        var ordered = world.Drawables.Items.Where(r => r.IsDrawn)
            .OrderBy(r => world.SortingLayers.IndexOf(r.SortingLayer)).ThenBy(r => r.SortingOrder).ToList();
        foreach (var r in ordered)
        {
            // A sprite renderer without a sprite draws nothing.
            if (r is SpriteRenderer { Sprite: not null } s)
                DrawSprite(image, camera, s);
            else if (r is LineRenderer line)
                DrawLine(image, camera, line);
        }
        return image;
    }

    private static void DrawSprite(Image image, Camera camera, SpriteRenderer r)
    {
        var t = r.Transform;
        var size = r.DrawSize * new Vector2(t.LossyScale.X, t.LossyScale.Y);
        var centre = camera.WorldToScreen(t.Position);
        var ppu = 1f / camera.UnitsPerPixel;
        // Half the diagonal covers the sprite at any rotation. A 2 x 2 sprite at 50 pixels a unit
        // reaches 70.7 pixels, plus one for rounding.
        var reach = size.Length() * 0.5f * ppu + 1;
        // The angle is negated because each screen pixel is turned back into the sprite's own
        // upright frame, which leaves no holes in a rotated sprite.
        var (sin, cos) = MathF.SinCos(-t.Rotation * MathF.PI / 180f);
        var art = r.Sprite!.Image;
        for (var y = (int)(centre.Y - reach); y <= centre.Y + reach; y++)
        {
            for (var x = (int)(centre.X - reach); x <= centre.X + reach; x++)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                    continue;
                var dx = (x + 0.5f - centre.X) / ppu;
                // Screen y grows downwards and world y upwards, hence the minus; the half picks
                // the pixel's centre.
                var dy = -(y + 0.5f - centre.Y) / ppu;
                var lx = dx * cos - dy * sin;
                var ly = dx * sin + dy * cos;
                // A negative scale makes the size negative and so mirrors the picture.
                var u = lx / size.X + 0.5f;
                var v = 0.5f - ly / size.Y;
                if (u < 0 || v < 0 || u >= 1 || v >= 1)
                    continue;
                var c = art.GetPixel((int)(u * art.Width), (int)(v * art.Height)) * r.Color;
                // The tinted colour's alpha is the blend weight, and the image itself stays
                // opaque.
                image.SetPixel(x, y, Color.Lerp(image.GetPixel(x, y), c.WithAlpha(1f), c.A).WithAlpha(1f));
            }
        }
    }

    private static void DrawLine(Image image, Camera camera, LineRenderer line)
    {
        var points = line.Points.Select(p => camera.WorldToScreen(line.UseWorldSpace ? p : line.Transform.TransformPoint(p))).ToList();
        // Half the width in pixels: 0.1 units at 0.01 units a pixel gives 5.
        var half = line.Width * 0.5f / camera.UnitsPerPixel;
        // Fewer than two points leave no segment and draw nothing.
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            for (var y = (int)(MathF.Min(a.Y, b.Y) - half); y <= MathF.Max(a.Y, b.Y) + half; y++)
            {
                for (var x = (int)(MathF.Min(a.X, b.X) - half); x <= MathF.Max(a.X, b.X) + half; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    var ab = b - a;
                    // The nearest place on the segment, 0 at its start and 1 at its end. Clamping
                    // measures pixels beyond an end from that end, which rounds the line's caps.
                    var k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                    if (Vector2.Distance(p, a + ab * k) <= half && x >= 0 && y >= 0 && x < image.Width && y < image.Height)
                        image.SetPixel(x, y, Color.Lerp(image.GetPixel(x, y), line.Color.WithAlpha(1f), line.Color.A));
                }
            }
        }
    }
}
