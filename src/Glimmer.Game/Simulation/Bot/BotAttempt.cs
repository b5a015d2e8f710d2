using Glimmer.Game.Flow;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes;

namespace Glimmer.Game.Simulation.Bot;

/// <summary>
/// One attempt of the bot: a fresh world with the level, played to its end through pointer drags over the cells,
/// as a player would, one chain each time the board has settled.
/// </summary>
public static class BotAttempt
{
    /// <summary>Chains an attempt plays at most (a bombs level at 0 moves can go on for a while).</summary>
    public const int MaxMoves = 500;

    /// <summary>Game seconds the board may take to settle, or a result to come, before the attempt is given up.</summary>
    public const float TurnTimeout = 120f;

    /// <summary>Game seconds a board without a chain is given to reshuffle itself.</summary>
    public const float StuckTimeout = 30f;

    private const int FramesPerSecond = 60;

    /// <summary>Frames the bot waits after a chain the board did not take.</summary>
    private const int RefusedChainWait = FramesPerSecond / 4;

    /// <summary>Plays one attempt of the level text as level <paramref name="number"/>.</summary>
    /// <param name="thinkSeconds">On a time level, the seconds the bot looks at each settled board before it
    /// drags, as a player would; on a moves level thinking costs nothing, so the bot does not wait.</param>
    /// <param name="untilDecided">Stops as soon as the attempt is decided: a won attempt then ends when its
    /// pre-win clearing begins, so its score and stars are those of that moment. Whether it is won is the same,
    /// since the clearing always ends in the win; a measurement of win rates needs no more.</param>
    public static AttemptResult Play(string levelText, int number, int seed, IBotPolicy policy, float thinkSeconds = 0,
        bool untilDecided = false)
    {
        var sim = new SimRunner(seed, ReturningPlayer(), TextWriter.Null, TextWriter.Null);
        sim.World.Resources.SetText("Levels/" + number, levelText);
        GameScene.StartLevel(sim.World, number);
        var board = sim.Board;
        if (!board.LevelLoaded)
            throw new BotException("the level could not be loaded: " + (board.LoadError ?? "unknown reason"));
        if (!sim.Host.TryRunUntil(() => board.GameStatus == GameState.Playing, SimRunner.LevelStartTimeout))
            throw new BotException($"the level did not reach play (state {board.GameStatus})");
        var random = new Random(seed);
        var left = -1;
        var thinkFrames = (int)MathF.Round(Math.Max(0, thinkSeconds) * FramesPerSecond);
        for (var moves = 0; moves < MaxMoves && WaitForTurn(sim, ref left);)
        {
            if (thinkFrames > 0 && board.Attempt.LimitType.Value == LimitKind.TIME)
            {
                sim.Host.Step(thinkFrames);
                if (!WaitForTurn(sim, ref left))
                    break;
            }
            var chain = policy.Choose(BoardSnapshot.Read(board), random);
            if (chain == null)
            {
                if (!WaitForAChain(sim))
                    break;
                continue;
            }
            var cols = board.MaxCols;
            var before = board.Attempt.MoveId.Value;
            sim.Drag(Array.ConvertAll(chain, i => (i % cols, i / cols)));
            moves++;
            // Right after a reshuffle the old pieces fade out over the new ones and still catch the finger; a
            // player waits for the board to clear, and so does the bot when its chain was not taken.
            if (board.Attempt.MoveId.Value == before)
                sim.Host.Step(RefusedChainWait);
        }
        if (!(untilDecided && board.GameStatus == GameState.PreWinAnimations))
            WaitForResult(sim);
        var won = board.GameStatus is GameState.Win || (untilDecided && board.GameStatus == GameState.PreWinAnimations);
        var attempt = board.Attempt;
        // Stars are what the player keeps: a lost attempt keeps none, whatever its score reached.
        return new AttemptResult(won, attempt.Score.Value, won ? attempt.Stars.Value : 0, won ? Math.Max(0, left) : 0, attempt.MoveId.Value, 0,
            sim.Host.Frames, attempt.LimitType.Value == LimitKind.TIME, won || IsOver(board.GameStatus));
    }

    // A player who has been here before: every booster unlocked (so no unlock lesson stops play), none owned.
    private static MemorySettingsStore ReturningPlayer()
    {
        var store = new MemorySettingsStore();
        foreach (var type in SettingsKeys.UnlockableBoosts)
            store.SetInt(SettingsKeys.Unlock(type), 1);
        return store;
    }

    /// <summary>
    /// Runs until the board has settled in play (true), or play has ended (false). The limit left is noted the
    /// first time play is seen to have ended.
    /// </summary>
    private static bool WaitForTurn(SimRunner sim, ref int left)
    {
        var board = sim.Board;
        for (var frame = 0; frame < TurnTimeout * FramesPerSecond; frame++)
        {
            var state = board.GameStatus;
            if (state == GameState.Playing && sim.IsSettled())
                return true;
            if (IsOver(state) || state == GameState.PreWinAnimations)
            {
                if (left < 0)
                    left = board.Attempt.Limit.Value;
                return false;
            }
            sim.Host.Step();
        }
        return false;
    }

    // A board without a chain reshuffles by itself after a short while; the bot waits for that.
    private static bool WaitForAChain(SimRunner sim)
    {
        var finder = new ChainFinder();
        for (var frame = 0; frame < StuckTimeout * FramesPerSecond; frame += FramesPerSecond / 4)
        {
            sim.Host.Step(FramesPerSecond / 4);
            if (sim.Board.GameStatus != GameState.Playing && sim.Board.GameStatus != GameState.RegenLevel)
                return true;
            if (sim.IsSettled() && finder.Any(BoardSnapshot.Read(sim.Board)))
                return true;
        }
        return false;
    }

    private static void WaitForResult(SimRunner sim) =>
        sim.Host.TryRunUntil(() => IsOver(sim.Board.GameStatus), TurnTimeout);

    private static bool IsOver(GameState state) =>
        state is GameState.Win or GameState.GameOver or GameState.PreFailed or GameState.PreFailedBomb;
}
