/*
 * Draws the frame of the playable shape by hanging small sprite objects on the board's cells.
 * GenerateOutline visits the cells and SetOutline sorts each one: a filled cell on the rim gets a
 * rim piece, a filled inner cell gets tips at its exposed corners, and a hole gets pieces along
 * its filled neighbours. CreateOutline makes each piece and Show then gives it its picture, turn
 * and shift. The cells must already be in place, and a repeated run adds further pieces because
 * nothing here removes earlier ones.
 */
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>The decorative outline around the board's edges and holes.</summary>
public sealed class BoardOutline
{
    private readonly LevelManager board;

    /// <summary>The part of <paramref name="board"/> that this owns.</summary>
    public BoardOutline(LevelManager board) => this.board = board;

    private World World => board.World;

    /// <summary>Walks the four edges, then every inner cell, putting outline pieces where the shape needs them.</summary>
    public void GenerateOutline()
    {
        // The angle passed by each walk names its side: 0 left, 90 bottom, 180 right, 270 top.
        // EdgePiece matches these exact values.
        for (var row = 0; row < board.MaxRows; row++)
            SetOutline(0, row, 0);
        for (var col = 0; col < board.MaxCols; col++)
            SetOutline(col, board.MaxRows - 1, 90);
        for (var row = board.MaxRows - 1; row >= 0; row--)
            SetOutline(board.MaxCols - 1, row, 180);
        for (var col = board.MaxCols - 1; col >= 0; col--)
            SetOutline(col, 0, 270);
        // The rim is already done, so this starts at 1 and stops one short; a board under three
        // cells wide or high has no inner cells. The angle 0 has no effect here, since only
        // EdgePiece reads it.
        for (var row = 1; row < board.MaxRows - 1; row++)
        {
            for (var col = 1; col < board.MaxCols - 1; col++)
                SetOutline(col, row, 0);
        }
    }

    /// <summary>The outline pieces of one cell; the angle says which board edge is being walked.</summary>
    public void SetOutline(int col, int row, float rotation)
    {
        var square = board.GetSquare(col, row, true)!;
        // Clamping makes a neighbour beyond the board the rim cell itself. For a hole at (0, 3),
        // Open(-1, 3) looks at (0, 3) again and answers true, so no piece is drawn on its outer
        // side.
        bool Open(int c, int r) => board.GetSquare(c, r, true)!.IsNone();
        if (!square.IsNone())
        {
            var onEdge = row == 0 || row == board.MaxRows - 1 || col == 0 || col == board.MaxCols - 1;
            if (onEdge)
                EdgePiece(square, col, row, rotation);
            else
                InnerCorners(square, col, row, Open);
            return;
        }
        HolePieces(square, col, row, Open);
    }

    private void EdgePiece(Square square, int col, int row, float rotation)
    {
        // Corners go first, and their angle comes from position alone, so both walks that meet in
        // a corner cell agree on it.
        var corner = CornerOf(col, row);
        if (corner.HasValue)
        {
            var (angle, diagonal) = corner.Value;
            var piece = CreateOutline(square);
            Show(piece, board.Look.Outline3, angle, diagonal * 0.01f);
            return;
        }
        // Rows grow downwards while y grows upwards, so the bottom walk (90) shifts by negative y.
        // A left rim cell gets its edge at (-0.83, 0) from its centre.
        var outwards = rotation switch
        {
            0 => new Vector2(-1, 0),
            90 => new Vector2(0, -1),
            180 => new Vector2(1, 0),
            _ => new Vector2(0, 1),
        };
        Show(CreateOutline(square), board.Look.Outline1, rotation, outwards * 0.83f);
    }

    /// <summary>Rotation and outward diagonal of the corner piece, for the four corner cells of the board.</summary>
    private (float angle, Vector2 diagonal)? CornerOf(int col, int row)
    {
        var left = col == 0;
        var right = col == board.MaxCols - 1;
        var top = row == 0;
        var bottom = row == board.MaxRows - 1;
        if (top && left)
            return (180, new Vector2(-1, 1));
        if (top && right)
            return (90, new Vector2(1, 1));
        if (bottom && left)
            return (-90, new Vector2(-1, -1));
        if (bottom && right)
            return (0, new Vector2(1, -1));
        return null;
    }

    private void InnerCorners(Square square, int col, int row, Func<int, int, bool> open)
    {
        // For each diagonal whose diagonal, vertical and horizontal neighbours are all holes.
        (int dc, int dr, float angle)[] corners = { (-1, -1, 180), (1, -1, 90), (-1, 1, 270), (1, 1, 0) };
        foreach (var (dc, dr, angle) in corners)
        {
            // The row step is negated to turn it into y: for (-1, -1) the tip moves by (-0.015,
            // 0.015), up and left.
            if (open(col + dc, row + dr) && open(col, row + dr) && open(col + dc, row))
                Show(CreateOutline(square), board.Look.Outline3, angle, new Vector2(dc, -dr) * 0.015f);
        }
    }

    private void HolePieces(Square square, int col, int row, Func<int, int, bool> open)
    {
        // Here true means that the neighbour on that side is filled.
        var left = !open(col - 1, row);
        var right = !open(col + 1, row);
        var top = !open(col, row - 1);
        var bottom = !open(col, row + 1);
        var any = false;
        void Corner(bool a, bool b, float angle)
        {
            if (!a || !b)
                return;
            Show(CreateOutline(square), board.Look.Outline2, angle, Vector2.Zero);
            any = true;
        }
        // Each pair is two adjacent sides. With left, top and right filled, two corner pieces
        // appear, at 0 and 270, and the straight edges below are skipped.
        Corner(left, top, 0);
        Corner(right, bottom, 180);
        Corner(right, top, 270);
        Corner(left, bottom, 90);
        if (any)
            return;
        // Reached only with one filled side or two opposite ones; left and right filled give two
        // upright edges.
        if (top)
            Show(CreateOutline(square), board.Look.Outline1, 90, new Vector2(0, 0.79f));
        if (bottom)
            Show(CreateOutline(square), board.Look.Outline1, 90, new Vector2(0, -0.79f));
        if (left)
            Show(CreateOutline(square), board.Look.Outline1, 0, new Vector2(-0.79f, 0));
        if (right)
            Show(CreateOutline(square), board.Look.Outline1, 0, new Vector2(0.79f, 0));
    }

    private static void Show(GameObject piece, Sprite? picture, float rotation, Vector2 offset)
    {
        piece.GetComponent<SpriteRenderer>()!.Sprite = picture;
        piece.Transform.LocalRotation = rotation;
        // Added rather than assigned, to keep the small forward z that CreateOutline set.
        piece.Transform.LocalPosition += new Vector3(offset, 0);
    }

    /// <summary>One outline piece: a child of the cell named "outline" at its centre, scaled 2, in front of the cell.</summary>
    public GameObject CreateOutline(Square square)
    {
        var obj = World.CreateObject("outline", square.GameObject);
        obj.Transform.LocalPosition = new Vector3(0, 0, -0.005f);
        obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = board.Look.Outline1;
        renderer.SortingOrder = 1;
        return obj;
    }
}
