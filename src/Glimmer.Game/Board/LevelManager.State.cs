using System.Collections;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;
using Glimmer.Game.Scenes.Audio;

namespace Glimmer.Game.Board;

/// <summary>The play state machine: writing the state runs the entry actions that start each phase.</summary>
public partial class LevelManager
{
    // The first track plays on the map, the second in a level.
    private static string MapMusic => GameSounds.Music[0];
    private static string GameMusic => GameSounds.Music[1];

    public static event GameStateEvents? OnMapState { add => Hub.OnMapState += value; remove => Hub.OnMapState -= value; }
    public static event GameStateEvents? OnEnterGame { add => Hub.OnEnterGame += value; remove => Hub.OnEnterGame -= value; }
    public static event GameStateEvents? OnLevelLoaded { add => Hub.OnLevelLoaded += value; remove => Hub.OnLevelLoaded -= value; }
    public static event GameStateEvents? OnMenuPlay { add => Hub.OnMenuPlay += value; remove => Hub.OnMenuPlay -= value; }
    public static event GameStateEvents? OnMenuComplete { add => Hub.OnMenuComplete += value; remove => Hub.OnMenuComplete -= value; }
    public static event GameStateEvents? OnStartPlay { add => Hub.OnStartPlay += value; remove => Hub.OnStartPlay -= value; }
    public static event GameStateEvents? OnWin { add => Hub.OnWin += value; remove => Hub.OnWin -= value; }
    public static event GameStateEvents? OnLose { add => Hub.OnLose += value; remove => Hub.OnLose -= value; }

    // The listeners live with the world, like the controller itself.
    private static GameStateEventHub Hub => GameStateEventHub.Current;

    public GameState GameStatus = GameState.Map;
    public int Score;
    public int stars;
    public int moveID;
    public bool isPaused;
    public bool goAdOnce;
    public AD_TYPE adType = AD_TYPE.NONE;
    public int passLevelCounter;
    /// <summary>The rate prompt opened on the last return to the map.</summary>
    public bool rateActivated;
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
            case GameState.Map: EnterMapState(); break;
            case GameState.PrepareGame: EnterPrepareGame(); break;
            case GameState.PrepareBoosts: SetPreBoosts(); break;
            case GameState.Playing: EnterPlaying(); break;
            case GameState.GameOver: EnterGameOver(); break;
            case GameState.Pause: World.Clock.TimeScale = 0f; break;
            case GameState.PreWinAnimations: EnterPreWin(); break;
            case GameState.Win: EnterWin(); break;
            case GameState.WaitForPopup: EnterWaitForPopup(); break;
            case GameState.PreFailed: ShowPreFailed(); break;
        }
    }

    private void EnterMapState()
    {
        HideResult();
        if (World.Settings.GetInt("OpenLevelTest") > 0)
        {
            gameStatus = GameState.PrepareGame;
            World.Settings.SetInt("OpenLevelTest", 0);
            World.Settings.Flush();
        }
        else
        {
            World.Audio.PlayMusic(MapMusic);
            EnterMap();
            Hub.OnMapState?.Invoke();
        }
        rateActivated = false;
        if (ShouldAskForRating())
        {
            OpenRatePrompt();
            rateActivated = true;
        }
        else
        {
            StartMapInterstitial();
        }
    }

    private bool ShouldAskForRating()
    {
        var every = ShowRateEvery();
        return passLevelCounter > 0 && every > 0 && passLevelCounter % every == 0 && World.Settings.GetInt("Rated") == 0
            && World.Platform.Network.IsInternetReachable;
    }

    private void EnterPrepareGame()
    {
        World.Audio.PlayMusic(GameMusic);
        PrepareGame();
        RequestRewardedInterstitial();
    }

    private void EnterPlaying()
    {
        World.Clock.TimeScale = 1f;
        isPaused = false;
        TipsManager.THIS?.CheckPossibleCombines();
    }

    private void EnterGameOver()
    {
        adType = AD_TYPE.FAIL;
        World.Audio.PlayMusic(null);
        SoundBase.Play("gameOver");
        if (IsRewardedInterstitialReady() && !isPaused)
            ShowContinueWithVideo();
        else
            ShowResult(won: false);
        Hub.OnLose?.Invoke();
        if (!goAdOnce)
            return;
        ClearCloudUploadMark();
        SendLevelResult(currentLevel, 0, SavedStars(currentLevel));
        ReportLevelFailed(currentLevel);
        goAdOnce = false;
    }

    private void EnterPreWin()
    {
        World.Audio.PlayMusic(null);
        StartCoroutine(PreWinAnimationsCor());
    }

    private void EnterWin()
    {
        adType = AD_TYPE.WIN;
        passLevelCounter++;
        Hub.OnMenuComplete?.Invoke();
        ShowResult(won: true);
        Hub.OnWin?.Invoke();
        UnlockWinAchievements();
        if (!goAdOnce)
            return;
        ClearCloudUploadMark();
        SendUnlockedLevel(World.Settings.GetInt("CurrentUnlockedLevel"));
        goAdOnce = false;
        SendLevelResult(currentLevel, Score, SavedStars(currentLevel));
        ReportLevelWon(currentLevel, Score);
    }

    private void EnterWaitForPopup()
    {
        InitLevel();
        Hub.OnLevelLoaded?.Invoke();
    }

    private void ShowPreFailed() => World.FindIncludingInactive("CanvasGlobal")?.Find("PreFailed")?.SetActive(true);

    // The level's result is about to be uploaded again.
    private void ClearCloudUploadMark()
    {
        World.Settings.SetInt("ParseUpdatedLevel_" + currentLevel, 0);
        World.Settings.Flush();
    }

    /// <summary>Raised by the map and the win popup when a level is chosen.</summary>
    public static void RaiseMenuPlay() => Hub.OnMenuPlay?.Invoke();

    /// <summary>Raised in every frame in which a touch is held during play.</summary>
    public static void RaiseStartPlay() => Hub.OnStartPlay?.Invoke();

    /// <summary>Prepares a level attempt: a life spent, counters reset, the level read, the pre-level step shown.</summary>
    public void PrepareGame()
    {
        SpendLife();
        PreloadLevelAds();
        goAdOnce = true;
        ResetAttempt();
        ResetGoalCounters();
        ClearBoard();
        EnableMap(false);
        if (GameField != null)
            GameField.Transform.LocalPosition = Vector3.Zero;
        firstSquarePosition = Vector2.Zero;
        squaresArray = new Square?[maxCols * maxRows];
        LoadLevel();
        if (!levelLoaded)
        {
            // Nothing was played, so nothing is charged or reported.
            ReturnLife();
            goAdOnce = false;
            TellLevelCouldNotLoad();
            return;
        }
        ShowPrePlay();
        ShowInGameBoosts();
        ReportLevelStart(currentLevel);
        Hub.OnEnterGame?.Invoke();
    }

    private void ResetAttempt()
    {
        ClearActivatedBoost();
        Score = 0;
        stars = 0;
        moveID = 0;
        selectedColor = -1;
        highlightedItems.Clear();
        scoreBar?.SetFillAmount(1f);
        HideGoalDisplays();
        HideStarMarks();
        HideResult();
    }

    private void ResetGoalCounters()
    {
        collectItems = new CollectItems[6];
        targetBlocks = 0;
        TargetCages = 0;
        TargetBombs = 0;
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
        // Otherwise a bombs level with bombs left and the one-star score plays on at 0 moves.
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
