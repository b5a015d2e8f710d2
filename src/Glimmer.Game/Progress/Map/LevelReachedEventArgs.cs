namespace Glimmer.Game.Progress.Map;

/// <summary>A level of the map was chosen or reached.</summary>
public sealed class LevelReachedEventArgs : EventArgs
{
    /// <summary>An event for the level.</summary>
    public LevelReachedEventArgs(int number) => Number = number;

    /// <summary>The level's number, from 1.</summary>
    public int Number { get; }
}
