/*
 * Gives the board's rules access to interface objects without holding references to them: each
 * lookup searches the world by name when called, so Register can run before the bars and banners
 * are built. MoveTopBarsForTallScreen also shifts the bars, and does nothing for a bar whose
 * object or anchor is missing.
 */
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Game.Board;
using Glimmer.Game.Flow.Popups;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>The play screen's parts that the board's rules use, found by the names the screen gave them.</summary>
public sealed class PlayScreenParts : IPlayScreen
{
    private readonly World world;

    private PlayScreenParts(World world) => this.world = world;

    /// <summary>Offers the screen's parts to the rules of <paramref name="world"/>.</summary>
    public static void Register(World world) => world.SetSingleton<IPlayScreen>(new PlayScreenParts(world));

    /// <inheritdoc />
    public GameObject? ScoreLayer() => world.FindIncludingInactive("CanvasScore");

    /// <inheritdoc />
    public GameObject? LimitCounter() => world.FindIncludingInactive(PopupNames.LevelLayer)?.FindDeep("Limit");

    /// <inheritdoc />
    public GameObject? PreCompleteBanner() => world.FindIncludingInactive(PopupNames.LevelLayer)?.FindDeep("PreCompleteBanner");

    /// <inheritdoc />
    public GameObject? NoMoreMatchesBanner() => world.Find(PopupNames.LevelLayer)?.Find(Reshuffle.NoMoreMatchesBanner);

    /// <inheritdoc />
    public void MoveTopBarsForTallScreen()
    {
        var mapBar = world.FindIncludingInactive("TopBarMap");
        var mapAnchor = world.FindIncludingInactive("TopBarMapAnchor2");
        if (mapBar != null && mapAnchor != null)
            mapBar.Transform.Position = mapAnchor.Transform.Position;
        // The play bar is reparented, unlike the map bar, which only copies a position. PlayScreen
        // puts this anchor 150 below the screen's top edge against 90 for "TopBar", so the bar and
        // its children drop by 60 reference pixels.
        var playBar = world.FindIncludingInactive("TopBarPlay");
        var playAnchor = world.FindIncludingInactive("TopBarPlayAnchor2");
        if (playBar != null && playAnchor != null)
        {
            playBar.SetParent(playAnchor);
            playBar.Transform.LocalPosition = Vector3.Zero;
            playBar.Transform.LocalScale = Vector3.One;
        }
    }
}
