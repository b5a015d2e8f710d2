using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Game.Model;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Map;

/// <summary>
/// The map's advertisement button ("mapAdButton"): on show while the map is and a rewarded video is loaded; a
/// tap plays the video for a life.
/// </summary>
public sealed class MapAdButton : Component
{
    private GameObject? button;

    /// <summary>Builds the button, hidden, on the map's interface above the bottom bar's left end.</summary>
    public static MapAdButton Build(World world, GameObject mapCanvas)
    {
        var holder = world.CreateObject("MapAdButtonHolder", mapCanvas);
        var view = holder.AddComponent<MapAdButton>();
        var click = CanvasButton.Create(world, holder, "mapAdButton", "Free life", new Vector2(230, 86), () => view.WatchForLife());
        click.Transform.LocalPosition = new Vector3(-230, -640 + 175, 0);
        PointerBlocker.On(click.GameObject, click.Size);
        EdgeAnchor.On(click.GameObject, top: false, 175);
        click.GameObject.SetActive(false);
        view.button = click.GameObject;
        return view;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var rewarded = World.GetSingleton<RewardedAds>();
        var shown = rewarded is { IsVideoAdAvailable: true } && RemoteConfigData.Of(World).IsAdsFullEnabled;
        if (button != null && button.ActiveSelf != shown)
            button.SetActive(shown);
    }

    private void WatchForLife()
    {
        if (World.GetSingleton<RewardedAds>() is not { } rewarded)
            return;
        rewarded.CurrentReward = RewardedAdsType.GetLifes;
        rewarded.ShowRewardedVideoButtonClicked();
    }
}
