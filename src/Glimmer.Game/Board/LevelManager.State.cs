namespace Glimmer.Game.Board;

/// <summary>The play state: the one way to change it, its log, and the class-wide events of its phases.</summary>
public partial class LevelManager
{
    public static event GameStateEvents? OnMapState { add => Hub.OnMapState += value; remove => Hub.OnMapState -= value; }
    public static event GameStateEvents? OnEnterGame { add => Hub.OnEnterGame += value; remove => Hub.OnEnterGame -= value; }
    public static event GameStateEvents? OnLevelLoaded { add => Hub.OnLevelLoaded += value; remove => Hub.OnLevelLoaded -= value; }
    public static event GameStateEvents? OnMenuPlay { add => Hub.OnMenuPlay += value; remove => Hub.OnMenuPlay -= value; }
    public static event GameStateEvents? OnMenuComplete { add => Hub.OnMenuComplete += value; remove => Hub.OnMenuComplete -= value; }
    public static event GameStateEvents? OnStartPlay { add => Hub.OnStartPlay += value; remove => Hub.OnStartPlay -= value; }
    public static event GameStateEvents? OnWin { add => Hub.OnWin += value; remove => Hub.OnWin -= value; }
    public static event GameStateEvents? OnLose { add => Hub.OnLose += value; remove => Hub.OnLose -= value; }

    // The listeners live with the world, like the controller itself.
    // TODO(deps): the class-wide events still find their world through the thread; they go with the board's own events.
    private static GameStateEventHub Hub => GameStateEventHub.Of(Engine.Core.World.Current);

    /// <summary>Raised by the map and the win popup when a level is chosen.</summary>
    public static void RaiseMenuPlay() => Hub.OnMenuPlay?.Invoke();

    /// <summary>Raised in every frame in which a touch is held during play.</summary>
    public static void RaiseStartPlay() => Hub.OnStartPlay?.Invoke();

    private PlayStateMachine? stateMachine;
    private PlayStateMachine Machine => stateMachine ??= new PlayStateMachine(Entries.Enter);

    public int Score { get => Attempt.Score.Value; set => Attempt.Score.Value = value; }
    public int Stars { get => Attempt.Stars.Value; set => Attempt.Stars.Value = value; }
    public int MoveID { get => Attempt.MoveId.Value; set => Attempt.MoveId.Value = value; }

    /// <summary>Set while a menu or shop pauses play (game time stopped).</summary>
    public bool IsPaused { get; set; }

    /// <summary>The advertisement an attempt's end asks for.</summary>
    public AD_TYPE AdType { get; set; } = AD_TYPE.NONE;

    /// <summary>Moves a continue after a loss gives on a moves level.</summary>
    public int ExtraFailedMoves { get; set; } = 5;

    /// <summary>Seconds a continue after a loss gives on a time level.</summary>
    public int ExtraFailedSecs { get; set; } = 30;

    /// <summary>Gems a continue after a loss costs.</summary>
    public int FailedCost { get; set; } = 12;

    /// <summary>Every state change, in order (what tools and tests look at).</summary>
    public List<GameState> StateLog => Machine.Log;

    /// <summary>
    /// The state; writing it moves the state machine there and runs the state's entry actions. Written from entry
    /// actions, the change follows once they are done.
    /// </summary>
    public GameState GameStatus
    {
        get => Machine.State;
        set => Machine.Change(value);
    }

    /// <summary>The play state machine (for listeners of <see cref="PlayStateMachine.Entered"/>).</summary>
    public PlayStateMachine StateMachine => Machine;

    /// <summary>Stores a state without its entry actions (a failing bomb does this).</summary>
    public void SetStateWithoutEntry(GameState state) => Machine.SetWithoutEntry(state);

    /// <inheritdoc cref="PlayStateEntries.PrepareGame"/>
    public void PrepareGame() => Entries.PrepareGame();

    /// <inheritdoc cref="PlayStateEntries.EnableMap"/>
    public void EnableMap(bool enable) => Entries.EnableMap(enable);

    /// <inheritdoc cref="GoalTracker.CheckWinLose"/>
    public void CheckWinLose() => Goals.CheckWinLose();

    /// <summary>Hides the board's root (the cells and pieces), as when the next level's popup opens over the map.</summary>
    public void HideBoard() => GameField?.SetActive(false);
}
