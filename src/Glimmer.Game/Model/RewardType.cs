namespace Glimmer.Game.Model;

/// <summary>The kind of a daily reward.</summary>
public enum RewardType
{
    /// <summary>Gems.</summary>
    gems = 0,

    /// <summary>Stripes booster.</summary>
    stripes = 1,

    /// <summary>Colour-mix booster.</summary>
    colorBomb = 2,

    /// <summary>Bomb booster.</summary>
    bomb = 3,

    /// <summary>Shovel booster.</summary>
    hand = 4,

    /// <summary>Energy booster.</summary>
    energy = 5,

    /// <summary>Extra time booster.</summary>
    timer = 6,

    /// <summary>Extra moves booster.</summary>
    moves = 7,

    /// <summary>Nothing.</summary>
    none = 8,
}
