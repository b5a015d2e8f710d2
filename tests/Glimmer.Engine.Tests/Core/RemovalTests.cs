/*
 * Checks that objects leave the world at the right time and that the world keeps no reference to
 * them afterwards. The timed tests count frames, sixty to a second of game time, and read the
 * recorder's log. The memory test runs no frame at all and asks the garbage collector, through a
 * weak reference, whether a removed object is still reachable.
 */
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Core;

public class RemovalTests
{
    [Fact]
    public void A_delayed_removal_happens_after_one_second_of_game_time_and_not_before()
    {
        var t = new TestWorld();
        var probe = t.Recorder("p");
        probe.LogFixed = false;
        t.World.Destroy(probe.GameObject, 1f);

        // The removal falls in frame 60, after that frame's Update, as the last three log entries
        // show.
        t.Step(59);
        Assert.False(probe.GameObject.IsDestroyed);
        Assert.NotNull(t.World.Find("p"));
        t.Step();
        Assert.True(probe.GameObject.IsDestroyed);
        Assert.Null(t.World.Find("p"));
        Assert.Equal(["p.Update@60", "p.OnDisable@60", "p.OnDestroy@60"], t.Events.TakeLast(3));
    }

    [Fact]
    public void A_delayed_removal_waits_while_the_game_is_paused()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        t.World.Destroy(obj, 1f);
        t.World.Clock.TimeScale = 0;
        // Paused frames do not count towards the delay, however many there are.
        t.Step(120);
        Assert.False(obj.IsDestroyed);
        t.World.Clock.TimeScale = 1;
        t.Step(60);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void An_object_removed_early_is_not_disturbed_by_its_pending_delayed_removal()
    {
        var t = new TestWorld();
        var probe = t.Recorder("p");
        t.World.Destroy(probe.GameObject, 0.5f);
        t.World.Destroy(probe.GameObject);
        // Forty frames run past the pending removal at frame 30, which must find the object gone
        // and do nothing.
        t.Step(40);
        Assert.Single(t.Events, e => e.StartsWith("p.OnDestroy"));
    }

    /// <summary>
    /// Overrides the three frame hooks with empty bodies, so that the object has hooks for a world
    /// to keep track of.
    /// </summary>
    private sealed class Ticker : Glimmer.Engine.Core.Component
    {
        protected internal override void Update() { }

        protected internal override void LateUpdate() { }

        protected internal override void FixedUpdate() { }
    }

    // A tool that builds and clears board after board never runs a frame; what it removed must still be let go.
    [Fact]
    public void Objects_made_and_removed_without_a_frame_between_are_let_go()
    {
        var t = new TestWorld();
        var first = MakeAndRemove(t.World);
        for (var i = 0; i < 5000; i++)
            MakeAndRemove(t.World);

        // The first pass may leave objects waiting for their finalizers; the second collects what
        // those have released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive, "a removed object is still held by the world");
    }

    /// <summary>
    /// Inlining could leave the object in a local of the test method and keep it alive there. As a
    /// separate call, it hands back a weak reference and nothing else.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference MakeAndRemove(Glimmer.Engine.Core.World world)
    {
        var obj = world.CreateObject("piece");
        obj.AddComponent<Ticker>();
        world.Destroy(obj);
        return new WeakReference(obj);
    }
}
