using System.Collections;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>The resolution cycle that settles the board after any change: destruction pass, gravity, refill and diagonal slides until nothing moves, then the close of the move.</summary>
public sealed class ResolutionCycle
{
    private readonly LevelManager board;

    /// <summary>The part of <paramref name="board"/> that this owns.</summary>
    public ResolutionCycle(LevelManager board) => this.board = board;

    private World World => board.World;

    private static readonly WaitForSeconds Wait003 = new(0.03f);
    internal static readonly WaitForSeconds WaitTenth = new(0.1f);
    internal static readonly WaitForSeconds WaitFifth = new(0.2f);


    /// <summary>Starts the resolution routine.</summary>
    public void FindMatches() => board.StartCoroutine(FallingDown());

    /// <summary>Starts the resolution 0.2 seconds from now.</summary>
    public IEnumerator FindMatchDelay()
    {
        yield return WaitFifth;
        FindMatches();
    }

    /// <summary>The resolution routine: repeats the cycle until nothing moves, then closes the move.</summary>
    public IEnumerator FallingDown()
    {
        board.IsResolving = true;
        board.ChainBuilder.RestartLighting();
        var nearEmptySquareDetected = false;
        var combo = 0;
        var it = board.GetItems();
        yield return WaitTenth;
        while (true)
        {
            combo = board.ChainBuilder.Chain.Count;
            yield return DestructionPass();
            yield return new WaitUntil(board.IsAllDestroyFinished);
            ApplyGravity();
            if (!nearEmptySquareDetected)
                yield return WaitFifth;
            board.Pieces.CheckIngredient();
            ForEachPieceBottomUp(p => p.StartFalling());
            yield return WaitFifth;
            board.Pieces.GenerateNewItems(true);
            yield return WaitTenth;
            yield return new WaitUntil(board.IsAllItemsFallDown);
            nearEmptySquareDetected = false;
            ForEachPieceBottomUp(p => nearEmptySquareDetected |= p.GetNearEmptySquares());
            if (board.ChainBuilder.Chain.Count > 0)
                nearEmptySquareDetected = true;
            if (!nearEmptySquareDetected)
                break;
            yield return WaitTenth;
        }
        yield return CloseMove(it, combo);
        board.IsResolving = false;
    }

    /// <summary>
    /// Destroys the pieces of <see cref="ChainBuilder.Chain"/> one by one, 0.03 s apart, in chain order. The gathered
    /// stripes fire from the last piece, the piece at every <see cref="LevelManager.ExtraItemEvery"/>-th place of
    /// the chain releases a flower as it goes (a caged piece that holds releases none), and cages may hold their
    /// pieces.
    /// </summary>
    private IEnumerator DestructionPass()
    {
        var pieces = board.ChainBuilder.Chain.ToArray();
        var n = pieces.Length;
        for (var i = 1; i <= n; i++)
        {
            var piece = pieces[i - 1];
            if (piece.NextType != PieceKind.NONE || piece.GameObject.IsDestroyed)
                continue;
            var goes = piece.Square == null || piece.Square.IsCageAboutToBreak(0);
            if (!goes)
            {
                if (i == n)
                    DestroyGatheredExtraItems(piece);
                piece.SleepItem();
                continue;
            }
            if (i == n)
                DestroyGatheredExtraItems(piece);
            if (i % board.ExtraItemEvery == 0)
                ReleaseFlower(piece.Transform.Position);
            yield return Wait003;
            piece.DestroyItem(showScore: true, directly: false);
        }
        board.ChainBuilder.ClearChain();
    }

    private void ReleaseFlower(Vector3 from)
    {
        board.FlowerStartPositions.Add(from);
        if (board.Pieces.GetRandomItems(1).Count == 0)
            return;
        board.DragBlocked = true;
        board.FlowerPool.FirstFree()?.GetComponent<Flower>()?.StartFly(from, false);
    }

    /// <summary>Fires the gathered stripes from the piece: a cross first when two or more were gathered.</summary>
    public void DestroyGatheredExtraItems(Item item)
    {
        if (board.ChainBuilder.GatheredTypes.Count > 1)
        {
            item.StartCoroutine(item.DestroyStripedRoutine(false, true));
            item.StartCoroutine(item.DestroyStripedRoutine(false, false));
        }
        foreach (var kind in board.ChainBuilder.GatheredTypes.ToArray())
            item.StartCoroutine(item.DestroyStripedRoutine(false, kind == PieceKind.HORIZONTAL_STRIPPED));
    }

    /// <summary>Twenty gravity sweeps, columns from the left, rows from the bottom up.</summary>
    private void ApplyGravity()
    {
        for (var sweep = 0; sweep < 20; sweep++)
        {
            for (var col = 0; col < board.MaxCols; col++)
            {
                for (var row = board.MaxRows - 1; row >= 0; row--)
                    board.GetSquare(col, row)?.FallOut();
            }
        }
    }

    private void ForEachPieceBottomUp(Action<Item> action)
    {
        for (var col = 0; col < board.MaxCols; col++)
        {
            for (var row = board.MaxRows - 1; row >= 0; row--)
            {
                var square = board.GetSquare(col, row);
                if (square != null && !square.IsNone() && square.Item != null)
                    action(square.Item);
            }
        }
    }

    private IEnumerator CloseMove(List<Item> it, int combo)
    {
        RemoveStrayPieces(it.Count);
        ThrivingSpread();
        if (board.GameStatus == GameState.Playing && !board.IngredientFly)
            board.CheckWinLose();
        if (board.GameStatus == GameState.Playing)
            Praise(combo);
        board.ChainBuilder.ClearGathered();
        board.FlowerStartPositions.Clear();
        board.DragBlocked = false;
        yield return WaitForEndOfFrame.Instance;
        TickBombs();
        if (board.GameStatus == GameState.Playing)
            board.Tips?.CheckPossibleCombines();
    }

    // A piece whose own cell link disagrees with the cell that holds it is a leftover; it goes, and the cell it
    // held gets a new piece at once, so the move never closes on a board with a hole the refill would serve.
    private void RemoveStrayPieces(int count)
    {
        var seen = 0;
        var removed = false;
        for (var row = 0; row < board.MaxRows && seen < count; row++)
        {
            for (var col = 0; col < board.MaxCols && seen < count; col++)
            {
                var holder = board.GetSquare(col, row);
                var piece = holder?.Item;
                if (piece == null)
                    continue;
                seen++;
                if (piece.Square != holder)
                {
                    holder!.Item = null;
                    World.Destroy(piece.GameObject);
                    removed = true;
                }
            }
        }
        if (removed)
            board.Pieces.GenerateNewItems(false);
    }

    /// <summary>After every move one thriving cell may spread to a neighbour; the scan stops at the first spread.</summary>
    public void ThrivingSpread()
    {
        for (var col = 0; col < board.MaxCols; col++)
        {
            for (var row = board.MaxRows - 1; row >= 0; row--)
            {
                var square = board.GetSquare(col, row);
                if (square != null && square.Type == SquareType.THRIVING && square.TrySpreadThriving())
                    return;
            }
        }
    }

    private void Praise(int combo)
    {
        var word = combo switch
        {
            > 11 => 2,
            > 8 => 1,
            > 5 => 0,
            _ => -1,
        };
        if (word < 0)
            return;
        BoardEvents.Of(board.World).Praise(word);
        if (word < board.PraiseWords.Count)
            board.PraiseWords[word].GetComponent<PraiseWord>()?.Show();
    }

    private void TickBombs()
    {
        if (board.GameField != null)
        {
            foreach (var piece in board.GameField.GetComponentsInChildren<Item>())
                piece.BombTick();
        }
        board.BombTimers.Clear();
        foreach (var piece in board.GetItems())
        {
            if (piece.CurrentType == PieceKind.BOMB)
                board.BombTimers.Add(piece.BombTimer);
        }
    }
}
