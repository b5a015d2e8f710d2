using System.Numerics;
using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress.Map;

/// <summary>
/// Switches between the map and the board, which share one scene: showing one hides the other. The scene tells
/// it which objects are the map and which belong to the board's screen.
/// </summary>
public sealed class MapSwitch
{
    /// <summary>The camera z the map is looked at from.</summary>
    public const float MapCameraZ = -66f;

    private readonly PlayerProfile profile;

    /// <summary>A switch that marks the lives catch-up's reference time on <paramref name="profile"/>.</summary>
    public MapSwitch(PlayerProfile profile) => this.profile = profile;

    /// <summary>The map's root object (it carries the <see cref="LevelsMap"/>).</summary>
    public GameObject? MapRoot { get; set; }

    /// <summary>The camera that scrolls the map; set by the scene.</summary>
    public MapCamera? MapCamera { get; set; }

    /// <summary>The objects of the board's screen, hidden while the map shows.</summary>
    public List<GameObject> BoardRoots { get; } = new();

    /// <summary>The board's field of cells and pieces.</summary>
    public GameObject? GameField { get; set; }

    /// <summary>Where the camera stands for the board.</summary>
    public Vector3 BoardCameraPosition { get; set; } = new(0, 0, -10);

    /// <summary>Whether the map is on show.</summary>
    public bool IsMapShown => MapRoot?.ActiveSelf == true;

    /// <summary>Shows the map (and hides the board) or the other way round.</summary>
    public void EnableMap(World world, bool enable)
    {
        var camera = world.Camera;
        var mapCamera = MapCamera;
        if (enable)
        {
            MapCameraFit.Fit(world);
            var p = new Vector3(0f, camera.Position.Y, camera.Position.Z);
            camera.Position = mapCamera?.ApplyBounds(p) ?? p;
        }
        else
        {
            // The reference time of the lives catch-up.
            profile.DateOfExit = DateText.Write(profile.Now);
            camera.Position = BoardCameraPosition;
        }
        if (mapCamera != null)
            mapCamera.Enabled = enable;
        // Off and on again, so that showing always re-reads the map.
        MapRoot?.SetActive(false);
        MapRoot?.SetActive(enable);
        foreach (var root in BoardRoots)
            root.SetActive(!enable);
        if (enable)
            GameField?.SetActive(false);
        camera.Position = enable ? new Vector3(camera.Position.X, camera.Position.Y, MapCameraZ) : BoardCameraPosition;
        if (GameField != null)
        {
            foreach (var child in GameField.Children.ToArray())
                world.Destroy(child);
        }
    }
}
