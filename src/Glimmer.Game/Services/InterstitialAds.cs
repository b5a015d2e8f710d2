using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services;

/// <summary>
/// Interstitials: one loaded ahead, shown when a placement asks, the next load started as one opens. Every request
/// carries the keyword "Fruit game".
/// </summary>
public sealed class InterstitialAds
{
    /// <summary>The keyword of every interstitial request.</summary>
    public const string Keyword = "Fruit game";

    private readonly World world;
    private IInterstitialAd? ad;

    private InterstitialAds(World world) => this.world = world;

    /// <summary>The ad unit, a configured string.</summary>
    public string UnitId { get; set; } = "interstitial";

    /// <summary>Raised when an interstitial closes (the banner comes back unless the pre-level menu is open).</summary>
    public event Action? Closed;

    /// <summary>The interstitials of a world.</summary>
    public static InterstitialAds Of(World world)
    {
        var ads = world.GetSingleton<InterstitialAds>();
        if (ads == null)
            world.SetSingleton(ads = new InterstitialAds(world));
        return ads;
    }

    /// <summary>Loads an interstitial unless ads are off or one is loaded.</summary>
    public void LoadInterstitialButtonClicked()
    {
        var config = RemoteConfigData.Of(world);
        if (!config.IsAdsFullEnabled && !config.IsAdsEnabled)
            return;
        if (ad is { IsLoaded: true })
            return;
        ad = GameServices.Of(world).Ads.CreateInterstitial(UnitId);
        ad.Loaded += () => world.Log.Info("HandleInterstitialLoaded event received");
        ad.FailedToLoad += message => world.Log.Info("HandleInterstitialFailedToLoad event received with message: " + message);
        ad.Opening += () =>
        {
            world.Log.Info("HandleInterstitialOpened event received");
            LoadInterstitialButtonClicked();
        };
        ad.Closed += () =>
        {
            world.Log.Info("HandleInterstitialClosed event received");
            Closed?.Invoke();
        };
        ad.LeavingApp += () => world.Log.Info("HandleInterstitialLeftApplication event received");
        ad.Load(Keyword);
    }

    /// <summary>Shows the loaded interstitial; without one it starts a load. Nothing happens without network.</summary>
    public void ShowInterstitialButtonClicked()
    {
        if (!world.Platform.Network.IsInternetReachable)
            return;
        if (ad is not { IsLoaded: true })
        {
            LoadInterstitialButtonClicked();
            return;
        }
        ad.Show();
        var shown = world.Settings.GetInt(SettingsKeys.ShowAdFrequency) + 1;
        world.Settings.SetInt(SettingsKeys.ShowAdFrequency, shown);
        world.Settings.Flush();
        world.GetSingleton<GameAnalytics>()?.AdFrequency(shown);
    }
}
