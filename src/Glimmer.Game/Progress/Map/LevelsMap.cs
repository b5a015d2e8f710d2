using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress.Map;

/// <summary>
/// The level map's rules: which levels are open (a level opens once the level before it has a star), the stars
/// each node shows, where the player marker stands (always on the highest open level, which is what keeps
/// "CurrentUnlockedLevel" up to date), and what a tap on a node does.
/// </summary>
public sealed class LevelsMap : Component
{
    private readonly List<MapLevel> levels = new();
    private IMapProgressManager? progressManager;

    /// <summary>Where stars are read and written; the settings store unless another is put in place.</summary>
    public IMapProgressManager ProgressManager
    {
        get => progressManager ??= new StoreMapProgressManager(World.Settings);
        set => progressManager = value;
    }

    /// <summary>The camera that scrolls the map, keeping it inside its bounds; set by the scene.</summary>
    public MapCamera? MapCamera { get; set; }

    /// <summary>Raised when an open level is tapped.</summary>
    public event EventHandler<LevelReachedEventArgs>? LevelSelected;

    /// <summary>Raised when the marker arrives at a level (not by the quiet placement).</summary>
    public event EventHandler<LevelReachedEventArgs>? LevelReached;

    /// <summary>The marker and its path mover.</summary>
    public WaypointsMover? WaypointsMover { get; set; }

    /// <summary>The level the marker stands on.</summary>
    public MapLevel? CharacterLevel { get; private set; }

    /// <summary>How the marker moves to a tapped level.</summary>
    public TranslationType TranslationType { get; set; } = TranslationType.Teleportation;

    /// <summary>Taps on nodes are handled only while this is set.</summary>
    public bool IsClickEnabled { get; set; } = true;

    /// <summary>A tap only raises <see cref="LevelSelected"/>; the marker stays where it is.</summary>
    public bool IsConfirmationEnabled { get; set; }

    /// <summary>The nodes were made; only then does showing the map refresh it.</summary>
    public bool IsGenerated { get; set; } = true;

    /// <summary>The nodes, by ascending number.</summary>
    public IReadOnlyList<MapLevel> Levels => levels;

    /// <summary>Adds a node the scene built, in its place by number.</summary>
    public void AddLevel(MapLevel level)
    {
        // The scene adds the nodes in order, so the place is nearly always the end; no sort of the whole list.
        var at = levels.Count;
        while (at > 0 && levels[at - 1].Number > level.Number)
            at--;
        levels.Insert(at, level);
    }

    /// <summary>The node of a level; null when the map has none.</summary>
    public MapLevel? GetLevel(int number)
    {
        // Nodes are numbered 1, 2, 3, ... in order, so the index is the first guess.
        if (number >= 1 && number <= levels.Count && levels[number - 1].Number == number)
            return levels[number - 1];
        return levels.Find(l => l.Number == number);
    }

    /// <summary>Levels below 2 are always open; level n is locked while level n - 1 has no star.</summary>
    public bool IsLevelLocked(int number) => number >= 2 && ProgressManager.LoadLevelStarsCount(number - 1) == 0;

    /// <summary>Reads every node's stars and lock state from the store.</summary>
    public void UpdateMapLevels()
    {
        var manager = ProgressManager;
        foreach (var level in levels)
            level.UpdateState(manager.LoadLevelStarsCount(level.Number), IsLevelLocked(level.Number));
    }

    /// <summary>Puts the marker quietly on the highest open level.</summary>
    public void PlaceCharacterToLastUnlockedLevel()
    {
        var highest = 0;
        foreach (var level in levels)
        {
            if (!level.IsLocked)
                highest = Math.Max(highest, level.Number);
        }
        if (highest > 0)
            TeleportToLevelInternal(highest, quietly: true);
    }

    /// <summary>Moves the marker to the level by the map's way of moving.</summary>
    public void GoToLevel(int number)
    {
        if (TranslationType == TranslationType.Walk)
            WalkToLevelInternal(number);
        else
            TeleportToLevelInternal(number, quietly: false);
    }

    /// <summary>Puts the marker on an open level at once and brings the camera to it.</summary>
    public void TeleportToLevelInternal(int number, bool quietly)
    {
        var level = GetLevel(number);
        if (level == null || IsLevelLocked(number))
        {
            World.Log.Info(Format("Can't jump to locked level number {0}.", number));
            return;
        }
        var pivot = level.PivotPosition;
        if (WaypointsMover != null)
            WaypointsMover.Transform.Position = pivot;
        CharacterLevel = level;
        World.Settings.SetInt(SettingsKeys.CurrentUnlockedLevel, number);
        World.Settings.Flush();
        if (!quietly)
            LevelReached?.Invoke(this, new LevelReachedEventArgs(number));
        var camera = World.Camera;
        camera.Position = new Vector3(camera.Position.X, pivot.Y, camera.Position.Z);
        if (MapCamera != null)
            MapCamera.CameraOnTarget = pivot.Y;
    }

    /// <summary>Walks the marker along the path to an open level.</summary>
    public void WalkToLevelInternal(int number)
    {
        var target = GetLevel(number);
        if (target == null || IsLevelLocked(number))
        {
            World.Log.Info(Format("Can't go to locked level number {0}.", number));
            return;
        }
        if (WaypointsMover == null || CharacterLevel == null)
        {
            TeleportToLevelInternal(number, quietly: false);
            return;
        }
        WaypointsMover.Move(CharacterLevel.PivotPosition, target.PivotPosition, () =>
        {
            LevelReached?.Invoke(this, new LevelReachedEventArgs(number));
            CharacterLevel = target;
        });
    }

    /// <summary>Reads the map again, puts the marker on the highest open level and the camera on the marker.</summary>
    public void Reset()
    {
        UpdateMapLevels();
        PlaceCharacterToLastUnlockedLevel();
        CentreCameraOnMarker();
    }

    /// <summary>Forgets the stars of every level on the map, then reads it again.</summary>
    public void ClearAllProgress()
    {
        var manager = ProgressManager;
        foreach (var level in levels)
            manager.ClearLevelProgress(level.Number);
        Reset();
    }

    /// <summary>Records a result: the better of the stored and the given stars (1 to 3) of an open level.</summary>
    public void CompleteLevel(int number, int stars = 1)
    {
        var log = World.Log;
        if (IsLevelLocked(number))
        {
            log.Info(Format("Can't complete locked level {0}.", number));
            return;
        }
        if (stars is < 1 or > 3)
        {
            log.Info(Format("Can't complete level {0}. Invalid stars count {1}.", number, stars));
            return;
        }
        var manager = ProgressManager;
        manager.SaveLevelStarsCount(number, Math.Max(manager.LoadLevelStarsCount(number), stars));
        UpdateMapLevels();
    }

    /// <summary>The camera on the marker, inside the map's bounds.</summary>
    public void CentreCameraOnMarker()
    {
        var camera = World.Camera;
        var at = WaypointsMover?.Transform.Position ?? CharacterLevel?.PivotPosition ?? camera.Position;
        var p = new Vector3(camera.Position.X, at.Y, camera.Position.Z);
        camera.Position = MapCamera?.ApplyBounds(p) ?? p;
    }

    /// <summary>A completed tap on a node.</summary>
    public void OnNodeTapped(MapLevel level)
    {
        if (!IsLevelLocked(level.Number))
            LevelSelected?.Invoke(this, new LevelReachedEventArgs(level.Number));
        if (IsConfirmationEnabled)
            return;
        GoToLevel(level.Number);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!IsGenerated)
            return;
        UpdateMapLevels();
        PlaceCharacterToLastUnlockedLevel();
        CentreCameraOnMarker();
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
