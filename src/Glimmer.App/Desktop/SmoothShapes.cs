using System.Numerics;
using Raylib_cs;
using Image = Glimmer.Engine.Drawing.Image;

namespace Glimmer.App.Desktop;

/// <summary>
/// Discs and thick line pieces drawn as textured quads whose pictures carry their own smooth rims. The window
/// draws without multisampling (on a software rasteriser four samples a pixel cost more than the whole game),
/// so a shape's edge is softened by its picture instead of by the samples: the rim stays about one pixel wide
/// at any size because the pictures are sampled from their smaller copies.
/// </summary>
public sealed class SmoothShapes
{
    /// <summary>Side of the disc picture, and the band picture's height, in pixels.</summary>
    public const int PictureSize = 64;

    /// <summary>The band picture's length: it is the same all along, so a few pixels do.</summary>
    public const int BandLength = 4;

    // The shape stops short of the picture's edge by a margin of clear pixels, so its rim never touches the
    // edge and stays round in the smallest copies; a quad is drawn that much larger than the shape.
    private const float ShapeRadius = PictureSize / 2f - 2f;
    private const float Overscan = PictureSize / 2f / ShapeRadius;

    private static SmoothShapes? forWindow;

    private SmoothShapes(Texture2D disc, Texture2D band)
    {
        Disc = disc;
        Band = band;
    }

    /// <summary>The white disc's texture.</summary>
    public Texture2D Disc { get; }

    /// <summary>The white band's texture: solid along its length, smooth rims across it.</summary>
    public Texture2D Band { get; }

    /// <summary>The shapes of the open window, uploaded on first use (the loading picture's or the game's).</summary>
    public static SmoothShapes ForWindow =>
        forWindow ??= new(TextureCache.Upload(PaintDisc(), blendCopies: true), TextureCache.Upload(PaintBand(), blendCopies: true));

    /// <summary>Frees the window's shapes before it closes; a window opened later uploads its own.</summary>
    public static void CloseWindow()
    {
        forWindow?.Dispose();
        forWindow = null;
    }

    /// <summary>The quad of a disc of <paramref name="radius"/> pixels around <paramref name="centre"/>.</summary>
    public static ShapeQuad DiscQuad(Vector2 centre, float radius)
    {
        var side = 2f * radius * Overscan;
        return new ShapeQuad(new Rectangle(0, 0, PictureSize, PictureSize), new Rectangle(centre.X, centre.Y, side, side),
            new Vector2(side / 2f, side / 2f), 0f);
    }

    /// <summary>
    /// The quad of a line piece <paramref name="thickness"/> pixels thick from one point to another, its ends
    /// cut square at the points; null when the points are (all but) the same.
    /// </summary>
    public static ShapeQuad? SegmentQuad(Vector2 from, Vector2 to, float thickness)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-3f)
            return null;
        var across = thickness * Overscan;
        var degrees = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
        return new ShapeQuad(new Rectangle(0, 0, BandLength, PictureSize), new Rectangle(from.X, from.Y, length, across),
            new Vector2(0f, across / 2f), degrees);
    }

    /// <summary>A white disc filling the picture but its margin, its rim one pixel soft.</summary>
    public static Image PaintDisc()
    {
        var image = new Image(PictureSize, PictureSize);
        for (var y = 0; y < PictureSize; y++)
        {
            for (var x = 0; x < PictureSize; x++)
                image.SetPixel(x, y, White(Distance(x, y)));
        }
        return image;
    }

    /// <summary>A white band across the picture's height but its margins, its two rims one pixel soft.</summary>
    public static Image PaintBand()
    {
        var image = new Image(BandLength, PictureSize);
        for (var y = 0; y < PictureSize; y++)
        {
            var c = White(MathF.Abs(y + 0.5f - PictureSize / 2f));
            for (var x = 0; x < BandLength; x++)
                image.SetPixel(x, y, c);
        }
        return image;
    }

    private void Dispose()
    {
        Raylib.UnloadTexture(Disc);
        Raylib.UnloadTexture(Band);
    }

    private static float Distance(int x, int y)
    {
        var dx = x + 0.5f - PictureSize / 2f;
        var dy = y + 0.5f - PictureSize / 2f;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    // Clear pixels are white too, so filtering across the rim never darkens it.
    private static Glimmer.Engine.Drawing.Color White(float distance) =>
        Glimmer.Engine.Drawing.Color.White.WithAlpha(Math.Clamp(ShapeRadius - distance + 0.5f, 0f, 1f));
}
