using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Popups;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// The strip under the play screen's top bar: the lives with the time to the next one on the left, the pause
/// button on the right.
/// </summary>
public static class PlayLivesBar
{
    /// <summary>The pause button's object name.</summary>
    public const string PauseButtonName = "Pause";

    /// <summary>Builds the strip under "TopBarPlay" (it moves with the bar on tall screens).</summary>
    public static GameObject Build(World world, PlayerProfile profile, PopupController popups, Board.LevelManager board)
    {
        var bar = world.FindIncludingInactive("TopBarPlay")!;
        var strip = world.CreateObject("LivesBar", bar);
        strip.Transform.LocalPosition = new Vector3(0, -128, 0);
        var heart = UiParts.Picture(world, strip, "Heart", GardenArt.Heart, new Vector2(64, 64), new Vector3(-300, 0, 0), 22).GameObject;
        var count = UiParts.Text(world, heart, "Count", new Vector3(0, 3, 0), 33, 23, "#fffbe8", bold: true);
        count.Outline = Color.FromHex("#7b1f1f");
        count.GameObject.AttachComponent(new LivesLabel(profile));
        var timer = UiParts.Text(world, strip, "LifeTimer", new Vector3(-256, 0, 0), 32, 22, "#fff8e1", bold: true);
        timer.Alignment = TextAlign.Left;
        timer.Outline = Color.FromHex("#2e4a1c");
        timer.GameObject.AttachComponent(new LifeTimerLabel());
        var pause = CanvasButton.Create(world, strip, PauseButtonName, "II", new Vector2(84, 72), () => OpenPauseMenu(board, popups), order: 22);
        pause.Transform.LocalPosition = new Vector3(306, 0, 0);
        // Two narrow strokes: sized for height, as the width rule of worded captions would shrink them.
        if (pause.GameObject.Find("Label")?.GetComponent<TextRenderer>() is { } label)
            label.FontSize = 32;
        return strip;
    }

    // The pause button does what the back key does in play: the pause menu, when nothing else is open.
    private static void OpenPauseMenu(Board.LevelManager board, PopupController popups)
    {
        if (board.GameStatus == GameState.Playing && popups.Topmost(blockingOnly: true) == null)
            popups.Show<MenuPausePopup>();
    }
}
