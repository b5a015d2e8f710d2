using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Scenes;
using Glimmer.Game.Scenes.Shell;

namespace Glimmer.Game.Tests.Map;

/// <summary>
/// The real game on the headless host, standing on the title screen with a fresh (or given) profile. Extra level
/// files can be added, so a map of hundreds of levels can be tried.
/// </summary>
internal sealed class MapGame
{
    public MapGame(int levels = 0, IReadOnlyDictionary<int, int>? stars = null, int width = 540, int height = 960,
        ISettingsStore? profile = null)
    {
        var store = profile ?? GiftTaken(new MemorySettingsStore());
        foreach (var (level, count) in stars ?? new Dictionary<int, int>())
            store.SetInt(SettingsKeys.LevelStars(level), count);
        World = new World(1, store, log: Log) { StrictErrors = true };
        World.Camera.ScreenWidth = width;
        World.Camera.ScreenHeight = height;
        var text = World.Resources.LoadText("Levels/1");
        for (var n = 1; n <= levels; n++)
        {
            if (!World.Resources.HasText(Path(n)))
                World.Resources.SetText(Path(n), text ?? TinyLevel);
        }
        Host = new HeadlessHost(World);
        Board = GameScene.Build(World);
        Popups = World.Get<Flow.Popups.PopupController>();
        Host.Step();
    }

    private const string TinyLevel = "MODE 0\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 100/200/300\n"
        + "10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n";

    public MemoryLog Log { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    public LevelManager Board { get; }

    /// <summary>The player's profile, as the scene handed it to the board.</summary>
    public Glimmer.Game.Progress.PlayerProfile Profile => Board.Profile!;

    public Flow.Popups.PopupController Popups { get; }

    public LevelsMap Map => World.Get<LevelsMap>();

    public MapCamera MapCamera => Map.MapCamera!;

    public ISettingsStore Store => World.Settings;

    /// <summary>A profile whose daily gift is taken for good, so the map comes up with nothing over it.</summary>
    public static ISettingsStore GiftTaken(ISettingsStore store)
    {
        store.SetInt(SettingsKeys.OnLoadData, 1);
        store.SetInt(SettingsKeys.LastNewDay, DateOnly.MaxValue.DayNumber);
        store.SetInt(SettingsKeys.DailyRewardOpen, 0);
        return store;
    }

    public Vector3 CameraPosition => World.Camera.Position;

    /// <summary>The title screen's Play.</summary>
    public MapGame ToMap()
    {
        World.Get<TitleMenu>().PlayButton();
        Host.Step();
        return this;
    }

    /// <summary>The map shown again, as after a level.</summary>
    public void ShowMapAgain()
    {
        Board.EnableMap(true);
        Host.Step();
    }

    /// <summary>Presses at the first screen point, moves through the others a frame apart, releases.</summary>
    public void Drag(params Vector2[] points)
    {
        World.Input.SetPointer(points[0], true);
        Host.Step();
        foreach (var p in points.Skip(1))
        {
            World.Input.SetPointer(p, true);
            Host.Step();
        }
        World.Input.SetPointer(points[^1], false);
        Host.Step();
    }

    public void Tap(Vector2 screen) => Drag(screen);

    /// <summary>Taps the node of a level where it is on the screen now.</summary>
    public void TapLevel(int number) => Tap(World.Camera.WorldToScreen(Map.GetLevel(number)!.Transform.Position));

    /// <summary>The camera brought to a height, inside the bounds, and a frame run.</summary>
    public void LookAt(float height)
    {
        var p = CameraPosition;
        World.Camera.Position = MapCamera.ApplyBounds(new Vector3(p.X, height, p.Z));
        Host.Step();
    }

    public IEnumerable<int> Locked(int upTo) => Enumerable.Range(1, upTo).Where(Map.IsLevelLocked);

    private static string Path(int n) => "Levels/" + n.ToString(CultureInfo.InvariantCulture);
}
