using System.Globalization;
using Glimmer.Engine.Resources;

namespace Glimmer.Game.Progress.Map;

/// <summary>How many levels the game ships: the level files "Levels/1", "Levels/2", ... without a gap.</summary>
public static class GameTotalLevels
{
    /// <summary>Counts the level files of the resources, stopping at the first missing number.</summary>
    public static int CountLevels(ResourceStore resources)
    {
        var n = 0;
        while (resources.HasText("Levels/" + (n + 1).ToString(CultureInfo.InvariantCulture)))
            n++;
        return n;
    }
}
