namespace Glimmer.Game.Services;

/// <summary>The five achievements, in the order of the levels that earn them.</summary>
public enum Achievement
{
    Catch_the_fever = 0,
    Go_ultra = 1,
    Be_cool = 2,
    Ace_of_adventure = 3,
    Game_master = 4,
}
