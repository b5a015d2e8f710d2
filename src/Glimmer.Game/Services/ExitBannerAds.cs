using System.Collections;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services;

/// <summary>
/// The medium rectangle of the quit dialog: requested once at start (keyword "Glimmer Hollow"), shown when the
/// dialog opens and the gates allow, hidden when it closes.
/// </summary>
public sealed class ExitBannerAds : Component
{
    /// <summary>The keyword of the exit banner's requests: the game's title.</summary>
    public const string Keyword = "Glimmer Hollow";

    private IBannerAd? bannerView2;

    /// <summary>The exit banner's unit, a configured string.</summary>
    public string UnitId { get; set; } = "exit-banner";

    /// <summary>The dialog shows its large background and the exit banner.</summary>
    public bool IsShowingLarge { get; private set; }

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton(this);

    /// <inheritdoc />
    protected override void Start() => RequestBanner2();

    /// <summary>Makes a new exit banner, loaded and hidden, when ads are on.</summary>
    public void RequestBanner2()
    {
        if (!RemoteConfigData.Of(World).IsAdsFullEnabled)
            return;
        bannerView2?.Destroy();
        bannerView2 = GameServices.Of(World).Ads.CreateBanner(UnitId, BannerSize.MediumRectangle, BannerPosition.Bottom);
        bannerView2.Load(Keyword);
        bannerView2.Hide();
    }

    /// <summary>The gates of the exit banner: switches, level, network and a banner made.</summary>
    public bool IsBannerLargeAvailable()
    {
        var config = RemoteConfigData.Of(World);
        return config.IsAdsFullEnabled && config.IsExitBannerAdEnabled
            && World.Settings.GetInt(SettingsKeys.OpenLevel) >= config.AdsStartLevel
            && World.Platform.Network.IsInternetReachable && bannerView2 != null;
    }

    /// <summary>The quit dialog opened: the bottom banner goes, and the exit banner comes 0.3 seconds later.</summary>
    public void QuitOpened(BannerAds? bottom)
    {
        bottom?.HideBanner();
        IsShowingLarge = IsBannerLargeAvailable();
        if (IsShowingLarge)
            StartCoroutine(ShowSoon(bottom));
    }

    /// <summary>The quit dialog closed: the exit banner is hidden.</summary>
    public void QuitClosed()
    {
        IsShowingLarge = false;
        bannerView2?.Hide();
    }

    private IEnumerator ShowSoon(BannerAds? bottom)
    {
        yield return new WaitForSeconds(0.3f);
        if (!IsShowingLarge)
            yield break;
        bottom?.HideBanner();
        if (IsBannerLargeAvailable())
            bannerView2!.Show();
    }
}
