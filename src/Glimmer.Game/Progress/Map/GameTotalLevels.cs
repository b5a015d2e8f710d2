using System.Globalization;
using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress.Map;

/// <summary>How many levels the game ships: the level files "Levels/1", "Levels/2", ... without a gap.</summary>
public static class GameTotalLevels
{
    private sealed class Count
    {
        public int Value = 1;
    }

    /// <summary>The number of levels; 1 until the level files were counted.</summary>
    public static int totalLevelsNum
    {
        get => World.CurrentOrNull?.GetSingleton<Count>()?.Value ?? 1;
    }

    /// <summary>Counts the level files of the world's resources and remembers the number.</summary>
    public static int CountLevels(World world)
    {
        var n = 0;
        while (world.Resources.HasText("Levels/" + (n + 1).ToString(CultureInfo.InvariantCulture)))
            n++;
        world.SetSingleton(new Count { Value = Math.Max(1, n) });
        return n;
    }
}
