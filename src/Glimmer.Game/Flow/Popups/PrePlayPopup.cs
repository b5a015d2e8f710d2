using Glimmer.Game.Board;
using Glimmer.Game.Model;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "PrePlay", the goal banner shown as a level is prepared: when its animation has played it goes and the board
/// is built.
/// </summary>
public sealed class PrePlayPopup : Popup
{
    public PrePlayPopup() => PlayOnEnable = false;

    /// <summary>Long enough to read the goal.</summary>
    public override float OpeningSeconds => 1.6f;

    /// <summary>Raised when the banner has gone and the board is being built: the moment an obstacle tutorial may show.</summary>
    public event Action? Finished;

    /// <inheritdoc />
    protected override void OnOpened()
    {
        Hide();
        if (Board != null)
            Board.StateMachine.BuildLevel();
        Finished?.Invoke();
    }
}
