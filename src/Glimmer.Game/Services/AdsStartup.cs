using Glimmer.Engine.Core;

namespace Glimmer.Game.Services;

/// <summary>
/// What the ads do once per start, as the game starts: an interstitial is loaded ahead (the video loads with its
/// own controller), and the app-open placement is tried. That is before the configuration has come, so the
/// placement normally decides on the built-in values.
/// </summary>
public sealed class AdsStartup : Component
{
    /// <inheritdoc />
    protected override void Start()
    {
        InterstitialAds.Of(World).LoadInterstitialButtonClicked();
        AdPlacements.Of(World).ShowAdAtGameOpen();
    }
}
