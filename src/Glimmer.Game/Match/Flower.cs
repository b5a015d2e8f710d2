using System.Collections;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Routines;
using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>
/// A flower released by a chain: it hovers where it was released until the whole resolution has ended, then
/// flies to a random plain piece and turns it into a striped piece.
/// </summary>
public sealed class Flower : Component
{
    /// <summary>Flight speed in units per second; the pre-win flowers fly ten times faster.</summary>
    public const float Speed = 5f;
    public const float DirectSpeed = 50f;

    private readonly LevelManager board;

    /// <summary>A flower of <paramref name="board"/>'s pool.</summary>
    public Flower(LevelManager board) => this.board = board;

    /// <summary>The current target piece.</summary>
    public Item? Item { get; set; }

    /// <summary>The flower's picture; hidden means free.</summary>
    public SpriteRenderer? Image { get; set; }

    /// <summary>The particle trail.</summary>
    public ParticleEmitter? Particles { get; set; }

    protected override void Awake()
    {
        Image ??= GetComponent<SpriteRenderer>();
        Particles ??= GameObject.GetComponentInChildren<ParticleEmitter>(includeInactive: true);
        StopParticles(clear: true);
    }

    protected override void Update()
    {
        // A hidden flower waits in the pool: nothing to turn.
        if (Image is { Visible: false })
            return;
        Transform.LocalRotation += 1000f * World.Clock.DeltaTime;
        var p = Transform.Position;
        Transform.Position = p with { Z = -15f };
    }

    /// <summary>Shows the flower at <paramref name="pos1"/> and starts its flight routine.</summary>
    public void StartFly(Vector3 pos1, bool directFly)
    {
        // Shown where it is released: until the routine's first step it would flash where it last landed.
        Transform.Position = pos1 with { Z = -15f };
        if (Image != null)
            Image.Visible = true;
        StartCoroutine(Fly(pos1, directFly));
    }

    private IEnumerator Fly(Vector3 from, bool directFly)
    {
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            Transform.Position = from;
            while (board.DragBlocked)
                yield return null;
            var picks = board.Pieces.GetRandomItems(1);
            if (picks.Count == 0)
            {
                StopParticles(clear: false);
                if (Image != null)
                    Image.Visible = false;
                yield break;
            }
            Item = picks[0];
            Item.NextType = World.Random.Range(0, 2) == 0 ? PieceKind.VERTICAL_STRIPPED : PieceKind.HORIZONTAL_STRIPPED;
            var speed = directFly ? DirectSpeed : Speed;
            if (Particles != null)
            {
                Particles.Gravity = 0.1f;
                Particles.Playing = true;
            }
            var start = Transform.Position;
            var startTime = World.Clock.Time;
            var target = Item.Transform.Position;
            var distance = Vector3.Distance(start, target);
            var fraction = 0f;
            var retarget = false;
            while (fraction < 1f)
            {
                yield return WaitForFixedUpdate.Instance;
                if (Item.Awaken)
                {
                    // Its target joined a chain being built: pick another one from here.
                    Item.NextType = PieceKind.NONE;
                    from = Transform.Position;
                    retarget = true;
                    break;
                }
                fraction = distance > 0 ? (World.Clock.Time - startTime) * speed / distance : 0f;
                if (float.IsNaN(fraction))
                    fraction = 0f;
                Transform.Position = Vector3.Lerp(start, target, Math.Min(fraction, 1f));
                if (distance <= 0)
                    break;
            }
            if (retarget)
                continue;
            if (Particles != null)
                Particles.Gravity = 0f;
            OnArrived();
            yield break;
        }
    }

    /// <summary>Arrival: the flower is free again and its target changes into the striped kind.</summary>
    public void OnArrived()
    {
        StopParticles(clear: false);
        if (Image != null)
            Image.Visible = false;
        Item?.ChangeType();
    }

    private void StopParticles(bool clear)
    {
        if (Particles == null)
            return;
        Particles.Playing = false;
        if (clear)
            Particles.Clear();
    }
}
