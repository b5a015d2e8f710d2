/*
 * Builds the popup that shows what was granted, the timed offer and the free gems offer. The first
 * two are driven by events: the popup raises IconChanged, Fireworks or Changed, and the handler
 * attached here copies its state onto the renderers it captured. The free gems offer is fixed
 * apart from its watch button, which is handed to the popup to switch on.
 */
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>The popups around rewarded videos: "Reward" (what a video brought) and "FreeGems" (the offer after the gems shop).</summary>
public static class VideoRewardPopups
{
    /// <summary>
    /// Used by the reward and free gems popups; the timed offer passes its own 600 by 420.
    /// </summary>
    private static readonly Vector2 Size = new(560, 520);

    /// <summary>"Reward": a firework, the icon of what was granted and an OK button.</summary>
    public static RewardPopup BuildReward(World world, GameObject layer, PopupController controller)
    {
        var popup = new RewardPopup();
        var panel = PopupKit.Create(world, layer, PopupNames.Reward, popup, 5, controller);
        PopupKit.Panel(world, panel, popup, Size);
        PopupKit.Title(world, panel, popup, "Reward!", new Vector3(0, 190, 0), 62);
        var icon = PopupKit.Picture(world, panel, popup, "Icon", GardenArt.Gem, new Vector2(150, 150), new Vector3(0, 50, 0), 4);
        var text = PopupKit.Label(world, panel, popup, "Text", "", new Vector3(0, -70, 0), 36, bold: true);
        PopupKit.Button(world, panel, popup, PopupOperations.CloseMenu, "OK", new Vector3(0, -180, 0), new Vector2(220, 90));
        // The event carries the icon's name, and only LifeIcon is told apart: any other name shows
        // the gem and the gems text. A further kind of reward therefore needs a case here. Picture
        // and words follow the same flag, so they cannot disagree.
        popup.IconChanged += shown =>
        {
            var life = shown == RewardPopup.LifeIcon;
            icon.Sprite = life ? GardenArt.Heart : GardenArt.Gem;
            text.Text = life ? "You got a life" : "You got gems";
        };
        popup.Fireworks += () => ResultPopups.Fireworks(world, panel, popup);
        return popup;
    }

    /// <summary>"RewardInitPopup": the offer's text, the seconds counted, a growing fill and its close button.</summary>
    public static RewardInitPopup BuildRewardInit(World world, GameObject layer, PopupController controller)
    {
        // Width of the full bar. The track, the fill's width and its position all derive from it,
        // so the bar is resized here alone.
        const float fillWidth = 460;
        var popup = new RewardInitPopup();
        var panel = PopupKit.Create(world, layer, RewardInitPopup.PopupName, popup, 2, controller);
        PopupKit.Panel(world, panel, popup, new Vector2(600, 420), PanelSize.Medium);
        var text = PopupKit.Label(world, panel, popup, "Text", "", new Vector3(0, 110, 0), 26, bold: true);
        var timer = PopupKit.Label(world, panel, popup, "Timer", "0", new Vector3(0, 20, 0), 64, "#2e7d32", bold: true);
        // The track is 20 wider and 14 higher than the full bar, which leaves a rim of 10 at each
        // end and 7 above and below.
        PopupKit.Picture(world, panel, popup, "Track", GardenArt.Panel(PanelSize.Medium), new Vector2(fillWidth + 20, 44), new Vector3(0, -70, 0))
            .Color = Color.FromHex("#3e2a14");
        var fill = PopupKit.Picture(world, panel, popup, "Fill", GardenArt.Panel(PanelSize.Medium), new Vector2(0, 30), new Vector3(0, -70, 0), 4);
        fill.Color = Color.FromHex("#ffd74a");
        // Declining runs the popup's own operation instead of the CloseMenu used by the reward's
        // OK button.
        PopupKit.Button(world, panel, popup, RewardInitPopup.CloseOperation, "No, thanks", new Vector3(0, -160, 0), new Vector2(260, 80));
        popup.Changed += () =>
        {
            text.Text = popup.Text;
            timer.Text = popup.TotalTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Clamping keeps the bar inside its track: a Fill of 1.2 draws as 1, and a negative
            // one as an empty bar.
            var width = fillWidth * Math.Clamp(popup.Fill, 0f, 1f);
            fill.Size = new Vector2(width, 30);
            // A picture is placed by its centre, so the centre must move as the width grows to
            // hold the left end at -230. At Fill 0.5 the width is 230 and x = -230 + 115 = -115,
            // so the bar covers -230 to 0. Changing the size without the position would make it
            // grow both ways.
            fill.Transform.LocalPosition = new Vector3(-fillWidth / 2f + width / 2f, -70, 0);
        };
        return popup;
    }

    /// <summary>"FreeGems" (the free-gems video panel): a gem, the offer and its watch button.</summary>
    public static FreeGemsPopup BuildFreeGems(World world, GameObject layer, PopupController controller)
    {
        var popup = new FreeGemsPopup();
        var panel = PopupKit.Create(world, layer, PopupNames.FreeGems, popup, 3, controller);
        PopupKit.Panel(world, panel, popup, Size);
        PopupKit.Title(world, panel, popup, "Free gems", new Vector3(0, 190, 0), 60);
        PopupKit.Picture(world, panel, popup, "Gem", GardenArt.Gem, new Vector2(120, 120), new Vector3(0, 70, 0));
        PopupKit.Label(world, panel, popup, "Text", "Watch a video for free gems", new Vector3(0, -30, 0), 32);
        var video = world.CreateObject("Video", panel);
        PopupKit.Button(world, video, popup, PopupOperations.ShowAds, "Watch a video", new Vector3(0, -150, 0), new Vector2(320, 90));
        // Hidden until the popup activates the holder it gets as VideoButton; the rest of the
        // panel does not depend on it.
        video.SetActive(false);
        popup.VideoButton = video;
        PopupKit.CloseButton(world, panel, popup, Size);
        return popup;
    }
}
