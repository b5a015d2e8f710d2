using System.Numerics;
using Glimmer.Engine.InputSystem;
using Glimmer.Game.Match;
using Glimmer.Engine.Core;
using Glimmer.Game.Flow;

namespace Glimmer.Game.Board;

/// <summary>The chain under the player's finger: pieces added and taken back as the pointer moves, the line drawn through them, and the release that resolves a chain of three or more for a move; the cheat and back keys of play.</summary>
public sealed class ChainBuilder
{
    private readonly LevelManager board;

    /// <summary>The part of <paramref name="board"/> that this owns.</summary>
    public ChainBuilder(LevelManager board) => this.board = board;

    private World World => board.World;

    // True once the gesture now held has put a piece into the chain. A release resolves only a chain its own
    // gesture built: a tap while a chain is still resolving finds the resolving chain in DestroyAnyway, and
    // must neither resolve it again nor spend a move.
    private bool chainOfThisGesture;

    /// <summary>Forgets the gesture in progress: its release builds no chain (a new attempt started under it).</summary>
    internal void ForgetGesture() => chainOfThisGesture = false;


    /// <summary>One frame of input: the camera refit, the cheat and back keys, the chain line, and the chain itself.</summary>
    public void Tick()
    {
        board.Builder.RefitCameraWhenScreenChanges();
        HandleDeveloperKeys();
        HandleBackKey();
        DrawChainLine();
        if (board.GameStatus != GameState.Playing)
            return;
        var input = World.Input;
        if (input.PointerHeld)
            ChainFrame();
        else if (input.PointerReleased)
            ReleaseChain();
    }

    // Cheat keys for testing levels; only in developer mode, since every desktop has a keyboard.
    private void HandleDeveloperKeys()
    {
        if (!World.DeveloperMode || board.GameStatus != GameState.Playing)
            return;
        var input = World.Input;
        if (input.GetKeyDown(Key.Space))
            board.Reshuffle.NoMatches();
        if (input.GetKeyDown(Key.W))
            board.GameStatus = GameState.PreWinAnimations;
        if (input.GetKeyDown(Key.L))
            board.Limit = 1;
    }

    private void HandleBackKey()
    {
        if (BackKey.Released(World) && board.GameStatus == GameState.Playing && !board.TuteEnabled
            && board.ActivatedBoost.Type == BoostType.None)
            PlayStateEntries.ShowPauseMenu();
    }

    private void DrawChainLine()
    {
        if (board.Line == null)
            return;
        board.Line.SetVertexCount(board.DestroyAnyway.Count);
        var k = 0;
        Vector3? last = null;
        foreach (var piece in board.DestroyAnyway)
        {
            if (piece.GameObject.IsDestroyed)
                continue;
            last = piece.Transform.Position + new Vector3(0, 0, -0.3f);
            board.Line.AddPoint(last.Value, k++);
        }
        var dragging = board.GameStatus == GameState.Playing && World.Input.PointerHeld && !board.DragBlocked;
        board.Line.SetFinger(dragging ? last : null, World.PointerWorld with { Z = -10.3f });
    }

    private void ChainFrame()
    {
        LevelManager.RaiseStartPlay();
        var piece = PieceUnderPointer();
        if (piece == null || piece.CurrentType == ItemsTypes.INGREDIENT || IsTapBoosterArmed())
            return;
        if (board.SelectedColor != -1 && board.SelectedColor != piece.ColorCode)
            return;
        if (board.ExtraCageAddItem < 0)
            board.ExtraCageAddItem = 0;
        board.SelectedColor = piece.ColorCode;
        if (board.DragBlocked)
            return;
        if (board.DestroyAnyway.Count > 1)
            board.Offset = DistanceToLast(piece);
        if (!board.DestroyAnyway.Contains(piece) && board.Offset < 2)
            TryAddToChain(piece);
        else if (board.DestroyAnyway.Contains(piece))
            TryGoBack(piece);
    }

    private Item? PieceUnderPointer()
    {
        var p = World.PointerWorld;
        var collider = World.Physics.OverlapPoint(new Vector2(p.X, p.Y), "Item");
        return collider?.GameObject.GetComponent<Item>();
    }

    internal bool IsTapBoosterArmed() =>
        board.ActivatedBoost.Type is BoostType.Bomb or BoostType.Shovel or BoostType.Energy;

    private float DistanceToLast(Item piece) => Vector2.Distance(BoardCells.GetPosition(board.DestroyAnyway[^1]), BoardCells.GetPosition(piece));

    private void TryAddToChain(Item piece)
    {
        if (board.DestroyAnyway.Count > 0)
        {
            board.Offset = DistanceToLast(piece);
            if (board.Offset >= 2)
            {
                board.Offset = 0;
                return;
            }
        }
        board.DestroyAnyway.Add(piece);
        chainOfThisGesture = true;
        var n = board.DestroyAnyway.Count;
        BoardEvents.Of(board.World).SelectPiece(n);
        if (n % (board.ExtraItemEvery + board.ExtraCageAddItem) == 0)
        {
            if (piece.Square != null && piece.Square.CageHP > 0)
                board.ExtraCageAddItem++;
            else
                piece.SetLight();
        }
        if (piece.IsExtraItem())
            board.GatheredTypes.Add(piece.CurrentType);
        HighlightManager.SelectItem(piece);
        piece.Square?.SetActiveCage(true, false);
        piece.AwakeItem();
    }

    private void TryGoBack(Item piece)
    {
        var n = board.DestroyAnyway.Count;
        if (n % (board.ExtraItemEvery + board.ExtraCageAddItem) == 0 && piece.Square != null && piece.Square.CageHP > 0)
            board.ExtraCageAddItem--;
        if (n < 2 || board.DestroyAnyway[n - 2] != piece)
            return;
        var last = board.DestroyAnyway[n - 1];
        if (last.IsExtraItem() && board.GatheredTypes.Count > 0)
            board.GatheredTypes.Remove(board.GatheredTypes[^1]);
        last.SleepItem();
        last.Square?.SetActiveCage(false, false);
        HighlightManager.DeselectItem(last, piece);
        board.DestroyAnyway.RemoveAt(n - 1);
    }

    private void ReleaseChain()
    {
        board.Boosters.TryBoosterTap();
        board.SelectedColor = -1;
        board.Offset = 0;
        var ownChain = chainOfThisGesture;
        chainOfThisGesture = false;
        if (!ownChain)
            return;
        if (board.DestroyAnyway.Count > 2)
        {
            BoardEvents.Of(board.World).ClearChain(board.DestroyAnyway.Count);
            board.DragBlocked = true;
            board.StartCoroutine(board.Resolution.FallingDown());
            board.Attempt.SpendMove();
        }
        else
        {
            foreach (var piece in board.DestroyAnyway)
            {
                piece.SleepItem();
                piece.Square?.SetActiveCage(false, false);
            }
            board.DestroyAnyway.Clear();
            board.GatheredTypes.Clear();
        }
        HighlightManager.StopAndClearAll();
    }

    /// <summary>Turns every cell's highlight and cage mark off (boosters use it to clear their preview).</summary>
    public void ClearHighlight(bool boost)
    {
        if (!boost)
            return;
        board.HighlightedItems.Clear();
        foreach (var square in board.GetSquares())
        {
            square.SetActiveCage(false, false);
            square.HighLight(false, 0.5f);
        }
    }
}
