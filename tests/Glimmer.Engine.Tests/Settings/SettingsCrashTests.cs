using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;

namespace Glimmer.Engine.Tests.Settings;

/// <summary>
/// The contract with a crash: what was flushed is on disk when Flush returns, what was not flushed is gone.
/// Both are checked against a real child process killed with SIGKILL.
/// </summary>
public class SettingsCrashTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_flushed_value_survives_the_process_being_killed()
    {
        using (var probe = SettingsProbe.Start("flushed", "write", folder.Path, "Gems", "42"))
            probe.KillHard();

        using var store = SqliteSettingsStore.Open(folder.Path, new MemoryLog());
        Assert.Equal(42, store.GetInt("Gems"));
    }

    [Fact]
    public void A_change_not_yet_flushed_is_lost_when_the_process_is_killed()
    {
        using (var store = SqliteSettingsStore.Open(folder.Path, new MemoryLog()))
            store.SetInt("Gems", 1);
        using (var probe = SettingsProbe.Start("written", "write-unflushed", folder.Path, "Gems", "99"))
            probe.KillHard();

        using var reopened = SqliteSettingsStore.Open(folder.Path, new MemoryLog());
        Assert.Equal(1, reopened.GetInt("Gems"));
    }
}
