namespace Glimmer.Game.Simulation;

/// <summary>A script step that could not be done in the game (a level that never starts, a kind that never changes).</summary>
public sealed class SimFailure : Exception
{
    public SimFailure(int line, string message) : base($"line {line}: {message}") => Line = line;

    public int Line { get; }
}
