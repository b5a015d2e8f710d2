/*
 * Holds settings in one dictionary where the runtime type of each boxed value serves as its kind,
 * so a set replaces value and kind together and the typed getters need no separate kind record.
 */
namespace Glimmer.Engine.Settings;

/// <summary>A settings store that lives only in memory (tests, throw-away worlds).</summary>
public class MemorySettingsStore : ISettingsStore
{
    /// <summary>The current values; the value's type is its kind (int, float or string).</summary>
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    /// <summary>
    /// No conversion between kinds: after SetFloat("a", 2f), GetInt("a", 7) returns 7.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public virtual void SetInt(string key, int value) => Values[key] = value;

    public virtual void SetFloat(string key, float value) => Values[key] = value;

    /// <summary>
    /// Null becomes an empty text, since a stored null would match no getter's type test while
    /// HasKey still reported the key.
    /// </summary>
    public virtual void SetString(string key, string value) => Values[key] = value ?? "";

    public bool HasKey(string key) => Values.ContainsKey(key);

    public virtual void DeleteKey(string key) => Values.Remove(key);

    public virtual void DeleteAll() => Values.Clear();

    /// <summary>
    /// Only counts the call; an override that skips base leaves FlushCount unchanged.
    /// </summary>
    public virtual void Flush() => FlushCount++;

    public IReadOnlyList<(string key, SettingKind kind)> Keys()
    {
        var list = new List<(string, SettingKind)>();
        foreach (var (k, v) in Values)
            list.Add((k, v switch { int => SettingKind.Int, float => SettingKind.Float, _ => SettingKind.Text }));
        // Ordinal order is independent of culture: "B" sorts before "a".
        list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return list;
    }
}
