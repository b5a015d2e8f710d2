using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "MenuPause": opened by the back key or the pause button in play, it holds the game still; Play (or the back key
/// again) resumes, the switches turn sound and music off and on, and <c>BackToMap</c> leaves the level.
/// </summary>
public sealed class MenuPausePopup : Popup
{
    public MenuPausePopup()
    {
        Register(PopupOperations.Play, Play);
        Register(PopupOperations.BackToMap, BackToMap);
        // The settings open over the pause, which stays behind them.
        Register(PopupNames.Settings, () => Controller?.Show<SettingsPopup>());
    }

    /// <inheritdoc />
    protected override void OnOpened()
    {
        if (Board is { GameStatus: GameState.Playing } board)
        {
            board.StateMachine.Pause();
            board.IsPaused = true;
        }
    }

    /// <summary>Back to play.</summary>
    public void Play()
    {
        MenuEvents.Of(World).PressButton();
        CloseMenu();
        if (Board == null)
            return;
        Board.IsPaused = false;
        Board.StateMachine.Play();
        Controller?.RequestBannerShown();
    }

    /// <summary>Leaves the level: game time runs again and the attempt ends as lost.</summary>
    public void BackToMap()
    {
        World.Clock.TimeScale = 1f;
        if (Board != null)
            Board.StateMachine.Lose();
        CloseMenu();
    }

    /// <summary>The back key on the pause menu resumes play.</summary>
    protected override void OnBackKey() => Play();

    /// <inheritdoc />
    protected override void OnReleased()
    {
        if (Board != null)
            Board.IsPaused = false;
    }
}
