using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>
/// The game's icon for desktops and launchers: a selected heart piece glowing on a rounded tile of turf. It is
/// painted at the size asked for rather than shrunk from one picture, so the small sizes stay crisp.
/// </summary>
public static class GameIcon
{
    /// <summary>The smallest side an icon is painted at; below it the piece is a blur.</summary>
    public const int MinSize = 16;

    /// <summary>The largest side an icon is painted at.</summary>
    public const int MaxSize = 1024;

    /// <summary>Art units across the icon: the tile with a thin clear margin for its shadow.</summary>
    private const float Span = 1.7f;

    /// <summary>The icon as a square picture of the given side in pixels.</summary>
    public static Image Paint(int size)
    {
        if (size is < MinSize or > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(size), $"An icon is {MinSize} to {MaxSize} pixels square, not {size}.");
        var p = new Painter(size, size, size / Span);
        var tile = Shapes.RoundRect(Vector2.Zero, 0.78f, 0.78f, 0.22f);
        Finish.Matte(p, tile, GardenPalette.Moss, 1.6f);
        p.Stroke(tile, 0.035f, GardenPalette.MossDark);
        p.Glow(Vector2.Zero, 0.72f, GardenPalette.Cream.WithAlpha(0.55f), 1.6f);
        PieceArt.Paint(p, 0, selected: true);
        return p.ToImage();
    }
}
