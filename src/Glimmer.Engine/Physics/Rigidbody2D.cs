using System.Numerics;
using Glimmer.Engine.Core;

namespace Glimmer.Engine.Physics;

/// <summary>A simple 2-D body: forces change its velocity, gravity pulls it down, each fixed step moves it.</summary>
public sealed class Rigidbody2D : Component
{
    public float Mass { get; set; } = 1f;

    public float GravityScale { get; set; } = 1f;

    public Vector2 Velocity { get; set; }

    /// <summary>Spin in degrees per second.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Gravity in world units per second squared.</summary>
    public const float Gravity = 9.81f;

    /// <summary>A force acting for one fixed step (the velocity changes by force × step ÷ mass).</summary>
    public void AddForce(Vector2 force) => Velocity += force * (Timing.GameClock.FixedDeltaTime / Mass);

    /// <summary>An instant push (the velocity changes by impulse ÷ mass).</summary>
    public void AddImpulse(Vector2 impulse) => Velocity += impulse / Mass;

    protected internal override void FixedUpdate()
    {
        var dt = Timing.GameClock.FixedDeltaTime;
        Velocity -= new Vector2(0, Gravity * GravityScale * dt);
        var p = Transform.Position;
        Transform.Position = p + new Vector3(Velocity * dt, 0);
        Transform.LocalRotation += AngularVelocity * dt;
    }
}
