namespace Glimmer.Game.Simulation.Bot;

/// <summary>
/// Looks one move ahead: the few best chains by the greedy measure are each tried on a forecast of the board
/// (<see cref="MoveModel"/>) with several random refills, and the chain whose own value plus the best follow-up's
/// average value is highest is played. Stronger than greedy, and slower.
/// </summary>
public sealed class LookaheadPolicy : IBotPolicy, IChainSink
{
    public const string PolicyName = "lookahead";

    /// <summary>Chains looked at more closely.</summary>
    public const int Candidates = 6;

    /// <summary>Refills drawn for each of them.</summary>
    public const int Samples = 3;

    /// <summary>Weight of the follow-up against the move itself.</summary>
    private const double FollowUpWeight = 0.8;

    private readonly ChainFinder finder = new();
    private readonly ChainAppraiser appraiser = new();
    private readonly GreedyPolicy followUp = new();
    private readonly List<(double value, long cells, int[] chain)> candidates = new();

    public string Name => PolicyName;

    public int[]? Choose(BoardSnapshot board, Random random)
    {
        candidates.Clear();
        finder.Search(board, this);
        int[]? chosen = null;
        var chosenValue = double.NegativeInfinity;
        foreach (var (value, _, chain) in candidates)
        {
            var total = 0.0;
            for (var s = 0; s < Samples; s++)
            {
                var after = MoveModel.After(board, chain, random);
                if (followUp.Best(after, random, out var next))
                    total += next.Scalar;
            }
            var score = value + FollowUpWeight * total / Samples;
            if (score > chosenValue)
            {
                chosenValue = score;
                chosen = chain;
            }
        }
        return chosen;
    }

    // Keeps the best few chains, one per set of cells (the same cells dragged in another order clear the same).
    public void Take(ReadOnlySpan<int> chain, BoardSnapshot board)
    {
        var value = appraiser.Value(chain, board).Scalar;
        if (candidates.Count == Candidates && value <= candidates[^1].value)
            return;
        var cells = SetKey(chain);
        for (var k = 0; k < candidates.Count; k++)
        {
            if (candidates[k].cells != cells)
                continue;
            if (candidates[k].value >= value)
                return;
            candidates.RemoveAt(k);
            break;
        }
        var at = candidates.FindIndex(c => c.value < value);
        candidates.Insert(at < 0 ? candidates.Count : at, (value, cells, chain.ToArray()));
        if (candidates.Count > Candidates)
            candidates.RemoveAt(candidates.Count - 1);
    }

    private static long SetKey(ReadOnlySpan<int> chain)
    {
        long key = chain.Length;
        foreach (var i in chain)
            key += (long)((ulong)(i + 1) * 0x9E3779B97F4A7C15UL >> 20);
        return key;
    }
}
