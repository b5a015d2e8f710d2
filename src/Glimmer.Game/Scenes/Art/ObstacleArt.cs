/*
 * Paints the obstacles that share a cell with a piece or fill it. Each public method hands
 * ArtSprite.Make a name, the common square size and a callback; the callback lays down a base
 * shape, then texture, then details, and later layers cover earlier ones. The private helpers draw
 * repeated parts such as spikes, rivets, grass and pebbles. Scatter and texture come from Noise
 * with fixed seeds, so a picture comes out the same each time it is painted.
 */
using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>The cell obstacles: turf layers under pieces, ice blocks over them, spikes, stones and pumpkins.</summary>
internal static class ObstacleArt
{
    /// <summary>
    /// Width and height of each picture. The square tiles reach 0.74 or 0.75 from the centre, which
    /// leaves a margin of at least 0.05 for soft edges and shadows; larger tiles would need a
    /// larger side.
    /// </summary>
    private const float Side = 1.6f;

    private static readonly Color Iron = Color.FromHex("#6f7a80");
    private static readonly Color Ice = Color.FromHex("#9fd8f0");
    private static readonly Color Pumpkin = Color.FromHex("#f08a24");

    /// <summary>A block layer: a flat tile of pale turf under the piece.</summary>
    public static Sprite Block() => ArtSprite.Make("obstacle/block", Side, Side, p =>
    {
        var tile = Shapes.RoundRect(Vector2.Zero, 0.74f, 0.74f, 0.16f);
        Finish.Matte(p, tile, GardenPalette.Turf, 1.5f);
        // The two passes need different seeds: with the same one, the light blades would land
        // exactly on the dark ones.
        Blades(p, tile, Tones.Darken(GardenPalette.Turf, 0.25f), 1);
        Blades(p, tile, Tones.Lighten(GardenPalette.Turf, 0.35f), 2);
    });

    /// <summary>The second block layer: dark garden earth edged with pebbles.</summary>
    public static Sprite DoubleBlock() => ArtSprite.Make("obstacle/block2", Side, Side, p =>
    {
        var tile = Shapes.RoundRect(Vector2.Zero, 0.75f, 0.75f, 0.16f);
        Finish.Matte(p, tile, GardenPalette.Earth, 1.5f);
        // The noise lies in [0, 1] and drives only the alpha, so the darkening varies from none to
        // 0.35 in soft patches.
        p.Fill(tile, pt => Tones.Darken(GardenPalette.Earth, 0.4f).WithAlpha(0.35f * Noise.Fractal(pt, 9f, 5)));
        Pebbles(p);
    });

    /// <summary>
    /// An ice block frozen round the piece: clear in the middle so the piece shows through, frosted at the rim,
    /// with a crack and a glint; a tag holds the hit points.
    /// </summary>
    public static Sprite Cage() => ArtSprite.Make("obstacle/cage", Side, Side, p =>
    {
        var block = Shapes.RoundRect(Vector2.Zero, 0.74f, 0.74f, 0.14f);
        // Only a shell along the edge casts the shadow; the whole block would darken the middle,
        // where the piece must show through.
        p.Shadow(block.Shell(0.06f), new Vector2(0.02f, -0.04f), 0.06f, GardenPalette.Shadow);
        p.Fill(block, pt =>
        {
            // Frost thickens towards the rim and lies in soft drifts.
            var rim = Math.Clamp(1f + block.Distance(pt) / 0.32f, 0f, 1f);
            var drift = Noise.Fractal(pt, 5f, 21);
            // The rim value is 1 at the edge and 0 from 0.32 inwards. Halfway, at 0.16 inside, it
            // is 0.5, giving an alpha of 0.34 to 0.46 depending on drift. The centre has 0.2 to
            // 0.32 and the edge 0.75 to 0.87, so the alpha stays below 1 without a clamp.
            return Tones.Mix(Ice, Color.White, 0.1f + 0.4f * rim).WithAlpha(0.2f + 0.55f * rim * rim + 0.12f * drift);
        });
        p.Stroke(block, 0.025f, Tones.Darken(Ice, 0.35f).WithAlpha(0.9f));
        // The offset points right and down, so the white band appears along the upper left edge.
        p.EdgeShade(block, new Vector2(0.03f, -0.045f), 0.05f, Color.White.WithAlpha(0.7f));
        var facet = Shapes.Polygon(new Vector2(-0.62f, 0.66f), new Vector2(0.2f, 0.66f), new Vector2(-0.62f, -0.1f));
        p.Fill(facet.Intersect(block.Expand(-0.04f)), Color.White.WithAlpha(0.22f));
        // Three strokes meet at (0.32, 0.12), and the two branches are thinner than the trunk.
        var crack = Shapes.Capsule(new Vector2(0.62f, 0.38f), new Vector2(0.32f, 0.12f), 0.012f)
            .Union(Shapes.Capsule(new Vector2(0.32f, 0.12f), new Vector2(0.38f, -0.12f), 0.01f))
            .Union(Shapes.Capsule(new Vector2(0.32f, 0.12f), new Vector2(0.12f, 0.05f), 0.009f));
        p.Fill(crack, Color.White.WithAlpha(0.85f));
        p.Glint(new Vector2(-0.45f, 0.48f), 0.1f, 0.9f);
        // Comes last so that frost and crack do not run over it. With a radius of 0.19 it reaches
        // 0.69, still inside the block.
        Tag(p, new Vector2(0.5f, -0.5f));
    });

    /// <summary>A bed of iron spikes on a dark wooden board, filling the cell.</summary>
    public static Sprite Solid() => ArtSprite.Make("obstacle/solid", Side, Side, p =>
    {
        SpikeBoard(p, Tones.Darken(GardenPalette.Wood, 0.35f));
        // Three staggered rows, the far (upper) row first so nearer spikes overlap it.
        foreach (var x in new[] { -0.42f, 0f, 0.42f })
            Spike(p, new Vector2(x, 0.12f), 0.16f, 0.5f);
        // Shifted by half the 0.42 spacing, these stand in the gaps of the other rows. Their tips
        // reach y = 0.28, above the far row's feet at 0.12, so the rows overlap.
        foreach (var x in new[] { -0.21f, 0.21f })
            Spike(p, new Vector2(x, -0.22f), 0.16f, 0.5f);
        foreach (var x in new[] { -0.42f, 0f, 0.42f })
            Spike(p, new Vector2(x, -0.58f), 0.16f, 0.5f);
    });

    /// <summary>The second spike layer: longer spikes on a board bound with iron.</summary>
    public static Sprite DoubleSolid() => ArtSprite.Make("obstacle/solid2", Side, Side, p =>
    {
        SpikeBoard(p, Tones.Darken(GardenPalette.Wood, 0.5f));
        // Follows the same outline as the board in SpikeBoard; if one changes, the other must too.
        var band = Shapes.RoundRect(Vector2.Zero, 0.74f, 0.74f, 0.1f).Shell(0.05f);
        Finish.Matte(p, band, Iron, 0.8f, shadow: false);
        foreach (var c in new[] { new Vector2(-0.62f, 0.62f), new Vector2(0.62f, 0.62f), new Vector2(-0.62f, -0.62f), new Vector2(0.62f, -0.62f) })
            Rivet(p, c);
        // The feet stand 0.2 below the listed y. The entry (0, 0.3) has its foot at 0.1 and its
        // tip at 0.7, just within the board. The front pair is last, so it overlaps the spikes
        // beside it.
        foreach (var (x, y) in new[] { (-0.38f, 0.12f), (0.38f, 0.12f), (0f, 0.3f), (-0.2f, -0.42f), (0.2f, -0.42f) })
            Spike(p, new Vector2(x, y - 0.2f), 0.19f, 0.6f);
    });

    /// <summary>A grey mossy boulder that nothing removes.</summary>
    public static Sprite Undestroyable() => ArtSprite.Make("obstacle/stone", Side, Side, p =>
    {
        // The smooth unions blend the three lumps over 0.2, so no crease shows where they meet.
        var stone = Shapes.Ellipse(new Vector2(0f, -0.05f), 0.7f, 0.6f)
            .SmoothUnion(Shapes.Circle(new Vector2(-0.25f, 0.22f), 0.45f), 0.2f)
            .SmoothUnion(Shapes.Circle(new Vector2(0.3f, 0.18f), 0.4f), 0.2f);
        Finish.Matte(p, stone, GardenPalette.Stone, 1.4f);
        p.Fill(stone, pt => Tones.Darken(GardenPalette.Stone, 0.5f).WithAlpha(0.4f * Noise.Fractal(pt, 6f, 9)));
        var crack = Shapes.Capsule(new Vector2(0.1f, -0.55f), new Vector2(0.02f, -0.25f), 0.014f)
            .Union(Shapes.Capsule(new Vector2(0.02f, -0.25f), new Vector2(0.14f, -0.05f), 0.012f));
        p.Fill(crack, Tones.Darken(GardenPalette.Stone, 0.55f).WithAlpha(0.7f));
        Moss(p, stone);
    });

    /// <summary>A ribbed pumpkin on its vine, a living thing that spreads.</summary>
    public static Sprite Thriving() => ArtSprite.Make("obstacle/thriving", Side, Side, p =>
    {
        var centre = new Vector2(0f, -0.12f);
        Shape pumpkin = Shapes.Ellipse(centre, 0.3f, 0.5f);
        // Adds two mirrored pairs of lobes to the middle one. The outer pair reaches 0.46 + 0.26 =
        // 0.72 from the centre, inside the picture's half width of 0.8.
        foreach (var (dx, rx) in new[] { (0.26f, 0.3f), (0.46f, 0.26f) })
        {
            pumpkin = pumpkin.SmoothUnion(Shapes.Ellipse(centre + new Vector2(-dx, -0.02f), rx, 0.46f), 0.05f)
                .SmoothUnion(Shapes.Ellipse(centre + new Vector2(dx, -0.02f), rx, 0.46f), 0.05f);
        }
        // Vine and leaf are painted before the pumpkin so that it sits in front of them.
        var vine = Shapes.Capsule(new Vector2(-0.75f, 0.55f), new Vector2(-0.35f, 0.45f), 0.035f)
            .Union(Shapes.Capsule(new Vector2(-0.35f, 0.45f), new Vector2(0.02f, 0.38f), 0.035f));
        Finish.Matte(p, vine, Color.FromHex("#4f7a2e"), 0.4f);
        SmallLeaf(p, new Vector2(-0.5f, 0.52f), 40f);
        Finish.Glossy(p, pumpkin, Pumpkin, 1.3f, 0.35f);
        // The ribs: darker grooves between the lobes.
        foreach (var dx in new[] { -0.36f, -0.14f, 0.14f, 0.36f })
        {
            // Grooves shorten towards the sides, where the pumpkin is lower: the half height is
            // 0.365 at 0.14 and 0.31 at 0.36.
            var groove = Shapes.Ellipse(centre + new Vector2(dx * 1.05f, 0f), 0.02f, 0.4f - MathF.Abs(dx) * 0.25f);
            p.Fill(groove.Intersect(pumpkin), Tones.Darken(Pumpkin, 0.45f).WithAlpha(0.7f), 1f, 0.02f);
        }
        // Starts at y = 0.34, a little under the pumpkin's top at 0.38, so the stem looks rooted
        // in it.
        var stem = Shapes.Taper(new Vector2(0f, 0.34f), 0.08f, new Vector2(0.08f, 0.6f), 0.05f);
        Finish.Matte(p, stem, Color.FromHex("#6b5a2a"), 0.3f);
        // Cutting away the lower left part opens the ring into a tendril.
        var curl = Shapes.Ring(new Vector2(0.26f, 0.56f), 0.09f, 0.012f).Subtract(Shapes.RoundRect(new Vector2(0.2f, 0.5f), 0.08f, 0.06f, 0f));
        p.Fill(curl, Color.FromHex("#4f7a2e"));
    });

    private static void SpikeBoard(Painter p, Color wood)
    {
        var board = Shapes.RoundRect(Vector2.Zero, 0.74f, 0.74f, 0.1f);
        Finish.Matte(p, board, wood, 1.5f);
        // Stretching the sample point makes grain: features are about 0.5 long in x but only 0.033
        // in y, so they read as horizontal streaks.
        p.Fill(board, pt => Tones.Darken(wood, 0.3f).WithAlpha(0.35f * Noise.At(new Vector2(pt.X * 2f, pt.Y * 30f), 2)));
    }

    /// <summary>One cone of iron seen from the front: a lit left face and a shaded right face.</summary>
    private static void Spike(Painter p, Vector2 foot, float halfWidth, float height)
    {
        var tip = foot + new Vector2(0f, height);
        var cone = Shapes.Polygon(foot + new Vector2(-halfWidth, 0f), tip, foot + new Vector2(halfWidth, 0f));
        p.Shadow(cone, new Vector2(0.04f, -0.04f), 0.04f, GardenPalette.Shadow);
        // A dark ellipse, slightly wider than the cone, grounds the spike; the cone then covers
        // its upper half.
        p.Fill(Shapes.Ellipse(foot, halfWidth * 1.05f, halfWidth * 0.3f), new Color(0f, 0f, 0f, 0.35f));
        p.Fill(cone, Brushes.Vertical(Tones.Lighten(Iron, 0.5f), Tones.Darken(Iron, 0.1f), tip.Y, foot.Y));
        // The right half only, from the middle of the foot to the tip; the lit gradient remains on
        // the left.
        var shaded = Shapes.Polygon(foot, tip, foot + new Vector2(halfWidth, 0f));
        p.Fill(shaded, Tones.Darken(Iron, 0.45f).WithAlpha(0.8f));
        p.Stroke(cone, 0.01f, Tones.Darken(Iron, 0.65f).WithAlpha(0.8f));
        // A streak down the lit face. At 0.55 of the height below the tip the left edge is 0.55
        // half widths out, so a start at 0.35 stays on the cone.
        p.Fill(Shapes.Capsule(tip + new Vector2(-halfWidth * 0.35f, -height * 0.55f), tip + new Vector2(-0.004f, -0.03f), 0.008f), Color.White.WithAlpha(0.55f));
    }

    private static void Rivet(Painter p, Vector2 at)
    {
        var head = Shapes.Circle(at, 0.04f);
        p.Fill(head.Translate(0.006f, -0.012f), new Color(0f, 0f, 0f, 0.4f), 1f, 0.02f);
        // The bright centre sits up and left of the head's middle, opposite the shadow beneath.
        p.Fill(head, Brushes.Radial(at + new Vector2(-0.015f, 0.015f), 0.05f, Color.FromHex("#dfe3e4"), Color.FromHex("#5d666b")));
    }

    /// <summary>
    /// Paints only the empty plate: a dark disc with a cream face 0.045 smaller in radius. No
    /// number is drawn here.
    /// </summary>
    private static void Tag(Painter p, Vector2 at)
    {
        var disc = Shapes.Circle(at, 0.19f);
        Finish.Matte(p, disc, Tones.Darken(Ice, 0.45f), 0.5f);
        var face = Shapes.Circle(at, 0.145f);
        p.Fill(face, Brushes.Vertical(GardenPalette.Cream, Tones.Darken(GardenPalette.Cream, 0.12f), at.Y + 0.15f, at.Y - 0.15f));
    }

    /// <summary>
    /// Scatters 36 short blades. The second argument of Hash separates x, y and lean, so the three
    /// values of a blade are unrelated yet repeatable for a seed.
    /// </summary>
    private static void Blades(Painter p, Shape tile, Color color, int seed)
    {
        for (var i = 0; i < 36; i++)
        {
            var at = new Vector2(Noise.Hash(i, 1, seed) * 1.3f - 0.65f, Noise.Hash(i, 2, seed) * 1.3f - 0.65f);
            var lean = (Noise.Hash(i, 3, seed) - 0.5f) * 0.06f;
            var blade = Shapes.Capsule(at, at + new Vector2(lean, 0.07f), 0.01f);
            // Blades start up to 0.65 from the centre and rise 0.07 more, so the clip at 0.05
            // inside the tile cuts those that would cross its rim.
            p.Fill(blade, color.WithAlpha(0.6f), 1f, 0f, tile.Expand(-0.05f));
        }
    }

    private static void Pebbles(Painter p)
    {
        var stone = Color.FromHex("#b9b3a4");
        for (var i = 0; i < 28; i++)
        {
            var t = i / 28f * MathF.Tau;
            // Distance from the centre to a square of half side 0.62 in direction t. The larger of
            // the two absolute values is at least about 0.707, so the division is never by zero.
            var r = 0.62f / MathF.Max(MathF.Abs(MathF.Cos(t)), MathF.Abs(MathF.Sin(t)));
            // The cap rounds the corners: at 45 degrees r would be 0.877 but becomes 0.66, putting
            // the pebble near (0.467, 0.467).
            var at = new Vector2(MathF.Cos(t), MathF.Sin(t)) * MathF.Min(r, 0.66f);
            var size = 0.045f + 0.03f * Noise.Hash(i, 7, 3);
            // Turns about the pebble's own centre, so it changes direction without leaving the
            // ring.
            var pebble = Shapes.Ellipse(at, size * 1.3f, size).Rotate(Noise.Hash(i, 8, 3) * 180f, at);
            Finish.Matte(p, pebble, Tones.Darken(stone, 0.25f * Noise.Hash(i, 9, 3)), 0.12f);
        }
    }

    private static void Moss(Painter p, Shape stone)
    {
        var moss = Color.FromHex("#6fa243");
        var cap = stone.Intersect(Shapes.Ellipse(new Vector2(-0.1f, 0.62f), 0.75f, 0.38f));
        p.Fill(cap, pt =>
        {
            var k = Noise.Fractal(pt, 8f, 12);
            // Noise up to 0.3 leaves bare stone, 0.4 gives an alpha of 0.4, and 0.55 or more is
            // solid, which breaks the moss into patches with soft borders.
            return Tones.Mix(moss, Tones.Lighten(moss, 0.3f), k).WithAlpha(Math.Clamp((k - 0.3f) * 4f, 0f, 1f));
        });
    }

    private static void SmallLeaf(Painter p, Vector2 at, float turn)
    {
        // The lens is centred 0.12 above the given point and turned about that point, so the leaf
        // swings round its place on the vine.
        var leaf = Shapes.Lens(at + new Vector2(0f, 0.12f), 0.13f, 0.07f).Rotate(turn, at);
        Finish.Matte(p, leaf, Color.FromHex("#5aa83e"), 0.3f);
    }

}
