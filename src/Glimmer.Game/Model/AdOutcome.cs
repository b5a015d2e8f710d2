namespace Glimmer.Game.Model;

/// <summary>The outcome the board controller records for the ads placement.</summary>
public enum AdOutcome
{
    /// <summary>Nothing yet.</summary>
    NONE = 0,

    /// <summary>Set on entering Win.</summary>
    WIN = 1,

    /// <summary>Set on entering GameOver.</summary>
    FAIL = 2,
}
