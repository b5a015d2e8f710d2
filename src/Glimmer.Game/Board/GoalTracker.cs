using System.Collections;
using Glimmer.Engine.Routines;

namespace Glimmer.Game.Board;

/// <summary>
/// The goal of an attempt and its limit: the goal slots still to collect, the time limit running down, and the
/// decision of win or loss from the counters.
/// </summary>
public sealed class GoalTracker
{
    private readonly LevelManager board;

    /// <summary>The goals of <paramref name="board"/>'s attempts.</summary>
    public GoalTracker(LevelManager board) => this.board = board;

    /// <summary>Raised when the goals of the level just built are set, for the goal display to show them.</summary>
    public event Action? GoalsReady;

    /// <summary>Sets up the goals of the level just built: a bombs level sets its bombs' countdowns.</summary>
    public void InitTargets()
    {
        board.Collection.Reset();
        if (board.Target == Target.BOMBS)
            board.StartCoroutine(board.Collection.InitBombs());
        GoalsReady?.Invoke();
    }

    /// <summary>
    /// A goal without slots of its own (blocks, cages, bombs, score) gets one slot holding its count, made once per
    /// attempt: every popup that shows the goal row would otherwise add another.
    /// </summary>
    public void EnsureOwnGoalSlot()
    {
        var slots = board.GoalSlots;
        if (slots.Count <= board.NumIngredients)
            slots.Add(new CollectedIngredients());
        slots[^1].Count = board.Target switch
        {
            Target.BLOCKS => board.TargetBlocks,
            Target.CAGES => board.TargetCages,
            _ => 1,
        };
    }

    /// <summary>What is still to collect over all goal slots.</summary>
    public int GetRestIngredients()
    {
        var rest = 0;
        foreach (var slot in board.GoalSlots)
            rest += slot.Count;
        return rest;
    }

    /// <summary>How many goal displays the level has: its slots on an ingredient level, six on a colour level.</summary>
    public int GetActualIngredients() => board.Target switch
    {
        Target.COLLECT => board.GoalSlots.Count,
        Target.ITEMS => 6,
        _ => 0,
    };

    /// <summary>Decides win or loss from the counters, at the end of every cascade and every collection flight.</summary>
    public void CheckWinLose()
    {
        var complete = IsGoalComplete();
        if (board.Limit > 0)
        {
            if (board.Target == Target.SCORE ? board.Score >= board.Star3 && complete : complete && board.Score >= board.Star1)
                board.StateMachine.StartPreWin();
            return;
        }
        board.Limit = 0;
        if (board.Target != Target.BOMBS && !complete)
            board.StateMachine.Lose();
        else if (board.Target != Target.SCORE && board.Score < board.Star1)
            board.StateMachine.Lose();
        else if (complete)
            board.StateMachine.StartPreWin();
        else if (!board.Collection.BombsGoalCanStillMove())
            board.StateMachine.Lose();
        // Otherwise a bombs level with bombs left and the one-star score plays on at 0 moves, until its last bomb
        // is destroyed or one goes off. With no bomb left to do either (a pumpkin overgrew it), nothing could
        // ever end the level: it is lost.
    }

    /// <summary>Whether the level's goal is reached (the score goal counts the star threshold it asks for).</summary>
    public bool IsGoalComplete() => board.Target switch
    {
        Target.SCORE => board.Score >= GetScoresOfTargetStars(),
        Target.COLLECT or Target.ITEMS => GetRestIngredients() == 0,
        Target.BLOCKS => board.TargetBlocks <= 0,
        Target.CAGES => board.TargetCages <= 0,
        Target.BOMBS => board.TargetBombs >= board.BombsCollect,
        _ => false,
    };

    /// <summary>The score threshold a score level asks for.</summary>
    public int GetScoresOfTargetStars() => board.StarsTargetCount switch
    {
        CollectStars.STAR_1 => board.Star1,
        CollectStars.STARS_2 => board.Star2,
        CollectStars.STARS_3 => board.Star3,
        _ => board.Star1,
    };

    /// <summary>On a time level, restarts the one-second countdown (only one runs at a time).</summary>
    public void RestartTimer()
    {
        board.StopCoroutine("TimeTick");
        if (board.LimitType == LimitKind.TIME)
            board.StartCoroutine("TimeTick", TimeTick());
    }

    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>Takes one second of the limit each second of play; its first pass runs at once.</summary>
    public IEnumerator TimeTick()
    {
        while (true)
        {
            if (board.GameStatus == GameState.Playing && board.LimitType == LimitKind.TIME)
            {
                board.Attempt.TickSecond();
                CheckWinLose();
            }
            if (board.GameStatus is GameState.Map or GameState.GameOver || board.Limit <= 0)
                yield break;
            yield return OneSecond;
        }
    }
}
