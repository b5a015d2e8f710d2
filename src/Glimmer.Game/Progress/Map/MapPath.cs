using System.Numerics;

namespace Glimmer.Game.Progress.Map;

/// <summary>The path the marker walks: its waypoints in order, and whether it curves through them.</summary>
public sealed class MapPath
{
    /// <summary>A path through the waypoints.</summary>
    public MapPath(IReadOnlyList<Vector3> waypoints, bool isCurved = false)
    {
        Waypoints = waypoints;
        IsCurved = isCurved;
    }

    /// <summary>The points of the path, in order.</summary>
    public IReadOnlyList<Vector3> Waypoints { get; }

    /// <summary>Whether the marker follows a smooth curve through the waypoints rather than straight lines.</summary>
    public bool IsCurved { get; set; }

    /// <summary>The index of the waypoint at a point; -1 when none is there.</summary>
    public int IndexOf(Vector3 point)
    {
        for (var i = 0; i < Waypoints.Count; i++)
        {
            if (Vector2.Distance(new Vector2(Waypoints[i].X, Waypoints[i].Y), new Vector2(point.X, point.Y)) < 0.01f)
                return i;
        }
        return -1;
    }

    /// <summary>The point at t (0 to 1) of the smooth part from waypoint i to waypoint i + 1 (indexes wrap around).</summary>
    public Vector3 CurvePoint(int i, float t)
    {
        var n = Waypoints.Count;
        var p0 = Waypoints[((i - 1) % n + n) % n];
        var p1 = Waypoints[((i % n) + n) % n];
        var p2 = Waypoints[((i + 1) % n + n) % n];
        var p3 = Waypoints[((i + 2) % n + n) % n];
        var t2 = t * t;
        var t3 = t2 * t;
        // Catmull-Rom: passes through p1 at 0 and p2 at 1.
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
