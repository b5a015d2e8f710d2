using Glimmer.Engine.Core;
using Glimmer.Game.Model;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Map;

/// <summary>
/// The map's advertisement button ("mapAdButton"): on show while the map is and a rewarded video is loaded; a
/// tap plays the video for a life.
/// </summary>
public sealed class MapAdButton : MapSideButton
{
    /// <summary>Builds the button, hidden, on the map's interface above the bottom bar's left end.</summary>
    public static MapAdButton Build(World world, GameObject mapCanvas)
    {
        var button = Build<MapAdButton>(world, mapCanvas, "MapAdButtonHolder", "mapAdButton", "Free life", 175, view => view.WatchForLife());
        button.rewarded = world.Get<RewardedAds>();
        return button;
    }

    private RewardedAds rewarded = null!;

    /// <inheritdoc />
    protected override bool Shown => rewarded.IsVideoAdAvailable && RemoteConfigData.Of(World).IsAdsFullEnabled;

    private void WatchForLife()
    {
        rewarded.CurrentReward = RewardedAdsType.GetLifes;
        rewarded.ShowRewardedVideoButtonClicked();
    }
}
