using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>
/// The effect of a tapped cell booster (bomb, shovel, energy). Its animation calls <see cref="ShowEffect"/> at
/// the moment of impact and <see cref="OnFinished"/> at its end, when the board changes.
/// </summary>
public class BoostAnimation : Component
{
    /// <summary>Damage the boosters do to a cage.</summary>
    public const int CageDamage = 5;

    /// <summary>The target cell.</summary>
    public Square? Square { get; set; }

    /// <summary>The burst shown when the effect ends.</summary>
    public Template? AppearingEffect { get; set; }

    /// <summary>The effect's own debris (dirt, sparks), thrown when it goes off; none when it has none.</summary>
    public ParticleEmitter? Debris { get; set; }

    /// <summary>The board the booster acts on, set with the target cell.</summary>
    public LevelManager? Board { get; set; }

    /// <summary>The firework of the impact, in the colour of the target piece when there is one.</summary>
    public void ShowEffect()
    {
        var firework = World.Resources.Instantiate("Prefabs/Effects/Firework");
        if (firework != null)
        {
            firework.Transform.Position = Transform.Position + new Vector3(0, 0, -0.5f);
            TintWithTargetColour(firework);
            World.Destroy(firework, 1f);
        }
        Debris?.Emit(18);
    }

    private void TintWithTargetColour(GameObject firework)
    {
        var board = Board;
        var piece = Square?.Item;
        var renderer = firework.GetComponent<Renderer>();
        if (board == null || piece == null || renderer == null)
            return;
        if (piece.ColorCode >= 0 && piece.ColorCode < board.Effects.ScoresColors.Count)
            renderer.Color = board.Effects.ScoresColors[piece.ColorCode];
    }

    /// <summary>The end of the effect: the booster acts on the board, the cascade follows, the effect goes.</summary>
    public void OnFinished()
    {
        var board = Board;
        if (AppearingEffect != null)
            World.Destroy(AppearingEffect.Instantiate(World, null, Transform.Position + new Vector3(0, 0, -0.5f)), 2f);
        if (board != null)
        {
            var kind = board.WaitingBoost ?? BoostType.None;
            board.WaitingBoost = null;
            if (Square != null && !Square.GameObject.IsDestroyed)
                ApplyBooster(board, kind, Square);
            board.Boosters.StartBoosterCascade();
        }
        var events = BoardEvents.Of(World);
        if (GameObject.Name.Contains("shovel"))
            events.DigShovel();
        else
            events.Explode();
        board?.ClearHighlight(true);
        World.Destroy(GameObject);
    }

    private static void ApplyBooster(LevelManager board, BoostType kind, Square target)
    {
        switch (kind)
        {
            case BoostType.Bomb:
                Blast(board, target);
                break;
            case BoostType.Shovel:
                Dig(target);
                break;
            case BoostType.Energy:
                Discharge(target);
                break;
        }
    }

    // The 3 x 3 block around the target. At the board's edge the clamped look-up names a cell more than once;
    // each cell is hit once, or a cage or crate on the edge would take the blast twice.
    private static void Blast(LevelManager board, Square target)
    {
        foreach (var cell in board.Cells.GetSquaresAround(target).Where(c => c != null).Distinct())
        {
            var piece = cell.Item;
            if (piece != null && piece.CurrentType is not (PieceKind.CHOCOBOMB or PieceKind.INGREDIENT)
                && cell.CheckDamage(CageDamage))
                piece.DestroyItem(showScore: true, anim_name: "destroy_package");
            if (cell.HasDestroyableObstacle())
                cell.DestroyBlock();
        }
    }

    private static void Dig(Square target)
    {
        var piece = target.Item;
        if (piece != null && target.CheckDamage(CageDamage))
            piece.DestroyItem(showScore: true);
        if (target.HasDestroyableObstacle())
            target.DestroyBlock();
    }

    // The row and the column of the target are swept as by a striped piece. An empty target (a crate, a stone)
    // gets an invisible piece as the sweeps' origin; that stand-in scores nothing and counts for no goal, it only
    // leaves the cell the way a destroyed piece would.
    private static void Discharge(Square target)
    {
        var piece = target.Item;
        var origin = piece ?? MakeInvisibleOrigin(target);
        if (origin == null)
            return;
        origin.DestroyHorizontal(true);
        origin.DestroyVertical(true);
        if (!target.CheckDamage(CageDamage))
            return;
        if (piece != null)
        {
            piece.DestroyItem(showScore: true);
            return;
        }
        if (target.Item == origin)
            target.Item = null;
        origin.World.Destroy(origin.GameObject);
        target.DestroyBlock();
    }

    private static Item? MakeInvisibleOrigin(Square target)
    {
        var origin = target.GenItem(falling: false);
        if (origin == null)
            return null;
        foreach (var renderer in origin.GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.Visible = false;
        return origin;
    }
}
