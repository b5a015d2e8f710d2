using System.Numerics;
using Glimmer.Engine.Core;

namespace Glimmer.Engine.Physics;

/// <summary>Point-in-collider queries over the enabled colliders of a world.</summary>
public sealed class PhysicsQueries
{
    private readonly IndexedSet<Collider2D> colliders = new();

    internal void Register(Collider2D c) => colliders.Add(c);

    internal void Unregister(Collider2D c) => colliders.Remove(c);

    /// <summary>
    /// The collider on the layer that contains the point; where several do, the one whose object is nearest the
    /// viewer (smallest z), so the front-most piece is found.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point, string layer)
    {
        Collider2D? best = null;
        var bestZ = float.MaxValue;
        foreach (var c in colliders)
        {
            if (c.GameObject.Layer != layer || !c.Contains(point))
                continue;
            var z = c.Transform.Position.Z;
            if (best == null || z < bestZ)
            {
                best = c;
                bestZ = z;
            }
        }
        return best;
    }
}
