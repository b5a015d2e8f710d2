using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;

namespace Glimmer.App.Tests;

/// <summary>The store the window plays on: a save that fails is told, never thrown into the game.</summary>
public sealed class ProfileStoreTests : IDisposable
{
    private readonly TempFolder folder = new("glimmer-profile-");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_profile_store_of_the_window_keeps_playing_when_a_save_fails()
    {
        var store = AppServices.CreateSettingsStore(folder.Path, new MemoryLog());

        var guarded = Assert.IsType<GuardedSettingsStore>(store);
        guarded.Dispose();
    }
}
