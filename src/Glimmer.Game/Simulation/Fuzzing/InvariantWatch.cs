using Glimmer.Engine.Core;
using Glimmer.Game.Board;

namespace Glimmer.Game.Simulation.Fuzzing;

/// <summary>
/// Watches the game frame by frame for what must never happen: a move spent by anything but a released chain of
/// three or more that its own gesture built, a score that falls within an attempt, and input that stays blocked in
/// play while nothing is left to resolve. The first breach is kept; it runs after the board's own frame hooks.
/// </summary>
public sealed class InvariantWatch : Component
{
    /// <summary>Frames input may stay blocked in play with nothing resolving before it counts as stuck (10 s).</summary>
    public const int StuckFrames = 600;

    private LevelManager? board;
    private bool blockedBefore;
    private int heldChain;
    private int lastMoveId;
    private int lastLimit;
    private int lastScore;
    private GameState lastState;
    private int stuckFor;

    /// <summary>What broke first, or null.</summary>
    public string? Breach { get; private set; }

    /// <summary>Puts a watch on the world's board.</summary>
    public static InvariantWatch Attach(World world, LevelManager board)
    {
        var watch = world.CreateObject("InvariantWatch").AddComponent<InvariantWatch>();
        watch.board = board;
        watch.NewAttempt();
        board.OnEnterGame += watch.NewAttempt;
        return watch;
    }

    /// <summary>Forgets the last breach (the run reports it once).</summary>
    public void ClearBreach() => Breach = null;

    private void NewAttempt()
    {
        if (board == null)
            return;
        lastMoveId = board.MoveId;
        lastLimit = board.Limit;
        lastScore = board.Score;
        heldChain = 0;
    }

    protected override void LateUpdate()
    {
        if (board == null)
            return;
        var input = World.Input;
        // The chain a gesture built is what the list holds in frames that began with input open: while input is
        // blocked the list holds the chain being resolved, which no gesture may spend again.
        if (input.PointerPressed)
            heldChain = 0;
        if (input.PointerHeld && !blockedBefore && board.GameStatus == GameState.Playing)
            heldChain = board.ChainBuilder.Chain.Count;
        CheckMoves(input.PointerReleased);
        CheckScore();
        CheckStuckInput();
        if (!input.PointerHeld)
            heldChain = 0;
        blockedBefore = board.DragBlocked;
        lastState = board.GameStatus;
    }

    private void CheckMoves(bool released)
    {
        var moves = board!.MoveId;
        if (moves > lastMoveId)
        {
            if (moves != lastMoveId + 1 || !released || heldChain < 3)
                Report($"a move was spent (moveID {lastMoveId} -> {moves}) without the release of a chain of three or more built by its own gesture (chain {heldChain}, released {released})");
        }
        var playing = board.GameStatus == GameState.Playing && lastState == GameState.Playing;
        if (playing && board.LimitType == LimitKind.MOVES && board.Limit < lastLimit && moves == lastMoveId)
            Report($"the moves left fell from {lastLimit} to {board.Limit} without a move");
        lastMoveId = moves;
        lastLimit = board.Limit;
    }

    private void CheckScore()
    {
        // A new attempt starts again from nothing; within one the score only grows.
        if (board!.Score < lastScore && !(board.Score == 0 && board.MoveId == 0))
            Report($"the score fell from {lastScore} to {board.Score}");
        lastScore = board.Score;
    }

    private void CheckStuckInput()
    {
        var idle = board!.GameStatus == GameState.Playing && board.DragBlocked && !board.IsResolving
            && board.IsAllItemsFallDown() && !board.CheckFlowerStillFly() && !board.IngredientFly;
        stuckFor = idle ? stuckFor + 1 : 0;
        if (stuckFor == StuckFrames)
            Report($"input stayed blocked in play for {StuckFrames / 60} s while nothing resolved");
    }

    private void Report(string breach)
    {
        Breach ??= $"frame {World.Clock.FrameCount}: {breach}";
    }
}
