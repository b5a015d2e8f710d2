using System.Collections;
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>The end of a won level: the moves left turn into flowers that fly from the limit counter, the board's specials go off, and the best result is saved before the win.</summary>
public sealed class PreWinCycle
{
    private readonly LevelManager board;

    /// <summary>The part of <paramref name="board"/> that this owns.</summary>
    public PreWinCycle(LevelManager board) => this.board = board;

    /// <summary>At most this many moves left turn into flowers; a time level always sends this many.</summary>
    public const int MaxPreWinFlowers = 8;

    /// <summary>Flowers a time level sends.</summary>
    public const int TimePreWinFlowers = 3;

    private World World => board.World;


    private static readonly WaitForSeconds Wait03 = new(0.3f);
    private static readonly WaitForSeconds Wait05 = new(0.5f);
    private static readonly WaitForSeconds Wait1 = new(1f);
    private static readonly WaitForSeconds Wait3 = new(3f);

    internal IEnumerator PreWinAnimationsRoutine()
    {
        if (!board.Services.LosesLifeEveryGame())
            board.Services.ReturnLife();
        BoardEvents.Of(World).StartWinClearing();
        var banner = World.GetSingleton<IPlayScreen>()?.PreCompleteBanner();
        banner?.SetActive(true);
        yield return Wait3;
        banner?.SetActive(false);
        yield return Wait1;
        yield return SendMovesAsFlowers();
        while (board.CheckFlowerStillFly())
            yield return Wait03;
        yield return ClearSpecialPieces();
        while (board.DragBlocked)
            yield return ResolutionCycle.WaitFifth;
        SaveBestResult();
        board.StateMachine.Win();
    }

    /// <summary>How many flowers the moves left are worth.</summary>
    public int PreWinFlowerCount() => board.LimitType == LimitKind.TIME ? PreWinCycle.TimePreWinFlowers : Math.Clamp(board.Limit, 0, PreWinCycle.MaxPreWinFlowers);

    private IEnumerator SendMovesAsFlowers()
    {
        var n = PreWinFlowerCount();
        for (var i = 0; i < n; i++)
        {
            board.FlowerPool.FirstFree()?.GetComponent<Flower>()?.StartFly(LimitCounterPosition(), true);
            if (board.LimitType == LimitKind.MOVES)
                board.Limit--;
            yield return Wait05;
        }
        board.Limit = 0;
    }

    // The flowers leave the limit counter of the top bar, which lives on the interface canvas.
    private Vector3 LimitCounterPosition()
    {
        var counter = World.GetSingleton<IPlayScreen>()?.LimitCounter();
        return counter == null ? Vector3.Zero : CanvasToWorld(counter.Transform.Position);
    }

    /// <summary>A point of the interface canvas (reference pixels) in world space, through the current screen.</summary>
    public Vector3 CanvasToWorld(Vector3 canvasPoint)
    {
        var camera = World.Camera;
        var screen = World.UiScaler.CanvasToScreen(new Vector2(canvasPoint.X, canvasPoint.Y), camera.ScreenWidth, camera.ScreenHeight);
        return camera.ScreenToWorld(screen);
    }

    // Sets off every special piece one at a time, letting each cascade settle. A piece that survives its
    // destruction (a cage holds it) is not tried again, or the sequence would never end.
    private IEnumerator ClearSpecialPieces()
    {
        var tried = new HashSet<Item>();
        for (var piece = NextSpecialPiece(tried); piece != null; piece = NextSpecialPiece(tried))
        {
            tried.Add(piece);
            piece.DestroyItem(showScore: true, directly: true);
            board.DragBlocked = true;
            yield return ResolutionCycle.WaitTenth;
            board.FindMatches();
            yield return Wait1;
            yield return new WaitUntil(() => !board.DragBlocked);
        }
        yield return Wait1;
    }

    private Item? NextSpecialPiece(HashSet<Item> tried)
    {
        foreach (var piece in board.AllItems())
        {
            if (piece.CurrentType != PieceKind.NONE && !piece.Destroying && !tried.Contains(piece))
                return piece;
        }
        return null;
    }

    /// <summary>The stars of a level as saved.</summary>
    public int SavedStars(int level) => World.Settings.GetInt(StarsKey(level));

    /// <summary>The settings key of a level's best stars: "Level.007.StarsCount".</summary>
    public static string StarsKey(int level) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    /// <summary>The settings key of a level's best score.</summary>
    public static string BestScoreKey(int level) => "Score" + level.ToString(CultureInfo.InvariantCulture);

    private void SaveBestResult()
    {
        var store = World.Settings;
        if (board.Stars > SavedStars(board.CurrentLevel))
            store.SetInt(StarsKey(board.CurrentLevel), board.Stars);
        if (board.Score > store.GetInt(BestScoreKey(board.CurrentLevel)))
            store.SetInt(BestScoreKey(board.CurrentLevel), board.Score);
        store.Flush();
    }
}
