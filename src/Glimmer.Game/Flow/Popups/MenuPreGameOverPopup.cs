using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>"MenuPreGameOver", a last chance for 12 gems; closing it shows the game-over panel.</summary>
public sealed class MenuPreGameOverPopup : Popup
{
    /// <summary>Gems this last chance costs.</summary>
    public const int Price = 12;

    public MenuPreGameOverPopup()
    {
        Register(PopupOperations.Play, Play);
        Register(PopupOperations.ShowGameOver, ShowGameOver);
    }

    /// <summary>Pays for the last chance, or opens the gem shop when the gems do not cover it.</summary>
    public void Play()
    {
        MenuEvents.Of(World).PressButton();
        if (InitScript.Instance?.SpendGems(Price) != true)
        {
            Controller?.OpenGemShop();
            return;
        }
        if (Board != null)
            Board.StateMachine.AfterPopupClosed();
        Hide();
        Controller?.AfterClose();
    }

    /// <summary>The game-over panel on the level's layer.</summary>
    public void ShowGameOver()
    {
        MenuEvents.Of(World).ShowGameOver();
        Controller?.Show(PopupNames.MenuGameOver);
    }

    /// <inheritdoc />
    protected override bool BeforeClose()
    {
        ShowGameOver();
        return true;
    }
}
