using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>
/// The six plain pieces and their selected looks. Every colour has its own silhouette (heart, sun, star, leaf,
/// drop, gem) so the board reads without telling colours apart.
/// </summary>
internal static class PieceArt
{
    /// <summary>Side of a piece sprite in world units.</summary>
    public const float Size = 1.4f;

    /// <summary>Rough diameter of a piece's body, for shading.</summary>
    private const float Body = 1.1f;

    /// <summary>The silhouette of a piece colour, centred on the origin.</summary>
    public static Shape Silhouette(int color) => color switch
    {
        0 => Shapes.Heart(new Vector2(0f, 0.02f), 1.08f).Expand(0.035f),
        1 => Shapes.Circle(Vector2.Zero, 0.43f).Union(Shapes.Star(Vector2.Zero, 0.56f, 0.43f, 12)).Expand(0.015f),
        2 => Shapes.Star(new Vector2(0f, -0.03f), 0.55f, 0.26f, 5).Expand(0.055f),
        3 => Shapes.Lens(Vector2.Zero, 0.6f, 0.33f).Rotate(-42f),
        4 => Shapes.Taper(new Vector2(0f, -0.17f), 0.4f, new Vector2(0f, 0.55f), 0.025f),
        5 => Shapes.Diamond(Vector2.Zero, 0.45f, 0.57f).Expand(0.02f),
        _ => throw new ArgumentOutOfRangeException(nameof(color), $"There is no piece colour {color}."),
    };

    /// <summary>A plain piece.</summary>
    public static Sprite Plain(int color) =>
        ArtSprite.Make($"piece/{color}", Size, Size, p => Paint(p, color, selected: false));

    /// <summary>A piece selected in a chain: brighter, with a light rim.</summary>
    public static Sprite Selected(int color) =>
        ArtSprite.Make($"piece/{color}/selected", Size, Size, p => Paint(p, color, selected: true));

    /// <summary>A soft white glow behind a selected or lit piece (tint it to colour it).</summary>
    public static Sprite Glow() => ArtSprite.Make("piece/glow", 1.2f, 1.2f, p =>
    {
        p.Glow(Vector2.Zero, 0.6f, Color.White.WithAlpha(0.95f), 1.7f);
        p.Glow(Vector2.Zero, 0.3f, Color.White.WithAlpha(0.5f), 1.5f);
    });

    /// <summary>Paints a piece body in the house style with its colour's own details.</summary>
    public static void Paint(Painter p, int color, bool selected)
    {
        var shape = Silhouette(color);
        var tone = GardenPalette.Pieces[color];
        if (selected)
        {
            tone = Tones.Lighten(tone, 0.18f);
            p.Fill(shape.Expand(0.055f), Color.White.WithAlpha(0.35f), 1f, 0.06f);
        }
        Finish.Glossy(p, shape, tone, Body, selected ? 0.7f : 0.55f);
        Details(p, color, shape, tone);
        if (selected)
            p.Stroke(shape.Expand(0.022f), 0.045f, GardenPalette.Cream.WithAlpha(0.95f));
        p.Glint(new Vector2(-0.2f, 0.24f) + GlintShift(color), 0.07f, clip: shape.Expand(-0.03f));
    }

    private static Vector2 GlintShift(int color) => color switch
    {
        0 => new Vector2(-0.06f, 0.02f),
        2 => new Vector2(0.1f, 0.05f),
        3 => new Vector2(0.02f, -0.02f),
        4 => new Vector2(0.06f, -0.12f),
        5 => new Vector2(0.08f, 0.0f),
        _ => Vector2.Zero,
    };

    private static void Details(Painter p, int color, Shape shape, Color tone)
    {
        var line = Tones.Darken(tone, 0.35f).WithAlpha(0.55f);
        switch (color)
        {
            case 1:
                // The sun's face: a brighter inner disc.
                var disc = Shapes.Circle(Vector2.Zero, 0.3f);
                p.Fill(disc, Brushes.Radial(new Vector2(-0.08f, 0.1f), 0.34f, Tones.Lighten(tone, 0.45f), Tones.Lighten(tone, 0.1f)), 0.9f);
                p.Stroke(disc, 0.02f, line);
                break;
            case 3:
                // The leaf's vein and two side veins.
                var a = new Vector2(0.4f, -0.44f);
                var b = new Vector2(-0.36f, 0.4f);
                p.Fill(Shapes.Capsule(a, b, 0.018f).Intersect(shape.Expand(-0.06f)), line);
                p.Fill(Shapes.Capsule(new Vector2(0.05f, -0.05f), new Vector2(-0.22f, -0.12f), 0.013f), line);
                p.Fill(Shapes.Capsule(new Vector2(-0.08f, 0.1f), new Vector2(0.12f, 0.26f), 0.013f), line);
                break;
            case 5:
                // Gem facets: a lit table on the upper left and a shaded lower right.
                var table = Shapes.Diamond(new Vector2(0f, 0.06f), 0.22f, 0.27f);
                p.Fill(table, Tones.Lighten(tone, 0.3f).WithAlpha(0.55f));
                p.Stroke(table, 0.018f, line);
                p.Fill(Shapes.Polygon(new(0f, -0.21f), new(0.22f, 0.06f), new(0.47f, 0f), new(0f, -0.59f)), Tones.Darken(tone, 0.3f).WithAlpha(0.35f));
                break;
        }
    }
}
