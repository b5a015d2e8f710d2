using Glimmer.Game.Board;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>The moves left, or the seconds left as a clock on a time level.</summary>
public sealed class LimitCounter : BoundCounter
{
    /// <inheritdoc />
    protected override void Subscribe(AttemptState attempt)
    {
        attempt.Limit.Changed += OnLimit;
        attempt.LimitType.Changed += OnLimitType;
    }

    /// <inheritdoc />
    protected override void Unsubscribe(AttemptState attempt)
    {
        attempt.Limit.Changed -= OnLimit;
        attempt.LimitType.Changed -= OnLimitType;
    }

    /// <inheritdoc />
    protected override void Refresh()
    {
        var board = Board!;
        Show(board.LimitType == LimitKind.MOVES ? CounterText.Number(board.Limit) : CounterText.Clock(board.Limit));
    }

    private void OnLimit(int limit) => Refresh();

    private void OnLimitType(LimitKind kind) => Refresh();
}
