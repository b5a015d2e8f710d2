/*
 * Builds the sprite for a booster kind by painting a shared round badge and then a picture chosen
 * by the kind. Icon settles the name and size at once, but its drawing lambda is only stored and
 * runs when the sprite is painted. The picture methods share one painter, and later shapes cover
 * earlier ones, so the order of calls matters.
 */
using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>Booster icons, in the order of the booster kinds: extra moves, stripes, extra time, bomb, colour bomb, shovel, energy.</summary>
internal static class BoosterArt
{
    /// <summary>Number of booster kinds with an icon.</summary>
    public const int Kinds = 7;

    private const float Size = 1.2f;

    /// <summary>
    /// Indexed by kind, in the order of the cases in Icon. The lookup runs when Icon is called, so
    /// a kind outside 0 to 6 throws there and only 6 can reach the default case.
    /// </summary>
    private static readonly string[] Names = { "extramoves", "stripes", "extratime", "bomb", "colorbomb", "shovel", "energy" };

    /// <summary>The icon of a booster kind.</summary>
    public static Sprite Icon(int kind) => ArtSprite.Make($"booster/{Names[kind]}", Size, Size, p =>
    {
        Badge(p);
        switch (kind)
        {
            case 0: Moves(p); break;
            case 1: Stripes(p); break;
            case 2: Clock(p); break;
            case 3: Bomb(p); break;
            case 4: Pod(p); break;
            case 5: Shovel(p); break;
            default: Bolt(p); break;
        }
    });

    private static void Badge(Painter p)
    {
        var badge = Shapes.Circle(Vector2.Zero, 0.54f);
        Finish.Matte(p, badge, GardenPalette.Cream, 1.1f);
        p.Stroke(badge, 0.04f, GardenPalette.Wood);
    }

    private static void Moves(Painter p)
    {
        // The cut wedge opens the ring between about 11 and 45 degrees, where the arrowhead sits.
        // Ring and head are joined before finishing so that one rim runs round the whole arrow.
        var arc = Shapes.Ring(Vector2.Zero, 0.28f, 0.09f).Subtract(Shapes.Polygon(new(0f, 0f), new(0.5f, 0.1f), new(0.5f, 0.5f)));
        var head = Shapes.Polygon(new(0.14f, 0.2f), new(0.44f, 0.33f), new(0.38f, 0.02f));
        Finish.Glossy(p, arc.Union(head), Color.FromHex("#4aa0e0"), 0.6f, 0.45f);
        var plus = Shapes.RoundRect(Vector2.Zero, 0.12f, 0.035f, 0.03f).Union(Shapes.RoundRect(Vector2.Zero, 0.035f, 0.12f, 0.03f));
        Finish.Glossy(p, plus, Color.FromHex("#5cb84a"), 0.25f, 0.4f);
    }

    private static void Stripes(Painter p)
    {
        var star = PieceArt.Silhouette(2).Scale(0.6f);
        Finish.Glossy(p, star, GardenPalette.Pieces[2], 0.6f, 0.5f);
        // The arrowheads start at 0.26, inside the band's ends at 0.3, so the union has no gap and
        // the stroke follows one outline.
        var band = Shapes.RoundRect(Vector2.Zero, 0.3f, 0.05f, 0.02f)
            .Union(Shapes.Polygon(new(0.26f, 0.12f), new(0.44f, 0f), new(0.26f, -0.12f)))
            .Union(Shapes.Polygon(new(-0.26f, 0.12f), new(-0.44f, 0f), new(-0.26f, -0.12f)));
        p.Fill(band, Color.White);
        p.Stroke(band, 0.02f, Color.FromHex("#3b2a1a").WithAlpha(0.7f));
    }

    private static void Clock(Painter p)
    {
        var face = Shapes.Circle(Vector2.Zero, 0.36f);
        Finish.Glossy(p, face, Color.FromHex("#fdf7e6"), 0.7f, 0.3f);
        p.Stroke(face, 0.06f, Color.FromHex("#4aa0e0"));
        p.Fill(Shapes.Capsule(Vector2.Zero, new Vector2(0f, 0.24f), 0.03f), Color.FromHex("#3b2a1a"));
        p.Fill(Shapes.Capsule(Vector2.Zero, new Vector2(0.16f, -0.08f), 0.03f), Color.FromHex("#3b2a1a"));
        p.Fill(Shapes.Circle(Vector2.Zero, 0.045f), Color.FromHex("#e4475d"));
    }

    private static void Bomb(Painter p)
    {
        var body = Shapes.Circle(new Vector2(-0.04f, -0.06f), 0.3f);
        // The neck goes first so that the body covers its inner end.
        Finish.Glossy(p, Shapes.RoundRect(new Vector2(0.14f, 0.22f), 0.08f, 0.06f, 0.02f).Rotate(-40f, new Vector2(0.14f, 0.22f)), GardenPalette.Stone, 0.2f, 0.4f);
        Finish.Glossy(p, body, Color.FromHex("#3a3f4a"), 0.6f, 0.5f);
        p.Fill(Shapes.Capsule(new Vector2(0.18f, 0.28f), new Vector2(0.26f, 0.36f), 0.02f), Color.FromHex("#6b4a2b"));
        p.Glow(new Vector2(0.28f, 0.38f), 0.12f, Color.FromHex("#ffb43a"), 1.4f);
        p.Fill(Shapes.Star(new Vector2(0.28f, 0.38f), 0.09f, 0.025f, 4), Color.FromHex("#fff3b0"));
    }

    private static void Pod(Painter p)
    {
        var pod = Shapes.Circle(Vector2.Zero, 0.32f);
        p.Fill(pod, pt =>
        {
            // Adding three times the radius bends the wedges into a spiral: at the edge, 0.32, the
            // twist is 0.96 radians, about 55 degrees.
            var turn = MathF.Atan2(pt.Y, pt.X) + pt.Length() * 3f;
            // Atan2 can be negative and % keeps the sign, so 1 is added and the remainder taken
            // again to avoid a negative index. A turn of -0.25 becomes 0.75, which times 6 is 4.5,
            // so wedge 4.
            var wedge = (int)MathF.Floor(((turn / MathF.Tau % 1f) + 1f) % 1f * GardenArt.PieceColors);
            return GardenPalette.Pieces[wedge % GardenArt.PieceColors];
        });
        p.Stroke(pod, 0.02f, new Color(0.2f, 0.1f, 0.25f, 0.8f));
        p.Highlight(pod, 0.64f, 0.6f);
        Finish.Glossy(p, Shapes.Circle(Vector2.Zero, 0.07f), GardenPalette.Cream, 0.14f, 0.6f, shadow: false);
    }

    private static void Shovel(Painter p)
    {
        var handle = Shapes.Capsule(new Vector2(-0.3f, 0.3f), new Vector2(-0.02f, 0.02f), 0.06f);
        Finish.Matte(p, handle, GardenPalette.Wood, 0.4f);
        // The blade's wide end, radius 0.18, covers the handle's tip 0.14 away and hides the
        // joint.
        var blade = Shapes.Taper(new Vector2(0.08f, -0.08f), 0.18f, new Vector2(0.32f, -0.32f), 0.04f);
        Finish.Glossy(p, blade, Color.FromHex("#b8c2c8"), 0.5f, 0.55f);
    }

    private static void Bolt(Painter p)
    {
        var bolt = Shapes.Polygon(new(0.08f, 0.42f), new(-0.24f, -0.02f), new(-0.02f, -0.02f), new(-0.1f, -0.42f), new(0.24f, 0.06f), new(0.02f, 0.06f));
        Finish.Glossy(p, bolt.Expand(0.015f), Color.FromHex("#f7cd3c"), 0.7f, 0.55f);
    }
}
