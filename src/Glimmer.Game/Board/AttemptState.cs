using Glimmer.Engine.Values;

namespace Glimmer.Game.Board;

/// <summary>
/// What one attempt at a level has come to: the score, the moves or seconds left, the stars earned, the moves made
/// and the goal counters. The rules change it through its operations; the screen binds to its values.
/// </summary>
public sealed class AttemptState
{
    /// <summary>Points scored so far.</summary>
    public Observable<int> Score { get; } = new();

    /// <summary>Moves or seconds left; the level's limit at the start.</summary>
    public Observable<int> Limit { get; } = new(30);

    /// <summary>Whether the limit counts moves or seconds.</summary>
    public Observable<LimitKind> LimitType { get; } = new(LimitKind.MOVES);

    /// <summary>Stars earned; they never go down within an attempt.</summary>
    public Observable<int> Stars { get; } = new();

    /// <summary>Chains played so far (every chain counts, on a time level too).</summary>
    public Observable<int> MoveId { get; } = new();

    /// <summary>Block layers left on the board.</summary>
    public Observable<int> BlocksLeft { get; } = new();

    /// <summary>Cages left on the board.</summary>
    public Observable<int> CagesLeft { get; } = new();

    /// <summary>Bombs destroyed so far.</summary>
    public Observable<int> BombsDestroyed { get; } = new();

    /// <summary>Raised whenever a goal counter moves: a slot collected, a layer or cage gone, a bomb destroyed, a star earned.</summary>
    public event Action? GoalsChanged;

    /// <summary>Raised when a new attempt starts from nothing.</summary>
    public event Action? Reset;

    /// <summary>An attempt that has scored nothing and made no move.</summary>
    public AttemptState()
    {
        BlocksLeft.Changed += TellGoalsChanged;
        CagesLeft.Changed += TellGoalsChanged;
        BombsDestroyed.Changed += TellGoalsChanged;
        Stars.Changed += TellGoalsChanged;
    }

    /// <summary>Clears the score, the stars and the moves made, and tells the listeners a new attempt starts.</summary>
    public void Restart()
    {
        Score.Value = 0;
        Stars.Value = 0;
        MoveId.Value = 0;
        Reset?.Invoke();
    }

    /// <summary>Clears the goal counters before a level is read.</summary>
    public void ClearGoals()
    {
        BlocksLeft.Value = 0;
        CagesLeft.Value = 0;
        BombsDestroyed.Value = 0;
    }

    /// <summary>A chain was played: it costs a move on a moves level and counts as a move on any level.</summary>
    public void SpendMove()
    {
        if (LimitType.Value == LimitKind.MOVES)
            Limit.Value--;
        MoveId.Value++;
    }

    /// <summary>Raised with the amount whenever moves or seconds are added (the counter shows the gift).</summary>
    public event Action<int>? LimitAdded;

    /// <summary>Adds moves or seconds (a booster, a bonus, a second chance).</summary>
    public void AddLimit(int amount)
    {
        Limit.Value += amount;
        if (amount > 0)
            LimitAdded?.Invoke(amount);
    }

    /// <summary>One second of a time level has passed.</summary>
    public void TickSecond() => Limit.Value--;

    /// <summary>Adds points.</summary>
    public void AddScore(int points) => Score.Value += points;

    /// <summary>Earns the stars the score has reached, one at a time; returns how many were new.</summary>
    public int EarnStars(int star1, int star2, int star3)
    {
        var score = Score.Value;
        var earned = score >= star3 ? 3 : score >= star2 ? 2 : score >= star1 ? 1 : 0;
        var added = 0;
        while (Stars.Value < earned)
        {
            Stars.Value++;
            added++;
        }
        return added;
    }

    /// <summary>A goal slot's count went down.</summary>
    public void SlotCollected() => GoalsChanged?.Invoke();

    private void TellGoalsChanged(int _) => GoalsChanged?.Invoke();
}
