using System.Globalization;
using Glimmer.Engine.Core;

namespace Glimmer.Game.Flow;

/// <summary>Which levels the game ships ("Levels/N").</summary>
public static class LevelFiles
{
    /// <summary>The resource path of a level.</summary>
    public static string PathOf(int level) => "Levels/" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the game has a file for that level.</summary>
    public static bool Exists(World world, int level) => level >= 1 && world.Resources.LoadText(PathOf(level)) != null;
}
