using Glimmer.Engine.Core;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>Goal counters: collected pieces and ingredients, removed layers, broken cages, destroyed bombs.</summary>
public partial class LevelManager
{
    /// <summary>Bombs destroyed so far.</summary>
    public int TargetBombs;
    /// <summary>Countdowns of the bombs on the board at the end of the last cascade.</summary>
    public List<int> bombTimers = new();
    /// <summary>Set while a collected copy flies to the goal display.</summary>
    public bool ingredientFly;

    /// <summary>Sets up the goals of the level just built.</summary>
    public void InitTargets()
    {
    }

    /// <summary>Counts an object leaving the board towards the goal.</summary>
    public void CheckCollectedTarget(GameObject obj)
    {
        var piece = obj.GetComponent<Item>();
        if (piece == null)
            return;
        for (var idx = 0; idx < NumIngredients && idx < ingrTarget.Count; idx++)
        {
            if (ingrTarget[idx].count <= 0)
                continue;
            var plainMatch = piece.CurrentType == ItemsTypes.NONE && piece.COLOR + 1 == (int)collectItems[Math.Min(idx, 5)];
            var ingredientMatch = piece.CurrentType == ItemsTypes.INGREDIENT && piece.COLOR == Item.IngredientColorBase + idx;
            if (plainMatch || ingredientMatch)
            {
                ingrTarget[idx].count--;
                return;
            }
        }
        if (target == Target.BOMBS && piece.CurrentType == ItemsTypes.BOMB)
            TargetBombs++;
    }

    /// <summary>What is still to collect over all goal slots.</summary>
    public int GetRestIngredients()
    {
        var rest = 0;
        foreach (var slot in ingrTarget)
            rest += slot.count;
        return rest;
    }
}
