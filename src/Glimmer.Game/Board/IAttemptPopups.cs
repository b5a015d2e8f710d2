namespace Glimmer.Game.Board;

/// <summary>
/// The popups an attempt opens, as the popup controller offers them (a world singleton it registers). Without one
/// (a board on its own) nothing opens and the attempt goes on as if each popup had closed at once.
/// </summary>
public interface IAttemptPopups
{
    /// <summary>Opens the goal banner before play; false when the game has none.</summary>
    bool ShowPrePlay();

    /// <summary>Opens the level-complete or the level-failed popup.</summary>
    void ShowResult(bool won);

    /// <summary>Opens the continue offer on its own after a loss.</summary>
    void ShowPreFailed();

    /// <summary>Opens the pause menu, unless a popup that holds the input is already on show.</summary>
    void ShowPauseMenu();

    /// <summary>Opens the countdown offer of a rewarded interstitial; false when the game has none.</summary>
    bool OfferContinueWithVideo();
}
