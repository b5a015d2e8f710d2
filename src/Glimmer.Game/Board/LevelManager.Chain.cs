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
    public List<Item> destroyAnyway = new();
    /// <summary>Colour of the chain being built; -1 between gestures.</summary>
    public int selectedColor = -1;
    /// <summary>Distance in cells between the last chain piece and the piece under the pointer.</summary>
    public float offset;
    /// <summary>Every how many chain pieces one is lit (and releases a flower).</summary>
    public float extraItemEvery = 6;
    /// <summary>Shift of the lighting period after a lit position fell on a caged piece.</summary>
    public int extraCageAddItem;
    /// <summary>The stripes the chain gathered, in chain order.</summary>
    public List<ItemsTypes> gatheredTypes = new();
    private bool dragBlocked;
    public Line? line;
    public bool tuteEnabled;
    /// <summary>Pieces highlighted by a booster's preview.</summary>
    public List<Item> highlightedItems = new();

    /// <summary>While true no piece can be added to a chain; only the resolution clears it.</summary>
    public bool DragBlocked
    {
        get => dragBlocked;
        set => dragBlocked = value;
    }

    protected override void Update()
    {
        RefitCameraWhenScreenChanges();
        HandleDeveloperKeys();
        HandleBackKey();
        DrawChainLine();
        if (gameStatus != GameState.Playing)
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
        if (!World.DeveloperMode || gameStatus != GameState.Playing)
            return;
        var input = World.Input;
        if (input.GetKeyDown(Key.Space))
            StartNoMatchesReshuffle();
        if (input.GetKeyDown(Key.W))
            gameStatus = GameState.PreWinAnimations;
        if (input.GetKeyDown(Key.L))
            Limit = 1;
    }

    private void HandleBackKey()
    {
        if (World.Input.GetKeyUp(Key.Escape) && gameStatus == GameState.Playing && !tuteEnabled
            && ActivatedBoost.type == BoostType.None)
            ShowPauseMenu();
    }

    private void DrawChainLine()
    {
        if (line == null)
            return;
        line.SetVertexCount(destroyAnyway.Count);
        var k = 0;
        Vector3? last = null;
        foreach (var piece in destroyAnyway)
        {
            if (piece.GameObject.IsDestroyed)
                continue;
            last = piece.Transform.Position + new Vector3(0, 0, -0.3f);
            line.AddPoint(last.Value, k++);
        }
        var dragging = gameStatus == GameState.Playing && World.Input.PointerHeld && !DragBlocked;
        line.SetFinger(dragging ? last : null, World.PointerWorld with { Z = -10.3f });
    }

    private void ChainFrame()
    {
        RaiseStartPlay();
        var piece = PieceUnderPointer();
        if (piece == null || piece.CurrentType == ItemsTypes.INGREDIENT || IsTapBoosterArmed())
            return;
        if (selectedColor != -1 && selectedColor != piece.COLOR)
            return;
        if (extraCageAddItem < 0)
            extraCageAddItem = 0;
        selectedColor = piece.COLOR;
        if (DragBlocked)
            return;
        if (destroyAnyway.Count > 1)
            offset = DistanceToLast(piece);
        if (!destroyAnyway.Contains(piece) && offset < 2)
            TryAddToChain(piece);
        else if (destroyAnyway.Contains(piece))
            TryGoBack(piece);
    }

    private Item? PieceUnderPointer()
    {
        var p = World.PointerWorld;
        var collider = World.Physics.OverlapPoint(new Vector2(p.X, p.Y), "Item");
        return collider?.GameObject.GetComponent<Item>();
    }

    private bool IsTapBoosterArmed() =>
        ActivatedBoost.type is BoostType.Bomb or BoostType.Shovel or BoostType.Energy;

    private float DistanceToLast(Item piece) => Vector2.Distance(GetPosition(destroyAnyway[^1]), GetPosition(piece));

    private void TryAddToChain(Item piece)
    {
        if (destroyAnyway.Count > 0)
        {
            offset = DistanceToLast(piece);
            if (offset >= 2)
            {
                offset = 0;
                return;
            }
        }
        destroyAnyway.Add(piece);
        var n = destroyAnyway.Count;
        SoundBase.Play(SoundBase.Selecting[Math.Clamp(n - 1, 0, 9)]);
        if (n % (extraItemEvery + extraCageAddItem) == 0)
        {
            if (piece.square != null && piece.square.cageHP > 0)
                extraCageAddItem++;
            else
                piece.SetLight();
        }
        if (piece.IsExtraItem())
            gatheredTypes.Add(piece.CurrentType);
        HighlightManager.SelectItem(piece);
        piece.square?.SetActiveCage(true, false);
        piece.AwakeItem();
    }

    private void TryGoBack(Item piece)
    {
        var n = destroyAnyway.Count;
        if (n % (extraItemEvery + extraCageAddItem) == 0 && piece.square != null && piece.square.cageHP > 0)
            extraCageAddItem--;
        if (n < 2 || destroyAnyway[n - 2] != piece)
            return;
        var last = destroyAnyway[n - 1];
        if (last.IsExtraItem() && gatheredTypes.Count > 0)
            gatheredTypes.Remove(gatheredTypes[^1]);
        last.SleepItem();
        last.square?.SetActiveCage(false, false);
        HighlightManager.DeselectItem(last, piece);
        destroyAnyway.RemoveAt(n - 1);
    }

    private void ReleaseChain()
    {
        TryBoosterTap();
        selectedColor = -1;
        offset = 0;
        if (destroyAnyway.Count > 2)
        {
            DragBlocked = true;
            StartCoroutine(FallingDown());
            if (limitType == LIMIT.MOVES)
                Limit--;
            moveID++;
        }
        else
        {
            foreach (var piece in destroyAnyway)
            {
                piece.SleepItem();
                piece.square?.SetActiveCage(false, false);
            }
            destroyAnyway.Clear();
            gatheredTypes.Clear();
        }
        HighlightManager.StopAndClearAll();
    }

    /// <summary>Turns every cell's highlight and cage mark off (boosters use it to clear their preview).</summary>
    public void ClearHighlight(bool boost)
    {
        if (!boost)
            return;
        highlightedItems.Clear();
        foreach (var square in GetSquares())
        {
            square.SetActiveCage(false, false);
            square.HighLight(false, 0.5f);
        }
    }
}
