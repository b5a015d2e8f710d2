/*
 * Builds three ad views once, hidden, and then keeps them in step with an AdStage. Build creates
 * the full-screen ad and the exit banner under the overlay's own canvas, and the bottom banner
 * under the play screen's canvas. After that LateUpdate polls the stage: a null OnShow, ExitBanner
 * or Banner hides the matching view, and anything else shows it and refills its picture and title.
 * Taps go the other way, straight from the buttons to the stage, whose changed state shows up at
 * the next LateUpdate.
 */
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// Draws the ads on the stage: a full-screen ad with its picture and title (tapping it follows its link), the close
/// button "CloseAd" once the ad may be closed, a video's countdown, and the bottom banner in a strip under the board.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>The ads' canvas order: above the popups, below the loading screen.</summary>
    public const int CanvasOrder = 50;

    /// <summary>
    /// Base sorting order inside the ads canvas: shade at 10, picture and tap area at 11, texts at
    /// 13, close button on top at 14.
    /// </summary>
    private const int Order = 10;

    private const float TitleSize = 38;

    private AdStage stage = null!;
    private GameObject? screen;
    private SpriteRenderer? picture;
    private TextRenderer? title;
    private TextRenderer? countdown;
    private CanvasButton? close;
    private GameObject? banner;
    private GameObject? exitBanner;
    private SpriteRenderer? exitPicture;
    private TextRenderer? exitTitle;
    private SpriteRenderer? bannerPicture;
    private TextRenderer? bannerTitle;

    /// <summary>Builds the overlay, hidden, on the play screen's canvas.</summary>
    public static AdOverlay Build(World world, Flow.Popups.PopupController popups, AdStage stage)
    {
        var canvas = world.FindIncludingInactive("Canvas") ?? world.CreateObject("Canvas");
        // Its own canvas, drawn over the popups' (only the loading screen is higher).
        var ads = world.CreateObject("CanvasAds");
        ads.AddComponent<Canvas>().Order = CanvasOrder;
        var overlay = world.CreateObject("AdOverlay", ads).AddComponent<AdOverlay>();
        // The stage must be set before BuildScreen, which binds stage.Click to the picture's
        // button at once; the screen must exist before it is handed to the popups as their cover.
        overlay.stage = stage;
        overlay.BuildScreen(world);
        popups.ScreenCover = overlay.screen;
        overlay.BuildBanner(world, canvas);
        overlay.BuildExitBanner(world);
        return overlay;
    }

    private void BuildScreen(World world)
    {
        screen = world.CreateObject("AdScreen", GameObject);
        var shade = UiParts.Picture(world, screen, "Shade", GardenArt.Panel(PanelSize.Medium), new Vector2(760, 1320), Vector3.Zero, Order);
        shade.Color = Color.FromHex("#1c2a20");
        picture = UiParts.Picture(world, screen, "Picture", null, new Vector2(620, 1000), new Vector3(0, -20, 0), Order + 1);
        // An invisible button with the picture's exact size and place takes the tap. Alpha 0 hides
        // its sprite, so the picture shows through; move or resize both together.
        var open = CanvasButton.Create(world, screen, "OpenAd", "", new Vector2(620, 1000), stage.Click, order: Order + 1);
        open.Transform.LocalPosition = new Vector3(0, -20, 0);
        open.GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, 0);
        title = UiParts.Text(world, screen, "Title", new Vector3(0, -570, 0), TitleSize, Order + 3, "#fff6dc", bold: true);
        countdown = UiParts.Text(world, screen, "Countdown", new Vector3(-250, 560, 0), 44, Order + 3, "#ffd74a", bold: true);
        close = CanvasButton.Create(world, screen, "CloseAd", "X", new Vector2(90, 90), () => stage.CloseTapped(), order: Order + 4);
        close.Transform.LocalPosition = new Vector3(290, 560, 0);
        screen.SetActive(false);
    }

    private void BuildBanner(World world, GameObject canvas)
    {
        banner = world.CreateObject("AdBanner", canvas);
        // Centred 55 above the canvas's bottom edge, half of the strip's 110 height, so the strip
        // sits flush with that edge.
        banner.Transform.LocalPosition = new Vector3(0, -PlayScreen.ReferenceHeight / 2f + 55f, 0);
        bannerPicture = UiParts.Picture(world, banner, "Picture", null, new Vector2(720, 110), Vector3.Zero, 40);
        bannerTitle = UiParts.Text(world, banner, "Title", new Vector3(0, 0, 0), 28, 41, "#2b1d12", bold: true);
        banner.SetActive(false);
    }

    private void BuildExitBanner(World world)
    {
        // Hangs under the overlay rather than the play canvas, so it takes the ads canvas's order
        // and draws above the popups.
        exitBanner = world.CreateObject("AdExitBanner", GameObject);
        exitBanner.Transform.LocalPosition = new Vector3(0, -435, 0);
        exitPicture = UiParts.Picture(world, exitBanner, "Picture", null, new Vector2(420, 350), Vector3.Zero, Order);
        exitTitle = UiParts.Text(world, exitBanner, "Title", new Vector3(0, 140, 0), 26, Order + 1, "#2b1d12", bold: true);
        exitBanner.SetActive(false);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // The overlay's own object stays active while its children are switched, so this polling
        // goes on with every view hidden. SetActive runs only when the wanted state differs from
        // the current one.
        var exit = stage.ExitBanner;
        if (exitBanner != null && exitBanner.ActiveSelf != (exit != null))
            exitBanner.SetActive(exit != null);
        if (exit != null)
        {
            exitPicture!.Sprite = exit.Picture;
            exitTitle!.Text = exit.Title;
            // The fit starts from the built size on each pass, so a long title does not leave the
            // next one small.
            exitTitle.FontSize = BoldText.SizeToFit(exit.Title, 26, 400);
        }
        var ad = stage.OnShow;
        if (screen != null && screen.ActiveSelf != (ad != null))
            screen.SetActive(ad != null);
        if (ad != null)
        {
            picture!.Sprite = ad.Picture;
            title!.Text = ad.Title;
            title.FontSize = BoldText.SizeToFit(ad.Title, TitleSize, 640);
            // Only a rewarded ad with time left shows a number: 5 seconds left gives "5", while 0
            // or another kind gives an empty text.
            countdown!.Text = stage.IsRewardedKind && stage.SecondsLeft > 0 ? stage.SecondsLeft.ToString(CultureInfo.InvariantCulture) : "";
            // The close button is built active, so the first pass of an ad that cannot be closed
            // yet hides it here.
            if (close!.GameObject.ActiveSelf != stage.CanClose)
                close.GameObject.SetActive(stage.CanClose);
        }
        var strip = stage.Banner;
        if (banner != null && banner.ActiveSelf != (strip != null))
            banner.SetActive(strip != null);
        // With no strip the old picture and title stay on the hidden banner, and they are replaced
        // in the same pass that shows it again.
        if (strip != null)
        {
            bannerPicture!.Sprite = strip.Picture;
            bannerTitle!.Text = strip.Title;
            bannerTitle.FontSize = BoldText.SizeToFit(strip.Title, 28, 680);
        }
    }
}
