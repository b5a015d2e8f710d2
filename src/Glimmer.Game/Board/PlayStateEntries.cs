using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Game.Match;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;

namespace Glimmer.Game.Board;

/// <summary>
/// What entering each play state does: the map, the preparation of an attempt (a life spent, counters reset, the
/// level read, the pre-level step shown), play, pause, the loss and the win with their reports.
/// </summary>
public sealed class PlayStateEntries
{
    private readonly LevelManager board;

    /// <summary>The entry actions of <paramref name="board"/>'s states.</summary>
    public PlayStateEntries(LevelManager board) => this.board = board;

    private World World => board.World;

    private AttemptServices Services => board.Services;

    /// <summary>Whether the level's start, result and failure are still to be reported (once an attempt).</summary>
    public bool GoAdOnce { get; set; }

    /// <summary>Levels won since the game started (the rate prompt counts them).</summary>
    public int PassLevelCounter { get; set; }

    /// <summary>The rate prompt opened on the last return to the map.</summary>
    public bool RateActivated { get; set; }

    // TODO(deps): hand the attempt its popups instead of the world's registration.
    private IAttemptPopups? Popups => World.GetSingleton<IAttemptPopups>();

    /// <summary>The switch between the map and the board; none when the scene has no map.</summary>
    public MapSwitch? MapSwitch { get; set; }

    /// <summary>Runs the entry actions of <paramref name="state"/>.</summary>
    public void Enter(GameState state)
    {
        switch (state)
        {
            case GameState.Map: EnterMapState(); break;
            case GameState.PrepareGame: EnterPrepareGame(); break;
            case GameState.PrepareBoosts: board.Boosters.SetPreBoosts(); break;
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
            board.CurrentLevel = level == 0 ? 1 : level;
            board.StateMachine.Prepare();
            World.Settings.SetInt(SettingsKeys.OpenLevelTest, 0);
            World.Settings.Flush();
        }
        else
        {
            BoardEvents.Of(World).ShowMap();
            EnableMap(true);
            board.RaiseMapState();
        }
        // The rate prompt has no screen yet; the board only notes that it is time for it.
        RateActivated = ShouldAskForRating();
        if (!RateActivated)
            Services.StartMapInterstitial();
    }

    private bool ShouldAskForRating()
    {
        var every = Services.ShowRateEvery();
        return PassLevelCounter > 0 && every > 0 && PassLevelCounter % every == 0 && World.Settings.GetInt(SettingsKeys.Rated) == 0
            && World.Platform.Network.IsInternetReachable;
    }

    private void EnterPrepareGame()
    {
        BoardEvents.Of(World).PrepareLevel();
        PrepareGame();
        Services.RequestRewardedInterstitial();
    }

    private void EnterPlaying()
    {
        World.Clock.TimeScale = 1f;
        board.IsPaused = false;
        board.Tips?.CheckPossibleCombines();
    }

    private void EnterGameOver()
    {
        board.AdOutcome = AdOutcome.FAIL;
        BoardEvents.Of(World).LoseLevel();
        if (Services.IsRewardedInterstitialReady() && !board.IsPaused)
            Services.ShowContinueWithVideo();
        else
            ShowResult(won: false);
        board.RaiseLose();
        if (!GoAdOnce)
            return;
        ClearCloudUploadMark();
        Services.SendLevelResult(board.CurrentLevel, 0, board.PreWinCycle.SavedStars(board.CurrentLevel));
        Services.ReportLevelFailed(board.CurrentLevel);
        GoAdOnce = false;
    }

    private void EnterPreWin()
    {
        Services.NoteMovesLeft(board.LimitType == LimitKind.MOVES ? board.Limit : null);
        board.StartCoroutine(board.PreWinCycle.PreWinAnimationsRoutine());
    }

    private void EnterWin()
    {
        board.AdOutcome = AdOutcome.WIN;
        PassLevelCounter++;
        board.RaiseMenuComplete();
        ShowResult(won: true);
        board.RaiseWin();
        Services.UnlockWinAchievements();
        if (!GoAdOnce)
            return;
        ClearCloudUploadMark();
        Services.SendUnlockedLevel(World.Settings.GetInt(SettingsKeys.CurrentUnlockedLevel));
        GoAdOnce = false;
        Services.SendLevelResult(board.CurrentLevel, board.Score, board.PreWinCycle.SavedStars(board.CurrentLevel));
        Services.ReportLevelWon(board.CurrentLevel, board.Score);
    }

    private void EnterWaitForPopup()
    {
        board.InitLevel();
        board.RaiseLevelLoaded();
    }

    private void ShowPreFailed() => Popups?.ShowPreFailed();

    // The level's result is about to be uploaded again.
    private void ClearCloudUploadMark()
    {
        World.Settings.SetInt(SettingsKeys.CloudUpdatedLevel(board.CurrentLevel), 0);
        World.Settings.Flush();
    }

    /// <summary>Prepares a level attempt: a life spent, counters reset, the level read, the pre-level step shown.</summary>
    public void PrepareGame()
    {
        EndWhatWasInFlight();
        Services.SpendLife();
        Services.PreloadLevelAds();
        GoAdOnce = true;
        ResetAttempt();
        board.ColorGoals = new CollectItems[6];
        board.Attempt.ClearGoals();
        ClearBoard();
        EnableMap(false);
        if (board.GameField != null)
            board.GameField.Transform.LocalPosition = Vector3.Zero;
        board.FirstSquarePosition = Vector2.Zero;
        board.Cells.Reset();
        if (!board.Loader.Take(Flow.LevelFlow.Of(World).ReadForPlay(board.CurrentLevel)))
        {
            // Nothing was played, so nothing is charged or reported.
            Services.ReturnLife();
            GoAdOnce = false;
            board.Loader.TellCouldNotLoad(board.CurrentLevel);
            return;
        }
        // The goal banner builds the board when it has played; a scene without one builds it at once.
        if (Popups?.ShowPrePlay() != true)
            board.StateMachine.BuildLevel();
        board.Boosters.ShowInGameBoosts();
        Services.ReportLevelStart(board.CurrentLevel);
        board.RaiseEnterGame();
    }

    // A new attempt starts from a board that takes input, whatever the last one left running: a resolution,
    // a booster's cascade or effect, a reshuffle, the pre-win clearing or the countdown. Their objects go with
    // the old board, so nothing else would ever reopen input for them.
    // A pause (the shop, a menu) ends with its attempt too: game time runs again.
    private void EndWhatWasInFlight()
    {
        World.Clock.TimeScale = 1f;
        board.IsPaused = false;
        board.StopAllCoroutines();
        board.GetComponent<Engine.Animation.Animator>()?.StopClip();
        board.IsResolving = false;
        board.IngredientFly = false;
        board.DragBlocked = false;
        board.ChainBuilder.ForgetGesture();
        board.FlowerStartPositions.Clear();
    }

    private void ResetAttempt()
    {
        board.Boosters.ClearActivatedBoost();
        board.ChainBuilder.ForgetColor();
        board.HighlightedItems.Clear();
        board.Attempt.Restart();
    }

    /// <summary>Removes every cell and piece of the previous board.</summary>
    public void ClearBoard()
    {
        if (board.GameField == null)
            return;
        foreach (var child in board.GameField.Children.ToArray())
            World.Destroy(child);
        board.ChainBuilder.DropChain();
    }

    /// <summary>
    /// Shows the map and hides the board, or the other way round (nothing when the scene has no map). Showing the
    /// map takes the board's cells away, so whatever still ran on them (a cascade, a booster) ends first.
    /// </summary>
    public void EnableMap(bool enable)
    {
        var mapSwitch = MapSwitch;
        if (mapSwitch == null)
            return;
        if (enable)
            EndWhatWasInFlight();
        mapSwitch.EnableMap(World, enable);
    }

    /// <summary>Opens the level-complete or the level-failed popup.</summary>
    public void ShowResult(bool won) => Popups?.ShowResult(won);

    /// <summary>Opens the pause menu unless a popup holds the input.</summary>
    public void ShowPauseMenu() => Popups?.ShowPauseMenu();

    /// <summary>Whether the attempt was lost to a bomb going off (rather than to the limit or the player leaving).</summary>
    public bool LostToBomb()
    {
        var log = board.StateLog;
        for (var i = log.Count - 1; i >= 0; i--)
        {
            if (log[i] == GameState.PreFailedBomb)
                return true;
            if (log[i] is GameState.Playing or GameState.PrepareGame)
                return false;
        }
        return false;
    }
}
