/*
 * Builds the garden's sprites in one pass of the constructor and keeps them in two ways: as named
 * properties or arrays for direct lookup, and as one flat list in the order they were made. Add
 * and Range feed both, so a property and the list hold the same sprite object. GardenArt creates a
 * single instance on first use and reads everything through it, checking colours and kinds before
 * it indexes the arrays.
 */
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>Every sprite of the garden, made once; the pixels are painted only when a host first asks.</summary>
internal sealed class GardenCatalogue
{
    private readonly List<Sprite> all = new();

    /// <summary>
    /// The order of these statements is the order of All: the two cells take 0 and 1, the plain
    /// pieces 2 to 7, the selected ones 8 to 13, then the glow at 14. Inserting a sprite midway
    /// shifts the position of those after it.
    /// </summary>
    public GardenCatalogue()
    {
        Cell = Add(BoardArt.Square(false));
        CellAlternate = Add(BoardArt.Square(true));
        Pieces = Range(GardenArt.PieceColors, PieceArt.Plain);
        PiecesSelected = Range(GardenArt.PieceColors, PieceArt.Selected);
        Glow = Add(PieceArt.Glow());
        Outline1 = Add(BoardArt.Straight());
        Outline2 = Add(BoardArt.InnerCorner());
        Outline3 = Add(BoardArt.OuterCorner());
        Block = Add(ObstacleArt.Block());
        DoubleBlock = Add(ObstacleArt.DoubleBlock());
        Cage = Add(ObstacleArt.Cage());
        Solid = Add(ObstacleArt.Solid());
        DoubleSolid = Add(ObstacleArt.DoubleSolid());
        Undestroyable = Add(ObstacleArt.Undestroyable());
        Thriving = Add(ObstacleArt.Thriving());
        StripeHorizontal = Add(PowerPieceArt.Stripe(horizontal: true));
        StripeVertical = Add(PowerPieceArt.Stripe(horizontal: false));
        Packages = Range(GardenArt.PieceColors, PowerPieceArt.Package);
        ColorBomb = Add(PowerPieceArt.ColorBomb());
        Bombs = Range(GardenArt.PieceColors, PowerPieceArt.Bomb);
        WickSpark = Add(PowerPieceArt.WickSpark());
        Ingredients = Range(IngredientArt.Kinds, IngredientArt.Make);
        Flower = Add(EffectArt.Flower());
        Spark = Add(EffectArt.Spark());
        Leaf = Add(EffectArt.Leaf());
        Petal = Add(EffectArt.Petal());
        BurstRing = Add(EffectArt.BurstRing());
        LineDot = Add(EffectArt.LineDot());
        Sweep = Add(EffectArt.Sweep());
        // GardenArt.Panel indexes this array with the numeric value of the size, while GetValues
        // yields the values in ascending order. The two agree only if the values run 0, 1, 2
        // without gaps: with 0, 1 and 3, the last panel would land at index 2. ToArray runs the
        // lazy Select here, so the panels join the list before the button.
        Panels = Enum.GetValues<PanelSize>().Select(size => Add(InterfaceArt.Panel(size))).ToArray();
        Button = Add(InterfaceArt.Button());
        Star = Add(InterfaceArt.Star(filled: true));
        StarEmpty = Add(InterfaceArt.Star(filled: false));
        Heart = Add(InterfaceArt.Heart());
        Gem = Add(InterfaceArt.Gem());
        ScoreMedal = Add(InterfaceArt.ScoreMedal());
        Ticket = Add(InterfaceArt.Ticket());
        Lock = Add(InterfaceArt.Lock());
        Tick = Add(InterfaceArt.Tick());
        Plus = Add(InterfaceArt.Plus());
        BarBack = Add(InterfaceArt.BarBack());
        BarFill = Add(InterfaceArt.BarFill());
        Boosters = Range(BoosterArt.Kinds, BoosterArt.Icon);
    }

    /// <summary>
    /// Exposes the list itself, not a copy; nothing is added to it after the constructor ends.
    /// </summary>
    public IReadOnlyList<Sprite> All => all;

    public Sprite Cell { get; }

    public Sprite CellAlternate { get; }

    public Sprite[] Pieces { get; }

    public Sprite[] PiecesSelected { get; }

    public Sprite Glow { get; }

    public Sprite Outline1 { get; }

    public Sprite Outline2 { get; }

    public Sprite Outline3 { get; }

    public Sprite Block { get; }

    public Sprite DoubleBlock { get; }

    public Sprite Cage { get; }

    public Sprite Solid { get; }

    public Sprite DoubleSolid { get; }

    public Sprite Undestroyable { get; }

    public Sprite Thriving { get; }

    public Sprite StripeHorizontal { get; }

    public Sprite StripeVertical { get; }

    public Sprite[] Packages { get; }

    public Sprite ColorBomb { get; }

    public Sprite[] Bombs { get; }

    public Sprite WickSpark { get; }

    public Sprite[] Ingredients { get; }

    public Sprite Flower { get; }

    public Sprite Spark { get; }

    public Sprite Leaf { get; }

    public Sprite Petal { get; }

    public Sprite BurstRing { get; }

    public Sprite LineDot { get; }

    public Sprite Sweep { get; }

    public Sprite[] Panels { get; }

    public Sprite Button { get; }

    public Sprite Star { get; }

    public Sprite StarEmpty { get; }

    public Sprite Heart { get; }

    public Sprite Gem { get; }

    public Sprite ScoreMedal { get; }

    public Sprite Ticket { get; }

    public Sprite Lock { get; }

    public Sprite Tick { get; }

    public Sprite Plus { get; }

    public Sprite BarBack { get; }

    public Sprite BarFill { get; }

    public Sprite[] Boosters { get; }

    /// <summary>
    /// Returns its argument so that a sprite is listed and assigned in one expression. A sprite
    /// assigned without it would work through its property but be missing from All.
    /// </summary>
    private Sprite Add(Sprite sprite)
    {
        all.Add(sprite);
        return sprite;
    }

    /// <summary>
    /// Calls make with 0 up to count - 1 in turn, so the array index is the colour or kind the
    /// sprite was made for.
    /// </summary>
    private Sprite[] Range(int count, Func<int, Sprite> make)
    {
        var sprites = new Sprite[count];
        for (var i = 0; i < count; i++)
            sprites[i] = Add(make(i));
        return sprites;
    }
}
