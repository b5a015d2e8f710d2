/*
 * Paints the sprites of the special pieces from simple shapes, each method handing ArtSprite.Make
 * a name, a size and a painter that lays its shapes from back to front. Apart from the small
 * spark, the sprites share the plain pieces' size, so they fit the same cell. Parcels and bombs
 * take their tone from the palette and carry the plain piece's silhouette through Emblem, so a
 * colour index must be one that PieceArt.Silhouette accepts, 0 to 5. The stripe is an overlay
 * without a colour of its own.
 */
using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>Special pieces: the stripe markers, the parcel, the rainbow seed-pod, timed bombs and the wick spark.</summary>
internal static class PowerPieceArt
{
    /// <summary>
    /// Tied to the plain piece so that the stripe marker lines up with the piece it is laid over.
    /// </summary>
    private const float Size = PieceArt.Size;

    private static readonly Color Ink = Color.FromHex("#3b2a1a");

    /// <summary>The stripe marker laid over a piece; horizontal sweeps its row, vertical its column.</summary>
    public static Sprite Stripe(bool horizontal) =>
        ArtSprite.Make(horizontal ? "special/stripe-h" : "special/stripe-v", Size, Size, p =>
        {
            // The marker is built lying along the row; a quarter turn makes the column version, so
            // both keep the same proportions.
            var marker = StripeMarker();
            if (!horizontal)
                marker = marker.Rotate(90f);
            p.Fill(marker.Expand(0.05f), Color.White.WithAlpha(0.45f), 1f, 0.1f);
            p.Shadow(marker, new Vector2(0.015f, -0.03f), 0.04f, new Color(0f, 0f, 0f, 0.45f));
            p.Fill(marker, Color.White);
            p.EdgeShade(marker, new Vector2(-0.01f, 0.025f), 0.03f, GardenPalette.Cream.WithAlpha(0.9f));
            p.Stroke(marker, 0.024f, Ink.WithAlpha(0.7f));
        });

    /// <summary>A wrapped parcel in a piece colour that blasts the 3 x 3 cells around it.</summary>
    public static Sprite Package(int color) => ArtSprite.Make($"special/package/{color}", Size, Size, p =>
    {
        var tone = GardenPalette.Pieces[color];
        var box = Shapes.RoundRect(new Vector2(0f, -0.06f), 0.46f, 0.44f, 0.1f);
        Finish.Glossy(p, box, tone, 1.0f, 0.45f);
        // The ribbon's arms are as long as the box's own half sizes, and the later Intersect trims
        // them to its rounded outline.
        var ribbon = Shapes.RoundRect(new Vector2(0f, -0.06f), 0.09f, 0.44f, 0.02f)
            .Union(Shapes.RoundRect(new Vector2(0f, -0.06f), 0.46f, 0.09f, 0.02f));
        Finish.Body(p, ribbon.Intersect(box), GardenPalette.Cream, 0.6f);
        // Each loop is turned about its own centre, so it tilts in place instead of swinging
        // around the parcel.
        var bow = Shapes.Ellipse(new Vector2(-0.15f, 0.45f), 0.16f, 0.09f).Rotate(-25f, new Vector2(-0.15f, 0.45f))
            .Union(Shapes.Ellipse(new Vector2(0.15f, 0.45f), 0.16f, 0.09f).Rotate(25f, new Vector2(0.15f, 0.45f)));
        Finish.Glossy(p, bow, GardenPalette.Cream, 0.4f, 0.4f);
        Finish.Glossy(p, Shapes.Circle(new Vector2(0f, 0.42f), 0.075f), GardenPalette.Cream, 0.2f, 0.4f, shadow: false);
        Emblem(p, color, new Vector2(0f, -0.06f), 0.26f);
    });

    /// <summary>The rainbow seed-pod that clears every piece of one colour.</summary>
    public static Sprite ColorBomb() => ArtSprite.Make("special/colorbomb", Size, Size, p =>
    {
        var pod = Shapes.Circle(Vector2.Zero, 0.52f);
        p.Shadow(pod, Finish.ShadowOffset(1.05f), 0.1f, GardenPalette.Shadow);
        p.Fill(pod, pt =>
        {
            // Adding the distance from the centre to the angle bends the straight colour wedges
            // into a spiral.
            var swirl = MathF.Atan2(pt.Y, pt.X) + pt.Length() * 2.2f;
            // The remainder keeps the sign of a negative angle, so 1 is added and the remainder
            // taken again to land in 0 to 1. At (0, -0.5) the swirl is -1.571 + 1.1 = -0.471, or
            // -0.075 of a turn, which becomes 0.925; with six colours that is wedge 5.
            var wedge = (int)MathF.Floor(((swirl / MathF.Tau % 1f) + 1f) % 1f * GardenArt.PieceColors);
            return GardenPalette.Pieces[wedge % GardenArt.PieceColors];
        });
        p.EdgeShade(pod, new Vector2(-0.05f, 0.08f), 0.1f, new Color(0.1f, 0.05f, 0.15f, 0.5f));
        for (var i = 0; i < 10; i++)
        {
            // Ten seeds stand 36 degrees apart, alternating between an outer and an inner circle.
            // Rotate takes degrees, hence the 57.3 below, which points each seed away from the
            // centre.
            var t = i / 10f * MathF.Tau + 0.3f;
            var r = i % 2 == 0 ? 0.33f : 0.2f;
            var at = new Vector2(MathF.Cos(t), MathF.Sin(t)) * r;
            Finish.Glossy(p, Shapes.Lens(at, 0.05f, 0.028f).Rotate(t * 57.3f, at), Color.FromHex("#3a2418"), 0.1f, 0.5f, shadow: false);
        }
        Finish.Glossy(p, Shapes.Circle(Vector2.Zero, 0.1f), GardenPalette.Cream, 0.2f, 0.6f);
        p.Stroke(pod, 0.025f, new Color(0.2f, 0.1f, 0.25f, 0.8f));
        p.Highlight(pod, 1.05f, 0.6f);
        p.Glint(new Vector2(-0.22f, 0.26f), 0.07f, clip: pod);
    });

    /// <summary>A timed bomb in a piece colour: a round body with a fuse socket, room for its countdown.</summary>
    public static Sprite Bomb(int color) => ArtSprite.Make($"special/bomb/{color}", Size, Size, p =>
    {
        var tone = Tones.Darken(GardenPalette.Pieces[color], 0.15f);
        var centre = new Vector2(-0.03f, -0.06f);
        var body = Shapes.Circle(centre, 0.5f);
        // Painted before the body, whose edge then covers the socket's inner end.
        var socket = Shapes.RoundRect(new Vector2(0.3f, 0.42f), 0.12f, 0.1f, 0.03f).Rotate(-40f, new Vector2(0.3f, 0.42f));
        Finish.Glossy(p, socket, GardenPalette.Stone, 0.3f, 0.4f);
        Finish.Glossy(p, body, tone, 1.0f, 0.55f);
        // The emblem is larger but much fainter than the parcel's, which leaves the countdown
        // readable over it.
        Emblem(p, color, centre, 0.42f, 0.4f);
        var fuse = Shapes.Capsule(new Vector2(0.36f, 0.5f), new Vector2(0.45f, 0.6f), 0.025f);
        p.Fill(fuse, Color.FromHex("#6b4a2b"));
    });

    /// <summary>A small bright spark of a burning wick.</summary>
    public static Sprite WickSpark() => ArtSprite.Make("special/wickspark", 0.4f, 0.4f, p =>
    {
        p.Glow(Vector2.Zero, 0.2f, Color.FromHex("#ffb43a").WithAlpha(0.9f), 1.5f);
        p.Fill(Shapes.Star(Vector2.Zero, 0.16f, 0.04f, 4, 45f), Color.FromHex("#fff3b0"), 1f, 0.02f);
        p.Fill(Shapes.Star(Vector2.Zero, 0.19f, 0.03f, 4), Color.White, 1f, 0.015f);
    });

    /// <summary>The colour's own shape in small, so special pieces still say their colour to colour-blind eyes.</summary>
    private static void Emblem(Painter p, int color, Vector2 at, float scale, float opacity = 1f)
    {
        // Scaling comes before moving because the silhouette is centred on the origin; the other
        // way round, the offset would shrink too. At scale 0.26 a point 0.5 from the centre ends
        // up 0.13 from the target. The rim and stroke are added afterwards, so their widths do not
        // depend on the scale.
        var mark = PieceArt.Silhouette(color).Scale(scale).Translate(at);
        var tone = GardenPalette.Pieces[color];
        p.Fill(mark.Expand(0.03f), GardenPalette.Cream.WithAlpha(0.9f * opacity));
        p.Fill(mark, Tones.Lighten(tone, 0.15f).WithAlpha(opacity));
        p.Stroke(mark, 0.015f, Tones.Darken(tone, 0.5f).WithAlpha(opacity));
    }

    private static Shape StripeMarker()
    {
        var band = Shapes.RoundRect(Vector2.Zero, 0.42f, 0.085f, 0.03f);
        // The arrowhead starts at 0.38, inside the band's end at 0.42, so the union is one outline
        // without a gap. Its tip stays within the sprite's half side of 0.7.
        var right = Shapes.Polygon(new(0.38f, 0.2f), new(0.64f, 0f), new(0.38f, -0.2f)).Expand(0.015f);
        return band.Union(right).Union(right.MirrorX());
    }
}
