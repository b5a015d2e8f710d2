using Glimmer.Game.Progress.Map;

namespace Glimmer.Game.Board;

/// <summary>The board's side of the map: the two share one scene, and the board shows or hides the map.</summary>
public partial class LevelManager
{
    /// <summary>
    /// Shows the map and hides the board, or the other way round (nothing when the scene has no map). Showing the
    /// map takes the board's cells away, so whatever still ran on them (a cascade, a booster) ends first.
    /// </summary>
    public void EnableMap(bool enable)
    {
        var mapSwitch = MapSwitch.Current;
        if (mapSwitch == null)
            return;
        if (enable)
            EndWhatWasInFlight();
        mapSwitch.EnableMap(World, enable);
    }
}
