using Glimmer.Game.Flow.Popups;

namespace Glimmer.Game.Board;

/// <summary>The steps between phases that the menus own.</summary>
public partial class LevelManager
{
    /// <summary>Called when a level could not be loaded: the player is told, nothing starts.</summary>
    public event Action<string>? LevelLoadFailed;

    private void TellLevelCouldNotLoad()
    {
        var reason = levelFileMissing ? "There is no such level." : "The level file is damaged.";
        var message = $"Level {CurrentLevel} could not be loaded.\n{reason}";
        World.Platform.Dialogs.ShowMessage("Level", message);
        LevelLoadFailed?.Invoke(message);
    }

    /// <summary>Hides the board's root (the cells and pieces), as when the next level's popup opens over the map.</summary>
    public void HideBoard() => GameField?.SetActive(false);

    // The goal banner builds the board when it has played; a scene without one builds it at once.
    private void ShowPrePlay()
    {
        if (PopupController.Instance?.Show(PopupNames.PrePlay) == null)
            GameStatus = GameState.WaitForPopup;
    }

    internal static void ShowPauseMenu()
    {
        var popups = PopupController.Instance;
        if (popups != null && popups.Topmost(blockingOnly: true) == null)
            popups.Show(PopupNames.MenuPause);
    }

    private void EnterMap() => EnableMap(true);

    internal void StartNoMatchesReshuffle() => NoMatches();
}
