namespace Glimmer.Game.Match;

/// <summary>Where a booster button sends the player who has none of that booster left.</summary>
public interface IBoostShop
{
    /// <summary>Opens the shop offering the booster kind.</summary>
    void Open(BoostType type);
}
