namespace Glimmer.Game.Board;

/// <summary>What a line of a level file says, decided by the keyword it starts with.</summary>
public enum LevelLineKind
{
    /// <summary>"MODE": the goal kind.</summary>
    Mode,

    /// <summary>"SIZE ": columns/rows.</summary>
    Size,

    /// <summary>"LIMIT": kind/count.</summary>
    Limit,

    /// <summary>"COLOR LIMIT ": number of colours.</summary>
    ColorLimit,

    /// <summary>"STARS": the three star thresholds.</summary>
    Stars,

    /// <summary>"COLLECT COUNT ": the goal slots' counts.</summary>
    CollectCount,

    /// <summary>"COLLECT ITEMS ": what each goal slot collects.</summary>
    CollectItems,

    /// <summary>"CAGE ": cage hit points.</summary>
    Cage,

    /// <summary>"BOMBS ": count/timer.</summary>
    Bombs,

    /// <summary>"GETSTARS ": the star threshold a score level asks for.</summary>
    GetStars,

    /// <summary>Anything else: one row of the cell grid.</summary>
    Grid,
}
