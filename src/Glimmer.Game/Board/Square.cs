using System.Collections;
using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Physics;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>
/// One board cell: its grid place, its kind, the layers stacked on it (bottom first), the piece it holds and the
/// hit points of its cage. Layer objects carry a Square too, with only <see cref="type"/> in use.
/// </summary>
public partial class Square : Component
{
    private static readonly WaitForSeconds PulseWait = new(0.3f);

    /// <summary>The piece in the cell, or null.</summary>
    public Item? item;
    public int row;
    public int col;
    public SquareTypes type;
    /// <summary>Layers on the cell, bottom first; the last is the top layer.</summary>
    public List<GameObject> block = new();
    public int cageHP;
    public int OldcageHP;
    /// <summary>The number shown on the cage, a copy of <see cref="cageHP"/> taken at the end of every frame.</summary>
    public int cageHPPreview;
    public bool hightlighted;
    /// <summary>Burst shown when a thriving layer is removed.</summary>
    public Template? boomPrefab;
    /// <summary>Burst shown when a cage takes damage.</summary>
    public Template? icePrefab;

    private static LevelManager Board => LevelManager.THIS!;

    protected override void LateUpdate() => cageHPPreview = cageHP;

    // ---- kind classes ----

    public bool IsNone() => type == SquareTypes.NONE;

    /// <summary>A new piece may be created here.</summary>
    public bool CanGoInto() => type is not (SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING);

    /// <summary>A falling piece may enter.</summary>
    public bool CanFallInto() => type is SquareTypes.EMPTY or SquareTypes.BLOCK or SquareTypes.DOUBLESOLIDBLOCK or SquareTypes.DOUBLEBLOCK;

    /// <summary>The piece may leave (a cage holds it).</summary>
    public bool CanGoOut() => type != SquareTypes.WIREBLOCK;

    public bool IsHaveDestroybleObstacle() => type is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING;

    /// <summary>The cell holds a striped piece.</summary>
    public bool IsExtraItem() => item != null && item.IsExtraItem();

    // ---- neighbours ----

    public Square? GetNeighborLeft(bool safe = false) => Board.GetSquare(col - 1, row, safe);

    public Square? GetNeighborRight(bool safe = false) => Board.GetSquare(col + 1, row, safe);

    public Square? GetNeighborTop(bool safe = false) => Board.GetSquare(col, row - 1, safe);

    public Square? GetNeighborBottom(bool safe = false) => Board.GetSquare(col, row + 1, safe);

    /// <summary>The existing neighbours in the order bottom, top, left, right.</summary>
    public List<Square> GetAllNeghbors()
    {
        var list = new List<Square>(4);
        AddIfAny(list, GetNeighborBottom());
        AddIfAny(list, GetNeighborTop());
        AddIfAny(list, GetNeighborLeft());
        AddIfAny(list, GetNeighborRight());
        return list;
    }

    private static void AddIfAny(List<Square> list, Square? s)
    {
        if (s != null)
            list.Add(s);
    }

    /// <summary>True when this cell or one above it in the column is a cage or an obstacle that blocks refill.</summary>
    public bool IsHaveSolidAbove()
    {
        for (var r = row; r >= 0; r--)
        {
            var s = Board.GetSquare(col, r);
            if (s != null && s.type is SquareTypes.WIREBLOCK or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING)
                return true;
        }
        return false;
    }

    // ---- pieces ----

    /// <summary>Creates a piece in this cell; a falling one starts 3 units above and drops in.</summary>
    public Item? GenItem(bool falling = true)
    {
        if (IsNone())
            return null;
        var board = Board;
        var obj = board.itemPrefab!.Instantiate(World, GameObject.Parent);
        obj.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var piece = obj.GetComponent<Item>()!;
        piece.square = this;
        var position = Transform.Position + new Vector3(0, 0, -0.2f);
        if (falling)
        {
            position += new Vector3(0, 3f, 0);
            piece.justCreatedItem = true;
        }
        obj.Transform.Position = position;
        item = piece;
        return piece;
    }

    /// <summary>One step of gravity: moves this cell's piece to the free cell below (past holes).</summary>
    public void FallOut()
    {
        if (item == null || type == SquareTypes.WIREBLOCK)
            return;
        var target = GetNeighborBottom();
        while (target != null && target.IsNone())
            target = target.GetNeighborBottom();
        if (target == null)
            return;
        if (target.CanFallInto() && target.item == null)
            item.CheckNeedToFall(target);
    }

    // ---- damage ----

    /// <summary>Damage from a destroyed piece on or next to this cell, from a sweep or from a booster.</summary>
    public void DestroyBlock()
    {
        if (type == SquareTypes.UNDESTROYABLE)
            return;
        if (type is not (SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING))
        {
            foreach (var neighbour in GetAllNeghbors())
            {
                if (neighbour.type is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING)
                    neighbour.DestroyBlock();
            }
        }
        if (block.Count == 0)
            return;
        var board = Board;
        var top = block[^1];
        switch (type)
        {
            case SquareTypes.BLOCK:
                board.CheckCollectedTarget(top);
                board.PopupScore(board.scoreForBlock, Transform.Position, 0);
                board.TargetBlocks--;
                top.SetActive(false);
                break;
            case SquareTypes.WIREBLOCK:
                if (cageHP > 0)
                    return;
                board.TargetCages--;
                board.PopupScore(board.scoreForWireBlock, Transform.Position, 0);
                break;
            case SquareTypes.SOLIDBLOCK:
                board.PopupScore(board.scoreForSolidBlock, Transform.Position, 0);
                break;
            case SquareTypes.THRIVING:
                board.PopupScore(board.scoreForThrivingBlock, Transform.Position, 0);
                break;
        }
        if (type != SquareTypes.BLOCK)
            RemoveLayerWithEffect(top);
        World.Destroy(top, 1.5f);
        block.RemoveAt(block.Count - 1);
        type = block.Count > 0 ? block[^1].GetComponent<Square>()!.type : SquareTypes.EMPTY;
    }

    private void RemoveLayerWithEffect(GameObject layer)
    {
        SoundBase.Play("block_destroy");
        if (type == SquareTypes.THRIVING)
        {
            layer.SetActive(false);
            BurstAt(boomPrefab);
            return;
        }
        layer.GetComponent<Animator>()?.SetTrigger("BrickRotate");
        var renderer = layer.GetComponent<SpriteRenderer>();
        if (renderer != null)
            renderer.SortingOrder = LevelManager.FlyingLayerOrder;
        var body = layer.GetComponent<Rigidbody2D>() ?? layer.AddComponent<Rigidbody2D>();
        var random = World.Random;
        var sideways = random.InsideUnitCircle().X * random.Range(30, 200);
        var upward = random.Range(100, 150);
        body.AddForce(new Vector2(sideways, upward));
    }

    private void BurstAt(Template? effect)
    {
        if (effect == null)
            return;
        var burst = effect.Instantiate(World, null, Transform.Position + new Vector3(0, 0, -1f));
        World.Destroy(burst, 1f);
    }

    // ---- cages ----

    public void SetCage(int hp)
    {
        cageHP = hp;
        OldcageHP = hp;
        cageHPPreview = hp;
    }

    /// <summary>Chain damage to a cage: the chain's length plus <paramref name="extra"/>. True when the piece may go.</summary>
    public bool IsCageGoingToBroke(int extra) => ApplyCageDamage(Board.destroyAnyway.Count + extra);

    /// <summary>A fixed damage to a cage (sweeps, boosters). True when the piece may go.</summary>
    public bool CheckDamage(int damage) => ApplyCageDamage(damage);

    private bool ApplyCageDamage(int damage)
    {
        if (type != SquareTypes.WIREBLOCK || cageHP < 0)
            return true;
        OldcageHP = cageHP;
        BurstIceParticles();
        cageHP = Math.Max(OldcageHP - damage, 0);
        return cageHP == 0;
    }

    /// <summary>The hit effect: the cage shakes, ice bursts and cracks.</summary>
    private void BurstIceParticles()
    {
        if (block.Count > 0)
            World.Tweens.Shake(block[^1].Transform, 0.3f, 0.2f);
        BurstAt(icePrefab);
        SoundBase.Play("iceCrack");
    }

    public void SetActiveCage(bool active, bool just)
    {
        if (type == SquareTypes.WIREBLOCK && active)
            OldcageHP = cageHP;
    }

    // ---- highlight ----

    /// <summary>Tints the cell grey at the given brightness and pulses it, or returns it to white.</summary>
    public void HighLight(bool on, float level)
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (on)
        {
            if (renderer != null)
                renderer.Color = new Color(level, level, level, renderer.Color.A);
            if (!hightlighted)
                StartCoroutine("HighlightPulse", HighlightPulse(level));
        }
        else
        {
            StopCoroutine("HighlightPulse");
            if (renderer != null)
                renderer.Color = Color.White.WithAlpha(renderer.Color.A);
        }
        hightlighted = on;
        if (type == SquareTypes.WIREBLOCK && on)
            OldcageHP = cageHP;
    }

    private IEnumerator HighlightPulse(float level)
    {
        var dim = false;
        var renderer = GetComponent<SpriteRenderer>();
        while (renderer != null)
        {
            yield return PulseWait;
            dim = !dim;
            var v = dim ? level - 0.1f : level;
            renderer.Color = new Color(v, v, v, renderer.Color.A);
        }
    }

    // ---- growth ----

    /// <summary>
    /// One spread attempt of a thriving cell: the first cell of its 3 x 3 surroundings (clamped, row by row from
    /// the top) that can take a falling piece, wins a 1-in-5 draw and is empty turns thriving.
    /// </summary>
    public bool TrySpreadThriving()
    {
        var board = Board;
        for (var r = row - 1; r <= row + 1; r++)
        {
            for (var c = col - 1; c <= col + 1; c++)
            {
                var cell = board.GetSquare(c, r, true)!;
                if (!cell.CanFallInto() || World.Random.Range(0, 5) != 0 || cell.type != SquareTypes.EMPTY)
                    continue;
                board.CreateObstacles(cell.col, cell.row, cell.GameObject, SquareTypes.THRIVING);
                return true;
            }
        }
        return false;
    }
}
