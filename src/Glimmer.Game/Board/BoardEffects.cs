using System.Collections;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>The board's bursts and flashes, and the colour mix that repaints a third of the pieces.</summary>
public sealed class BoardEffects
{
    private readonly LevelManager board;

    /// <summary>The effects of <paramref name="board"/>.</summary>
    public BoardEffects(LevelManager board) => this.board = board;

    private World World => board.World;

    /// <summary>Burst effect per colour, shown where a piece is destroyed.</summary>
    public List<Template?> ItemsEffects { get; set; } = new();

    /// <summary>Per-colour tint of score popups and the package firework.</summary>
    public List<Color> ScoresColors { get; set; } = new();

    /// <summary>Per-colour outline of score popups.</summary>
    public List<Color> ScoresColorsOutline { get; set; } = new();

    /// <summary>The sweep flash.</summary>
    public Template? StripesEffect { get; set; }

    /// <summary>Where the board's bursts and flashes go (the screen keeps them inside the board's frame); the scene root when null.</summary>
    public GameObject? EffectsRoot { get; set; }

    /// <summary>The burst of a destroyed piece, in its colour.</summary>
    public void ShowItemBurst(Item item)
    {
        if (item.ColorCode < 0 || item.ColorCode >= ItemsEffects.Count || ItemsEffects[item.ColorCode] == null)
            return;
        var burst = ItemsEffects[item.ColorCode]!.Instantiate(World, EffectsRoot, item.Transform.Position + new Vector3(0, 0, -1f));
        World.Destroy(burst, 1f);
    }

    /// <summary>The flash along a sweep's line; a column sweep's flash is turned a quarter.</summary>
    public void StripedShow(GameObject obj, bool horizontal)
    {
        if (StripesEffect == null)
            return;
        var flash = StripesEffect.Instantiate(World, EffectsRoot, obj.Transform.Position + new Vector3(0, 0, -1f));
        if (!horizontal)
            flash.Transform.LocalRotation = 90f;
        World.Destroy(flash, 1f);
    }

    private static readonly WaitForSeconds MixStep = new(0.01f);

    /// <summary>Starts the colour mix: a third of the pieces turn one random colour.</summary>
    public void SetColorToRandomItems() => board.StartCoroutine(SetColorToRandomItemsRoutine());

    private IEnumerator SetColorToRandomItemsRoutine()
    {
        var p = World.Random.Range(0, board.ColorLimit);
        var targets = board.Pieces.GetRandomItems(board.Pieces.Count / 3);
        foreach (var target in targets)
        {
            yield return MixStep;
            target.SetColor(p);
            target.Anim?.SetTrigger("appear");
        }
    }
}
