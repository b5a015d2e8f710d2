namespace Glimmer.Game.Simulation.Bot;

/// <summary>How the bot picks its next chain on a settled board.</summary>
public interface IBotPolicy
{
    /// <summary>The name used on the command line.</summary>
    string Name { get; }

    /// <summary>The chain to drag (cell indices, first cell pressed), or null when the board has none.</summary>
    int[]? Choose(BoardSnapshot board, Random random);
}
