namespace Glimmer.Game.Model;

/// <summary>Booster kinds.</summary>
public enum BoostType
{
    /// <summary>Adds moves (or seconds on a time level) at once.</summary>
    ExtraMoves = 0,

    /// <summary>Before the level: turns random plain pieces into striped pieces.</summary>
    Stripes = 1,

    /// <summary>Adds at once, exactly like ExtraMoves.</summary>
    ExtraTime = 2,

    /// <summary>Tap a cell to blast it and its surroundings.</summary>
    Bomb = 3,

    /// <summary>Before the level: the colour-mix effect.</summary>
    Colorful_bomb = 4,

    /// <summary>Tap a cell to clear that one cell.</summary>
    Shovel = 5,

    /// <summary>Tap a cell to clear its row and its column.</summary>
    Energy = 6,

    /// <summary>No booster.</summary>
    None = 7,
}
