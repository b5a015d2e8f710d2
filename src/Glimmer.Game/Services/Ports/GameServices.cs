using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;

namespace Glimmer.Game.Services.Ports;

/// <summary>
/// The platform services only this game talks to, one port each: ads, remote configuration, analytics, social
/// network, cloud backend and games services. They start as a device without internet has them and answer through
/// the world's <see cref="PlatformServices.MainThread"/>, so the world's pump delivers their callbacks with the
/// engine's own ports'. Each port can be swapped for a real implementation.
/// </summary>
public sealed class GameServices
{
    private IAdsService ads;
    private IRemoteConfigService remoteConfig;
    private IAnalyticsService analytics;
    private ISocialService social;
    private ICloudBackend cloud;
    private IGamesServices gamesServices;

    /// <summary>Offline services whose answers go through the given queue.</summary>
    public GameServices(MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        ads = new OfflineAdsService(queue);
        remoteConfig = new OfflineRemoteConfigService(queue);
        analytics = new OfflineAnalyticsService();
        social = new OfflineSocialService(queue);
        cloud = new OfflineCloudBackend(queue);
        gamesServices = new OfflineGamesServices(queue);
    }

    /// <summary>Banners, interstitials, rewarded videos and rewarded interstitials.</summary>
    public IAdsService Ads { get => ads; set => ads = PlatformServices.Required(value); }

    /// <summary>Remote configuration.</summary>
    public IRemoteConfigService RemoteConfig { get => remoteConfig; set => remoteConfig = PlatformServices.Required(value); }

    /// <summary>Analytics events, user properties and engine custom events.</summary>
    public IAnalyticsService Analytics { get => analytics; set => analytics = PlatformServices.Required(value); }

    /// <summary>The social network.</summary>
    public ISocialService Social { get => social; set => social = PlatformServices.Required(value); }

    /// <summary>The cloud backend.</summary>
    public ICloudBackend Cloud { get => cloud; set => cloud = PlatformServices.Required(value); }

    /// <summary>Games services: sign-in and achievements.</summary>
    public IGamesServices GamesServices { get => gamesServices; set => gamesServices = PlatformServices.Required(value); }

    /// <summary>
    /// The services of a world: the ones its host put in place, else offline ones made on first use. A world that
    /// swaps its <see cref="World.Platform"/> does so before asking, as the queue is taken from it here.
    /// </summary>
    public static GameServices Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var services = world.GetSingleton<GameServices>();
        if (services == null)
            world.SetSingleton(services = new GameServices(world.Platform.MainThread));
        return services;
    }
}
