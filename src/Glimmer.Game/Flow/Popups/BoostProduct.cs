using Glimmer.Game.Model;

namespace Glimmer.Game.Flow.Popups;

/// <summary>What the booster shop offers for one booster kind: a description and three packs with their gem prices.</summary>
public sealed record BoostProduct(BoostType Type, string Description, int[] Count, int[] GemPrices)
{
    /// <summary>The shop's offers, one per booster kind in the order of <see cref="BoostType"/> (None offers nothing).</summary>
    public static readonly IReadOnlyList<BoostProduct> All = new[]
    {
        Simple(BoostType.ExtraMoves, "Five more moves at once"),
        Strong(BoostType.Stripes, "Two pieces turn striped as the level starts"),
        Simple(BoostType.ExtraTime, "Thirty more seconds at once"),
        Strong(BoostType.Bomb, "Clears the 3 x 3 pieces around a cell"),
        Strong(BoostType.Colorful_bomb, "A third of the board turns one colour"),
        Simple(BoostType.Shovel, "Digs out any one piece"),
        Strong(BoostType.Energy, "Clears a cell's row and column"),
        new(BoostType.None, "", new[] { 0, 0, 0 }, new[] { 0, 0, 0 }),
    };

    /// <summary>The offers for a kind.</summary>
    public static BoostProduct For(BoostType type) => All[Math.Clamp((int)type, 0, All.Count - 1)];

    private static BoostProduct Simple(BoostType type, string description) => new(type, description, new[] { 3, 6, 10 }, new[] { 30, 54, 80 });

    private static BoostProduct Strong(BoostType type, string description) => new(type, description, new[] { 3, 6, 10 }, new[] { 30, 57, 90 });
}
