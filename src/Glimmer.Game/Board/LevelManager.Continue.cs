namespace Glimmer.Game.Board;

/// <summary>The offer of a paid continue after a loss, and the switch for everything bought with gems.</summary>
public partial class LevelManager
{
    /// <summary>Gems a continue after a loss costs.</summary>
    public int FailedCost { get; set; } = 12;

    /// <summary>
    /// Whether the gem-spending buttons (the continue, the life refill, the booster packs) are offered. Gems are
    /// earned in play, so they are on.
    /// </summary>
    public bool EnableInApps { get; set; } = true;

    /// <summary>Whether the attempt was lost to a bomb going off (rather than to the limit or the player leaving).</summary>
    public bool LostToBomb()
    {
        for (var i = StateLog.Count - 1; i >= 0; i--)
        {
            if (StateLog[i] == GameState.PreFailedBomb)
                return true;
            if (StateLog[i] is GameState.Playing or GameState.PrepareGame)
                return false;
        }
        return false;
    }
}
