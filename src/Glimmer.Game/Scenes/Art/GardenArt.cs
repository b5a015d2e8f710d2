using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>
/// The procedural art of Glimmer Hollow. The catalogue is made once per process on first use and shared by every
/// world (sprites are immutable); pixels are painted lazily, so headless runs never paint.
/// </summary>
public static class GardenArt
{
    /// <summary>Number of plain piece colours with their own picture.</summary>
    public const int PieceColors = 6;

    private static readonly Lazy<GardenCatalogue> Catalogue = new(() => new GardenCatalogue(), LazyThreadSafetyMode.ExecutionAndPublication);

    private static GardenCatalogue C => Catalogue.Value;

    /// <summary>Every sprite of the catalogue, in a stable order.</summary>
    public static IReadOnlyList<Sprite> All => C.All;

    /// <summary>A chessboard cell, 1.6 units; alternate is the second shade.</summary>
    public static Sprite Cell(bool alternate) => alternate ? C.CellAlternate : C.Cell;

    /// <summary>A plain piece of a colour 0..5, about 1.4 units.</summary>
    public static Sprite Piece(int color) => C.Pieces[CheckColor(color)];

    /// <summary>The selected look of a piece colour: brighter with a light rim.</summary>
    public static Sprite PieceSelected(int color) => C.PiecesSelected[CheckColor(color)];

    /// <summary>The engine colour of a piece colour, for tinting bursts, popups and lines.</summary>
    public static Color PieceColor(int color) => GardenPalette.Pieces[CheckColor(color)];

    /// <summary>A soft white glow drawn behind a selected or lit piece.</summary>
    public static Sprite Glow => C.Glow;

    /// <summary>The outline's straight edge (drawn at scale 2).</summary>
    public static Sprite Outline1 => C.Outline1;

    /// <summary>The outline's inner corner (drawn at scale 2).</summary>
    public static Sprite Outline2 => C.Outline2;

    /// <summary>The outline's outer corner (drawn at scale 2).</summary>
    public static Sprite Outline3 => C.Outline3;

    /// <summary>A block layer under a piece: a flat tile of pale turf, 1.6 units.</summary>
    public static Sprite Block => C.Block;

    /// <summary>The second block layer: dark earth edged with pebbles.</summary>
    public static Sprite DoubleBlock => C.DoubleBlock;

    /// <summary>The twig cage drawn over a caged piece, open in the middle, with a tag for its hit points.</summary>
    public static Sprite Cage => C.Cage;

    /// <summary>A wooden crate filling a cell.</summary>
    public static Sprite Solid => C.Solid;

    /// <summary>The crate's reinforced second layer.</summary>
    public static Sprite DoubleSolid => C.DoubleSolid;

    /// <summary>A grey mossy stone that nothing removes.</summary>
    public static Sprite Undestroyable => C.Undestroyable;

    /// <summary>The spreading thorny bramble.</summary>
    public static Sprite Thriving => C.Thriving;

    private static int CheckColor(int color) =>
        color is >= 0 and < PieceColors
            ? color
            : throw new ArgumentOutOfRangeException(nameof(color), $"Piece colour {color} has no picture; colours run from 0 to {PieceColors - 1}.");
}
