using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>The board itself: the two chessboard cells and the cream outline pieces around the board shape.</summary>
internal static class BoardArt
{
    /// <summary>Cell pitch in world units.</summary>
    public const float Cell = 1.6f;

    /// <summary>Outline pieces are drawn at scale 2, so they get twice the detail to stay crisp.</summary>
    private const float OutlinePixelsPerUnit = ArtSprite.StandardPixelsPerUnit * 2f;

    private const float Stripe = 0.06f;

    /// <summary>A chessboard cell: soft moss with a slight rounded inset, a little lighter at the top.</summary>
    public static Sprite Square(bool alternate) =>
        ArtSprite.Make(alternate ? "cell/alternate" : "cell/normal", Cell, Cell, p =>
        {
            var tone = alternate ? GardenPalette.MossDark : GardenPalette.Moss;
            var tile = Shapes.RoundRect(Vector2.Zero, 0.77f, 0.77f, 0.14f);
            p.Fill(tile, Brushes.Vertical(Tones.Lighten(tone, 0.06f), Tones.Darken(tone, 0.06f), 0.8f, -0.8f));
            p.Fill(tile, pt => Tones.Darken(tone, 0.25f).WithAlpha(0.22f * Noise.Fractal(pt, 7f, alternate ? 3 : 1)));
            p.EdgeShade(tile, new Vector2(0.02f, -0.03f), 0.04f, Tones.Darken(tone, 0.35f).WithAlpha(0.35f));
            p.EdgeShade(tile, new Vector2(-0.02f, 0.03f), 0.04f, Tones.Lighten(tone, 0.25f).WithAlpha(0.3f));
        });

    /// <summary>A straight edge: a vertical strip centred on the pivot (the game moves and turns it).</summary>
    public static Sprite Straight() => ArtSprite.Make("outline/edge", 0.16f, 0.86f, p =>
        Trim(p, Shapes.RoundRect(Vector2.Zero, Stripe * 0.5f, 0.41f, 0f)), OutlinePixelsPerUnit);

    /// <summary>An outer corner: an L along the right and bottom sides, rounded at the bottom right.</summary>
    public static Sprite OuterCorner() => ArtSprite.Make("outline/outer", 0.9f, 0.9f, p =>
    {
        const float at = 0.415f;
        var frame = Shapes.RoundRect(new Vector2(at - 1f, 1f - at), 1f, 1f, 0.16f).Shell(Stripe);
        Trim(p, frame.Intersect(Box(0.45f)));
    }, OutlinePixelsPerUnit);

    /// <summary>An inner corner: an L along the left and top sides, sitting just inside a hole.</summary>
    public static Sprite InnerCorner() => ArtSprite.Make("outline/inner", 0.9f, 0.9f, p =>
    {
        const float at = 0.395f;
        var frame = Shapes.RoundRect(new Vector2(1f - at, at - 1f), 1f, 1f, 0.05f).Shell(Stripe);
        Trim(p, frame.Intersect(Box(0.45f)));
    }, OutlinePixelsPerUnit);

    private static Shape Box(float half) => Shapes.RoundRect(Vector2.Zero, half, half, 0f);

    /// <summary>
    /// Pieces of the trim overlap where they meet, so they are flat and square-ended: any shading along their
    /// length or round ends would show a seam at every cell.
    /// </summary>
    private static void Trim(Painter p, Shape trim) => p.Fill(trim, GardenPalette.Cream);
}
