using Glimmer.Game.Progress;
using System.Collections;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>The play state machine: writing the state runs the entry actions that start each phase.</summary>
public partial class LevelManager
{
    // The first track plays on the map, the second in a level.
    private static string MapMusic => SoundNames.Music[0];
    private static string GameMusic => SoundNames.Music[1];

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

    private PlayStateMachine? stateMachine;
    private PlayStateMachine Machine => stateMachine ??= new PlayStateMachine(EnterState);
    public int Score { get => Attempt.Score.Value; set => Attempt.Score.Value = value; }
    public int Stars { get => Attempt.Stars.Value; set => Attempt.Stars.Value = value; }
    public int MoveID { get => Attempt.MoveId.Value; set => Attempt.MoveId.Value = value; }
    public bool IsPaused { get; set; }
    public bool GoAdOnce { get; set; }
    public AD_TYPE AdType { get; set; } = AD_TYPE.NONE;
    public int PassLevelCounter { get; set; }
    /// <summary>The rate prompt opened on the last return to the map.</summary>
    public bool RateActivated { get; set; }
    public int ScoreForItem { get; set; } = 10;
    public int ScoreForBlock { get; set; } = 100;
    public int ScoreForWireBlock { get; set; } = 100;
    public int ScoreForSolidBlock { get; set; } = 100;
    public int ScoreForThrivingBlock { get; set; } = 100;
    public int ExtraFailedMoves { get; set; } = 5;
    public int ExtraFailedSecs { get; set; } = 30;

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
        if (World.Settings.GetInt(SettingsKeys.OpenLevelTest) > 0)
        {
            // A test profile asks for the level it names to open straight away.
            var level = World.Settings.GetInt(SettingsKeys.OpenLevel);
            CurrentLevel = level == 0 ? 1 : level;
            GameStatus = GameState.PrepareGame;
            World.Settings.SetInt(SettingsKeys.OpenLevelTest, 0);
            World.Settings.Flush();
        }
        else
        {
            World.Audio.PlayMusic(MapMusic);
            EnterMap();
            Hub.OnMapState?.Invoke();
        }
        // The rate prompt has no screen yet; the board only notes that it is time for it.
        RateActivated = ShouldAskForRating();
        if (!RateActivated)
            AttemptServices.StartMapInterstitial();
    }

    private bool ShouldAskForRating()
    {
        var every = AttemptServices.ShowRateEvery();
        return PassLevelCounter > 0 && every > 0 && PassLevelCounter % every == 0 && World.Settings.GetInt(SettingsKeys.Rated) == 0
            && World.Platform.Network.IsInternetReachable;
    }

    private void EnterPrepareGame()
    {
        World.Audio.PlayMusic(GameMusic);
        PrepareGame();
        AttemptServices.RequestRewardedInterstitial();
    }

    private void EnterPlaying()
    {
        World.Clock.TimeScale = 1f;
        IsPaused = false;
        TipsManager.Instance?.CheckPossibleCombines();
    }

    private void EnterGameOver()
    {
        AdType = AD_TYPE.FAIL;
        World.Audio.PlayMusic(null);
        SoundBase.Play("gameOver");
        if (AttemptServices.IsRewardedInterstitialReady() && !IsPaused)
            AttemptServices.ShowContinueWithVideo();
        else
            ShowResult(won: false);
        Hub.OnLose?.Invoke();
        if (!GoAdOnce)
            return;
        ClearCloudUploadMark();
        AttemptServices.SendLevelResult(CurrentLevel, 0, SavedStars(CurrentLevel));
        AttemptServices.ReportLevelFailed(CurrentLevel);
        GoAdOnce = false;
    }

    private void EnterPreWin()
    {
        AttemptServices.NoteMovesLeft(LimitType == LIMIT.MOVES ? Limit : null);
        World.Audio.PlayMusic(null);
        StartCoroutine(PreWinCycle.PreWinAnimationsCor());
    }

    private void EnterWin()
    {
        AdType = AD_TYPE.WIN;
        PassLevelCounter++;
        Hub.OnMenuComplete?.Invoke();
        ShowResult(won: true);
        Hub.OnWin?.Invoke();
        AttemptServices.UnlockWinAchievements();
        if (!GoAdOnce)
            return;
        ClearCloudUploadMark();
        AttemptServices.SendUnlockedLevel(World.Settings.GetInt(SettingsKeys.CurrentUnlockedLevel));
        GoAdOnce = false;
        AttemptServices.SendLevelResult(CurrentLevel, Score, SavedStars(CurrentLevel));
        AttemptServices.ReportLevelWon(CurrentLevel, Score);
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
        World.Settings.SetInt(SettingsKeys.ParseUpdatedLevel(CurrentLevel), 0);
        World.Settings.Flush();
    }

    /// <summary>Raised by the map and the win popup when a level is chosen.</summary>
    public static void RaiseMenuPlay() => Hub.OnMenuPlay?.Invoke();

    /// <summary>Raised in every frame in which a touch is held during play.</summary>
    public static void RaiseStartPlay() => Hub.OnStartPlay?.Invoke();

    /// <summary>Prepares a level attempt: a life spent, counters reset, the level read, the pre-level step shown.</summary>
    public void PrepareGame()
    {
        EndWhatWasInFlight();
        AttemptServices.SpendLife();
        AttemptServices.PreloadLevelAds();
        GoAdOnce = true;
        ResetAttempt();
        ResetGoalCounters();
        ClearBoard();
        EnableMap(false);
        if (GameField != null)
            GameField.Transform.LocalPosition = Vector3.Zero;
        FirstSquarePosition = Vector2.Zero;
        SquaresArray = new Square?[MaxCols * MaxRows];
        LoadLevel(CurrentLevel);
        if (!LevelLoaded)
        {
            // Nothing was played, so nothing is charged or reported.
            AttemptServices.ReturnLife();
            GoAdOnce = false;
            TellLevelCouldNotLoad();
            return;
        }
        ShowPrePlay();
        Boosters.ShowInGameBoosts();
        AttemptServices.ReportLevelStart(CurrentLevel);
        Hub.OnEnterGame?.Invoke();
    }

    // A new attempt starts from a board that takes input, whatever the last one left running: a resolution,
    // a booster's cascade or effect, a reshuffle, the pre-win clearing or the countdown. Their objects go with
    // the old board, so nothing else would ever reopen input for them.
    // A pause (the shop, a menu) ends with its attempt too: game time runs again.
    private void EndWhatWasInFlight()
    {
        World.Clock.TimeScale = 1f;
        IsPaused = false;
        StopAllCoroutines();
        GetComponent<Engine.Animation.Animator>()?.StopClip();
        IsResolving = false;
        IngredientFly = false;
        DragBlocked = false;
        ChainBuilder.chainOfThisGesture = false;
        Offset = 0;
        GatheredTypes.Clear();
        FlowerStartPositions.Clear();
    }

    private void ResetAttempt()
    {
        Boosters.ClearActivatedBoost();
        SelectedColor = -1;
        HighlightedItems.Clear();
        Attempt.Restart();
    }

    private void ResetGoalCounters()
    {
        ColorGoals = new CollectItems[6];
        Attempt.ClearGoals();
    }

    /// <summary>Removes every cell and piece of the previous board.</summary>
    public void ClearBoard()
    {
        if (GameField == null)
            return;
        foreach (var child in GameField.Children.ToArray())
            World.Destroy(child);
        DestroyAnyway.Clear();
        GatheredTypes.Clear();
    }

    /// <summary>Decides win or loss from the counters, at the end of every cascade and every collection flight.</summary>
    public void CheckWinLose()
    {
        var complete = IsGoalComplete();
        if (Limit > 0)
        {
            if (Target == Target.SCORE ? Score >= Star3 && complete : complete && Score >= Star1)
                GameStatus = GameState.PreWinAnimations;
            return;
        }
        Limit = 0;
        if (Target != Target.BOMBS && !complete)
            GameStatus = GameState.GameOver;
        else if (Target != Target.SCORE && Score < Star1)
            GameStatus = GameState.GameOver;
        else if (complete)
            GameStatus = GameState.PreWinAnimations;
        else if (!GoalCollection.BombsGoalCanStillMove())
            GameStatus = GameState.GameOver;
        // Otherwise a bombs level with bombs left and the one-star score plays on at 0 moves, until its last bomb
        // is destroyed or one goes off. With no bomb left to do either (a pumpkin overgrew it), nothing could
        // ever end the level: it is lost.
    }

    /// <summary>Whether the level's goal is reached (the score goal counts the star threshold it asks for).</summary>
    public bool IsGoalComplete() => Target switch
    {
        Target.SCORE => Score >= GetScoresOfTargetStars(),
        Target.COLLECT or Target.ITEMS => GetRestIngredients() == 0,
        Target.BLOCKS => TargetBlocks <= 0,
        Target.CAGES => TargetCages <= 0,
        Target.BOMBS => TargetBombs >= BombsCollect,
        _ => false,
    };

    /// <summary>The score threshold a score level asks for.</summary>
    public int GetScoresOfTargetStars() => StarsTargetCount switch
    {
        CollectStars.STAR_1 => Star1,
        CollectStars.STARS_2 => Star2,
        CollectStars.STARS_3 => Star3,
        _ => Star1,
    };

    /// <summary>On a time level, restarts the one-second countdown (only one runs at a time).</summary>
    public void RestartTimer()
    {
        StopCoroutine("TimeTick");
        if (LimitType == LIMIT.TIME)
            StartCoroutine("TimeTick", TimeTick());
    }

    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>Takes one second of the limit each second of play; its first pass runs at once.</summary>
    public IEnumerator TimeTick()
    {
        while (true)
        {
            if (GameStatus == GameState.Playing && LimitType == LIMIT.TIME)
            {
                Attempt.TickSecond();
                CheckWinLose();
            }
            if (GameStatus is GameState.Map or GameState.GameOver || Limit <= 0)
                yield break;
            yield return OneSecond;
        }
    }
}
