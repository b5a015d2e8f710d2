namespace Glimmer.Game.Simulation.Bot;

/// <summary>Receives the chains a <see cref="ChainFinder"/> walks; a chain is a path of cell indices, first cell pressed.</summary>
public interface IChainSink
{
    /// <summary>One chain; the span is only valid during the call.</summary>
    void Take(ReadOnlySpan<int> chain, BoardSnapshot board);
}
