using System.Numerics;

namespace Glimmer.Engine.Core;

/// <summary>Placement of a scene object relative to its parent: position, rotation about the view axis, scale.</summary>
public sealed class Transform
{
    private readonly GameObject owner;

    internal Transform(GameObject owner) => this.owner = owner;

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject => owner;

    /// <summary>Position relative to the parent, before the parent's rotation and scale.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => owner.Parent?.Transform;

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            return parent == null ? LocalPosition : parent.TransformPoint(LocalPosition);
        }
        set
        {
            var parent = Parent;
            LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
        }
    }

    /// <summary>Rotation about the view axis in world space, degrees.</summary>
    public float Rotation
    {
        get => (Parent?.Rotation ?? 0f) + LocalRotation;
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>Scale in world space (the product of the scales up the tree).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent == null ? LocalScale : parent.LossyScale * LocalScale;
        }
    }

    /// <summary>Turns a point of this object's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LocalScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), LocalRotation);
        var inParent = new Vector3(rotated.X, rotated.Y, scaled.Z) + LocalPosition;
        var parent = Parent;
        return parent == null ? inParent : parent.TransformPoint(inParent);
    }

    /// <summary>Turns a world point into this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var parent = Parent;
        var inParent = parent == null ? world : parent.InverseTransformPoint(world);
        var offset = inParent - LocalPosition;
        var unrotated = Rotate(new Vector2(offset.X, offset.Y), -LocalRotation);
        return new Vector3(
            SafeDivide(unrotated.X, LocalScale.X),
            SafeDivide(unrotated.Y, LocalScale.Y),
            SafeDivide(offset.Z, LocalScale.Z));
    }

    /// <summary>Sets the local values so the object keeps the given world placement under its current parent.</summary>
    internal void KeepWorldPlacement(Vector3 position, float rotation, Vector3 scale)
    {
        Rotation = rotation;
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(
            SafeDivide(scale.X, parentScale.X),
            SafeDivide(scale.Y, parentScale.Y),
            SafeDivide(scale.Z, parentScale.Z));
        Position = position;
    }

    /// <summary>Rotates a 2-D vector by the given angle in degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
            return v;
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
