namespace Glimmer.Game.Model;

/// <summary>The goal of a level (the MODE line of a level file).</summary>
public enum Target
{
    /// <summary>Reach the score of the chosen star threshold.</summary>
    SCORE = 0,

    /// <summary>Bring every ingredient down.</summary>
    COLLECT = 1,

    /// <summary>Collect pieces of the given colours.</summary>
    ITEMS = 2,

    /// <summary>Clear every block layer.</summary>
    BLOCKS = 3,

    /// <summary>Break every cage.</summary>
    CAGES = 4,

    /// <summary>Destroy the required number of timed bombs.</summary>
    BOMBS = 5,
}
