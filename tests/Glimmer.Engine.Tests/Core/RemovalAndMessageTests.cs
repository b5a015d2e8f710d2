/*
 * Checks when a world lets go of an object and how a message sent by name finds its methods. Time
 * moves on through TestWorld.Step, sixty steps to the second, while messages are delivered inside
 * the SendMessage call itself. The order of events is read from the recorder's log, whose entries
 * end in the frame number.
 */
using System.Collections;
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Core;

public class RemovalAndMessageTests
{
    [Fact]
    public void A_delayed_removal_happens_after_one_second_of_game_time_and_not_before()
    {
        var t = new TestWorld();
        var probe = t.Recorder("p");
        probe.LogFixed = false;
        t.World.Destroy(probe.GameObject, 1f);

        // Frame 59 is one short of a second; frame 60 reaches it. The object still gets its Update
        // in that frame, before it is disabled and destroyed.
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
        // These 120 frames add no game time, so the full sixty are still needed afterwards.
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
        // The timer would come due at frame 30; forty frames go past it and must not log a second
        // OnDestroy.
        t.Step(40);
        Assert.Single(t.Events, e => e.StartsWith("p.OnDestroy"));
    }

    [Fact]
    public void A_message_reaches_every_component_with_the_method()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        t.Recorder("first", obj);
        obj.AddComponent<RoutineHost>();
        t.Recorder("second", obj);
        t.Events.Clear();

        obj.SendMessage("Ping");
        // A name that no component has is passed over without an exception.
        obj.SendMessage("NoSuchMethod");

        Assert.Equal(["first.Ping@0", "second.Ping@0"], t.Events);
    }

    [Fact]
    public void A_message_to_a_routine_method_starts_the_routine()
    {
        var t = new TestWorld();
        var listener = t.World.CreateObject("obj").AddComponent<MessageListener>();
        listener.GameObject.SendMessage("Countdown");
        // The routine runs to its first pause within the call, so "3" is heard before any frame;
        // each step then brings one more.
        Assert.Equal(["3"], listener.Heard);
        t.Step(2);
        Assert.Equal(["3", "2", "1"], listener.Heard);
    }

    [Fact]
    public void A_failing_message_handler_surfaces_its_own_exception()
    {
        var t = new TestWorld();
        var listener = t.World.CreateObject("obj").AddComponent<MessageListener>();
        // Throws wants this exact type, so an exception wrapped by a reflection call would fail
        // the test.
        var e = Assert.Throws<InvalidOperationException>(() => listener.GameObject.SendMessage("Explode"));
        Assert.Equal("kaboom", e.Message);
    }
}
