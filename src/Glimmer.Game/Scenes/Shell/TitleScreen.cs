using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Hud;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>Builds the title screen "MainMenu" with its quit confirmation under the global layer.</summary>
public static class TitleScreen
{
    /// <summary>The title screen's object name under the global layer.</summary>
    public const string Name = "MainMenu";

    /// <summary>The garden the title stands in (its pink morning sky); the window's sides show the same one.</summary>
    public const int Theme = 1;

    /// <summary>Builds the title screen, shown.</summary>
    public static TitleMenu Build(World world, Flow.Popups.PopupController popups, Board.LevelManager board)
    {
        var layer = GlobalPopups.Layer(world);
        var screen = world.CreateObject(Name, layer);
        var title = screen.AttachComponent(new TitleMenu(board));
        UiParts.Picture(world, screen, "Garden", SceneryArt.BoardBackdrop(Theme), new Vector2(1000, 1780), Vector3.Zero, 1);
        PointerBlocker.On(screen, new Vector2(2000, 3000));
        var name = UiParts.Text(world, screen, "Title", new Vector3(0, 395, 0), 112, 6, "#fff4c8", bold: true);
        name.Text = "Glimmer";
        name.Outline = Color.FromHex("#5a2f12");
        var second = UiParts.Text(world, screen, "Title2", new Vector3(0, 260, 0), 112, 6, "#ffd36b", bold: true);
        second.Text = "Hollow";
        second.Outline = Color.FromHex("#5a2f12");
        UiParts.Picture(world, screen, "Firefly", SceneryArt.Marker, new Vector2(150, 150), new Vector3(270, 520, 0), 7);
        var play = CanvasButton.Create(world, screen, "PlayButton", "Play", new Vector2(360, 130), title.PlayButton, order: 10);
        play.Transform.LocalPosition = new Vector3(0, -150, 0);
        var settings = CanvasButton.Create(world, screen, "Settings", "Settings", new Vector2(300, 96), () => popups.Show<Flow.Popups.SettingsPopup>(), order: 10);
        settings.Transform.LocalPosition = new Vector3(0, -300, 0);
        var login = CanvasButton.Create(world, screen, "FacebookLogin", "Log in", new Vector2(300, 96), title.RequestLogin, order: 10);
        login.Transform.LocalPosition = new Vector3(0, -420, 0);
        title.LoginButton = login.GameObject;
        Services.Social.LoginButtons.Of(world).TitleLoginButton = login.GameObject;
        QuitPopup.Build(world, layer, title);
        return title;
    }

    /// <summary>
    /// Whatever popup was open when the app last closed (the rate question among them), the app always starts on
    /// the title screen: every other child of the global layer is hidden. Nothing happens without the layer.
    /// </summary>
    public static void ShowAlone(World world)
    {
        var layer = world.FindIncludingInactive(Flow.Popups.PopupNames.GlobalLayer);
        if (layer == null)
            return;
        foreach (var child in layer.Children)
            child.SetActive(child.Name == Name);
    }
}
