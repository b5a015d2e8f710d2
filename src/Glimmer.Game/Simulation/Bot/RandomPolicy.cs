namespace Glimmer.Game.Simulation.Bot;

/// <summary>A chain drawn uniformly from every chain the board holds: the floor any real player beats.</summary>
public sealed class RandomPolicy : IBotPolicy, IChainSink
{
    public const string PolicyName = "random";

    private readonly ChainFinder finder = new();
    private int[]? chosen;
    private int seen;
    private Random random = null!;

    public string Name => PolicyName;

    public int[]? Choose(BoardSnapshot board, Random rng)
    {
        random = rng;
        chosen = null;
        seen = 0;
        finder.Search(board, this);
        return chosen;
    }

    // One pass keeps each chain with chance 1/k as the k-th is seen, which leaves every chain equally likely.
    public void Take(ReadOnlySpan<int> chain, BoardSnapshot board)
    {
        seen++;
        if (random.Next(seen) == 0)
            chosen = chain.ToArray();
    }
}
