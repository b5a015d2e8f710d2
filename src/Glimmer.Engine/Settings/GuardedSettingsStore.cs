using Glimmer.Engine.Core;

namespace Glimmer.Engine.Settings;

/// <summary>
/// The store the game plays on. It hands every call to the profile's store, but a save that fails (a file
/// turned read-only, a full disk) does not reach the game: the player is told once, in one line, that the
/// progress cannot be saved, play goes on with the values in memory, and the next flush tries again. What
/// was saved before stays as it was. Once a save works again the next failure is told again.
/// </summary>
public sealed class GuardedSettingsStore : ISettingsStore, IDisposable
{
    /// <summary>How the line the player sees begins.</summary>
    public const string CannotSavePrefix = "Your progress cannot be saved: ";

    private readonly ISettingsStore inner;
    private readonly ILog log;

    /// <summary>Guards <paramref name="inner"/>, telling save problems to <paramref name="log"/>.</summary>
    public GuardedSettingsStore(ISettingsStore inner, ILog log)
    {
        this.inner = inner;
        this.log = log;
    }

    /// <summary>True while the last save failed.</summary>
    public bool SavingFails { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public IReadOnlyList<(string key, SettingKind kind)> Keys() => inner.Keys();

    /// <summary>Saves what changed; a failure is told (once) and kept for the next flush instead of thrown.</summary>
    public void Flush() => Save(inner.Flush);

    /// <summary>Saves what is pending and closes the profile; a failed last save is told, not thrown.</summary>
    public void Dispose()
    {
        if (inner is IDisposable disposable)
            Save(disposable.Dispose);
    }

    private void Save(Action save)
    {
        try
        {
            save();
            SavingFails = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!SavingFails)
                log.Error(CannotSavePrefix + OneLine(e.Message) + " Play goes on; the changes are saved once the file can be written again.");
            SavingFails = true;
        }
    }

    private static string OneLine(string text) => string.Join(' ', text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
