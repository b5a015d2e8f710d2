using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services;

/// <summary>
/// The services bootstrap: once per app start it checks the services platform, sets up the remote configuration
/// (defaults, one fetch that always asks the server), and when the fetch has ended, well or not, activates what
/// it brought and copies every key into <see cref="RemoteConfigData"/>. Until then every decision uses the
/// built-in values. It also sends the analytics service's events and user properties, each only once the check
/// has succeeded (the set-up's own two calls excepted).
/// </summary>
public sealed partial class GameAnalytics : Component
{
    /// <summary>What the platform check reports when everything the services need is there.</summary>
    public const string Available = "Available";

    /// <summary>
    /// What the platform check reports. The desktop has no services platform to check or repair, so the check
    /// answers "Available" a frame later; a test may set another status before the object starts.
    /// </summary>
    public string DependencyStatus { get; set; } = Available;

    /// <summary>The platform check succeeded (it goes from false to true at most once); analytics waits for it.</summary>
    public bool IsChecked { get; private set; }

    /// <summary>The start-up copy has run.</summary>
    public bool IsConfigCopied { get; private set; }

    /// <summary>Raised after the start-up copy, for the screens and the simulator.</summary>
    public event Action? ConfigCopied;

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton(this);

    /// <inheritdoc />
    protected override void Start() => InitializeServicesAndStart();

    /// <summary>Checks the services platform asynchronously, then sets up the services.</summary>
    public void InitializeServicesAndStart()
    {
        var check = new PlatformOperation<string>(World.Platform.MainThread);
        check.OnCompleted(op =>
        {
            var status = op.Result;
            if (status != Available)
            {
                World.Log.Error($"Could not resolve all services dependencies: {status}");
                InitializeServiceComponents();
                return;
            }
            InitializeServiceComponents();
            IsChecked = true;
        });
        check.Succeed(DependencyStatus);
    }

    /// <summary>Starts the remote configuration, with the copy to follow its fetch.</summary>
    public void InitializeServiceComponents()
    {
        var fetch = InitializeRemoteConfig();
        fetch.OnCompleted(StartGame);
        InitializeAnalytics();
    }

    /// <summary>Registers the defaults and starts a fetch with no cache, so the service always asks its server.</summary>
    public PlatformOperation InitializeRemoteConfig()
    {
        var service = GameServices.Of(World).RemoteConfig;
        service.SetDefaults(RemoteConfigData.Of(World).RegisteredDefaults());
        return service.Fetch(TimeSpan.Zero);
    }

    /// <summary>Activates the fetched values and copies every key into the game's holder.</summary>
    public void StartGame()
    {
        var service = GameServices.Of(World).RemoteConfig;
        service.Activate();
        RemoteConfigData.Of(World).CopyFrom(service);
        IsConfigCopied = true;
        ConfigCopied?.Invoke();
    }
}
