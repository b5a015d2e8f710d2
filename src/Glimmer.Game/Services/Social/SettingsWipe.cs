using Glimmer.Engine.Settings;

namespace Glimmer.Game.Services.Social;

/// <summary>The wipe of a logout: every key goes, the progress starts again, and the kept keys come back as they were.</summary>
public static class SettingsWipe
{
    /// <summary>Deletes every key, runs <paramref name="reset"/>, writes the kept keys back with their kinds and values, and flushes.</summary>
    public static void WipeKeeping(ISettingsStore store, IReadOnlyList<string> kept, Action reset)
    {
        var kinds = store.Keys().ToDictionary(k => k.key, k => k.kind);
        var restores = new List<Action>();
        foreach (var key in kept)
        {
            if (!kinds.TryGetValue(key, out var kind))
                continue;
            switch (kind)
            {
                case SettingKind.Int:
                    var i = store.GetInt(key);
                    restores.Add(() => store.SetInt(key, i));
                    break;
                case SettingKind.Float:
                    var f = store.GetFloat(key);
                    restores.Add(() => store.SetFloat(key, f));
                    break;
                default:
                    var s = store.GetString(key);
                    restores.Add(() => store.SetString(key, s));
                    break;
            }
        }
        store.DeleteAll();
        reset();
        foreach (var restore in restores)
            restore();
        store.Flush();
    }
}
