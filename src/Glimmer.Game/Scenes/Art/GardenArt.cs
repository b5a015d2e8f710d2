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

    /// <summary>Number of ingredient kinds with their own picture.</summary>
    public const int IngredientKinds = IngredientArt.Kinds;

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

    /// <summary>The marker over a horizontal striped piece (sweeps its row): a bold band with arrows both ways.</summary>
    public static Sprite StripeHorizontal => C.StripeHorizontal;

    /// <summary>The marker over a vertical striped piece (sweeps its column).</summary>
    public static Sprite StripeVertical => C.StripeVertical;

    /// <summary>The package (3 x 3 blast) of a piece colour: a wrapped parcel.</summary>
    public static Sprite Package(int color) => C.Packages[CheckColor(color)];

    /// <summary>The colour bomb: a rainbow seed-pod.</summary>
    public static Sprite ColorBomb => C.ColorBomb;

    /// <summary>The timed bomb of a piece colour: a round bomb with a fuse socket.</summary>
    public static Sprite Bomb(int color) => C.Bombs[CheckColor(color)];

    /// <summary>A small spark of the bomb's burning wick.</summary>
    public static Sprite WickSpark => C.WickSpark;

    /// <summary>An ingredient of a kind 0..3: acorn, mushroom, strawberry, pinecone.</summary>
    public static Sprite Ingredient(int kind) =>
        kind is >= 0 and < IngredientKinds
            ? C.Ingredients[kind]
            : throw new ArgumentOutOfRangeException(nameof(kind), $"Ingredient kind {kind} has no picture; kinds run from 0 to {IngredientKinds - 1}.");

    /// <summary>The flying flower that turns a piece striped, about 1 unit.</summary>
    public static Sprite Flower => C.Flower;

    /// <summary>A soft round particle (white; tint it).</summary>
    public static Sprite Spark => C.Spark;

    /// <summary>A small leaf particle.</summary>
    public static Sprite Leaf => C.Leaf;

    /// <summary>A small petal particle.</summary>
    public static Sprite Petal => C.Petal;

    /// <summary>A soft ring for bursts.</summary>
    public static Sprite BurstRing => C.BurstRing;

    /// <summary>A round dot for the joints and caps of the chain line.</summary>
    public static Sprite LineDot => C.LineDot;

    /// <summary>A long thin bright streak for stripe sweeps (horizontal; turn it for columns).</summary>
    public static Sprite Sweep => C.Sweep;

    /// <summary>A cream popup panel in a wooden frame.</summary>
    public static Sprite Panel(PanelSize size) => C.Panels[(int)size];

    /// <summary>A green rounded button.</summary>
    public static Sprite Button => C.Button;

    /// <summary>A score star: gold when filled, an empty socket otherwise.</summary>
    public static Sprite Star(bool filled) => filled ? C.Star : C.StarEmpty;

    /// <summary>A life.</summary>
    public static Sprite Heart => C.Heart;

    /// <summary>A gem (currency).</summary>
    public static Sprite Gem => C.Gem;

    /// <summary>The goal picture of a score level (a medal, not a star, which is a piece).</summary>
    public static Sprite ScoreMedal => C.ScoreMedal;

    /// <summary>A prize-wheel ticket.</summary>
    public static Sprite Ticket => C.Ticket;

    /// <summary>A padlock.</summary>
    public static Sprite Lock => C.Lock;

    /// <summary>A green tick.</summary>
    public static Sprite Tick => C.Tick;

    /// <summary>A green plus badge.</summary>
    public static Sprite Plus => C.Plus;

    /// <summary>The back of the score bar.</summary>
    public static Sprite BarBack => C.BarBack;

    /// <summary>The fill of the score bar.</summary>
    public static Sprite BarFill => C.BarFill;

    /// <summary>
    /// The icon of a booster, by the numeric value of its booster kind (0 extra moves, 1 stripes, 2 extra time,
    /// 3 bomb, 4 colour bomb, 5 shovel, 6 energy); the placeholder kind has no icon.
    /// </summary>
    public static Sprite Booster(int boostType) =>
        boostType is >= 0 and < BoosterArt.Kinds
            ? C.Boosters[boostType]
            : throw new ArgumentOutOfRangeException(nameof(boostType), $"Booster kind {boostType} has no icon; kinds with icons run from 0 to {BoosterArt.Kinds - 1}.");

    private static int CheckColor(int color) =>
        color is >= 0 and < PieceColors
            ? color
            : throw new ArgumentOutOfRangeException(nameof(color), $"Piece colour {color} has no picture; colours run from 0 to {PieceColors - 1}.");
}
