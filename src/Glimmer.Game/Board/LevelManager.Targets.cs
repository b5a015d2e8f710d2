using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>
/// Goal counters: collected pieces and ingredients, removed layers, broken cages, destroyed bombs; and the goal
/// displays of the play screen that collected copies fly to.
/// </summary>
public partial class LevelManager
{
    /// <summary>Template path of one goal-slot element.</summary>
    public const string CollectGuiTemplate = "Prefabs/CollectGUIObj";

    /// <summary>Bombs destroyed so far.</summary>
    public int TargetBombs { get => Attempt.BombsDestroyed.Value; set => Attempt.BombsDestroyed.Value = value; }
    /// <summary>Countdowns of the bombs on the board at the end of the last cascade.</summary>
    public List<int> BombTimers { get; set; } = new();
    /// <summary>Set while a collected copy flies to the goal display.</summary>
    public bool IngredientFly { get; set; }
    /// <summary>The five goal display variants of the play screen.</summary>
    public GameObject? IngredientTargetObject { get; set; }
    public GameObject? BlocksTargetObject { get; set; }
    public GameObject? ScoreTargetObject { get; set; }
    public GameObject? CageTargetObject { get; set; }
    public GameObject? BombTargetObject { get; set; }
    /// <summary>Raised when the goals of the level just built are set, for the goal display to show them.</summary>
    public event Action? GoalsReady;

    /// <summary>Sets up the goals of the level just built: a bombs level sets its bombs' countdowns.</summary>
    public void InitTargets()
    {
        GoalCollection.Reset();
        if (Target == Target.BOMBS)
            StartCoroutine(InitBombs());
        GoalsReady?.Invoke();
    }

    /// <summary>
    /// A goal without slots of its own (blocks, cages, bombs, score) gets one slot holding its count, made once per
    /// attempt: every popup that shows the goal row would otherwise add another.
    /// </summary>
    public void EnsureOwnGoalSlot()
    {
        if (GoalSlots.Count <= NumIngredients)
            GoalSlots.Add(new CollectedIngredients());
        GoalSlots[^1].Count = Target switch
        {
            Target.BLOCKS => TargetBlocks,
            Target.CAGES => TargetCages,
            _ => 1,
        };
    }

    /// <summary>What is still to collect over all goal slots.</summary>
    public int GetRestIngredients()
    {
        var rest = 0;
        foreach (var slot in GoalSlots)
            rest += slot.Count;
        return rest;
    }

    /// <summary>How many goal displays the level has: its slots on an ingredient level, six on a colour level.</summary>
    public int GetActualIngredients() => Target switch
    {
        Target.COLLECT => GoalSlots.Count,
        Target.ITEMS => 6,
        _ => 0,
    };

    /// <summary>Ingredient pieces on the board: all of them for a negative slot, else those of the slot.</summary>
    public List<Item> GetIngredients(int slot)
    {
        var list = new List<Item>();
        foreach (var item in AllItems())
        {
            if (item.CurrentType == ItemsTypes.INGREDIENT && (slot < 0 || item.ColorCode == Item.IngredientColorBase + slot))
                list.Add(item);
        }
        return list;
    }
}
