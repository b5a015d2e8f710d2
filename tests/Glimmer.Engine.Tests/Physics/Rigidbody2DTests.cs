/*
 * Checks how a body's velocity and position follow from gravity, impulses and forces, by comparing
 * the results of a test world with values worked out by hand.
 */
using System.Numerics;
using Glimmer.Engine.Physics;
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Physics;

public class Rigidbody2DTests
{
    [Fact]
    public void A_body_falls_with_gravity_on_fixed_steps_only()
    {
        var t = new TestWorld();
        var body = t.World.CreateObject("ingredient").AddComponent<Rigidbody2D>();
        t.Step(60);
        // 50 steps of 0.02 s: v = -g * 1 s, y = -g * dt^2 * (1 + 2 + ... + 50).
        Assert.Equal(-Rigidbody2D.Gravity, body.Velocity.Y, 3);
        Assert.Equal(-Rigidbody2D.Gravity * 0.0004f * 1275, body.Transform.Position.Y, 3);

        t.World.Clock.TimeScale = 0;
        var stopped = body.Transform.Position;
        t.Step(30);
        Assert.Equal(stopped, body.Transform.Position);
    }

    [Fact]
    public void Forces_and_impulses_change_velocity_by_mass()
    {
        var t = new TestWorld();
        var body = t.World.CreateObject("b").AddComponent<Rigidbody2D>();
        body.Mass = 2;
        body.GravityScale = 0;
        body.AddImpulse(new Vector2(4, 0));
        body.AddForce(new Vector2(100, 0));
        // No step runs before this, so both calls act on the velocity at once: the impulse adds 4
        // / 2 = 2, and the force, applied over one fixed step, adds 100 / 2 * 0.02 = 1.
        Assert.Equal(new Vector2(2 + 1, 0), body.Velocity);
    }
}
