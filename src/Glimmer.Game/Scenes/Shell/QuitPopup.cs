using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Hud;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>The quit confirmation of the title screen: stay, leave, or rate the game and leave.</summary>
public static class QuitPopup
{
    /// <summary>Its object name under the global layer.</summary>
    public const string Name = "Quit";

    /// <summary>Builds the confirmation, hidden, and hands it to the title screen.</summary>
    public static GameObject Build(World world, GameObject layer, TitleMenu title)
    {
        var popup = world.CreateObject(Name, layer);
        UiParts.Picture(world, popup, "Shade", GardenArt.Glow, new Vector2(1600, 2400), Vector3.Zero, 38).Color = new Engine.Drawing.Color(0f, 0f, 0f, 0.55f);
        var panel = world.CreateObject("Image", popup);
        var small = UiParts.Picture(world, panel, "BG", GardenArt.Panel(PanelSize.Medium), QuitBackdrop.FullSize, Vector3.Zero, 40).GameObject;
        // The large background reaches down round the exit banner, which the ads' layer draws at its foot.
        var large = UiParts.Picture(world, panel, "BGLarge", GardenArt.Panel(PanelSize.Large), new Vector2(620, 900), new Vector3(0, -185, 0), 40).GameObject;
        large.SetActive(false);
        var backdrop = popup.AddComponent<QuitBackdrop>();
        PointerBlocker.On(popup, new Vector2(2000, 3000));
        var question = UiParts.Text(world, panel, "Text", new Vector3(0, 150, 0), 46, 42, "#5b3a1e", bold: true);
        question.Text = "Leave the garden?";
        Button(world, panel, "QuitYes", "Yes", new Vector3(-135, 40, 0), title.QuitYes);
        Button(world, panel, "QuitNo", "No", new Vector3(135, 40, 0), title.QuitNo);
        var rateText = UiParts.Text(world, panel, "RateText", new Vector3(0, -70, 0), 32, 42, "#6d4c2a");
        rateText.Text = "Enjoying Glimmer Hollow?";
        var rate = Button(world, panel, "QuitYesandRate", "Rate and leave", new Vector3(0, -160, 0), title.QuitYesandRate, 400);
        title.RateButtons.Add(rateText.GameObject);
        title.RateButtons.Add(rate.GameObject);
        backdrop.Use(small, large, title.RateButtons);
        popup.SetActive(false);
        title.QuitMenu = popup;
        return popup;
    }

    private static CanvasButton Button(World world, GameObject parent, string name, string caption, Vector3 at, Action onClick, float width = 230)
    {
        var button = CanvasButton.Create(world, parent, name, caption, new Vector2(width, 96), onClick, order: 44);
        button.Transform.LocalPosition = at;
        return button;
    }
}
