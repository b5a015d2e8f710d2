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

    private readonly HighlightManager highlights;

    /// <summary>The part of <paramref name="board"/> that this owns.</summary>
    public ChainBuilder(LevelManager board)
    {
        this.board = board;
        highlights = new HighlightManager(board);
    }

    private World World => board.World;

    private readonly List<Item> chain = new();
    private readonly List<PieceKind> gathered = new();

    // True once the gesture now held has put a piece into the chain. A release resolves only a chain its own
    // gesture built: a tap while a chain is still resolving finds the resolving chain in the chain list, and
    // must neither resolve it again nor spend a move.
    private bool chainOfThisGesture;

    /// <summary>The chain in the order it was built; also what the next destruction pass destroys.</summary>
    public IReadOnlyList<Item> Chain => chain;

    /// <summary>Colour of the chain being built; -1 between gestures.</summary>
    public int SelectedColor { get; private set; } = -1;

    /// <summary>Distance in cells between the last chain piece and the piece under the pointer.</summary>
    public float Offset { get; private set; }

    /// <summary>The stripes the chain gathered, in chain order.</summary>
    public IReadOnlyList<PieceKind> GatheredTypes => gathered;

    /// <summary>Shift of the lighting period after a lit position fell on a caged piece.</summary>
    public int ExtraCageAddItem { get; private set; }

    /// <summary>
    /// Forgets the gesture in progress: its release builds no chain (a new attempt started under it, or the map
    /// took the board away), and the stripes it gathered go with it.
    /// </summary>
    internal void ForgetGesture()
    {
        chainOfThisGesture = false;
        Offset = 0;
        gathered.Clear();
    }

    /// <summary>No colour is chosen: the next gesture starts a chain of any colour.</summary>
    internal void ForgetColor() => SelectedColor = -1;

    /// <summary>Puts a piece on the list the next destruction pass destroys (once).</summary>
    internal void Enlist(Item piece)
    {
        if (!chain.Contains(piece))
            chain.Add(piece);
    }

    /// <summary>Empties the list the destruction pass destroys (it has destroyed them).</summary>
    internal void ClearChain() => chain.Clear();

    /// <summary>Forgets the stripes gathered (the resolution has fired them).</summary>
    internal void ClearGathered() => gathered.Clear();

    /// <summary>Drops the chain and what it gathered without resolving anything.</summary>
    internal void DropChain()
    {
        chain.Clear();
        gathered.Clear();
    }

    /// <summary>A resolution starts: the lighting period of the next chain starts afresh.</summary>
    internal void RestartLighting() => ExtraCageAddItem = 0;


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
            board.StateMachine.StartPreWin();
        if (input.GetKeyDown(Key.L))
            board.Limit = 1;
    }

    private void HandleBackKey()
    {
        if (BackKey.Released(World) && board.GameStatus == GameState.Playing && !board.BoosterTutorialShowing
            && board.ActivatedBoost == BoostType.None)
            board.Entries.ShowPauseMenu();
    }

    private void DrawChainLine()
    {
        if (board.Line == null)
            return;
        board.Line.SetVertexCount(chain.Count);
        var k = 0;
        Vector3? last = null;
        foreach (var piece in chain)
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
        board.RaiseStartPlay();
        var piece = PieceUnderPointer();
        if (piece == null || piece.CurrentType == PieceKind.INGREDIENT || IsTapBoosterArmed())
            return;
        if (SelectedColor != -1 && SelectedColor != piece.ColorCode)
            return;
        if (ExtraCageAddItem < 0)
            ExtraCageAddItem = 0;
        SelectedColor = piece.ColorCode;
        if (board.DragBlocked)
            return;
        if (chain.Count > 1)
            Offset = DistanceToLast(piece);
        if (!chain.Contains(piece) && Offset < 2)
            TryAddToChain(piece);
        else if (chain.Contains(piece))
            TryGoBack(piece);
    }

    private Item? PieceUnderPointer()
    {
        var p = World.PointerWorld;
        var collider = World.Physics.OverlapPoint(new Vector2(p.X, p.Y), "Item");
        return collider?.GameObject.GetComponent<Item>();
    }

    internal bool IsTapBoosterArmed() =>
        board.ActivatedBoost is BoostType.Bomb or BoostType.Shovel or BoostType.Energy;

    private float DistanceToLast(Item piece) => Vector2.Distance(BoardCells.GetPosition(chain[^1]), BoardCells.GetPosition(piece));

    private void TryAddToChain(Item piece)
    {
        if (chain.Count > 0)
        {
            Offset = DistanceToLast(piece);
            if (Offset >= 2)
            {
                Offset = 0;
                return;
            }
        }
        chain.Add(piece);
        chainOfThisGesture = true;
        var n = chain.Count;
        BoardEvents.Of(board.World).SelectPiece(n);
        if (n % (board.ExtraItemEvery + ExtraCageAddItem) == 0)
        {
            if (piece.Square != null && piece.Square.CageHP > 0)
                ExtraCageAddItem++;
            else
                piece.SetLight();
        }
        if (piece.IsExtraItem())
            gathered.Add(piece.CurrentType);
        highlights.SelectItem(piece);
        piece.Square?.SetActiveCage(true, false);
        piece.AwakeItem();
    }

    private void TryGoBack(Item piece)
    {
        var n = chain.Count;
        if (n % (board.ExtraItemEvery + ExtraCageAddItem) == 0 && piece.Square != null && piece.Square.CageHP > 0)
            ExtraCageAddItem--;
        if (n < 2 || chain[n - 2] != piece)
            return;
        var last = chain[n - 1];
        if (last.IsExtraItem() && gathered.Count > 0)
            gathered.Remove(gathered[^1]);
        last.SleepItem();
        last.Square?.SetActiveCage(false, false);
        highlights.DeselectItem(last, piece);
        chain.RemoveAt(n - 1);
    }

    private void ReleaseChain()
    {
        board.Boosters.TryBoosterTap();
        SelectedColor = -1;
        Offset = 0;
        var ownChain = chainOfThisGesture;
        chainOfThisGesture = false;
        if (!ownChain)
            return;
        if (chain.Count > 2)
        {
            BoardEvents.Of(board.World).ClearChain(chain.Count);
            board.DragBlocked = true;
            board.StartCoroutine(board.Resolution.FallingDown());
            board.Attempt.SpendMove();
        }
        else
        {
            foreach (var piece in chain)
            {
                piece.SleepItem();
                piece.Square?.SetActiveCage(false, false);
            }
            DropChain();
        }
        highlights.StopAndClearAll();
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
            square.SetHighlight(false, 0.5f);
        }
    }
}
