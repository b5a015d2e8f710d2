using System.Collections;
using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>What counts towards a goal: collected pieces, ingredients, block layers and bombs, and the copies that fly to the goal display before they count.</summary>
public sealed class GoalCollection
{
    private readonly LevelManager board;

    /// <summary>The part of <paramref name="board"/> that this owns.</summary>
    public GoalCollection(LevelManager board) => this.board = board;

    /// <summary>Drawing order of collected copies, in front of the board.</summary>
    public const int CollectedCopyOrder = 20;

    /// <summary>A copy lands when its normalised time reaches this.</summary>
    public const float FlightEnd = 0.5f;

    private World World => board.World;



    /// <summary>Counts an object leaving the board towards the goal and sends its copy flying.</summary>
    public void CheckCollectedTarget(GameObject obj)
    {
        var piece = obj.GetComponent<Item>();
        if (piece != null)
            CollectPiece(piece);
        else if (board.TargetBlocks > 0 && obj.GetComponent<Square>()?.Type == SquareType.BLOCK)
            CollectBlockLayer(obj);
        if (board.Target == Target.BOMBS && piece != null && piece.CurrentType == PieceKind.BOMB)
            SendCopy(obj, PictureOf(obj), 0, 0.25f);
    }

    private void CollectPiece(Item piece)
    {
        for (var idx = 0; idx < board.NumIngredients && idx < board.GoalSlots.Count; idx++)
        {
            if (board.GoalSlots[idx].Count <= 0)
                continue;
            // An empty colour slot (None) collects nothing, not even a piece that has not drawn its colour yet.
            var colourGoal = idx < board.ColorGoals.Length && board.ColorGoals[idx] != CollectItems.None
                && piece.ColorCode + 1 == (int)board.ColorGoals[idx];
            if (piece.CurrentType == PieceKind.NONE && colourGoal)
                SendCopy(piece.GameObject, PictureOf(piece.GameObject), idx, 0.5f);
            else if (piece.CurrentType == PieceKind.INGREDIENT && piece.ColorCode == Item.IngredientColorBase + idx)
                SendCopy(piece.GameObject, board.GoalSlots[idx].Sprite ?? PictureOf(piece.GameObject), idx, 0.5f);
        }
    }

    // A removed block layer flies as slot 0 wherever the goal has a place for it.
    private void CollectBlockLayer(GameObject layer)
    {
        if (board.Target is Target.SCORE or Target.CAGES)
            return;
        SendCopy(layer, PictureOf(layer), 0, 0.5f);
    }

    private static Sprite? PictureOf(GameObject obj) =>
        (obj.GetComponent<Item>()?.SpriteRenderer ?? obj.GetComponentInChildren<SpriteRenderer>(includeInactive: true))?.Sprite;

    private void SendCopy(GameObject from, Sprite? picture, int slot, float size)
    {
        if (FlightDestination(slot) == null)
            return;
        var copy = World.CreateObject("Collected");
        copy.Transform.Position = from.Transform.Position with { Z = from.Transform.Position.Z - 3f };
        copy.Transform.LocalScale = from.Transform.LossyScale * size;
        var renderer = copy.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SortingLayer = "UI";
        renderer.SortingOrder = GoalCollection.CollectedCopyOrder;
        board.StartCoroutine(StartAnimateIngredient(copy, slot));
    }

    /// <summary>The goal display a copy of a slot flies to, or null when the goal has none.</summary>
    public GameObject? FlightDestination(int slot) => board.Target switch
    {
        Target.COLLECT or Target.ITEMS => board.IngredientTargetObject?.Find("Ingr" + slot),
        Target.BLOCKS => board.BlocksTargetObject,
        Target.BOMBS => board.BombTargetObject,
        _ => null,
    };

    /// <summary>The flight of a collected copy: it arcs to its goal display, spinning, and counts when it lands.</summary>
    public IEnumerator StartAnimateIngredient(GameObject copy, int slot)
    {
        copiesInFlight++;
        board.IngredientFly = true;
        var destination = FlightDestination(slot);
        var start = copy.Transform.Position;
        var end = destination == null ? start : board.PreWinCycle.CanvasToWorld(destination.Transform.Position);
        var pathX = new Curve().Key(0f, start.X).Key(0.4f, end.X);
        var pathY = new Curve().Key(0f, start.Y).Key(0.2f, start.Y + World.Cosmetic.Range(-2f, 0.5f)).Key(GoalCollection.FlightEnd, end.Y);
        var speed = World.Cosmetic.Range(0.4f, 0.6f);
        if (board.GoalSlots.Count > 0 && slot < board.GoalSlots.Count && board.GoalSlots[slot].Count > 0)
        {
            board.GoalSlots[slot].Count--;
            board.Attempt.SlotCollected();
        }
        var startTime = World.Clock.Time;
        var d = 0f;
        while (d < GoalCollection.FlightEnd)
        {
            yield return WaitForFixedUpdate.Instance;
            d = Math.Min((World.Clock.Time - startTime) * speed, GoalCollection.FlightEnd);
            copy.Transform.Position = new Vector3(pathX.Evaluate(d), pathY.Evaluate(d), start.Z);
            copy.Transform.LocalRotation += 1000f * Engine.Timing.GameClock.FixedDeltaTime;
        }
        Land(copy);
    }

    /// <summary>
    /// On a bombs level, whether anything is left that can still count towards the goal or end the level: a bomb
    /// on the board (destroyed it counts, at 0 it goes off), a collected copy on its way to the display, or a
    /// turf layer (which counts as a bomb when it goes).
    /// </summary>
    public bool BombsGoalCanStillMove() => copiesInFlight > 0 || board.TargetBlocks > 0 || BombsOnBoard() > 0;

    private int BombsOnBoard() => board.Pieces.CountItems(p => p.CurrentType == PieceKind.BOMB || p.NextType == PieceKind.BOMB);

    // Collected copies that have not landed yet.
    private int copiesInFlight;

    /// <summary>A new board has no copies on their way.</summary>
    public void Reset() => copiesInFlight = 0;

    private void Land(GameObject copy)
    {
        copiesInFlight--;
        if (board.Target == Target.BOMBS)
            board.TargetBombs++;
        World.Destroy(copy);
        if (board.GameStatus == GameState.Playing)
            board.CheckWinLose();
        board.IngredientFly = false;
    }

    /// <summary>Places the level's timed bombs once no hint is on show.</summary>
    public IEnumerator InitBombs()
    {
        yield return new WaitUntil(() => board.Tips == null || !board.Tips.GotTip);
        yield return new WaitForSeconds(1f);
        PlaceMissingBombs();
    }

    /// <summary>The same placement after a continue: missing bombs come back with their recorded countdowns.</summary>
    public IEnumerator InitRegenBombs() => InitBombs();

    /// <summary>After a continue, replaces the bombs that are missing.</summary>
    public void RechargeBombs() => board.StartCoroutine(InitRegenBombs());

    private void PlaceMissingBombs()
    {
        var onBoard = BombsOnBoard();
        var picks = board.Pieces.GetRandomItems(board.BombsCollect - onBoard - board.TargetBombs);
        for (var k = 0; k < picks.Count; k++)
        {
            var piece = picks[k];
            if (k < board.BombTimers.Count)
                piece.BombTimer = board.BombTimers[k];
            piece.NextType = PieceKind.BOMB;
            piece.ChangeType();
        }
    }
}
