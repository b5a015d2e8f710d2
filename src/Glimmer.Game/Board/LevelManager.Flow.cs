using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>The steps between phases that the menus own; simple versions until the popups exist.</summary>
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

    private void ShowPrePlay() => GameStatus = GameState.WaitForPopup;

    private void EnterMap() => EnableMap(true);

    private void ShowPauseMenu()
    {
    }

    private void StartNoMatchesReshuffle() => NoMatches();

}
