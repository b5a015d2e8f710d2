using System.Numerics;
using Glimmer.Engine.InputSystem;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>
/// Chain input: the press-and-drag that builds a chain of same-coloured neighbours (diagonals included) and
/// hands a released chain of three or more to the resolution.
/// </summary>
public partial class LevelManager
{
    /// <summary>The chain in the order it was built; also what the next destruction pass destroys.</summary>
    public List<Item> DestroyAnyway { get; set; } = new();
    /// <summary>Colour of the chain being built; -1 between gestures.</summary>
    public int SelectedColor { get; set; } = -1;
    /// <summary>Distance in cells between the last chain piece and the piece under the pointer.</summary>
    public float Offset { get; set; }
    /// <summary>Every how many chain pieces one is lit (and releases a flower).</summary>
    public float ExtraItemEvery { get; set; } = 6;
    /// <summary>Shift of the lighting period after a lit position fell on a caged piece.</summary>
    public int ExtraCageAddItem { get; set; }
    /// <summary>The stripes the chain gathered, in chain order.</summary>
    public List<ItemsTypes> GatheredTypes { get; set; } = new();
    private bool dragBlocked;
    // True once the gesture now held has put a piece into the chain. A release resolves only a chain its own
    // gesture built: a tap while a chain is still resolving finds the resolving chain in DestroyAnyway, and
    // must neither resolve it again nor spend a move.
    private bool chainOfThisGesture;
    public Line? Line { get; set; }
    public bool TuteEnabled { get; set; }
    /// <summary>Pieces highlighted by a booster's preview.</summary>
    public List<Item> HighlightedItems { get; set; } = new();

    /// <summary>While true no piece can be added to a chain; only the resolution clears it.</summary>
    public bool DragBlocked
    {
        get => dragBlocked;
        set => dragBlocked = value;
    }

    protected override void Update()
    {
        BoardBuilder.RefitCameraWhenScreenChanges();
        HandleDeveloperKeys();
        HandleBackKey();
        DrawChainLine();
        if (GameStatus != GameState.Playing)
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
        if (!World.DeveloperMode || GameStatus != GameState.Playing)
            return;
        var input = World.Input;
        if (input.GetKeyDown(Key.Space))
            StartNoMatchesReshuffle();
        if (input.GetKeyDown(Key.W))
            GameStatus = GameState.PreWinAnimations;
        if (input.GetKeyDown(Key.L))
            Limit = 1;
    }

    private void HandleBackKey()
    {
        if (World.Input.GetKeyUp(Key.Escape) && GameStatus == GameState.Playing && !TuteEnabled
            && ActivatedBoost.Type == BoostType.None)
            ShowPauseMenu();
    }

    private void DrawChainLine()
    {
        if (Line == null)
            return;
        Line.SetVertexCount(DestroyAnyway.Count);
        var k = 0;
        Vector3? last = null;
        foreach (var piece in DestroyAnyway)
        {
            if (piece.GameObject.IsDestroyed)
                continue;
            last = piece.Transform.Position + new Vector3(0, 0, -0.3f);
            Line.AddPoint(last.Value, k++);
        }
        var dragging = GameStatus == GameState.Playing && World.Input.PointerHeld && !DragBlocked;
        Line.SetFinger(dragging ? last : null, World.PointerWorld with { Z = -10.3f });
    }

    private void ChainFrame()
    {
        RaiseStartPlay();
        var piece = PieceUnderPointer();
        if (piece == null || piece.CurrentType == ItemsTypes.INGREDIENT || IsTapBoosterArmed())
            return;
        if (SelectedColor != -1 && SelectedColor != piece.ColorCode)
            return;
        if (ExtraCageAddItem < 0)
            ExtraCageAddItem = 0;
        SelectedColor = piece.ColorCode;
        if (DragBlocked)
            return;
        if (DestroyAnyway.Count > 1)
            Offset = DistanceToLast(piece);
        if (!DestroyAnyway.Contains(piece) && Offset < 2)
            TryAddToChain(piece);
        else if (DestroyAnyway.Contains(piece))
            TryGoBack(piece);
    }

    private Item? PieceUnderPointer()
    {
        var p = World.PointerWorld;
        var collider = World.Physics.OverlapPoint(new Vector2(p.X, p.Y), "Item");
        return collider?.GameObject.GetComponent<Item>();
    }

    internal bool IsTapBoosterArmed() =>
        ActivatedBoost.Type is BoostType.Bomb or BoostType.Shovel or BoostType.Energy;

    private float DistanceToLast(Item piece) => Vector2.Distance(GetPosition(DestroyAnyway[^1]), GetPosition(piece));

    private void TryAddToChain(Item piece)
    {
        if (DestroyAnyway.Count > 0)
        {
            Offset = DistanceToLast(piece);
            if (Offset >= 2)
            {
                Offset = 0;
                return;
            }
        }
        DestroyAnyway.Add(piece);
        chainOfThisGesture = true;
        var n = DestroyAnyway.Count;
        SoundBase.Play(SoundBase.Selecting[Math.Clamp(n - 1, 0, 9)]);
        if (n % (ExtraItemEvery + ExtraCageAddItem) == 0)
        {
            if (piece.Square != null && piece.Square.CageHP > 0)
                ExtraCageAddItem++;
            else
                piece.SetLight();
        }
        if (piece.IsExtraItem())
            GatheredTypes.Add(piece.CurrentType);
        HighlightManager.SelectItem(piece);
        piece.Square?.SetActiveCage(true, false);
        piece.AwakeItem();
    }

    private void TryGoBack(Item piece)
    {
        var n = DestroyAnyway.Count;
        if (n % (ExtraItemEvery + ExtraCageAddItem) == 0 && piece.Square != null && piece.Square.CageHP > 0)
            ExtraCageAddItem--;
        if (n < 2 || DestroyAnyway[n - 2] != piece)
            return;
        var last = DestroyAnyway[n - 1];
        if (last.IsExtraItem() && GatheredTypes.Count > 0)
            GatheredTypes.Remove(GatheredTypes[^1]);
        last.SleepItem();
        last.Square?.SetActiveCage(false, false);
        HighlightManager.DeselectItem(last, piece);
        DestroyAnyway.RemoveAt(n - 1);
    }

    private void ReleaseChain()
    {
        Boosters.TryBoosterTap();
        SelectedColor = -1;
        Offset = 0;
        var ownChain = chainOfThisGesture;
        chainOfThisGesture = false;
        if (!ownChain)
            return;
        if (DestroyAnyway.Count > 2)
        {
            DragBlocked = true;
            StartCoroutine(FallingDown());
            Attempt.SpendMove();
        }
        else
        {
            foreach (var piece in DestroyAnyway)
            {
                piece.SleepItem();
                piece.Square?.SetActiveCage(false, false);
            }
            DestroyAnyway.Clear();
            GatheredTypes.Clear();
        }
        HighlightManager.StopAndClearAll();
    }

    /// <summary>Turns every cell's highlight and cage mark off (boosters use it to clear their preview).</summary>
    public void ClearHighlight(bool boost)
    {
        if (!boost)
            return;
        HighlightedItems.Clear();
        foreach (var square in GetSquares())
        {
            square.SetActiveCage(false, false);
            square.HighLight(false, 0.5f);
        }
    }
}
