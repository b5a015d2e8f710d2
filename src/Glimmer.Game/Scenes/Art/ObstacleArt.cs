using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>The cell obstacles: turf layers under pieces, the twig cage over them, crates, stone and bramble.</summary>
internal static class ObstacleArt
{
    private const float Side = 1.6f;

    private static readonly Color Twig = Color.FromHex("#9a6a3c");
    private static readonly Color Iron = Color.FromHex("#6f7a80");

    /// <summary>A block layer: a flat tile of pale turf under the piece.</summary>
    public static Sprite Block() => ArtSprite.Make("obstacle/block", Side, Side, p =>
    {
        var tile = Shapes.RoundRect(Vector2.Zero, 0.74f, 0.74f, 0.16f);
        Finish.Matte(p, tile, GardenPalette.Turf, 1.5f);
        Blades(p, tile, Tones.Darken(GardenPalette.Turf, 0.25f), 1);
        Blades(p, tile, Tones.Lighten(GardenPalette.Turf, 0.35f), 2);
    });

    /// <summary>The second block layer: dark garden earth edged with pebbles.</summary>
    public static Sprite DoubleBlock() => ArtSprite.Make("obstacle/block2", Side, Side, p =>
    {
        var tile = Shapes.RoundRect(Vector2.Zero, 0.75f, 0.75f, 0.16f);
        Finish.Matte(p, tile, GardenPalette.Earth, 1.5f);
        p.Fill(tile, pt => Tones.Darken(GardenPalette.Earth, 0.4f).WithAlpha(0.35f * Noise.Fractal(pt, 9f, 5)));
        Pebbles(p);
    });

    /// <summary>A cage of woven twigs over the piece; its middle stays open, a tag holds the hit points.</summary>
    public static Sprite Cage() => ArtSprite.Make("obstacle/cage", Side, Side, p =>
    {
        var frame = Shapes.RoundRect(Vector2.Zero, 0.7f, 0.7f, 0.16f).Shell(0.09f);
        p.Shadow(frame, new Vector2(0.02f, -0.04f), 0.06f, GardenPalette.Shadow);
        foreach (var at in new[] { -0.25f, 0.25f })
            Stick(p, new Vector2(at, 0.7f), new Vector2(at + 0.03f, -0.7f), 0.04f);
        foreach (var at in new[] { -0.25f, 0.25f })
            Stick(p, new Vector2(-0.7f, at), new Vector2(0.7f, at - 0.03f), 0.04f);
        Finish.Matte(p, frame, Twig, 1.4f, shadow: false);
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            foreach (var y in new[] { -0.25f, 0.25f })
                Knot(p, new Vector2(x, y));
        }
        Tag(p, new Vector2(0.5f, -0.5f));
    });

    /// <summary>A wooden crate filling the cell.</summary>
    public static Sprite Solid() => ArtSprite.Make("obstacle/solid", Side, Side, p => Crate(p));

    /// <summary>The crate's reinforced second layer: iron bands and rivets.</summary>
    public static Sprite DoubleSolid() => ArtSprite.Make("obstacle/solid2", Side, Side, p =>
    {
        Crate(p);
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            var band = Shapes.RoundRect(new Vector2(x, 0f), 0.09f, 0.74f, 0.03f);
            Finish.Matte(p, band, Iron, 0.8f);
            foreach (var y in new[] { 0.5f, 0f, -0.5f })
                Rivet(p, new Vector2(x, y));
        }
    });

    /// <summary>A grey mossy boulder that nothing removes.</summary>
    public static Sprite Undestroyable() => ArtSprite.Make("obstacle/stone", Side, Side, p =>
    {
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

    /// <summary>A thorny bramble with leaves and berries, a living thing that spreads.</summary>
    public static Sprite Thriving() => ArtSprite.Make("obstacle/thriving", Side, Side, p =>
    {
        var bush = Shapes.Circle(new Vector2(0f, -0.1f), 0.5f)
            .SmoothUnion(Shapes.Circle(new Vector2(-0.35f, 0.2f), 0.33f), 0.15f)
            .SmoothUnion(Shapes.Circle(new Vector2(0.33f, 0.24f), 0.33f), 0.15f)
            .SmoothUnion(Shapes.Circle(new Vector2(0f, 0.4f), 0.3f), 0.15f);
        var thorns = Thorns(bush);
        p.Shadow(bush.Union(thorns), new Vector2(0.03f, -0.06f), 0.08f, GardenPalette.Shadow);
        p.Fill(thorns, Brushes.Radial(Vector2.Zero, 0.85f, Color.FromHex("#3c5a22"), Color.FromHex("#c9b27a")));
        p.Stroke(thorns, 0.012f, Color.FromHex("#2a2a14").WithAlpha(0.6f));
        Finish.Matte(p, bush, GardenPalette.Bramble, 1.4f, shadow: false);
        p.Fill(bush, pt => Tones.Lighten(GardenPalette.Bramble, 0.3f).WithAlpha(0.5f * MathF.Max(0f, Noise.Fractal(pt, 5f, 4) - 0.45f)));
        Vines(p);
        foreach (var (at, turn) in new[] { (new Vector2(-0.3f, 0.33f), 30f), (new Vector2(0.36f, 0.05f), -60f), (new Vector2(-0.12f, -0.38f), 200f) })
            SmallLeaf(p, at, turn);
        foreach (var at in new[] { new Vector2(0.12f, 0.3f), new Vector2(0.22f, 0.18f), new Vector2(-0.3f, -0.1f), new Vector2(0.2f, -0.35f) })
            Berry(p, at);
    });

    private static void Crate(Painter p)
    {
        var box = Shapes.RoundRect(Vector2.Zero, 0.74f, 0.74f, 0.1f);
        Finish.Matte(p, box, GardenPalette.Wood, 1.5f);
        p.Fill(box, pt => Tones.Darken(GardenPalette.Wood, 0.3f).WithAlpha(0.35f * Noise.At(new Vector2(pt.X * 2f, pt.Y * 30f), 2)));
        var groove = Tones.Darken(GardenPalette.Wood, 0.45f).WithAlpha(0.8f);
        foreach (var y in new[] { -0.24f, 0.24f })
            p.Fill(Shapes.RoundRect(new Vector2(0f, y), 0.6f, 0.012f, 0.012f), groove);
        var brace = Shapes.Capsule(new Vector2(-0.52f, -0.52f), new Vector2(0.52f, 0.52f), 0.07f);
        Finish.Matte(p, brace, Tones.Lighten(GardenPalette.Wood, 0.1f), 0.6f);
        var rim = Shapes.RoundRect(Vector2.Zero, 0.74f, 0.74f, 0.1f).Subtract(Shapes.RoundRect(Vector2.Zero, 0.6f, 0.6f, 0.04f));
        Finish.Matte(p, rim, Tones.Darken(GardenPalette.Wood, 0.12f), 1.2f, shadow: false);
        foreach (var c in new[] { new Vector2(-0.67f, 0.67f), new Vector2(0.67f, 0.67f), new Vector2(-0.67f, -0.67f), new Vector2(0.67f, -0.67f) })
            Rivet(p, c);
    }

    private static void Rivet(Painter p, Vector2 at)
    {
        var head = Shapes.Circle(at, 0.04f);
        p.Fill(head.Translate(0.006f, -0.012f), new Color(0f, 0f, 0f, 0.4f), 1f, 0.02f);
        p.Fill(head, Brushes.Radial(at + new Vector2(-0.015f, 0.015f), 0.05f, Color.FromHex("#dfe3e4"), Color.FromHex("#5d666b")));
    }

    private static void Stick(Painter p, Vector2 a, Vector2 b, float r)
    {
        var stick = Shapes.Capsule(a, b, r).Intersect(Shapes.RoundRect(Vector2.Zero, 0.7f, 0.7f, 0.16f));
        p.Shadow(stick, new Vector2(0.015f, -0.03f), 0.04f, GardenPalette.Shadow);
        Finish.Matte(p, stick, Twig, 0.5f, shadow: false);
    }

    private static void Knot(Painter p, Vector2 at)
    {
        var wrap = Shapes.RoundRect(at, 0.065f, 0.065f, 0.03f).Rotate(45f, at);
        Finish.Matte(p, wrap, Color.FromHex("#c9c2a0"), 0.3f);
        p.Fill(Shapes.Capsule(at + new Vector2(-0.04f, -0.02f), at + new Vector2(0.04f, 0.02f), 0.008f), new Color(0.3f, 0.25f, 0.15f, 0.6f));
    }

    private static void Tag(Painter p, Vector2 at)
    {
        var disc = Shapes.Circle(at, 0.19f);
        Finish.Matte(p, disc, Twig, 0.5f);
        var face = Shapes.Circle(at, 0.145f);
        p.Fill(face, Brushes.Vertical(GardenPalette.Cream, Tones.Darken(GardenPalette.Cream, 0.12f), at.Y + 0.15f, at.Y - 0.15f));
    }

    private static void Blades(Painter p, Shape tile, Color color, int seed)
    {
        for (var i = 0; i < 36; i++)
        {
            var at = new Vector2(Noise.Hash(i, 1, seed) * 1.3f - 0.65f, Noise.Hash(i, 2, seed) * 1.3f - 0.65f);
            var lean = (Noise.Hash(i, 3, seed) - 0.5f) * 0.06f;
            var blade = Shapes.Capsule(at, at + new Vector2(lean, 0.07f), 0.01f);
            p.Fill(blade, color.WithAlpha(0.6f), 1f, 0f, tile.Expand(-0.05f));
        }
    }

    private static void Pebbles(Painter p)
    {
        var stone = Color.FromHex("#b9b3a4");
        for (var i = 0; i < 28; i++)
        {
            var t = i / 28f * MathF.Tau;
            var r = 0.62f / MathF.Max(MathF.Abs(MathF.Cos(t)), MathF.Abs(MathF.Sin(t)));
            var at = new Vector2(MathF.Cos(t), MathF.Sin(t)) * MathF.Min(r, 0.66f);
            var size = 0.045f + 0.03f * Noise.Hash(i, 7, 3);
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
            return Tones.Mix(moss, Tones.Lighten(moss, 0.3f), k).WithAlpha(Math.Clamp((k - 0.3f) * 4f, 0f, 1f));
        });
    }

    private static Shape Thorns(Shape bush)
    {
        Shape? all = null;
        for (var i = 0; i < 14; i++)
        {
            var t = (i / 14f + 0.03f) * MathF.Tau;
            var dir = new Vector2(MathF.Cos(t), MathF.Sin(t));
            var side = new Vector2(-dir.Y, dir.X);
            var r = Reach(bush, dir);
            var thorn = Shapes.Polygon(dir * (r - 0.05f) + side * 0.06f, dir * (r + 0.17f), dir * (r - 0.05f) - side * 0.06f);
            all = all == null ? thorn : all.Union(thorn);
        }
        return all!;
    }

    private static float Reach(Shape bush, Vector2 dir)
    {
        var r = 0f;
        while (r < 1f && bush.Distance(new Vector2(0f, 0.05f) + dir * r) < 0f)
            r += 0.01f;
        return r + 0.05f * dir.Y;
    }

    private static void Vines(Painter p)
    {
        var vine = Color.FromHex("#4f3a22");
        Vector2[] path = { new(-0.55f, -0.2f), new(-0.2f, 0.05f), new(0.1f, -0.1f), new(0.45f, 0.15f) };
        for (var i = 0; i + 1 < path.Length; i++)
            p.Fill(Shapes.Capsule(path[i], path[i + 1], 0.03f), vine.WithAlpha(0.85f));
        foreach (var at in path)
            p.Fill(Shapes.Star(at + new Vector2(0f, 0.04f), 0.07f, 0.02f, 3), vine);
    }

    private static void SmallLeaf(Painter p, Vector2 at, float turn)
    {
        var leaf = Shapes.Lens(at + new Vector2(0f, 0.12f), 0.13f, 0.07f).Rotate(turn, at);
        Finish.Matte(p, leaf, Color.FromHex("#5aa83e"), 0.3f);
    }

    private static void Berry(Painter p, Vector2 at)
    {
        var berry = Shapes.Circle(at, 0.075f);
        Finish.Glossy(p, berry, Color.FromHex("#c8324a"), 0.15f, 0.7f);
    }
}
