using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes;

/// <summary>
/// A still demo board to show the garden art: a 7 x 8 chessboard of moss, pieces of the six colours breathing
/// gently, a short selected chain with its glow and line, a striped piece, a caged piece, a turf block and the
/// cream outline, under the title.
/// </summary>
public static class DemoScene
{
    /// <summary>Columns of the demo board.</summary>
    public const int Columns = 7;

    /// <summary>Rows of the demo board.</summary>
    public const int Rows = 8;

    /// <summary>Cell pitch in world units.</summary>
    public const float Pitch = 1.6f;

    /// <summary>The drawing layers the board uses, back to front.</summary>
    public static readonly string[] Layers = { "Default", "Cells", "Outline", "Blocks", "Line", "Glow", "Pieces", "Obstacles", "Text" };

    private static readonly (int col, int row)[] Chain = { (2, 3), (3, 4), (4, 4), (4, 5) };
    private static readonly (int col, int row) Striped = (1, 1);
    private static readonly (int col, int row) Caged = (5, 2);
    private static readonly (int col, int row) Blocked = (1, 6);

    /// <summary>Builds the demo board, the title and the camera in the world.</summary>
    public static void Build(World world)
    {
        world.SortingLayers.Define(Layers);
        world.Camera.OrthographicSize = 11f;
        world.Camera.Position = new Vector3(0f, 0f, -10f);
        world.Camera.Background = GardenPalette.Backdrop;
        var root = world.CreateObject("DemoBoard");
        var field = world.CreateObject("GameField", root);
        field.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        var colors = DealColors(world);
        for (var row = 0; row < Rows; row++)
        {
            for (var col = 0; col < Columns; col++)
                BuildCell(world, field, col, row, colors[col, row]);
        }
        AddChainLine(world, field, colors);
        AddTitle(world, root);
    }

    /// <summary>The local position of a cell's centre inside the board.</summary>
    public static Vector3 CellPosition(int col, int row) =>
        new((col - (Columns - 1) * 0.5f) * Pitch, ((Rows - 1) * 0.5f - row) * Pitch, 0f);

    /// <summary>
    /// Colours for every cell, never repeating the left or upper neighbour so the board looks mixed; the chain
    /// cells share one colour so the selection reads as a real chain.
    /// </summary>
    private static int[,] DealColors(World world)
    {
        var colors = new int[Columns, Rows];
        var chainColor = world.Random.Range(0, GardenArt.PieceColors);
        for (var row = 0; row < Rows; row++)
        {
            for (var col = 0; col < Columns; col++)
            {
                var left = col > 0 ? colors[col - 1, row] : -1;
                var up = row > 0 ? colors[col, row - 1] : -1;
                int pick;
                do
                    pick = world.Random.Range(0, GardenArt.PieceColors);
                while (pick == left || pick == up);
                colors[col, row] = pick;
            }
        }
        foreach (var (col, row) in Chain)
            colors[col, row] = chainColor;
        return colors;
    }

    private static void BuildCell(World world, GameObject field, int col, int row, int color)
    {
        var cell = world.CreateObject($"Square {col},{row}", field);
        cell.Transform.LocalPosition = CellPosition(col, row);
        // With an odd width the top-left cell is the normal shade and the shades alternate along rows and columns.
        var alternate = (col + row) % 2 == 1;
        AddSprite(cell, GardenArt.Cell(alternate), "Cells");
        AddOutline(world, cell, col, row);
        if ((col, row) == Blocked)
            AddLayer(world, cell, "block", GardenArt.Block, "Blocks", -0.01f);
        var piece = BuildPiece(world, field, cell, col, row, color);
        if ((col, row) == Caged)
            AddCage(world, cell);
        AddBreathing(world, piece);
    }

    private static GameObject BuildPiece(World world, GameObject field, GameObject cell, int col, int row, int color)
    {
        var piece = world.CreateObject("Item", field);
        piece.Tag = "Item";
        piece.Layer = "Item";
        piece.Transform.LocalPosition = cell.Transform.LocalPosition + new Vector3(0f, 0f, -0.2f);
        piece.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var selected = Array.IndexOf(Chain, (col, row)) >= 0;
        var picture = world.CreateObject("Sprite", piece);
        AddSprite(picture, selected ? GardenArt.PieceSelected(color) : GardenArt.Piece(color), "Pieces");
        if (selected)
            AddGlow(world, piece, color);
        if ((col, row) == Striped)
            AddSprite(world.CreateObject("StripeEffect", picture), GardenArt.StripeHorizontal, "Pieces", 3);
        return piece;
    }

    private static void AddGlow(World world, GameObject piece, int color)
    {
        var glow = world.CreateObject("BombSelection", piece);
        glow.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var renderer = AddSprite(glow, GardenArt.Glow, "Glow");
        renderer.Color = Color.Lerp(Color.White, GardenArt.PieceColor(color), 0.35f).WithAlpha(0.8f);
    }

    private static void AddCage(World world, GameObject cell)
    {
        var cage = AddLayer(world, cell, "cage", GardenArt.Cage, "Obstacles", -0.5f);
        var hitPoints = world.CreateObject("HP", cage);
        hitPoints.Transform.LocalPosition = new Vector3(0.5f, -0.5f, 0f);
        var text = hitPoints.AddComponent<TextRenderer>();
        text.Text = "3";
        text.FontSize = 0.26f;
        text.Bold = true;
        text.Color = Color.FromHex("#3b2a1a");
        text.SortingLayer = "Obstacles";
        text.SortingOrder = 1;
    }

    private static GameObject AddLayer(World world, GameObject cell, string name, Sprite sprite, string layer, float z)
    {
        var obj = world.CreateObject(name, cell);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        AddSprite(obj, sprite, layer);
        return obj;
    }

    /// <summary>
    /// Edge cells get a straight strip moved 0.83 out of the cell and turned to face outwards; the four corner
    /// cells get an outer corner instead, nudged 0.01 out along the diagonal.
    /// </summary>
    private static void AddOutline(World world, GameObject cell, int col, int row)
    {
        var left = col == 0;
        var right = col == Columns - 1;
        var top = row == 0;
        var bottom = row == Rows - 1;
        if ((left || right) && (top || bottom))
        {
            var rotation = top ? (left ? 180f : 90f) : (left ? -90f : 0f);
            var out01 = new Vector3(right ? 0.01f : -0.01f, top ? 0.01f : -0.01f, 0f);
            AddOutlinePiece(world, cell, GardenArt.Outline3, rotation, out01);
            return;
        }
        if (left)
            AddOutlinePiece(world, cell, GardenArt.Outline1, 0f, new Vector3(-0.83f, 0f, 0f));
        if (bottom)
            AddOutlinePiece(world, cell, GardenArt.Outline1, 90f, new Vector3(0f, -0.83f, 0f));
        if (right)
            AddOutlinePiece(world, cell, GardenArt.Outline1, 180f, new Vector3(0.83f, 0f, 0f));
        if (top)
            AddOutlinePiece(world, cell, GardenArt.Outline1, 270f, new Vector3(0f, 0.83f, 0f));
    }

    private static void AddOutlinePiece(World world, GameObject cell, Sprite sprite, float rotation, Vector3 offset)
    {
        var outline = world.CreateObject("outline", cell);
        outline.Transform.LocalPosition = offset;
        outline.Transform.LocalRotation = rotation;
        outline.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        AddSprite(outline, sprite, "Outline");
    }

    private static void AddChainLine(World world, GameObject field, int[,] colors)
    {
        var line = world.CreateObject("Line", field).AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = 0.18f;
        line.SortingLayer = "Line";
        var (c0, r0) = Chain[0];
        line.Color = Color.Lerp(GardenArt.PieceColor(colors[c0, r0]), Color.White, 0.5f);
        foreach (var (col, row) in Chain)
            line.AddPoint(CellPosition(col, row));
    }

    /// <summary>
    /// A slow squash-and-stretch: width shrinks a little while height grows, and back. Each piece gets its own
    /// phase and pace from the world's random source of looks, so the board breathes unevenly, like a living thing.
    /// </summary>
    private static void AddBreathing(World world, GameObject piece)
    {
        var length = world.Cosmetic.Range(2.4f, 3.6f);
        var phase = world.Cosmetic.Range(0f, 1f);
        var wide = new Curve();
        var tall = new Curve();
        const int keys = 12;
        for (var i = 0; i <= keys; i++)
        {
            var s = MathF.Sin((i / (float)keys + phase) * MathF.Tau) * 0.025f;
            wide.Key(length * i / keys, 1f + s);
            tall.Key(length * i / keys, 1f - s);
        }
        var clip = new AnimationClip("breathe", length, loop: true, relative: true)
            .Animate(AnimatedProperty.ScaleX, wide)
            .Animate(AnimatedProperty.ScaleY, tall);
        var animator = piece.AddComponent<Animator>();
        animator.AddClip(clip);
        animator.Play("breathe");
    }

    private static void AddTitle(World world, GameObject root)
    {
        var title = world.CreateObject("Title", root);
        title.Transform.LocalPosition = new Vector3(0f, 8.9f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = GameInfo.Title;
        text.FontSize = 1.3f;
        text.Bold = true;
        text.Color = GardenPalette.Cream;
        text.Outline = Color.FromHex("#1b2e20");
        text.SortingLayer = "Text";
    }

    private static SpriteRenderer AddSprite(GameObject obj, Sprite sprite, string layer, int order = 0)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }
}
