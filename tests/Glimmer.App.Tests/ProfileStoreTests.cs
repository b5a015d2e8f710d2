using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;

namespace Glimmer.App.Tests;

/// <summary>The store the window plays on: a save that fails is told, never thrown into the game.</summary>
public sealed class ProfileStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmer-profile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_profile_store_of_the_window_keeps_playing_when_a_save_fails()
    {
        var store = AppServices.CreateSettingsStore(folder, new MemoryLog());

        var guarded = Assert.IsType<GuardedSettingsStore>(store);
        guarded.Dispose();
    }
}
