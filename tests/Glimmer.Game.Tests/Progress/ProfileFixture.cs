using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Settings;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Services.Social;
using Glimmer.Game.Tests.Services.Social;

namespace Glimmer.Game.Tests.Progress;

/// <summary>A world holding one profile, with a logged-in cloud that records what it is sent.</summary>
public sealed class ProfileFixture
{
    /// <summary>The moment every fixture's wall clock shows.</summary>
    public static readonly DateTime ClockTime = new(2024, 3, 9, 18, 30, 15, 250, DateTimeKind.Utc);

    /// <summary>
    /// Builds the world. <paramref name="before"/> runs on the world before the profile is created (scene objects,
    /// stored keys); <paramref name="settings"/> configures the profile's scene settings before it wakes.
    /// </summary>
    public ProfileFixture(
        ISettingsStore? store = null,
        Action<World>? before = null,
        Action<PlayerProfile>? settings = null,
        bool loggedIn = true,
        bool cloudMerged = true,
        bool cloudRecord = true)
    {
        Log = new MemoryLog();
        Store = store ?? new MemorySettingsStore();
        var platform = PlatformServices.Offline();
        Cloud = new RecordingCloud(platform.MainThread, loggedIn);
        Social = new FakeSocialNetwork(platform.MainThread) { AnswerInitialize = false };
        if (loggedIn)
            Social.Remember("player-1");
        if (cloudRecord)
        {
            PlayerRecord = new CloudRecord(SocialController.PlayerDataClass);
            PlayerRecord.Set("userid", new CloudPointer("User", "player-1"));
            PlayerRecord.MarkSaved("player-record");
            Cloud.Records.Add(PlayerRecord);
        }
        World = new World(settings: Store, platform: platform, log: Log) { StrictErrors = true };
        var services = GameServices.Of(World);
        services.Cloud = Cloud;
        services.Social = Social;
        Host = new HeadlessHost(World);
        Clock = new SettableWallClock(new DateTimeOffset(ClockTime, TimeSpan.Zero));
        platform.WallClock = Clock;
        if (cloudMerged)
            Store.SetInt(SettingsKeys.OnFirstLogin, 1);
        before?.Invoke(World);
        // The shell's parts are found by the names the shell gives them, as in the game.
        Glimmer.Game.Scenes.Shell.ShellScreenParts.Register(World);
        // What the profile reports is heard as in the game.
        Glimmer.Game.Scenes.Audio.SoundCues.Connect(World);
        // The pushes go through the social login; its start-up flow stays out of the profile's tests.
        var login = World.CreateObject("SocialController").AddComponent<SocialController>();
        var profile = new PlayerProfile { CloudLink = login };
        settings?.Invoke(profile);
        Profile = World.CreateObject("InitScript").AttachComponent(profile);
        World.GetSingleton<SocialController>()!.Profile = Profile;
    }

    /// <summary>The world's wall clock, standing at <see cref="ClockTime"/> until a test moves it.</summary>
    public SettableWallClock Clock { get; }

    /// <summary>The player's cloud record, when the fixture made one.</summary>
    public CloudRecord? PlayerRecord { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public ISettingsStore Store { get; }

    public RecordingCloud Cloud { get; }

    public FakeSocialNetwork Social { get; }

    public MemoryLog Log { get; }

    public PlayerProfile Profile { get; }

    /// <summary>Stores a life count and has the profile read it again, as if the game had started with it.</summary>
    public void StoreLives(int lives)
    {
        Store.SetInt(SettingsKeys.Lives, lives);
        Profile.ReloadProfile();
    }

    /// <summary>Flushes so far, when the store counts them.</summary>
    public int Flushes => (Store as MemorySettingsStore)?.FlushCount ?? 0;

    /// <summary>Lets the cloud answers arrive and returns the fields sent since the last call.</summary>
    public List<(string field, object? value)> TakeCloudSends()
    {
        Host.Step(2);
        var sent = Cloud.Sent.ToList();
        Cloud.Sent.Clear();
        return sent;
    }
}
