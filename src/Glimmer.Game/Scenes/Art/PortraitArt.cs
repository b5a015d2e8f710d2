using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>
/// A player's portrait in the garden's style: the picture cut to a disc inside a wooden ring with a leaf on top,
/// or, while there is no picture, a soft silhouette on cream. Each picture gets one sprite for the app run (the
/// screen's texture cache keys sprites by name), so the screens may rebuild their entries as often as they like.
/// </summary>
internal static class PortraitArt
{
    /// <summary>The portrait's size in world units (its sprite is painted at 100 pixels a unit).</summary>
    public const float Size = 1.3f;

    private const float Radius = 0.5f;
    private static readonly Color Leaf = Color.FromHex("#5cae3f");
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Image, Sprite> Made = new();
    private static Sprite? none;
    private static int count;

    /// <summary>The framed portrait of a picture; null gives the silhouette.</summary>
    public static Sprite Framed(Image? picture)
    {
        if (picture == null)
            return none ??= Paint("ui/portrait/none", null);
        return Made.GetValue(picture, p => Paint("ui/portrait/" + Interlocked.Increment(ref count).ToString(System.Globalization.CultureInfo.InvariantCulture), p));
    }

    private static Sprite Paint(string name, Image? picture) =>
        ArtSprite.Make(name, Size, Size, p =>
        {
            var face = Shapes.Circle(new Vector2(0f, -0.03f), Radius);
            p.Shadow(face.Expand(0.08f), new Vector2(0.02f, -0.05f), 0.06f, GardenPalette.Shadow);
            if (picture == null)
                Silhouette(p, face);
            else
                p.Fill(face, Sampled(picture, face.Min, face.Max));
            var ring = Shapes.Ring(new Vector2(0f, -0.03f), Radius + 0.03f, 0.09f);
            Finish.Matte(p, ring, GardenPalette.Wood, 0.8f, shadow: false);
            p.Stroke(Shapes.Circle(new Vector2(0f, -0.03f), Radius + 0.075f), 0.02f, Tones.Darken(GardenPalette.Wood, 0.5f));
            var leaf = Shapes.Lens(new Vector2(0.16f, Radius + 0.04f), 0.16f, 0.07f).Rotate(25f, new Vector2(0.16f, Radius + 0.04f));
            Finish.Matte(p, leaf, Leaf, 0.5f);
        });

    private static void Silhouette(Painter p, Shape face)
    {
        p.Fill(face, Brushes.Vertical(Tones.Lighten(GardenPalette.Cream, 0.3f), GardenPalette.Cream, face.Max.Y, face.Min.Y));
        var figure = Shapes.Circle(new Vector2(0f, 0.1f), 0.17f).Union(Shapes.Ellipse(new Vector2(0f, -0.36f), 0.3f, 0.22f));
        p.Fill(figure, Tones.Darken(GardenPalette.Cream, 0.3f), clip: face);
    }

    // The picture stretched over the disc's box, read with the nearest pixel (portraits are small on screen).
    private static Brush Sampled(Image picture, Vector2 min, Vector2 max) => point =>
    {
        var u = Math.Clamp((point.X - min.X) / (max.X - min.X), 0f, 1f);
        var v = Math.Clamp((max.Y - point.Y) / (max.Y - min.Y), 0f, 1f);
        var x = Math.Min(picture.Width - 1, (int)(u * picture.Width));
        var y = Math.Min(picture.Height - 1, (int)(v * picture.Height));
        return picture.GetPixel(x, y).WithAlpha(1f);
    };
}
