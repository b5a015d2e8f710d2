/*
 * Paints the pictures of the four ingredients as layered vector shapes. Make looks up the name for
 * a kind and hands ArtSprite.Make that name, the size and a callback, whose switch picks the
 * painter method. Those methods lay shapes "over" one another, so the order of their calls decides
 * what hides what.
 */
using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>The four ingredients brought down to the bottom row: acorn, mushroom, strawberry and pinecone.</summary>
internal static class IngredientArt
{
    /// <summary>Number of ingredient kinds with a picture.</summary>
    public const int Kinds = 4;

    private static readonly string[] Names = { "acorn", "mushroom", "strawberry", "pinecone" };

    /// <summary>The ingredient of a kind 0..3.</summary>
    public static Sprite Make(int kind) => ArtSprite.Make($"ingredient/{Names[kind]}", PieceArt.Size, PieceArt.Size, p =>
    {
        // Names[kind] is read before the callback is passed on, so a kind outside 0..3 throws
        // there and default stands for 3 alone. Names and the cases must keep the same order.
        switch (kind)
        {
            case 0: Acorn(p); break;
            case 1: Mushroom(p); break;
            case 2: Strawberry(p); break;
            default: Pinecone(p); break;
        }
    });

    private static void Acorn(Painter p)
    {
        var nut = Shapes.Taper(new Vector2(0f, 0f), 0.38f, new Vector2(0f, -0.5f), 0.06f);
        Finish.Glossy(p, nut, Color.FromHex("#c98a45"), 0.9f, 0.5f);
        // The subtracted ellipse is wider than the cap and tops out at y = 0.14, so it hollows the
        // underside into a curved brim over the nut.
        var cap = Shapes.Ellipse(new Vector2(0f, 0.12f), 0.47f, 0.3f).Subtract(Shapes.Ellipse(new Vector2(0f, -0.06f), 0.5f, 0.2f));
        Finish.Matte(p, cap, Color.FromHex("#7a5330"), 0.9f);
        var weave = Color.FromHex("#5a3a1e").WithAlpha(0.6f);
        // Two sets of slanted lines cross where either sine is near zero, about 0.105 apart along
        // x. Color.Clear has no alpha, so the cap shows between them.
        p.Fill(cap.Expand(-0.03f), pt => MathF.Abs(MathF.Sin(pt.X * 30f + pt.Y * 24f)) < 0.2f || MathF.Abs(MathF.Sin(pt.X * 30f - pt.Y * 24f)) < 0.2f ? weave : Color.Clear);
        var stem = Shapes.Capsule(new Vector2(0f, 0.38f), new Vector2(0.08f, 0.55f), 0.045f);
        Finish.Matte(p, stem, Color.FromHex("#5a3a1e"), 0.2f);
    }

    private static void Mushroom(Painter p)
    {
        var stem = Shapes.RoundRect(new Vector2(0f, -0.3f), 0.17f, 0.26f, 0.12f);
        Finish.Matte(p, stem, Color.FromHex("#f1e6cf"), 0.6f);
        // The rectangle cuts the ellipse flat at y = -0.04, exactly the stem's top; growing by
        // 0.02 then overlaps the stem and closes the joint.
        var cap = Shapes.Ellipse(new Vector2(0f, 0.02f), 0.58f, 0.5f).Intersect(Shapes.RoundRect(new Vector2(0f, 0.4f), 0.7f, 0.44f, 0f)).Expand(0.02f);
        Finish.Glossy(p, cap, Color.FromHex("#e23b3b"), 1.0f, 0.55f);
        foreach (var (at, r) in new[] { (new Vector2(-0.28f, 0.2f), 0.08f), (new Vector2(0.08f, 0.34f), 0.09f), (new Vector2(0.34f, 0.12f), 0.07f), (new Vector2(-0.04f, 0.1f), 0.05f) })
            Finish.Body(p, Shapes.Ellipse(at, r, r * 0.8f), Color.FromHex("#fff6e6"), 0.2f);
    }

    private static void Strawberry(Painter p)
    {
        var berry = Shapes.Taper(new Vector2(0f, 0.08f), 0.42f, new Vector2(0f, -0.42f), 0.13f);
        Finish.Glossy(p, berry, Color.FromHex("#e8344a"), 1.0f, 0.5f);
        for (var row = 0; row < 5; row++)
        {
            for (var col = -3; col <= 3; col++)
            {
                var at = new Vector2(col * 0.15f + (row % 2) * 0.075f, 0.22f - row * 0.15f);
                // Distances are negative inside, so a seed needs its centre more than 0.07 within
                // the berry; the grid itself is wider than the fruit.
                if (berry.Distance(at) < -0.07f)
                    p.Fill(Shapes.Lens(at, 0.03f, 0.016f), Color.FromHex("#ffe48a"));
            }
        }
        var leaves = Shapes.Star(new Vector2(0f, 0.44f), 0.28f, 0.09f, 5, 180f);
        Finish.Matte(p, leaves, Color.FromHex("#3f9a3a"), 0.5f);
        Finish.Matte(p, Shapes.Capsule(new Vector2(0f, 0.46f), new Vector2(0.05f, 0.62f), 0.03f), Color.FromHex("#3f7a2a"), 0.15f);
    }

    private static void Pinecone(Painter p)
    {
        var cone = Shapes.Taper(new Vector2(0f, 0.15f), 0.36f, new Vector2(0f, -0.5f), 0.1f);
        Finish.Matte(p, cone, Color.FromHex("#8a5a32"), 1.0f);
        for (var row = 0; row < 6; row++)
        {
            for (var col = -2; col <= 2; col++)
            {
                // Odd rows shift by half the 0.16 column step, which staggers the scales.
                var at = new Vector2(col * 0.16f + (row % 2) * 0.08f, 0.38f - row * 0.14f);
                if (cone.Distance(at) > -0.03f)
                    continue;
                var scale = Shapes.Ellipse(at, 0.085f, 0.065f);
                // A centre may lie only 0.03 inside while the scale reaches 0.085, so the
                // intersection trims what would stick out.
                Finish.Body(p, scale.Intersect(cone), Color.FromHex("#b07a44"), 0.17f);
                p.Stroke(scale.Intersect(cone), 0.012f, Color.FromHex("#4a2f18").WithAlpha(0.7f));
            }
        }
        // Comes after the scales so that one sheen runs across them all.
        p.Highlight(cone, 1.0f, 0.3f);
        Finish.Matte(p, Shapes.Capsule(new Vector2(0f, 0.48f), new Vector2(-0.04f, 0.6f), 0.035f), Color.FromHex("#5a3a1e"), 0.15f);
    }
}
