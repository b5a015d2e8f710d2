/*
 * Walks the marker waypoint by waypoint. Move turns the two pivots into path indices and a
 * direction; Update then advances it by one frame's step, straight or curved as the path says.
 * Both kinds of step end a part in ReachWaypoint, which begins the next part or stops and calls
 * back. The indices refer to Path's waypoints, so Path must not be swapped during a walk.
 */
using System.Numerics;
using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress.Map;

/// <summary>Carries the player marker along the map path from one level's pivot to another's, then reports arrival.</summary>
public sealed class WaypointsMover : Component
{
    /// <summary>
    /// Last waypoint reached; it differs from targetIndex during a walk, so index + direction never
    /// passes the target.
    /// </summary>
    private int index;
    private int targetIndex;
    private int direction;
    private float partTime;
    private float partLength;
    private Action? onArrive;

    /// <summary>Speed in world units per second.</summary>
    public float Speed { get; set; } = 8f;

    /// <summary>The path walked.</summary>
    public MapPath? Path { get; set; }

    /// <summary>Whether the marker is on its way.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>Starts a walk from one pivot to another; arrival is reported at once when they are the same.</summary>
    public void Move(Vector3 from, Vector3 to, Action arrived)
    {
        var path = Path;
        var start = path?.IndexOf(from) ?? -1;
        var target = path?.IndexOf(to) ?? -1;
        Transform.Position = from;
        if (path == null || start < 0 || target < 0 || start == target)
        {
            // With no path, or just one pivot on it, the marker jumps to the destination.
            if (start != target || path == null)
                Transform.Position = to;
            IsMoving = false;
            arrived();
            return;
        }
        direction = target > start ? 1 : -1;
        index = start;
        targetIndex = target;
        onArrive = arrived;
        BeginPart();
        IsMoving = true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsMoving || Path == null)
            return;
        var step = Speed * World.Clock.DeltaTime;
        if (Path.IsCurved)
            StepCurved(step);
        else
            StepStraight(step);
    }

    private void StepStraight(float step)
    {
        var goal = Path!.Waypoints[index + direction];
        var remaining = Vector3.Distance(Transform.Position, goal);
        if (remaining > step)
        {
            Transform.Position += (goal - Transform.Position) / remaining * step;
            return;
        }
        Transform.Position = goal;
        ReachWaypoint();
    }

    private void StepCurved(float step)
    {
        // Progress is a fraction of the straight distance; a zero-length part finishes at once
        // instead of dividing by zero.
        partTime += partLength > 0f ? step / partLength : 1f;
        // Parts are numbered by their lower waypoint, so walking back samples in reverse: from 3
        // to 2, a quarter done is CurvePoint(2, 0.75).
        var from = direction > 0 ? index : index - 1;
        var t = Math.Clamp(partTime, 0f, 1f);
        Transform.Position = Path!.CurvePoint(from, direction > 0 ? t : 1f - t);
        if (partTime >= 1f)
        {
            Transform.Position = Path.Waypoints[index + direction];
            ReachWaypoint();
        }
    }

    private void ReachWaypoint()
    {
        index += direction;
        if (index == targetIndex)
        {
            // State is cleared before the call, so a callback that starts another Move keeps its
            // new walk.
            IsMoving = false;
            var arrived = onArrive;
            onArrive = null;
            arrived?.Invoke();
            return;
        }
        BeginPart();
    }

    private void BeginPart()
    {
        partTime = 0f;
        partLength = Vector3.Distance(Path!.Waypoints[index], Path.Waypoints[index + direction]);
    }
}
