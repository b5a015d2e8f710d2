namespace Glimmer.Game.Board;

/// <summary>
/// The play state and the one way to change it. A change runs the new state's entry actions; a change asked for
/// while entry actions run waits until they are done and then follows, in the order asked, so entry actions
/// never run inside each other.
/// </summary>
public sealed class PlayStateMachine
{
    private const int LogLimit = 512;

    private readonly Action<GameState> enter;
    private readonly Queue<GameState> pending = new();
    private bool entering;

    /// <summary>A machine in <paramref name="initial"/> that calls <paramref name="enter"/> on every change.</summary>
    public PlayStateMachine(Action<GameState> enter, GameState initial = GameState.Map)
    {
        this.enter = enter;
        State = initial;
    }

    /// <summary>The current state.</summary>
    public GameState State { get; private set; }

    /// <summary>Every state taken, in order (what tools and tests look at); the oldest half goes past 512.</summary>
    public List<GameState> Log { get; } = new();

    /// <summary>Raised after a state's entry actions have run.</summary>
    public event Action<GameState>? Entered;

    /// <summary>Back to the map: no level in play.</summary>
    public void ToMap() => Change(GameState.Map);

    /// <summary>Sets up an attempt at the level in play: a life spent, counters reset, the level read.</summary>
    public void Prepare() => Change(GameState.PrepareGame);

    /// <summary>Builds the level's board (while the pre-level popup is up, or at once without one).</summary>
    public void BuildLevel() => Change(GameState.WaitForPopup);

    /// <summary>The board is in place: the pre-level boosters go onto it.</summary>
    public void ApplyPreBoosts() => Change(GameState.PrepareBoosts);

    /// <summary>Play starts or goes on (after its start, a pause, a continue, a booster, a reshuffle).</summary>
    public void Play() => Change(GameState.Playing);

    /// <summary>Play stops behind a menu or a shop; game time stands still.</summary>
    public void Pause() => Change(GameState.Pause);

    /// <summary>The attempt is lost.</summary>
    public void Lose() => Change(GameState.GameOver);

    /// <summary>The goal is reached: what is left of the limit is cleared before the win.</summary>
    public void StartPreWin() => Change(GameState.PreWinAnimations);

    /// <summary>The attempt is won: the result shows.</summary>
    public void Win() => Change(GameState.Win);

    /// <summary>A popup of the attempt has closed; what follows is the menu flow's to decide.</summary>
    public void AfterPopupClosed() => Change(GameState.WaitAfterClose);

    /// <summary>The board has no chain left and is dealt again.</summary>
    public void Regenerate() => Change(GameState.RegenLevel);

    /// <summary>A bomb went off: its failure plays and the loss follows, so nothing is entered now.</summary>
    public void StartBombFailure() => SetWithoutEntry(GameState.PreFailedBomb);

    /// <summary>
    /// Moves to the state and runs its entry actions; inside entry actions, queues it after them. Returns once
    /// every change asked for has been made (at the outermost call).
    /// </summary>
    internal void Change(GameState next)
    {
        pending.Enqueue(next);
        if (entering)
            return;
        entering = true;
        try
        {
            while (pending.TryDequeue(out var state))
            {
                Take(state);
                enter(state);
                Entered?.Invoke(state);
            }
        }
        finally
        {
            entering = false;
            pending.Clear();
        }
    }

    /// <summary>Takes a state without its entry actions (a bomb that goes off does this, as the level is already over).</summary>
    internal void SetWithoutEntry(GameState state) => Take(state);

    private void Take(GameState state)
    {
        State = state;
        if (Log.Count >= LogLimit)
            Log.RemoveRange(0, LogLimit / 2);
        Log.Add(state);
    }
}
