using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Services.Social;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>
/// The full-screen indicator of a login or logout in progress: a shade over everything, a turning firefly, "Please
/// wait" and the login's status line. It keeps every tap from reaching the game behind it.
/// </summary>
public sealed class SocialLoadingOverlay : Component
{
    /// <summary>Over the popups and the ads; only the loading screen is higher.</summary>
    public const int CanvasOrder = 60;

    private GameObject? screen;
    private GameObject? spinner;
    private TextRenderer? status;

    /// <summary>Builds the indicator, hidden, bound to the social login.</summary>
    public static SocialLoadingOverlay Build(World world, SocialController social)
    {
        var canvas = world.CreateObject("CanvasSocial");
        canvas.AddComponent<Canvas>().Order = CanvasOrder;
        var overlay = canvas.AddComponent<SocialLoadingOverlay>();
        var screen = world.CreateObject("SocialLoading", canvas);
        var shade = UiParts.Picture(world, screen, "Shade", GardenArt.Panel(PanelSize.Medium), new Vector2(2000, 3000), Vector3.Zero, 1);
        shade.Color = new Color(0.07f, 0.12f, 0.09f, 0.82f);
        PointerBlocker.On(screen, new Vector2(2000, 3000));
        overlay.spinner = UiParts.Picture(world, screen, "Firefly", SceneryArt.Marker, new Vector2(150, 150), new Vector3(0, 90, 0), 3).GameObject;
        var wait = UiParts.Text(world, screen, "Wait", new Vector3(0, -60, 0), 56, 4, "#fff4c8", bold: true);
        wait.Text = "Please wait";
        wait.Outline = Color.FromHex("#5a2f12");
        overlay.status = UiParts.Text(world, screen, "Status", new Vector3(0, -140, 0), 38, 4, "#ffd36b", bold: true);
        overlay.screen = screen;
        screen.SetActive(false);
        social.LoadingShown.Bind(shown => screen.SetActive(shown));
        social.StatusLine.Bind(text => overlay.status.Text = text);
        return overlay;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (screen is { ActiveSelf: true } && spinner != null)
            spinner.Transform.LocalRotation += World.Clock.UnscaledDeltaTime * 180f;
    }
}
