using Glimmer.Engine.Core;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Map;

/// <summary>
/// The map's advertisement button ("mapAdButton"): on show while the map is, a rewarded video is loaded and a life
/// is missing; a tap plays the video for a life. With full lives the life would be lost, so nothing is offered.
/// </summary>
public sealed class MapAdButton : MapSideButton
{
    /// <summary>Builds the button, hidden, on the map's interface above the bottom bar's left end.</summary>
    public static MapAdButton Build(World world, GameObject mapCanvas, PlayerProfile profile)
    {
        var button = Build<MapAdButton>(world, mapCanvas, "MapAdButtonHolder", "mapAdButton", "Free life", 175, view => view.WatchForLife());
        button.rewarded = world.Get<RewardedAds>();
        button.Profile = profile;
        return button;
    }

    private RewardedAds rewarded = null!;

    /// <summary>The player's profile: the video is offered only while a life is missing.</summary>
    public PlayerProfile? Profile { get; private set; }

    /// <inheritdoc />
    protected override bool Shown =>
        rewarded.IsVideoAdAvailable && RemoteConfigData.Of(World).IsAdsFullEnabled && Profile is { IsLifeMissing: true };

    private void WatchForLife()
    {
        rewarded.CurrentReward = RewardedAdsType.GetLifes;
        rewarded.ShowRewardedVideoButtonClicked();
    }
}
