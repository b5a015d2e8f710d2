namespace Glimmer.Game.Model;

/// <summary>The kind of a level's limit.</summary>
public enum LimitKind
{
    /// <summary>The limit counts moves left.</summary>
    MOVES = 0,

    /// <summary>The limit counts seconds left.</summary>
    TIME = 1,
}
