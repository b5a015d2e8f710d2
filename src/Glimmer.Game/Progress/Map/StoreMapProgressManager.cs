using Glimmer.Engine.Settings;

namespace Glimmer.Game.Progress.Map;

/// <summary>Stars kept in the settings store under "Level.007.StarsCount", the profile's own stars key.</summary>
public sealed class StoreMapProgressManager : IMapProgressManager
{
    private readonly ISettingsStore store;

    /// <summary>A manager over the given store.</summary>
    public StoreMapProgressManager(ISettingsStore store) => this.store = store;

    /// <inheritdoc />
    public int LoadLevelStarsCount(int level) => store.GetInt(SettingsKeys.LevelStars(level));

    /// <inheritdoc />
    public void SaveLevelStarsCount(int level, int stars)
    {
        store.SetInt(SettingsKeys.LevelStars(level), stars);
        // Stars are progress: a kill right after this must not lose them.
        store.Flush();
    }

    /// <inheritdoc />
    public void ClearLevelProgress(int level)
    {
        store.DeleteKey(SettingsKeys.LevelStars(level));
        store.Flush();
    }
}
