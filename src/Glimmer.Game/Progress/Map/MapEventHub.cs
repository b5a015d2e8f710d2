using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress.Map;

/// <summary>The listeners of the map's class-wide events, one set per world.</summary>
internal sealed class MapEventHub
{
    internal EventHandler<LevelReachedEventArgs>? LevelSelected;
    internal EventHandler<LevelReachedEventArgs>? LevelReached;

    /// <summary>The hub of the current world, made on first use.</summary>
    public static MapEventHub Current
    {
        get
        {
            var world = World.Current;
            var hub = world.GetSingleton<MapEventHub>();
            if (hub == null)
            {
                hub = new MapEventHub();
                world.SetSingleton(hub);
            }
            return hub;
        }
    }
}
