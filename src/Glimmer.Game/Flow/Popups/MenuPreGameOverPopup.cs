using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>"MenuPreGameOver", a last chance for 12 gems; closing it shows the game-over panel.</summary>
public sealed class MenuPreGameOverPopup : Popup
{
    /// <summary>The player's profile, who pays for the last chance.</summary>
    public required PlayerProfile Profile { get; init; }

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
        if (!Profile.SpendGems(Price))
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
        Controller?.Show<MenuGameOverPopup>();
    }

    /// <inheritdoc />
    protected override bool BeforeClose()
    {
        ShowGameOver();
        return true;
    }
}
