namespace Glimmer.Game.Board;

/// <summary>The play state: the one way to change it, its log, and the events of its phases.</summary>
public partial class LevelManager
{
    /// <summary>Raised when the map shows (and a test profile's level does not open instead).</summary>
    public event GameStateEvents? OnMapState;

    /// <summary>Raised once an attempt has been prepared.</summary>
    public event GameStateEvents? OnEnterGame;

    /// <summary>Raised once the board of a level has been built (and again after a reshuffle).</summary>
    public event GameStateEvents? OnLevelLoaded;

    /// <summary>Raised by the map and the win popup when a level is chosen.</summary>
    public event GameStateEvents? OnMenuPlay;

    /// <summary>Raised as the level-complete popup opens.</summary>
    public event GameStateEvents? OnMenuComplete;

    /// <summary>Raised in every frame in which a touch is held during play.</summary>
    public event GameStateEvents? OnStartPlay;

    /// <summary>Raised when a level is won.</summary>
    public event GameStateEvents? OnWin;

    /// <summary>Raised when a level is lost.</summary>
    public event GameStateEvents? OnLose;

    /// <summary>Tells the listeners a level was chosen on the map or the win popup.</summary>
    public void RaiseMenuPlay() => OnMenuPlay?.Invoke();

    /// <summary>Tells the listeners a touch is held during play.</summary>
    public void RaiseStartPlay() => OnStartPlay?.Invoke();

    internal void RaiseMapState() => OnMapState?.Invoke();

    internal void RaiseEnterGame() => OnEnterGame?.Invoke();

    internal void RaiseLevelLoaded() => OnLevelLoaded?.Invoke();

    internal void RaiseMenuComplete() => OnMenuComplete?.Invoke();

    internal void RaiseWin() => OnWin?.Invoke();

    internal void RaiseLose() => OnLose?.Invoke();

    private PlayStateMachine? stateMachine;
    private PlayStateMachine Machine => stateMachine ??= new PlayStateMachine(Entries.Enter);

    public int Score { get => Attempt.Score.Value; set => Attempt.Score.Value = value; }
    public int Stars { get => Attempt.Stars.Value; set => Attempt.Stars.Value = value; }
    public int MoveId { get => Attempt.MoveId.Value; set => Attempt.MoveId.Value = value; }

    /// <summary>Set while a menu or shop pauses play (game time stopped).</summary>
    public bool IsPaused { get; set; }

    /// <summary>The advertisement an attempt's end asks for.</summary>
    public AdOutcome AdOutcome { get; set; } = AdOutcome.NONE;

    /// <summary>Moves a continue after a loss gives on a moves level.</summary>
    public int ExtraFailedMoves { get; set; } = 5;

    /// <summary>Seconds a continue after a loss gives on a time level.</summary>
    public int ExtraFailedSecs { get; set; } = 30;

    /// <summary>Gems a continue after a loss costs.</summary>
    public int FailedCost { get; set; } = 12;

    /// <summary>Every state change, in order (what tools and tests look at).</summary>
    public List<GameState> StateLog => Machine.Log;

    /// <summary>The state (the machine's named operations change it).</summary>
    public GameState GameStatus => Machine.State;

    /// <summary>The play state machine: its operations change the state, its <see cref="PlayStateMachine.Entered"/> reports it.</summary>
    public PlayStateMachine StateMachine => Machine;

    /// <inheritdoc cref="PlayStateEntries.PrepareGame"/>
    public void PrepareGame() => Entries.PrepareGame();

    /// <inheritdoc cref="PlayStateEntries.EnableMap"/>
    public void EnableMap(bool enable) => Entries.EnableMap(enable);

    /// <inheritdoc cref="GoalTracker.CheckWinLose"/>
    public void CheckWinLose() => Goals.CheckWinLose();

    /// <summary>Hides the board's root (the cells and pieces), as when the next level's popup opens over the map.</summary>
    public void HideBoard() => GameField?.SetActive(false);
}
