using System.Collections;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>The play state machine: writing the state runs the entry actions that start each phase.</summary>
public partial class LevelManager
{
    public static event GameStateEvents? OnMapState;
    public static event GameStateEvents? OnEnterGame;
    public static event GameStateEvents? OnLevelLoaded;
    public static event GameStateEvents? OnMenuPlay;
    public static event GameStateEvents? OnMenuComplete;
    public static event GameStateEvents? OnStartPlay;
    public static event GameStateEvents? OnWin;
    public static event GameStateEvents? OnLose;

    public GameState GameStatus = GameState.Map;
    public int Score;
    public int stars;
    public int moveID;
    public bool isPaused;
    public bool goAdOnce;
    public AD_TYPE adType = AD_TYPE.NONE;
    public int passLevelCounter;
    public int scoreForItem = 10;
    public int scoreForBlock = 100;
    public int scoreForWireBlock = 100;
    public int scoreForSolidBlock = 100;
    public int scoreForThrivingBlock = 100;
    public int ExtraFailedMoves = 5;
    public int ExtraFailedSecs = 30;

    /// <summary>Every state change, in order (what tools and tests look at).</summary>
    public List<GameState> StateLog { get; } = new();

    /// <summary>The state; writing it stores the value, then runs the new state's entry actions.</summary>
    public GameState gameStatus
    {
        get => GameStatus;
        set
        {
            GameStatus = value;
            LogState(value);
            EnterState(value);
        }
    }

    /// <summary>Stores a state without its entry actions (a failing bomb does this).</summary>
    public void SetStateWithoutEntry(GameState state)
    {
        GameStatus = state;
        LogState(state);
    }

    private void LogState(GameState state)
    {
        if (StateLog.Count >= 512)
            StateLog.RemoveRange(0, 256);
        StateLog.Add(state);
    }

    private void EnterState(GameState state)
    {
        switch (state)
        {
            case GameState.Map:
                EnterMap();
                OnMapState?.Invoke();
                break;
            case GameState.PrepareGame:
                PrepareGame();
                break;
            case GameState.PrepareBoosts:
                SetPreBoosts();
                break;
            case GameState.Playing:
                World.Clock.TimeScale = 1f;
                isPaused = false;
                TipsManager.THIS?.StartHints();
                break;
            case GameState.GameOver:
                adType = AD_TYPE.FAIL;
                SoundBase.Play("gameOver");
                ShowResult(won: false);
                OnLose?.Invoke();
                goAdOnce = false;
                break;
            case GameState.Pause:
                World.Clock.TimeScale = 0f;
                break;
            case GameState.PreWinAnimations:
                StartCoroutine(PreWinAnimationsCor());
                break;
            case GameState.Win:
                adType = AD_TYPE.WIN;
                passLevelCounter++;
                OnMenuComplete?.Invoke();
                ShowResult(won: true);
                OnWin?.Invoke();
                goAdOnce = false;
                break;
            case GameState.WaitForPopup:
                InitLevel();
                OnLevelLoaded?.Invoke();
                break;
        }
    }

    /// <summary>Raised by the map and the win popup when a level is chosen.</summary>
    public static void RaiseMenuPlay() => OnMenuPlay?.Invoke();

    /// <summary>Prepares a level attempt: counters reset, the level read, the pre-level step shown.</summary>
    public void PrepareGame()
    {
        Progress.InitScript.Instance?.SpendLife(1);
        goAdOnce = true;
        ClearActivatedBoost();
        Score = 0;
        stars = 0;
        moveID = 0;
        selectedColor = -1;
        highlightedItems.Clear();
        collectItems = new CollectItems[6];
        targetBlocks = 0;
        TargetCages = 0;
        TargetBombs = 0;
        ClearBoard();
        if (GameField != null)
            GameField.Transform.LocalPosition = Vector3.Zero;
        firstSquarePosition = Vector2.Zero;
        squaresArray = new Square?[maxCols * maxRows];
        LoadLevel();
        if (!levelLoaded)
        {
            TellLevelCouldNotLoad();
            return;
        }
        OnEnterGame?.Invoke();
        ShowPrePlay();
        ShowInGameBoosts();
    }

    /// <summary>Removes every cell and piece of the previous board.</summary>
    public void ClearBoard()
    {
        if (GameField == null)
            return;
        foreach (var child in GameField.Children.ToArray())
            World.Destroy(child);
        destroyAnyway.Clear();
        gatheredTypes.Clear();
    }

    /// <summary>Decides win or loss from the counters, at the end of every cascade and every collection flight.</summary>
    public void CheckWinLose()
    {
        var complete = IsGoalComplete();
        if (Limit > 0)
        {
            if (target == Target.SCORE ? Score >= star3 && complete : complete && Score >= star1)
                gameStatus = GameState.PreWinAnimations;
            return;
        }
        Limit = 0;
        if (target != Target.BOMBS && !complete)
            gameStatus = GameState.GameOver;
        else if (target != Target.SCORE && Score < star1)
            gameStatus = GameState.GameOver;
        else if (complete)
            gameStatus = GameState.PreWinAnimations;
    }

    /// <summary>Whether the level's goal is reached (the score goal counts the star threshold it asks for).</summary>
    public bool IsGoalComplete() => target switch
    {
        Target.SCORE => Score >= GetScoresOfTargetStars(),
        Target.COLLECT or Target.ITEMS => GetRestIngredients() == 0,
        Target.BLOCKS => targetBlocks <= 0,
        Target.CAGES => TargetCages <= 0,
        Target.BOMBS => TargetBombs >= bombsCollect,
        _ => false,
    };

    /// <summary>The score threshold a score level asks for.</summary>
    public int GetScoresOfTargetStars() => starsTargetCount switch
    {
        CollectStars.STAR_1 => star1,
        CollectStars.STARS_2 => star2,
        CollectStars.STARS_3 => star3,
        _ => star1,
    };

    /// <summary>Adds points, refreshes the bar and the stars, and shows a floating score.</summary>
    public void PopupScore(int value, Vector3 pos, int color)
    {
        Score += value;
        UpdateBar();
        CheckStars();
        ShowScorePopup(value, pos, color);
    }

    /// <summary>Raises the stars earned as the score passes each threshold; they never go down.</summary>
    public void CheckStars()
    {
        var earned = Score >= star3 && star3 > 0 ? 3 : Score >= star2 && star2 > 0 ? 2 : Score >= star1 && star1 > 0 ? 1 : 0;
        while (stars < earned)
        {
            stars++;
            ShowStarMark(stars);
        }
    }

    /// <summary>On a time level, restarts the one-second countdown (only one runs at a time).</summary>
    public void RestartTimer()
    {
        StopCoroutine("TimeTick");
        if (limitType == LIMIT.TIME)
            StartCoroutine("TimeTick", TimeTick());
    }

    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>Takes one second of the limit each second of play; its first pass runs at once.</summary>
    public IEnumerator TimeTick()
    {
        while (true)
        {
            if (gameStatus == GameState.Playing && limitType == LIMIT.TIME)
            {
                Limit--;
                CheckWinLose();
            }
            if (gameStatus is GameState.Map or GameState.GameOver || Limit <= 0)
                yield break;
            yield return OneSecond;
        }
    }
}
