using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>Every sprite of the garden, made once; the pixels are painted only when a host first asks.</summary>
internal sealed class GardenCatalogue
{
    private readonly List<Sprite> all = new();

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
    }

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

    private Sprite Add(Sprite sprite)
    {
        all.Add(sprite);
        return sprite;
    }

    private Sprite[] Range(int count, Func<int, Sprite> make)
    {
        var sprites = new Sprite[count];
        for (var i = 0; i < count; i++)
            sprites[i] = Add(make(i));
        return sprites;
    }
}
