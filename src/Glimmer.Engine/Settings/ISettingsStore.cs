namespace Glimmer.Engine.Settings;

/// <summary>The kind of value a settings key holds.</summary>
public enum SettingKind
{
    Int,
    Float,
    Text,
}

/// <summary>
/// The persistent key-value settings store: integers, floats and texts by key. Writes are kept in memory
/// until <see cref="Flush"/>; what was flushed survives the process being killed.
/// Reading a key of another kind, or an absent key, gives the default.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every change since the last flush to lasting storage.</summary>
    void Flush();

    /// <summary>Every key with its kind, sorted by key (for dumps and tools).</summary>
    IReadOnlyList<(string key, SettingKind kind)> Keys();
}
