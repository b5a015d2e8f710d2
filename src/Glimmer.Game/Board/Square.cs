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
/// hit points of its cage. Layer objects carry a Square too, with only <see cref="Type"/> in use.
/// </summary>
public partial class Square : Component
{
    private static readonly WaitForSeconds PulseWait = new(0.3f);

    /// <summary>The piece in the cell, or null.</summary>
    public Item? Item { get; set; }
    public int Row { get; set; }
    public int Col { get; set; }
    public SquareType Type { get; set; }
    /// <summary>Layers on the cell, bottom first; the last is the top layer.</summary>
    public List<GameObject> Blocks { get; set; } = new();
    public int CageHP { get; set; }
    public int OldCageHP { get; set; }
    /// <summary>The number shown on the cage, a copy of <see cref="CageHP"/> taken at the end of every frame.</summary>
    public int CageHPPreview { get; set; }
    public bool Highlighted { get; set; }
    /// <summary>Burst shown when a thriving layer is removed.</summary>
    public Template? BoomPrefab { get; set; }
    /// <summary>Burst shown when a cage takes damage.</summary>
    public Template? IcePrefab { get; set; }

    /// <summary>The board the cell belongs to, set by the builder that makes the cell.</summary>
    public LevelManager Board { get; internal set; } = null!;

    protected override void LateUpdate() => CageHPPreview = CageHP;

    // ---- kind classes ----

    public bool IsNone() => Type == SquareType.NONE;

    /// <summary>A new piece may be created here.</summary>
    public bool CanGoInto() => Type is not (SquareType.NONE or SquareType.SOLIDBLOCK or SquareType.UNDESTROYABLE or SquareType.THRIVING);

    /// <summary>A falling piece may enter.</summary>
    public bool CanFallInto() => Type is SquareType.EMPTY or SquareType.BLOCK or SquareType.DOUBLESOLIDBLOCK or SquareType.DOUBLEBLOCK;

    /// <summary>The piece may leave (a cage holds it).</summary>
    public bool CanGoOut() => Type != SquareType.WIREBLOCK;

    public bool HasDestroyableObstacle() => Type is SquareType.SOLIDBLOCK or SquareType.THRIVING;

    /// <summary>The cell holds a striped piece.</summary>
    public bool IsExtraItem() => Item != null && Item.IsExtraItem();

    // ---- neighbours ----

    public Square? GetNeighborLeft(bool safe = false) => Board.GetSquare(Col - 1, Row, safe);

    public Square? GetNeighborRight(bool safe = false) => Board.GetSquare(Col + 1, Row, safe);

    public Square? GetNeighborTop(bool safe = false) => Board.GetSquare(Col, Row - 1, safe);

    public Square? GetNeighborBottom(bool safe = false) => Board.GetSquare(Col, Row + 1, safe);

    /// <summary>The existing neighbours in the order bottom, top, left, right.</summary>
    public List<Square> GetAllNeighbors()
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
    public bool HasSolidAbove()
    {
        for (var r = Row; r >= 0; r--)
        {
            var s = Board.GetSquare(Col, r);
            if (s != null && s.Type is SquareType.WIREBLOCK or SquareType.SOLIDBLOCK or SquareType.UNDESTROYABLE or SquareType.THRIVING)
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
        var obj = board.Look.ItemPrefab!.Instantiate(World, GameObject.Parent);
        obj.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var piece = obj.GetComponent<Item>()!;
        piece.Board = board;
        board.Pieces.Register(piece);
        piece.Square = this;
        var position = Transform.Position + new Vector3(0, 0, -0.2f);
        if (falling)
        {
            position += new Vector3(0, 3f, 0);
            piece.JustCreatedItem = true;
        }
        obj.Transform.Position = position;
        Item = piece;
        return piece;
    }

    /// <summary>One step of gravity: moves this cell's piece to the free cell below (past holes).</summary>
    public void FallOut()
    {
        if (Item == null || Type == SquareType.WIREBLOCK)
            return;
        var target = GetNeighborBottom();
        while (target != null && target.IsNone())
            target = target.GetNeighborBottom();
        if (target == null)
            return;
        if (target.CanFallInto() && target.Item == null)
            Item.CheckNeedToFall(target);
    }

    // ---- damage ----

    /// <summary>Damage from a destroyed piece on or next to this cell, from a sweep or from a booster.</summary>
    public void DestroyBlock()
    {
        if (Type == SquareType.UNDESTROYABLE)
            return;
        if (Type is not (SquareType.SOLIDBLOCK or SquareType.THRIVING))
        {
            foreach (var neighbour in GetAllNeighbors())
            {
                if (neighbour.Type is SquareType.SOLIDBLOCK or SquareType.THRIVING)
                    neighbour.DestroyBlock();
            }
        }
        if (Blocks.Count == 0)
            return;
        var board = Board;
        var top = Blocks[^1];
        switch (Type)
        {
            case SquareType.BLOCK:
                board.CheckCollectedTarget(top);
                board.Scoring.PopupScore(board.Scoring.ScoreForBlock, Transform.Position, 0);
                board.TargetBlocks--;
                top.SetActive(false);
                break;
            case SquareType.WIREBLOCK:
                if (CageHP > 0)
                    return;
                board.TargetCages--;
                board.Scoring.PopupScore(board.Scoring.ScoreForWireBlock, Transform.Position, 0);
                break;
            case SquareType.SOLIDBLOCK:
                board.Scoring.PopupScore(board.Scoring.ScoreForSolidBlock, Transform.Position, 0);
                break;
            case SquareType.THRIVING:
                board.Scoring.PopupScore(board.Scoring.ScoreForThrivingBlock, Transform.Position, 0);
                break;
        }
        if (Type != SquareType.BLOCK)
            RemoveLayerWithEffect(top);
        World.Destroy(top, 1.5f);
        Blocks.RemoveAt(Blocks.Count - 1);
        Type = Blocks.Count > 0 ? Blocks[^1].GetComponent<Square>()!.Type : SquareType.EMPTY;
    }

    private void RemoveLayerWithEffect(GameObject layer)
    {
        BoardEvents.Of(World).BreakLayer();
        if (Type == SquareType.THRIVING)
        {
            layer.SetActive(false);
            BurstAt(BoomPrefab);
            return;
        }
        layer.GetComponent<Animator>()?.SetTrigger("BrickRotate");
        var renderer = layer.GetComponent<SpriteRenderer>();
        if (renderer != null)
            renderer.SortingOrder = BoardBuilder.FlyingLayerOrder;
        var body = layer.GetComponent<Rigidbody2D>() ?? layer.AddComponent<Rigidbody2D>();
        var random = World.Cosmetic;
        var sideways = random.InsideUnitCircle().X * random.Range(30, 200);
        var upward = random.Range(100, 150);
        body.AddForce(new Vector2(sideways, upward));
    }

    private void BurstAt(Template? effect)
    {
        if (effect == null)
            return;
        var burst = effect.Instantiate(World, Board.Effects.EffectsRoot, Transform.Position + new Vector3(0, 0, -1f));
        World.Destroy(burst, 1f);
    }

    // ---- cages ----

    public void SetCage(int hp)
    {
        CageHP = hp;
        OldCageHP = hp;
        CageHPPreview = hp;
    }

    /// <summary>Chain damage to a cage: the chain's length plus <paramref name="extra"/>. True when the piece may go.</summary>
    public bool IsCageAboutToBreak(int extra) => ApplyCageDamage(Board.ChainBuilder.Chain.Count + extra);

    /// <summary>A fixed damage to a cage (sweeps, boosters). True when the piece may go.</summary>
    public bool CheckDamage(int damage) => ApplyCageDamage(damage);

    private bool ApplyCageDamage(int damage)
    {
        if (Type != SquareType.WIREBLOCK || CageHP < 0)
            return true;
        OldCageHP = CageHP;
        BurstIceParticles();
        CageHP = Math.Max(OldCageHP - damage, 0);
        return CageHP == 0;
    }

    /// <summary>The hit effect: the cage shakes, ice bursts and cracks.</summary>
    private void BurstIceParticles()
    {
        if (Blocks.Count > 0)
            World.Tweens.Shake(Blocks[^1].Transform, 0.3f, 0.2f);
        BurstAt(IcePrefab);
        BoardEvents.Of(World).HitCage();
    }

    public void SetActiveCage(bool active, bool just)
    {
        if (Type == SquareType.WIREBLOCK && active)
            OldCageHP = CageHP;
    }

    // ---- highlight ----

    /// <summary>Tints the cell grey at the given brightness and pulses it, or returns it to white.</summary>
    public void SetHighlight(bool on, float level)
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (on)
        {
            if (renderer != null)
                renderer.Color = new Color(level, level, level, renderer.Color.A);
            if (!Highlighted)
                StartCoroutine("HighlightPulse", HighlightPulse(level));
        }
        else
        {
            StopCoroutine("HighlightPulse");
            if (renderer != null)
                renderer.Color = Color.White.WithAlpha(renderer.Color.A);
        }
        Highlighted = on;
        if (Type == SquareType.WIREBLOCK && on)
            OldCageHP = CageHP;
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
        for (var r = Row - 1; r <= Row + 1; r++)
        {
            for (var c = Col - 1; c <= Col + 1; c++)
            {
                var cell = board.GetSquare(c, r, true)!;
                if (!cell.CanFallInto() || World.Random.Range(0, 5) != 0 || cell.Type != SquareType.EMPTY)
                    continue;
                board.Builder.CreateObstacles(cell.Col, cell.Row, cell.GameObject, SquareType.THRIVING);
                return true;
            }
        }
        return false;
    }
}
