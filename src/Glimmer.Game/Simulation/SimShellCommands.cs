using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Scenes.Shell;

namespace Glimmer.Game.Simulation;

/// <summary>
/// The sim's steps outside the board: taps and swipes on the interface, buttons and map nodes, the start-up, the
/// dialogs, and the wall clock moved while the app is away.
/// </summary>
internal sealed class SimShellCommands(SimRunner sim)
{
    private World World => sim.World;

    private HeadlessHost Host => sim.Host;

    /// <summary>The game's messages and questions are drawn and wait for a button (<c>dialogs drawn</c>).</summary>
    internal bool DrawnDialogs { get; private set; }

    /// <summary>Taps the interface button of that object name that is on show.</summary>
    internal void PressButton(string name)
    {
        if (TryTapMapNode(name))
            return;
        var shown = World.Roots.SelectMany(r => r.GetComponentsInChildren<Scenes.Hud.CanvasButton>())
            .Where(b => b.Name == name || (name == "Video" && b.GameObject.Parent?.Name == "Video")).ToList();
        if (shown.Count == 0)
            throw new SimFailure(sim.LineNumber, $"no button '{name}' is on show");
        // Of the buttons of that name, the one a finger can reach: on the popup on top, or on the screen with none.
        // The refusal names what covers the button: a full-screen ad covers the popup on top as well.
        var popups = sim.Popups;
        var button = shown.FirstOrDefault(b => popups?.BlocksPointer(b.GameObject) != true);
        if (button == null)
        {
            var blocker = popups?.BlockerOf(shown[0].GameObject);
            var what = blocker == popups?.ScreenCover ? "the full-screen ad" : "the popup";
            throw new SimFailure(sim.LineNumber, $"the button '{name}' is behind {what} '{blocker?.Name}'");
        }
        sim.TapScreen(button.ScreenCentre());
    }

    // The app goes to the background, the wall clock moves on, and the app comes back: the lives catch up.
    internal void PassWallClock(float seconds)
    {
        World.SendApplicationPause(true);
        sim.Clock.Advance(TimeSpan.FromSeconds(seconds));
        World.SendApplicationPause(false);
        Host.Step();
    }

    // Moves the wall clock to a calendar date (keeping the time of day), as a player away until then: the game is
    // sent to the background and back, so what a return does (lives, a new day) happens.
    internal void SetWallClockDate(string text)
    {
        if (!DateOnly.TryParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var date))
            throw sim.Bad($"date takes YYYY-MM-DD, not '{text}'");
        var local = date.ToDateTime(TimeOnly.FromDateTime(sim.Clock.GetLocalNow().DateTime));
        World.SendApplicationPause(true);
        // The offset is that date's own: a summer date after a winter one is an hour further from UTC.
        sim.Clock.Set(new DateTimeOffset(local, sim.Clock.LocalTimeZone.GetUtcOffset(local)));
        World.SendApplicationPause(false);
        Host.Step();
    }

    // A tap at a point given in interface reference pixels (720 x 1280, origin top left).
    internal void Touch(string point)
    {
        var at = ScreenPoint(point);
        sim.TapScreen(at);
    }

    internal void Swipe(string[] words)
    {
        if (words.Length < 3)
            throw sim.Bad("swipe takes at least two points X,Y");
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
    internal void StartUp()
    {
        LoadingScreen.Show(World, paint: false);
        Host.Step();
        if (!sim.RunGameSecondsUntil(() => ShellDump.Screen(World) == "Title", SimRunner.StartUpTimeout))
            throw new SimFailure(sim.LineNumber, $"the title screen did not show within {SimRunner.StartUpTimeout} s");
    }

    // "Level7" taps the node of level 7: the map is scrolled to it first, as a player would.
    private bool TryTapMapNode(string name)
    {
        if (!name.StartsWith("Level", StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return false;
        var map = World.GetSingleton<LevelsMap>();
        if (map == null || !map.GameObject.ActiveInHierarchy)
            throw new SimFailure(sim.LineNumber, $"the map is not on show, so '{name}' cannot be tapped");
        var node = map.GetLevel(number) ?? throw new SimFailure(sim.LineNumber, $"the map has no level {number}");
        var camera = World.Camera;
        var target = new Vector3(camera.Position.X, node.Transform.Position.Y, camera.Position.Z);
        camera.Position = map.MapCamera?.ApplyBounds(target) ?? target;
        Host.Step();
        sim.TapScreen(camera.WorldToScreen(node.Transform.Position));
        return true;
    }

    private Vector2 ScreenPoint(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
            throw sim.Bad($"'{text}' is not a point (X,Y)");
        var reference = World.UiScaler.ReferenceResolution;
        var camera = World.Camera;
        return World.UiScaler.CanvasToScreen(new Vector2(x - reference.X / 2f, reference.Y / 2f - y), camera.ScreenWidth, camera.ScreenHeight);
    }

    // "drawn": the messages and questions show on the game's dialog, as in the window, and wait for a button;
    // "answered": they are recorded and a question gets its second button ("Cancel") at once, as at the start.
    internal void Dialogs(string mode)
    {
        switch (mode)
        {
            case "drawn":
                DrawnDialogs = true;
                Scenes.Shell.DialogScreen.DrawDialogs(World, sim.Popups);
                break;
            case "answered":
                DrawnDialogs = false;
                World.Platform.Dialogs = new Engine.Platform.OfflineNativeDialogs(World.Platform.MainThread);
                break;
            default:
                throw sim.Bad($"dialogs takes 'drawn' or 'answered', not '{mode}'");
        }
    }
}
