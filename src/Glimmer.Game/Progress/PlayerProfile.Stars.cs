using System.Globalization;

namespace Glimmer.Game.Progress;

/// <summary>Stars per level and the highest unlocked level.</summary>
public partial class PlayerProfile
{
    /// <summary>The stars key of a level: "Level.007.StarsCount" (at least three digits).</summary>
    public string GetLevelKey(int number) => SettingsKeys.LevelStars(number);

    /// <summary>Writes a level's stars as given (the win sequence decides whether they beat the stored ones).</summary>
    public void SaveLevelStarsCount(int level, int starsCount)
    {
        WriteLevelStars(level, starsCount);
        // Stars are progress: flushed at once like the economy, so a kill right after a win keeps them.
        Store.Flush();
    }

    /// <summary>The stored stars of one level, 0 when never finished.</summary>
    public int GetLevelStars(int level) => Store.GetInt(GetLevelKey(level));

    /// <summary>The stars of every level from <paramref name="startLevel"/> to <paramref name="endLevel"/>, both included.</summary>
    public int GetStarCount(int startLevel, int endLevel)
    {
        var sum = 0;
        // A long counter, so a range that ends at the largest level number still stops.
        for (long level = startLevel; level <= endLevel; level++)
            sum += GetLevelStars((int)level);
        return sum;
    }

    /// <summary>The highest level the player may open now (at least 1).</summary>
    public int GetUnlockedLevel() => Math.Max(1, Store.GetInt(SettingsKeys.CurrentUnlockedLevel));

    private void WriteLevelStars(int level, int starsCount)
    {
        Store.SetInt(GetLevelKey(level), starsCount);
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Stars count {0} of level {1} saved.", starsCount, level));
    }
}
