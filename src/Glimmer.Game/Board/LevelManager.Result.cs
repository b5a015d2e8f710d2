namespace Glimmer.Game.Board;

/// <summary>The end of an attempt: the board says when a result is due and when it goes; the flow shows it.</summary>
public partial class LevelManager
{
    /// <summary>Raised when an attempt has ended and its result is due (true: won).</summary>
    public event Action<bool>? ResultDue;

    /// <summary>Raised when the result is to go (back on the map, or a new attempt).</summary>
    public event Action? ResultDismissed;

    private void ShowResult(bool won) => ResultDue?.Invoke(won);

    private void HideResult() => ResultDismissed?.Invoke();
}
