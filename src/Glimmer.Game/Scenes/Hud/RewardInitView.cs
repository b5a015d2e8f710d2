/*
 * Mirrors the state of the RewardInitCountdown singleton on screen and holds no offer state of its
 * own. Build creates the hidden panel once; from then on LateUpdate polls the countdown each
 * frame, shows or hides the panel to match and copies text, time and fill into it. The close
 * button only tells the countdown to close, and the panel follows when the countdown no longer
 * reports itself as shown.
 */
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// Draws the "RewardInitPopup": the offer's text, the seconds counted, a growing fill and a close button
/// ("RewardInitClose"), over the play screen and under a full-screen ad.
/// </summary>
public sealed class RewardInitView : Component
{
    /// <summary>
    /// Lowest drawing order of the view; the rest stacks on it: back 2, track 3, texts and fill 4,
    /// close button 5.
    /// </summary>
    private const int Order = 2;
    /// <summary>
    /// Width of a full fill. The track is 20 wider, which leaves a rim of 10 at each end.
    /// </summary>
    private const float FillWidth = 460;

    /// <summary>
    /// These four stay null until BuildPanel has run, and it sets them together, so a shown panel
    /// implies that the texts and the fill exist.
    /// </summary>
    private GameObject? panel;
    private TextRenderer? text;
    private TextRenderer? timer;
    private SpriteRenderer? fill;

    /// <summary>Builds the view, hidden, on the ads' canvas.</summary>
    public static RewardInitView Build(World world)
    {
        var canvas = world.FindIncludingInactive("CanvasAds") ?? world.CreateObject("CanvasAds");
        var view = world.CreateObject(RewardInitCountdown.PopupName, canvas).AddComponent<RewardInitView>();
        view.BuildPanel(world);
        return view;
    }

    private void BuildPanel(World world)
    {
        panel = world.CreateObject("Panel", GameObject);
        UiParts.Picture(world, panel, "Back", GardenArt.Panel(PanelSize.Medium), new Vector2(600, 420), Vector3.Zero, Order);
        text = UiParts.Text(world, panel, "Text", new Vector3(0, 110, 0), 26, Order + 2, "#5b3a1e", bold: true);
        timer = UiParts.Text(world, panel, "Timer", new Vector3(0, 20, 0), 64, Order + 2, "#2e7d32", bold: true);
        UiParts.Picture(world, panel, "Track", GardenArt.Panel(PanelSize.Medium), new Vector2(FillWidth + 20, 44), new Vector3(0, -70, 0), Order + 1)
            .Color = Color.FromHex("#3e2a14");
        fill = UiParts.Picture(world, panel, "Fill", GardenArt.Panel(PanelSize.Medium), new Vector2(0, 30), new Vector3(0, -70, 0), Order + 2);
        fill.Color = Color.FromHex("#ffd74a");
        // The countdown is looked up at the moment of the press, so the view can be built before
        // one is registered, and a press without one does nothing.
        var close = CanvasButton.Create(world, panel, "RewardInitClose", "No, thanks", new Vector2(260, 80),
            () => World.GetSingleton<RewardInitCountdown>()?.Close(), order: Order + 3);
        close.Transform.LocalPosition = new Vector3(0, -160, 0);
        // Only the child panel is switched off. The view's own object stays active so that
        // LateUpdate keeps running and can bring the panel back.
        panel.SetActive(false);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // With no countdown registered, the offer counts as not shown and the panel is hidden.
        var offer = World.GetSingleton<RewardInitCountdown>();
        var shown = offer?.IsShown == true;
        if (panel != null && panel.ActiveSelf != shown)
            panel.SetActive(shown);
        if (!shown)
            return;
        text!.Text = offer!.Text;
        timer!.Text = offer.TotalTime.ToString(CultureInfo.InvariantCulture);
        // The picture is placed by its centre, so it moves right by half its width to keep the
        // left end fixed at -230. A fill of 0.25 gives a width of 115 centred at -172.5; a full
        // one gives 460 centred at 0. Clamping keeps the fill within the track.
        var width = FillWidth * Math.Clamp(offer.Fill, 0f, 1f);
        fill!.Size = new Vector2(width, 30);
        fill.Transform.LocalPosition = new Vector3(-FillWidth / 2f + width / 2f, -70, 0);
    }
}
