namespace Glimmer.Game.Simulation.Bot;

/// <summary>
/// The chain that serves the goal best right now: the most goal progress, then the most special pieces, then the
/// longest; equal chains are drawn at random. It plays like an average player who looks at the board but not
/// ahead.
/// </summary>
public sealed class GreedyPolicy : IBotPolicy, IChainSink
{
    public const string PolicyName = "greedy";

    private readonly ChainFinder finder = new();
    private readonly ChainAppraiser appraiser = new();
    private readonly int[] best = new int[ChainFinder.MaxLength];
    private int bestLength;
    private ChainValue bestValue;
    private int ties;
    private Random random = null!;

    public string Name => PolicyName;

    public int[]? Choose(BoardSnapshot board, Random rng)
    {
        var found = Best(board, rng, out _);
        return found ? best.AsSpan(0, bestLength).ToArray() : null;
    }

    /// <summary>Finds the best chain; false when the board has none. Its value comes out; the chain is kept.</summary>
    public bool Best(BoardSnapshot board, Random rng, out ChainValue value)
    {
        random = rng;
        bestLength = 0;
        ties = 0;
        finder.Search(board, this);
        value = bestValue;
        return bestLength > 0;
    }

    public void Take(ReadOnlySpan<int> chain, BoardSnapshot board)
    {
        var value = appraiser.Value(chain, board);
        var order = bestLength == 0 ? 1 : value.CompareTo(bestValue);
        if (order < 0)
            return;
        if (order > 0)
            ties = 0;
        // Among equal chains each is kept with chance 1/k as the k-th is seen: a fair draw in one pass.
        ties++;
        if (ties > 1 && random.Next(ties) != 0)
            return;
        bestValue = value;
        bestLength = chain.Length;
        chain.CopyTo(best);
    }
}
