using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Popups;

namespace Glimmer.Game.Scenes;

/// <summary>
/// Every picture the game can show: the garden's pieces, cells, obstacles, effects and interface, the map's and
/// the backdrops' scenery, the popups' shade. A window host paints and uploads them all before the game's first
/// frame, so none is made in the middle of play; a sprite made elsewhere belongs in this list too.
/// </summary>
public static class Artwork
{
    private static readonly Lazy<Sprite[]> Sprites =
        new(() => GardenArt.All.Concat(SceneryArt.All).Concat(PromoArt.All).Append(PopupKit.Shade).Append(PrizeWheelScreen.Face).Append(Hud.TutorialOverlay.Hand).Append(Map.MapChest.Picture).Concat(AchievementArt.All).ToArray(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The sprites, in a stable order.</summary>
    public static IReadOnlyList<Sprite> All => Sprites.Value;
}
