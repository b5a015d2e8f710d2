using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>The flying flower and the particles and flashes of bursts, sweeps and the chain line.</summary>
internal static class EffectArt
{
    /// <summary>The flower that flies to a piece and makes it striped.</summary>
    public static Sprite Flower() => ArtSprite.Make("effect/flower", 1.0f, 1.0f, p =>
    {
        var petals = Shapes.Flower(Vector2.Zero, 5, 0.42f, 0.3f).Expand(0.02f);
        Finish.Glossy(p, petals, Color.FromHex("#fbd3e4"), 0.8f, 0.5f);
        var inner = Shapes.Flower(Vector2.Zero, 5, 0.22f, 0.12f, 36f);
        p.Fill(inner, Color.FromHex("#f18db5").WithAlpha(0.7f), 1f, 0.03f);
        Finish.Glossy(p, Shapes.Circle(Vector2.Zero, 0.12f), Color.FromHex("#f7c63c"), 0.25f, 0.6f);
    });

    /// <summary>A soft round particle of light (white; tint it).</summary>
    public static Sprite Spark() => ArtSprite.Make("effect/spark", 0.5f, 0.5f, p =>
    {
        p.Glow(Vector2.Zero, 0.25f, Color.White, 1.6f);
        p.Glow(Vector2.Zero, 0.1f, Color.White, 1f);
    });

    /// <summary>A small falling leaf.</summary>
    public static Sprite Leaf() => ArtSprite.Make("effect/leaf", 0.4f, 0.4f, p =>
    {
        var leaf = Shapes.Lens(Vector2.Zero, 0.16f, 0.085f).Rotate(-35f);
        Finish.Matte(p, leaf, Color.FromHex("#6cc04a"), 0.3f, shadow: false);
        p.Fill(Shapes.Capsule(new Vector2(0.09f, -0.13f), new Vector2(-0.08f, 0.11f), 0.008f), Color.FromHex("#3a7a2a").WithAlpha(0.7f));
    });

    /// <summary>A small blossom petal.</summary>
    public static Sprite Petal() => ArtSprite.Make("effect/petal", 0.36f, 0.36f, p =>
    {
        var petal = Shapes.Taper(new Vector2(0f, 0.04f), 0.1f, new Vector2(0f, -0.14f), 0.02f).Rotate(20f);
        Finish.Body(p, petal, Color.FromHex("#f8b7cf"), 0.25f);
    });

    /// <summary>A soft white ring that grows out of a burst.</summary>
    public static Sprite BurstRing() => ArtSprite.Make("effect/burstring", 1.6f, 1.6f, p =>
    {
        p.Fill(Shapes.Ring(Vector2.Zero, 0.68f, 0.06f), Color.White.WithAlpha(0.5f), 1f, 0.12f);
        p.Fill(Shapes.Ring(Vector2.Zero, 0.68f, 0.04f), Color.White, 1f, 0.02f);
    });

    /// <summary>A round soft-edged dot: the joints and caps of the chain line.</summary>
    public static Sprite LineDot() => ArtSprite.Make("effect/linedot", 0.4f, 0.4f, p =>
    {
        p.Fill(Shapes.Circle(Vector2.Zero, 0.16f), Color.White.WithAlpha(0.45f), 1f, 0.08f);
        p.Fill(Shapes.Circle(Vector2.Zero, 0.11f), Color.White);
    });

    /// <summary>A long bright streak for the sweep of a striped piece, fading towards both ends.</summary>
    public static Sprite Sweep() => ArtSprite.Make("effect/sweep", 6.4f, 0.6f, p =>
    {
        Brush fade(Color c) => pt => c.WithAlpha(c.A * MathF.Pow(1f - Math.Clamp(MathF.Abs(pt.X) / 3.2f, 0f, 1f), 0.7f));
        p.Fill(Shapes.Capsule(new Vector2(-3f, 0f), new Vector2(3f, 0f), 0.14f), fade(Color.White.WithAlpha(0.45f)), 1f, 0.2f);
        p.Fill(Shapes.Capsule(new Vector2(-3f, 0f), new Vector2(3f, 0f), 0.05f), fade(Color.White), 1f, 0.04f);
    });
}
