using Glimmer.Game.Board;

namespace Glimmer.Game.Simulation.Bot;

/// <summary>
/// Estimates a chain's <see cref="ChainValue"/> for the level's goal, from the board alone: what the chain
/// clears, cracks or brings down, not what the refill will bring.
/// </summary>
public sealed class ChainAppraiser
{
    /// <summary>Points of one piece and of one obstacle layer, as the board scores them.</summary>
    private const int PiecePoints = 10;
    private const int LayerPoints = 100;

    /// <summary>Every how many chain pieces a flower is released.</summary>
    private const int FlowerEvery = 6;

    private BoardSnapshot? prepared;
    private int[] ingredientsAbove = Array.Empty<int>();
    private int[] touched = Array.Empty<int>();
    private int stamp;

    /// <summary>The value of the chain (cell indices) on the board.</summary>
    public ChainValue Value(ReadOnlySpan<int> chain, BoardSnapshot board)
    {
        Prepare(board);
        var specials = chain.Length / FlowerEvery;
        foreach (var i in chain)
        {
            if (board.IsStriped(i))
                specials++;
        }
        return new ChainValue(Progress(chain, board), specials, chain.Length);
    }

    private double Progress(ReadOnlySpan<int> chain, BoardSnapshot board) => board.Goal switch
    {
        Target.SCORE => Points(chain, board),
        Target.COLLECT => IngredientSteps(chain),
        Target.ITEMS => ColoursCollected(chain, board),
        Target.BLOCKS => BlockLayers(chain, board),
        Target.CAGES => CageDamage(chain, board),
        Target.BOMBS => BombsCleared(chain, board),
        _ => 0,
    };

    private double Points(ReadOnlySpan<int> chain, BoardSnapshot board)
    {
        var layers = 0;
        stamp++;
        foreach (var i in chain)
        {
            if (board.Type[i] is SquareType.BLOCK or SquareType.DOUBLEBLOCK || CageBreaks(i, chain.Length, board))
                layers++;
            layers += SolidNeighbours(i, board);
        }
        return chain.Length * PiecePoints + layers * LayerPoints;
    }

    // A destroyed piece takes a layer off each solid or growing obstacle beside it (not diagonally), once per move here.
    private int SolidNeighbours(int i, BoardSnapshot board)
    {
        var (col, row) = board.CellOf(i);
        var count = 0;
        foreach (var (dc, dr) in Orthogonal)
        {
            int c = col + dc, r = row + dr;
            if (c < 0 || r < 0 || c >= board.Cols || r >= board.Rows)
                continue;
            var n = board.Index(c, r);
            if (board.Type[n] is SquareType.SOLIDBLOCK or SquareType.THRIVING && touched[n] != stamp)
            {
                touched[n] = stamp;
                count++;
            }
        }
        return count;
    }

    private static readonly (int dc, int dr)[] Orthogonal = { (0, 1), (0, -1), (-1, 0), (1, 0) };

    private double IngredientSteps(ReadOnlySpan<int> chain)
    {
        var steps = 0;
        foreach (var i in chain)
            steps += ingredientsAbove[i];
        return steps;
    }

    private static double ColoursCollected(ReadOnlySpan<int> chain, BoardSnapshot board)
    {
        var colour = board.Colour[chain[0]];
        if (colour < 0 || colour >= board.ColourWanted.Length || board.ColourWanted[colour] <= 0)
            return 0;
        var plain = 0;
        foreach (var i in chain)
        {
            if (board.Kind[i] == PieceKind.NONE && (board.Type[i] != SquareType.WIREBLOCK || CageBreaks(i, chain.Length, board)))
                plain++;
        }
        return Math.Min(plain, board.ColourWanted[colour]);
    }

    private static double BlockLayers(ReadOnlySpan<int> chain, BoardSnapshot board)
    {
        var layers = 0;
        foreach (var i in chain)
        {
            if (board.Type[i] is SquareType.BLOCK or SquareType.DOUBLEBLOCK)
                layers++;
        }
        return layers;
    }

    // A broken cage counts whole; a cage that holds counts for the share of its hit points the chain takes.
    private static double CageDamage(ReadOnlySpan<int> chain, BoardSnapshot board)
    {
        var progress = 0.0;
        foreach (var i in chain)
        {
            if (board.Type[i] != SquareType.WIREBLOCK)
                continue;
            var hp = Math.Max(board.CageHp[i], 0);
            progress += CageBreaks(i, chain.Length, board) ? 1 : 0.5 * chain.Length / hp;
        }
        return progress;
    }

    // Every bomb cleared counts, the one nearest to going off a little more.
    private static double BombsCleared(ReadOnlySpan<int> chain, BoardSnapshot board)
    {
        var progress = 0.0;
        foreach (var i in chain)
        {
            if (board.Kind[i] == PieceKind.BOMB)
                progress += 1 + 1.0 / (1 + Math.Max(0, board.BombTimer[i]));
        }
        return progress;
    }

    private static bool CageBreaks(int i, int length, BoardSnapshot board) =>
        board.Type[i] == SquareType.WIREBLOCK && board.CageHp[i] <= length;

    // What depends on the whole board is worked out once per board.
    private void Prepare(BoardSnapshot board)
    {
        if (ReferenceEquals(board, prepared))
            return;
        prepared = board;
        if (touched.Length < board.Count)
        {
            touched = new int[board.Count];
            ingredientsAbove = new int[board.Count];
        }
        for (var col = 0; col < board.Cols; col++)
        {
            var above = 0;
            for (var row = 0; row < board.Rows; row++)
            {
                var i = board.Index(col, row);
                ingredientsAbove[i] = above;
                if (board.HasPiece(i) && board.Kind[i] == PieceKind.INGREDIENT)
                    above++;
            }
        }
    }

    /// <summary>Forgets the board worked out last; call after changing a board in place.</summary>
    public void Forget() => prepared = null;
}
