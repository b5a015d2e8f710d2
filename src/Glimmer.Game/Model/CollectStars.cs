namespace Glimmer.Game.Model;

/// <summary>Which star threshold a SCORE level asks for. 0 is deliberately not a member.</summary>
public enum CollectStars
{
    /// <summary>The one-star score.</summary>
    STAR_1 = 1,

    /// <summary>The two-star score.</summary>
    STARS_2 = 2,

    /// <summary>The three-star score.</summary>
    STARS_3 = 3,
}
