using System.Collections;
using System.Numerics;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>The steps between phases that the menus own; simple versions until the popups exist.</summary>
public partial class LevelManager
{
    /// <summary>Called when a level could not be loaded: the player is told, nothing starts.</summary>
    public event Action<string>? LevelLoadFailed;

    private void TellLevelCouldNotLoad()
    {
        var message = $"Level {currentLevel} could not be loaded.";
        World.Platform.Dialogs.ShowMessage("Level", message);
        LevelLoadFailed?.Invoke(message);
    }

    private void ShowPrePlay() => gameStatus = GameState.WaitForPopup;

    private void EnterMap()
    {
    }

    private void ShowPauseMenu()
    {
    }

    private void StartNoMatchesReshuffle()
    {
    }

    private void ShowResult(bool won)
    {
    }

    private void ShowScorePopup(int value, Vector3 pos, int color)
    {
    }

    private void ShowStarMark(int star)
    {
    }

    /// <summary>Shows the score as a fraction of the three-star score on the bar.</summary>
    public void UpdateBar()
    {
    }

    private IEnumerator PreWinAnimationsCor()
    {
        if (Progress.InitScript.Instance is { losingLifeEveryGame: false } profile)
            profile.AddLife(1);
        while (DragBlocked)
            yield return new WaitForSeconds(0.2f);
        gameStatus = GameState.Win;
    }
}
