using Glimmer.Engine.Core;
using Glimmer.Game.Board;

namespace Glimmer.Game.Progress;

/// <summary>The player profile. For now it carries the catalogue of ingredient kinds that levels draw their goals from.</summary>
public partial class InitScript : Component
{
    /// <summary>The profile of the current world.</summary>
    public static InitScript? Instance
    {
        get => World.CurrentOrNull?.GetSingleton<InitScript>();
        set => World.Current.SetSingleton(value);
    }

    /// <summary>
    /// The ingredient kinds. Ingredient levels use these records themselves as their goal slots, so counts
    /// written by a level show up here too. Pictures are attached when the art is built.
    /// </summary>
    public List<CollectedIngredients> collectedIngredients = new()
    {
        new CollectedIngredients { name = "Acorn" },
        new CollectedIngredients { name = "Mushroom" },
        new CollectedIngredients { name = "Strawberry" },
        new CollectedIngredients { name = "Pinecone" },
    };

    /// <inheritdoc />
    protected override void Awake() => Instance = this;
}
