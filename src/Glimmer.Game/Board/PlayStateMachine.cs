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

    /// <summary>
    /// Moves to the state and runs its entry actions; inside entry actions, queues it after them. Returns once
    /// every change asked for has been made (at the outermost call).
    /// </summary>
    public void Change(GameState next)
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
    public void SetWithoutEntry(GameState state) => Take(state);

    private void Take(GameState state)
    {
        State = state;
        if (Log.Count >= LogLimit)
            Log.RemoveRange(0, LogLimit / 2);
        Log.Add(state);
    }
}
