using Glimmer.Game.Board;

namespace Glimmer.Game.Simulation.Bot;

/// <summary>
/// A rough forecast of the board after a chain, for looking one move ahead: the chain's pieces go (a cage that
/// holds keeps its piece), layers under them and solid obstacles beside them lose one, gathered stripes sweep
/// through the last piece, pieces drop straight down in their column and the gaps fill with random colours. The
/// real game also slides pieces past obstacles and releases flowers; the forecast leaves that out.
/// </summary>
public static class MoveModel
{
    private static readonly (int dc, int dr)[] Orthogonal = { (0, 1), (0, -1), (-1, 0), (1, 0) };

    /// <summary>A new board: the given one after the chain, refilled from the random source.</summary>
    public static BoardSnapshot After(BoardSnapshot board, ReadOnlySpan<int> chain, Random random)
    {
        var next = board.Copy();
        var colour = board.Colour[chain[0]];
        foreach (var i in chain)
            Clear(next, i, chain.Length, colour);
        var (lastCol, lastRow) = board.CellOf(chain[^1]);
        foreach (var i in chain)
        {
            if (board.Kind[i] == PieceKind.HORIZONTAL_STRIPPED)
                Sweep(next, lastCol, lastRow, 1, 0);
            else if (board.Kind[i] == PieceKind.VERTICAL_STRIPPED)
                Sweep(next, lastCol, lastRow, 0, 1);
        }
        for (var col = 0; col < next.Cols; col++)
            Fall(next, col, random);
        return next;
    }

    private static void Sweep(BoardSnapshot board, int col, int row, int dc, int dr)
    {
        var c = dc == 0 ? col : 0;
        var r = dr == 0 ? row : 0;
        for (; c < board.Cols && r < board.Rows; c += dc, r += dr)
        {
            var i = board.Index(c, r);
            if (board.HasPiece(i) && board.Kind[i] != PieceKind.INGREDIENT)
                Clear(board, i, 1, board.Colour[i]);
        }
    }

    private static void Clear(BoardSnapshot board, int i, int damage, int colour)
    {
        if (!board.HasPiece(i))
            return;
        if (board.Type[i] == SquareType.WIREBLOCK && board.CageHp[i] > damage)
        {
            board.CageHp[i] -= damage;
            return;
        }
        if (board.Kind[i] == PieceKind.NONE && colour >= 0 && colour < board.ColourWanted.Length && board.ColourWanted[colour] > 0)
            board.ColourWanted[colour]--;
        board.Colour[i] = BoardSnapshot.NoPiece;
        board.Kind[i] = PieceKind.NONE;
        if (board.Type[i] is SquareType.WIREBLOCK or SquareType.BLOCK or SquareType.DOUBLEBLOCK)
            PeelLayer(board, i);
        var (col, row) = board.CellOf(i);
        foreach (var (dc, dr) in Orthogonal)
        {
            int c = col + dc, r = row + dr;
            if (c >= 0 && r >= 0 && c < board.Cols && r < board.Rows
                && board.Type[board.Index(c, r)] is SquareType.SOLIDBLOCK or SquareType.THRIVING)
                PeelLayer(board, board.Index(c, r));
        }
    }

    private static void PeelLayer(BoardSnapshot board, int i)
    {
        board.Layers[i] = Math.Max(0, board.Layers[i] - 1);
        if (board.Layers[i] == 0)
            board.Type[i] = SquareType.EMPTY;
        else if (board.Type[i] == SquareType.WIREBLOCK)
            board.Type[i] = SquareType.BLOCK;
    }

    // Pieces drop into the free cells below them until an obstacle or a cage stops the column; holes are passed.
    private static void Fall(BoardSnapshot board, int col, Random random)
    {
        for (var row = board.Rows - 1; row >= 0; row--)
        {
            var i = board.Index(col, row);
            if (!TakesPiece(board, i) || board.HasPiece(i))
                continue;
            for (var above = row - 1; above >= 0; above--)
            {
                var j = board.Index(col, above);
                if (board.Type[j] == SquareType.NONE)
                    continue;
                if (!TakesPiece(board, j))
                    break;
                if (!board.HasPiece(j))
                    continue;
                board.Colour[i] = board.Colour[j];
                board.Kind[i] = board.Kind[j];
                board.BombTimer[i] = board.BombTimer[j];
                board.Colour[j] = BoardSnapshot.NoPiece;
                board.Kind[j] = PieceKind.NONE;
                break;
            }
            if (!board.HasPiece(i))
                board.Colour[i] = random.Next(board.ColourCount);
        }
    }

    private static bool TakesPiece(BoardSnapshot board, int i) => board.Type[i] is SquareType.EMPTY or SquareType.BLOCK or SquareType.DOUBLEBLOCK;
}
