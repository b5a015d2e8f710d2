namespace Glimmer.Game.Progress.Map;

/// <summary>Where the map reads and writes the best stars of each level.</summary>
public interface IMapProgressManager
{
    /// <summary>The stored stars of a level, 0 when it was never won.</summary>
    int LoadLevelStarsCount(int level);

    /// <summary>Stores the stars of a level.</summary>
    void SaveLevelStarsCount(int level, int stars);

    /// <summary>Forgets the stars of a level.</summary>
    void ClearLevelProgress(int level);
}
