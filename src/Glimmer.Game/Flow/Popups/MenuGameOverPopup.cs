using Glimmer.Game.Board;
using Glimmer.Game.Model;

namespace Glimmer.Game.Flow.Popups;

/// <summary>"MenuGameOver", the end of the road for this attempt: the only way on is back to the map.</summary>
public sealed class MenuGameOverPopup : Popup
{
    public MenuGameOverPopup() => Register(PopupOperations.BackToMap, BackToMap);

    /// <summary>Leaves the level for the map.</summary>
    public void BackToMap()
    {
        World.Clock.TimeScale = 1f;
        if (Board != null)
            Board.StateMachine.ToMap();
        CloseMenu();
    }
}
