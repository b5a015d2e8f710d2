namespace Glimmer.Game.Model;

/// <summary>
/// The play state machine of the board controller. Values are fixed: scene settings refer to states by number,
/// so the numbers of states the game never had a use for (4, 11 to 14) stay free rather than being reused.
/// </summary>
public enum GameState
{
    /// <summary>The level map is shown; no level is in play.</summary>
    Map = 0,

    /// <summary>A level is being set up.</summary>
    PrepareGame = 1,

    /// <summary>The board has slid in; pre-level boosters are applied.</summary>
    PrepareBoosts = 2,

    /// <summary>The player can build chains.</summary>
    Playing = 3,

    /// <summary>The level is lost.</summary>
    GameOver = 5,

    /// <summary>The game is paused behind a popup.</summary>
    Pause = 6,

    /// <summary>The level is won; remaining moves are converted.</summary>
    PreWinAnimations = 7,

    /// <summary>The win popup is shown.</summary>
    Win = 8,

    /// <summary>The board is built while the pre-level popup is open.</summary>
    WaitForPopup = 9,

    /// <summary>A popup has closed; the menu flow decides what follows.</summary>
    WaitAfterClose = 10,

    /// <summary>Shows the pre-fail offer popup on entry.</summary>
    PreFailed = 15,

    /// <summary>A bomb's countdown reached 0; its failure animation plays.</summary>
    PreFailedBomb = 16,

    /// <summary>The board is being reshuffled because no chain is possible.</summary>
    RegenLevel = 17,
}
