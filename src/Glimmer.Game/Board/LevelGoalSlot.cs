using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>
/// One goal slot as a level file leaves it: its count and, once the file names its kind, the kind's name and
/// picture. <see cref="CatalogueKind"/> says which ingredient record of the catalogue the slot is (ingredient
/// levels play on the catalogue's own records); null for a slot of its own.
/// </summary>
public sealed record LevelGoalSlot(int? CatalogueKind, int Count, bool Check, string Name, Sprite? Sprite)
{
    /// <summary>
    /// The record the board plays this slot on: the catalogue's own record with the slot written into it, or a
    /// new one. A new record each time, so counts spent in one attempt never reach the next.
    /// </summary>
    public CollectedIngredients Record(IReadOnlyList<CollectedIngredients> catalogue)
    {
        var record = CatalogueKind is int kind ? catalogue[kind] : new CollectedIngredients();
        record.Count = Count;
        record.Check = Check;
        record.Name = Name;
        record.Sprite = Sprite;
        return record;
    }
}
