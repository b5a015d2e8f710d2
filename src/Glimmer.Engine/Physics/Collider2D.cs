using System.Numerics;
using Glimmer.Engine.Core;

namespace Glimmer.Engine.Physics;

/// <summary>A circle or box on its object's collision layer, for point queries such as "which piece is under the finger".</summary>
public sealed class Collider2D : Component, IIndexedItem
{
    /// <summary>Radius of a circle collider in the object's space; 0 makes it a box.</summary>
    public float Radius { get; set; }

    /// <summary>Size of a box collider in the object's space.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    int IIndexedItem.SetIndex { get; set; } = -1;

    /// <summary>Whether the world point lies inside, with the object's position, rotation and scale applied.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, 0));
        var p = new Vector2(local.X, local.Y) - Offset;
        if (Radius > 0)
            return p.LengthSquared() <= Radius * Radius;
        return MathF.Abs(p.X) <= Size.X * 0.5f && MathF.Abs(p.Y) <= Size.Y * 0.5f;
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
