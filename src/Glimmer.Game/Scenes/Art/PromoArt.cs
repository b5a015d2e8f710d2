/*
 * Paints three square pictures for the promotion panel, each created on its first read and kept in
 * a static field for later reads. The painters share one layout: a rounded frame filled with a
 * background, a scene laid over it from back to front, and the frame's brown outline last. Large
 * shapes that would run past the frame are intersected with it. Reading All creates whichever
 * pictures do not exist yet.
 */
using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>
/// The pictures of the cross-promotion panel: the two built-in games (shown when the promotion service's list
/// cannot be used) and the empty frame a game without a readable picture gets.
/// </summary>
public static class PromoArt
{
    /// <summary>
    /// The side in world units; the painters place things from -Half to Half around the centre.
    /// </summary>
    private const float Side = 4f;
    private const float Half = Side / 2f;

    private static Sprite? pebbleBrook;
    private static Sprite? lanternMeadow;
    private static Sprite? emptyPicture;

    /// <summary>"Pebble Brook": a brook winding through a spring meadow, pebbles of every colour along it.</summary>
    public static Sprite PebbleBrook => pebbleBrook ??= ArtSprite.Make("promo/pebble-brook", Side, Side, p =>
    {
        // The frame stops 0.04 short of the sprite's edge, half the width of the outline stroked
        // at the end, so the outline has room.
        var frame = Shapes.RoundRect(Vector2.Zero, Half - 0.04f, Half - 0.04f, 0.3f);
        p.Fill(frame, Brushes.Vertical(Color.FromHex("#bfe6f5"), Color.FromHex("#e9f7d8"), Half, 0.4f));
        var meadow = Shapes.Ellipse(new Vector2(0f, -1.1f), 2.8f, 1.9f).Intersect(frame);
        p.Fill(meadow, Brushes.Vertical(GardenPalette.Turf, GardenPalette.Moss, 0.6f, -Half));
        // Three capsules share their end points and widen from 0.16 to 0.38, so the brook seems to
        // come nearer. The last one ends at -2.1, below the picture, and the final Intersect cuts
        // it and the blended joints at the frame.
        var brook = Shapes.Capsule(new(-1.4f, 0.55f), new(-0.2f, -0.2f), 0.16f)
            .SmoothUnion(Shapes.Capsule(new(-0.2f, -0.2f), new(0.6f, -0.9f), 0.26f), 0.2f)
            .SmoothUnion(Shapes.Capsule(new(0.6f, -0.9f), new(0.3f, -2.1f), 0.38f), 0.2f)
            .Intersect(frame);
        p.Fill(brook, Brushes.Vertical(Color.FromHex("#7fd3ef"), Color.FromHex("#2f8fc4"), 0.6f, -Half));
        p.Highlight(brook, 0.4f, 0.35f);
        // Later pebbles are lower and mostly larger, and each takes the next palette colour by its
        // index, wrapping round at the palette's end.
        var pebbles = new (Vector2 At, float R)[]
        {
            (new(-0.75f, 0.55f), 0.15f), (new(0.1f, 0.25f), 0.19f), (new(-0.55f, -0.55f), 0.2f),
            (new(1.05f, -0.55f), 0.22f), (new(-0.3f, -1.35f), 0.24f), (new(1.2f, -1.55f), 0.2f),
        };
        for (var i = 0; i < pebbles.Length; i++)
        {
            var (at, r) = pebbles[i];
            Finish.Glossy(p, Shapes.Ellipse(at, r * 1.25f, r), GardenPalette.Pieces[i % GardenPalette.Pieces.Count], r * 2f);
        }
        for (var i = 0; i < 5; i++)
        {
            // The flowers run from -1.55 to 1.57 across, with every second one 0.25 lower and each
            // turned 17 degrees further, so the row looks less regular.
            var at = new Vector2(-1.55f + i * 0.78f, 1.05f - (i % 2) * 0.25f);
            p.Fill(Shapes.Flower(at, 5, 0.14f, 0.08f, i * 17f), GardenPalette.Cream);
            p.Fill(Shapes.Circle(at, 0.05f), Color.FromHex("#ffd23f"));
        }
        p.Stroke(frame, 0.08f, Color.FromHex("#5d3a12"));
    });

    /// <summary>"Lantern Meadow": paper lanterns glowing over a hill under the moon.</summary>
    public static Sprite LanternMeadow => lanternMeadow ??= ArtSprite.Make("promo/lantern-meadow", Side, Side, p =>
    {
        var frame = Shapes.RoundRect(Vector2.Zero, Half - 0.04f, Half - 0.04f, 0.3f);
        p.Fill(frame, Brushes.Vertical(Color.FromHex("#1b2a52"), Color.FromHex("#4b3f7a"), Half, -0.6f));
        p.Glow(new Vector2(1.05f, 1.2f), 0.9f, Color.FromHex("#fff2b8").WithAlpha(0.5f));
        p.Fill(Shapes.Circle(new Vector2(1.05f, 1.2f), 0.34f), Color.FromHex("#fff6d0"));
        for (var i = 0; i < 9; i++)
        {
            // The remainders scatter the stars without random numbers, so the picture is the same
            // on every run. Star 4 gets 3.32 % 3.2 = 0.12 across and 2.28 % 1.5 = 0.78 down, which
            // puts it at (-1.58, 0.97). No star falls below 0.25, well clear of the hill's top at
            // -0.3.
            var at = new Vector2(-1.7f + (i * 0.83f) % 3.2f, 1.75f - (i * 0.57f) % 1.5f);
            p.Fill(Shapes.Star(at, 0.07f, 0.03f, 4, i * 11f), Color.FromHex("#fdf3c0"));
        }
        var hill = Shapes.Ellipse(new Vector2(-0.4f, -1.9f), 3.1f, 1.6f).Intersect(frame);
        p.Fill(hill, Brushes.Vertical(Color.FromHex("#3f7a4a"), Color.FromHex("#1f4a2c"), -0.3f, -Half));
        var lanterns = new[] { new Vector2(-1.1f, 0.4f), new Vector2(-0.2f, 0.85f), new Vector2(0.55f, 0.15f), new Vector2(1.3f, -0.35f) };
        for (var i = 0; i < lanterns.Length; i++)
        {
            var at = lanterns[i];
            var tone = i % 2 == 0 ? Color.FromHex("#ff9f43") : Color.FromHex("#ff6b6b");
            p.Glow(at, 0.7f, tone.WithAlpha(0.45f));
            // The capsule is almost without thickness, so its stroke is what shows as the cord. It
            // is painted before the body and cap, which cover its lower end.
            p.Stroke(Shapes.Capsule(at + new Vector2(0f, 0.3f), at + new Vector2(0f, 1.2f), 0.001f), 0.02f, Color.FromHex("#d9c9a3").WithAlpha(0.6f));
            var body = Shapes.RoundRect(at, 0.2f, 0.27f, 0.14f);
            Finish.Glossy(p, body, tone, 0.5f, 0.4f, shadow: false);
            // The two caps are centred 0.28 from the middle, just past the body's half height of
            // 0.27, so they straddle its ends.
            p.Fill(Shapes.RoundRect(at + new Vector2(0f, 0.28f), 0.11f, 0.04f, 0.02f), Color.FromHex("#5d3a12"));
            p.Fill(Shapes.RoundRect(at - new Vector2(0f, 0.28f), 0.11f, 0.04f, 0.02f), Color.FromHex("#5d3a12"));
        }
        p.Stroke(frame, 0.08f, Color.FromHex("#5d3a12"));
    });

    /// <summary>The frame a game gets when its picture could not be read: a leaf on soft moss.</summary>
    public static Sprite EmptyPicture => emptyPicture ??= ArtSprite.Make("promo/empty", Side, Side, p =>
    {
        var frame = Shapes.RoundRect(Vector2.Zero, Half - 0.04f, Half - 0.04f, 0.3f);
        // The gradient's radius of 2.8 reaches slightly beyond the frame's corners, so the dark
        // tone deepens all the way out.
        p.Fill(frame, Brushes.Radial(Vector2.Zero, Half * 1.4f, GardenPalette.Turf, GardenPalette.MossDark));
        var leaf = Shapes.Lens(Vector2.Zero, 0.9f, 0.45f).Rotate(35f);
        Finish.Matte(p, leaf, GardenPalette.Bramble, 1.2f);
        // The vein's slope, about 36 degrees, follows the leaf's turn of 35.
        p.Stroke(Shapes.Capsule(new(-0.55f, -0.4f), new(0.55f, 0.4f), 0.001f), 0.04f, GardenPalette.Turf.WithAlpha(0.8f));
        p.Stroke(frame, 0.08f, Color.FromHex("#5d3a12"));
    });

    /// <summary>Every picture, for the loading screen's preload and the catalogue.</summary>
    public static IReadOnlyList<Sprite> All => [PebbleBrook, LanternMeadow, EmptyPicture];
}
