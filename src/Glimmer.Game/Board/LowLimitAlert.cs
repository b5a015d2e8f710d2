namespace Glimmer.Game.Board;

/// <summary>
/// Warns the player that the limit runs low: once when the moves left drop to five (again after they rose above
/// it), and every thirty seconds while a time level in play is at thirty seconds or less.
/// </summary>
public sealed class LowLimitAlert
{
    /// <summary>At or below this many moves the alert sounds.</summary>
    public const int AlertMoves = 5;

    /// <summary>At or below this many seconds the clock warns, at most once in this many seconds.</summary>
    public const int AlertSeconds = 30;

    private readonly LevelManager board;
    private bool alerted;
    private float lastWarning = float.NegativeInfinity;

    /// <summary>Follows the board's attempt from now on.</summary>
    public LowLimitAlert(LevelManager board)
    {
        this.board = board;
        board.Attempt.Limit.Changed += OnLimitChanged;
    }

    private void OnLimitChanged(int limit)
    {
        if (board.Attempt.LimitType.Value == LimitKind.MOVES)
        {
            if (limit <= AlertMoves && !alerted)
                BoardEvents.Of(board.World).RunLow(LimitKind.MOVES);
            alerted = limit <= AlertMoves;
            return;
        }
        var now = board.World.Clock.Time;
        if (limit <= AlertSeconds && board.GameStatus == GameState.Playing && now - lastWarning >= AlertSeconds)
        {
            BoardEvents.Of(board.World).RunLow(LimitKind.TIME);
            lastWarning = now;
        }
    }
}
