using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Scenes.Shell;

namespace Glimmer.Game.Scenes.Map;

/// <summary>
/// The map's interface: the top bar with lives and their timer and the gems, the settings, daily reward and
/// chest buttons in the bottom bar, and the find-my-level button that shows while the marker is out of view.
/// </summary>
public static class MapTopBar
{
    /// <summary>Name of the map's interface root.</summary>
    public const string CanvasName = "CanvasMap";

    /// <summary>Builds the interface under the map's root.</summary>
    public static GameObject Build(World world, GameObject mapRoot, MapCamera camera, PlayerProfile profile, Flow.Popups.PopupController popups)
    {
        var canvas = world.CreateObject(CanvasName, mapRoot);
        canvas.AddComponent<Canvas>().Order = 5;
        var bar = world.CreateObject("TopBar", canvas);
        bar.Transform.LocalPosition = new Vector3(0, 640 - 68, 0);
        UiParts.Picture(world, bar, "Back", GardenArt.Panel(PanelSize.Medium), new Vector2(700, 118), Vector3.Zero, 20);
        PointerBlocker.On(bar, new Vector2(700, 118));
        EdgeAnchor.On(bar, top: true, 68);
        var view = bar.AttachComponent(new MapTopBarView(profile));
        UiParts.Picture(world, bar, "Heart", GardenArt.Heart, new Vector2(84, 84), new Vector3(-282, 2, 0), 22);
        view.Lives = Label(world, bar, "Lives", new Vector3(-282, 2, 0), 36, "#ffffff");
        view.Lives.Outline = Color.FromHex("#7a1a26");
        Label(world, bar, "LifeTimer", new Vector3(-160, 0, 0), 34, "#5b3a1e").GameObject.AttachComponent(new Popups.LifeTimerLabel());
        UiParts.Picture(world, bar, "Gem", GardenArt.Gem, new Vector2(70, 70), new Vector3(60, 2, 0), 22);
        view.Gems = Label(world, bar, "Gems", new Vector3(160, 0, 0), 38, "#1f5f5a");
        // The picture tutorial, from its first page.
        var info = CanvasButton.Create(world, bar, "Info", "?", new Vector2(76, 76), () => popups.Show<Flow.Popups.TutorialPopup>(tutorial => tutorial.SetHowToPages()), order: 22);
        info.Transform.LocalPosition = new Vector3(292, 0, 0);
        var menu = world.CreateObject("BottomBar", canvas);
        menu.Transform.LocalPosition = new Vector3(0, -640 + 62, 0);
        UiParts.Picture(world, menu, "Back", GardenArt.Panel(PanelSize.Medium), new Vector2(700, 112), Vector3.Zero, 20);
        PointerBlocker.On(menu, new Vector2(700, 112));
        EdgeAnchor.On(menu, top: false, 62);
        MenuButton(world, menu, "Settings", "Settings", -261, () => popups.Show<Flow.Popups.SettingsPopup>());
        MenuButton(world, menu, "DailyReward", "Daily gift", -87, () => popups.Show<Flow.Popups.DailyRewardsPopup>());
        MenuButton(world, menu, "LevelReward", "Chests", 87, () => OpenChests(popups, profile));
        MenuButton(world, menu, "PrizeWheel", "Wheel", 261, () => popups.Show<Flow.Popups.PrizeWheelPopup>());
        var find = CanvasButton.Create(world, canvas, "FindMyLevel", "My level", new Vector2(230, 86), camera.FoundTargetButtonClick);
        find.Transform.LocalPosition = new Vector3(230, -640 + 175, 0);
        PointerBlocker.On(find.GameObject, find.Size);
        EdgeAnchor.On(find.GameObject, top: false, 175);
        find.GameObject.SetActive(false);
        camera.FoundTarget = find.GameObject;
        var buttons = Services.Social.LoginButtons.Of(world);
        buttons.FacebookButton = SocialButton(world, canvas, "FacebookLogin", "Log in");
        buttons.FacebookLogoutButton = SocialButton(world, canvas, "FacebookLogout", "Log out");
        return canvas;
    }

    // The chests of the block the player is in.
    private static void OpenChests(Flow.Popups.PopupController popups, PlayerProfile profile)
    {
        if (popups.Get<Flow.Popups.LevelRewardPopup>() == null)
            return;
        popups.Show<Flow.Popups.LevelRewardPopup>(chests => chests.SetBlock(PlayerProfile.BlockOf(profile.GetUnlockedLevel())));
    }

    // The map's login and logout share a place under the top bar on the left (the bottom left holds the free life
    // and the invite); one of them shows.
    private static GameObject SocialButton(World world, GameObject canvas, string name, string caption)
    {
        var button = CanvasButton.Create(world, canvas, name, caption, new Vector2(200, 86), Services.Social.LoginButtons.Of(world).SettingsLoginClicked);
        button.Transform.LocalPosition = new Vector3(-240, 640 - 170, 0);
        PointerBlocker.On(button.GameObject, button.Size);
        EdgeAnchor.On(button.GameObject, top: true, 170);
        return button.GameObject;
    }

    // The bottom bar's four buttons stand 174 apart, filling the bar with a sliver between them; they are low so
    // their round ends are short, and their captions share one size that still reads on a small window and lets
    // "Daily gift" clear the ends.
    private static readonly Vector2 MenuButtonSize = new(172, 64);
    private const float MenuCaptionSize = 30f;

    private static void MenuButton(World world, GameObject bar, string name, string caption, float x, Action onClick)
    {
        var button = CanvasButton.Create(world, bar, name, caption, MenuButtonSize, onClick, order: 22);
        button.Transform.LocalPosition = new Vector3(x, 0, 0);
        if (button.GameObject.Find("Label")?.GetComponent<TextRenderer>() is { } label)
            label.FontSize = MenuCaptionSize;
    }

    private static TextRenderer Label(World world, GameObject parent, string name, Vector3 at, float size, string colour)
    {
        var text = UiParts.Text(world, parent, name, at, size, 24, colour, bold: true);
        return text;
    }
}
