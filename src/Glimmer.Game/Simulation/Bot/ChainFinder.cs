namespace Glimmer.Game.Simulation.Bot;

/// <summary>
/// Finds the chains a player could drag on a board: paths of three or more pieces of one colour, each a neighbour
/// of the one before (diagonals included), no piece twice, no ingredient. Every path from every start is offered
/// to a sink in a fixed order, so a search is the same for the same board. A large patch of one colour has more
/// paths than anyone could drag, so the walk from each start is bounded.
/// </summary>
public sealed class ChainFinder
{
    /// <summary>Paths walked from one start at most.</summary>
    public const int PathsPerStart = 256;

    /// <summary>Longest chain tried.</summary>
    public const int MaxLength = 40;

    private static readonly (int dc, int dr)[] Neighbours =
    {
        (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1),
    };

    private readonly int[] path = new int[MaxLength];
    private bool[] inPath = Array.Empty<bool>();
    private BoardSnapshot board = null!;
    private IChainSink sink = null!;
    private int budget;

    /// <summary>Offers every chain of the board to the sink; returns how many were offered.</summary>
    public int Search(BoardSnapshot snapshot, IChainSink chainSink)
    {
        board = snapshot;
        sink = chainSink;
        if (inPath.Length < snapshot.Count)
            inPath = new bool[snapshot.Count];
        var offered = 0;
        for (var start = 0; start < snapshot.Count; start++)
        {
            if (!snapshot.IsChainable(start))
                continue;
            budget = PathsPerStart;
            path[0] = start;
            inPath[start] = true;
            offered += Walk(1);
            inPath[start] = false;
        }
        return offered;
    }

    /// <summary>Whether the board holds any chain at all.</summary>
    public bool Any(BoardSnapshot snapshot)
    {
        var probe = new FirstChain();
        Search(snapshot, probe);
        return probe.Found;
    }

    private int Walk(int length)
    {
        var offered = 0;
        if (length >= 3)
        {
            sink.Take(path.AsSpan(0, length), board);
            offered++;
        }
        if (length == MaxLength)
            return offered;
        var (col, row) = board.CellOf(path[length - 1]);
        var colour = board.Colour[path[0]];
        foreach (var (dc, dr) in Neighbours)
        {
            int c = col + dc, r = row + dr;
            if (c < 0 || r < 0 || c >= board.Cols || r >= board.Rows)
                continue;
            var next = board.Index(c, r);
            if (inPath[next] || !board.IsChainable(next) || board.Colour[next] != colour)
                continue;
            if (--budget < 0)
                return offered;
            path[length] = next;
            inPath[next] = true;
            offered += Walk(length + 1);
            inPath[next] = false;
        }
        return offered;
    }

    private sealed class FirstChain : IChainSink
    {
        public bool Found { get; private set; }

        public void Take(ReadOnlySpan<int> chain, BoardSnapshot board) => Found = true;
    }
}
