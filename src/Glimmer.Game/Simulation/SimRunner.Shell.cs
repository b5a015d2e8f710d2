using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Scenes.Shell;

namespace Glimmer.Game.Simulation;

/// <summary>The sim's steps outside the board: taps and swipes on the interface, map nodes, the start-up.</summary>
public sealed partial class SimRunner
{
    /// <summary>Game seconds the start-up may take from the loading screen to the title.</summary>
    public const float StartUpTimeout = 60f;

    /// <summary>Sets the screen the camera fits, as a window of that size shows the game.</summary>
    public void SetWindow(int width, int height)
    {
        var (_, _, w, h) = ScreenFit.GameArea(width, height);
        World.Camera.ScreenWidth = w;
        World.Camera.ScreenHeight = h;
    }

    // A tap at a point given in interface reference pixels (720 x 1280, origin top left).
    private void Touch(string point)
    {
        var at = ScreenPoint(point);
        TapScreen(at);
    }

    private void Swipe(string[] words)
    {
        if (words.Length < 3)
            throw Bad("swipe takes at least two points X,Y");
        var points = words.Skip(1).Select(ScreenPoint).ToArray();
        World.Input.SetPointer(points[0], true);
        Host.Step();
        for (var i = 1; i < points.Length; i++)
        {
            World.Input.SetPointer(points[i], true);
            Host.Step();
        }
        World.Input.SetPointer(points[^1], false);
        Host.Step();
    }

    // The start-up as a player sees it: the loading screen until the title is on show.
    private void StartUp()
    {
        LoadingScreen.Show(World, paint: false);
        Host.Step();
        if (!RunGameSecondsUntil(() => ShellDump.Screen(World) == "Title", StartUpTimeout))
            throw new SimFailure(lineNumber, $"the title screen did not show within {StartUpTimeout} s");
    }

    // "Level7" taps the node of level 7: the map is scrolled to it first, as a player would.
    private bool TryTapMapNode(string name)
    {
        if (!name.StartsWith("Level", StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return false;
        var map = LevelsMap.Instance;
        if (map == null || !map.GameObject.ActiveInHierarchy)
            throw new SimFailure(lineNumber, $"the map is not on show, so '{name}' cannot be tapped");
        var node = map.GetLevel(number) ?? throw new SimFailure(lineNumber, $"the map has no level {number}");
        var camera = World.Camera;
        var target = new Vector3(camera.Position.X, node.Transform.Position.Y, camera.Position.Z);
        camera.Position = MapCamera.Instance?.ApplyBounds(target) ?? target;
        Host.Step();
        TapScreen(camera.WorldToScreen(node.Transform.Position));
        return true;
    }

    private Vector2 ScreenPoint(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
            throw Bad($"'{text}' is not a point (X,Y)");
        var reference = World.UiScaler.ReferenceResolution;
        var camera = World.Camera;
        return World.UiScaler.CanvasToScreen(new Vector2(x - reference.X / 2f, reference.Y / 2f - y), camera.ScreenWidth, camera.ScreenHeight);
    }

    private bool drawnDialogs;

    // "drawn": the messages and questions show on the game's dialog, as in the window, and wait for a button;
    // "answered": they are recorded and a question gets its second button ("Cancel") at once, as at the start.
    private void Dialogs(string mode)
    {
        switch (mode)
        {
            case "drawn":
                drawnDialogs = true;
                Scenes.Shell.DialogScreen.DrawDialogs(World);
                break;
            case "answered":
                drawnDialogs = false;
                World.Platform.Dialogs = new Engine.Platform.OfflineNativeDialogs(World.Platform.MainThread);
                break;
            default:
                throw Bad($"dialogs takes 'drawn' or 'answered', not '{mode}'");
        }
    }
}
