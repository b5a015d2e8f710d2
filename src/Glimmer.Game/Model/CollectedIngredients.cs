using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Model;

/// <summary>
/// One goal slot (an ingredient kind or a colour) with what is still to collect. The profile's catalogue of
/// ingredient kinds is a list of these, and on an ingredient level the goal slots are those very records,
/// so this is a class: the level and the catalogue must see the same counts.
/// </summary>
public sealed class CollectedIngredients
{
    /// <summary>Display name of the ingredient kind.</summary>
    public string Name { get; set; } = "";

    /// <summary>The ingredient's picture; null until the art is wired in.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Set when a level file names this slot's kind.</summary>
    public bool Check { get; set; }

    /// <summary>Pieces still to collect in this slot.</summary>
    public int Count { get; set; }
}
