/*
 * Checks when the world calls the lifecycle hooks of components and in what order. Recorders write
 * entries such as "p.Update@2" to the shared list t.Events, where the number is the frame and 0
 * means before the first Step. Tests create objects, step frames, change activity or destroy
 * objects in between, and compare the list, so the order of calls in a test is part of what it
 * checks. Waking happens at once on an active object, while Start waits for the next frame.
 */
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Core;

public class HookOrderTests
{
    [Fact]
    public void Hooks_run_in_lifecycle_order()
    {
        var t = new TestWorld();
        var probe = t.Recorder("p");
        t.Step(2);
        probe.GameObject.SetActive(false);
        t.World.Destroy(probe.GameObject);

        // Frame 1 has no FixedUpdate because one frame of 1/60 s is shorter than the fixed step of
        // 0.02 s; two frames, 0.033 s, hold one.
        Assert.Equal(
            ["p.Awake@0", "p.OnEnable@0",
             "p.Start@1", "p.Update@1", "p.LateUpdate@1",
             "p.FixedUpdate@2", "p.Update@2", "p.LateUpdate@2",
             "p.OnDisable@2", "p.OnDestroy@2"],
            t.Events);
    }

    [Fact]
    public void Removing_an_active_object_disables_then_destroys_children_first()
    {
        var t = new TestWorld();
        var parent = t.Recorder("parent");
        t.Recorder("child", t.World.CreateObject("child", parent.GameObject));
        t.Step();
        t.Events.Clear();
        t.World.Destroy(parent.GameObject);

        // The child finishes both of its hooks before the parent gets its first, so a child can
        // still use its parent in OnDestroy.
        Assert.Equal(["child.OnDisable@1", "child.OnDestroy@1", "parent.OnDisable@1", "parent.OnDestroy@1"], t.Events);
        Assert.Empty(t.World.Roots);
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    public void Sixty_frames_of_a_sixtieth_give_fixed_steps_by_scaled_time(float timeScale, int steps)
    {
        var t = new TestWorld();
        var probe = t.Recorder("p");
        t.World.Clock.TimeScale = timeScale;
        t.Step(60);
        // One second at normal speed holds 50 fixed steps of 0.02 s, and the time scale multiplies
        // that. Update runs once a frame whatever the scale, even at 0.
        Assert.Equal(steps, probe.FixedCount);
        Assert.Equal(60, probe.UpdateCount);
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame_before_any_fixed_step()
    {
        var t = new TestWorld();
        var spawner = t.Recorder("spawner");
        spawner.LogFixed = false;
        spawner.OnUpdate = s =>
        {
            // The newcomer is added in the middle of frame 1, so it wakes at once but gets neither
            // Update nor LateUpdate until frame 2.
            if (t.Frame == 1)
                t.Recorder("late", s.GameObject);
        };
        t.Step(2);

        // Frame 2 holds the first fixed step; the newcomer must have had its Start before it.
        Assert.Equal(
            ["spawner.Awake@0", "spawner.OnEnable@0", "spawner.Start@1", "spawner.Update@1",
             "late.Awake@1", "late.OnEnable@1", "spawner.LateUpdate@1",
             "late.Start@2", "late.FixedUpdate@2", "spawner.Update@2", "late.Update@2",
             "spawner.LateUpdate@2", "late.LateUpdate@2"],
            t.Events);
    }

    [Fact]
    public void Disabling_a_component_stops_its_frame_hooks_and_enabling_does_not_start_it_again()
    {
        var t = new TestWorld();
        var probe = t.Recorder("p");
        probe.LogFixed = false;
        t.Step();
        probe.Enabled = false;
        t.Step(2);
        // Enabling calls OnEnable right away, still in frame 3, and the frame hooks come back in
        // frame 4 without a second Start.
        probe.Enabled = true;
        t.Step();

        Assert.Equal(
            ["p.Awake@0", "p.OnEnable@0", "p.Start@1", "p.Update@1", "p.LateUpdate@1",
             "p.OnDisable@1", "p.OnEnable@3", "p.Update@4", "p.LateUpdate@4"],
            t.Events);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_enabled()
    {
        var t = new TestWorld();
        var probe = t.Recorder("p");
        probe.LogFixed = false;
        // The component has already woken, so it gets OnDisable at frame 0, but its Start stays
        // pending until the first frame after it is enabled.
        probe.Enabled = false;
        t.Step();
        probe.Enabled = true;
        t.Step();

        Assert.Equal(["p.Awake@0", "p.OnEnable@0", "p.OnDisable@0", "p.OnEnable@1", "p.Start@2", "p.Update@2", "p.LateUpdate@2"], t.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_created_inactive_is_woken_only_when_activated(bool hideParent)
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("parent");
        var obj = t.World.CreateObject("obj", parent);
        (hideParent ? parent : obj).SetActive(false);
        // Adding a component to an object that is inactive, by itself or through its parent, must
        // not wake it, so the event list stays empty.
        var probe = t.Recorder("p", obj);
        probe.LogFixed = false;
        t.Step(3);
        Assert.Empty(t.Events);

        (hideParent ? parent : obj).SetActive(true);
        t.Step();
        // Awake and OnEnable run inside SetActive, while the count is still 3; Start and the frame
        // hooks follow in the next step.
        Assert.Equal(["p.Awake@3", "p.OnEnable@3", "p.Start@4", "p.Update@4", "p.LateUpdate@4"], t.Events);
    }

    [Fact]
    public void An_object_that_hides_itself_while_being_shown_leaves_its_other_components_off()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("popup");
        // Added before the recorder, so its OnEnable comes first and can hide the object before
        // the recorder's turn.
        var guard = obj.AddComponent<HideOnEnable>();
        var probe = t.Recorder("p", obj);
        probe.LogFixed = false;
        t.Step();
        obj.SetActive(false);
        // Armed only now, so that the first step wakes both components normally and the recorder
        // misses its hooks later because of the hiding alone.
        guard.Armed = true;
        t.Events.Clear();

        obj.SetActive(true);
        t.Step(2);

        Assert.False(obj.ActiveInHierarchy);
        // The recorder gets neither OnEnable nor a matching OnDisable, since it was never switched
        // on during this showing.
        Assert.Empty(t.Events);
    }

    [Fact]
    public void An_inactive_object_removed_before_it_woke_gets_no_hooks()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        obj.SetActive(false);
        t.Recorder("p", obj);
        t.World.Destroy(obj);
        // OnDestroy pairs with Awake: a component that never woke has nothing to tear down and is
        // not told.
        Assert.Empty(t.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_removed_by_another_components_update_gets_no_more_frame_hooks(bool victimFirst)
    {
        var t = new TestWorld();
        // Creation order sets update order, so making the victim before or after the killer covers
        // both sides of the removal.
        HookRecorder? victim = victimFirst ? t.Recorder("victim") : null;
        var killer = t.Recorder("killer");
        victim ??= t.Recorder("victim");
        killer.LogFixed = victim.LogFixed = false;
        killer.OnUpdate = _ =>
        {
            // By frame 2 both have started, so the hooks missing afterwards are due to the removal
            // and not to a late start.
            if (t.Frame == 2)
                t.World.Destroy(victim.GameObject);
        };
        t.Step(3);

        var victimAfter = t.Events.Where(e => e.StartsWith("victim.") && (e.EndsWith("@2") || e.EndsWith("@3"))).ToList();
        // A victim that comes first has had its Update when it is removed, but not its LateUpdate;
        // one that comes second misses both.
        var expected = victimFirst
            ? new[] { "victim.Update@2", "victim.OnDisable@2", "victim.OnDestroy@2" }
            : new[] { "victim.OnDisable@2", "victim.OnDestroy@2" };
        Assert.Equal(expected, victimAfter);
        Assert.True(victim.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_failing_hook_is_reported_and_the_others_still_run()
    {
        var t = new TestWorld();
        var faulty = t.Recorder("faulty");
        faulty.OnUpdate = _ => throw new InvalidOperationException("broken update");
        var healthy = t.Recorder("healthy");

        Assert.Throws<InvalidOperationException>(() => t.Step());
        // The strict Step throws only after the whole frame has run, so the healthy component has
        // still had its LateUpdate.
        Assert.Contains("healthy.LateUpdate@1", t.Events);
        Assert.Contains(t.Log.Lines, l => l.Contains("broken update"));
        // From here a failing hook is collected in Errors and Step no longer throws.
        t.World.StrictErrors = false;
        t.Step(2);
        Assert.Equal(3, healthy.UpdateCount);
        // Three updates have failed by now, but the count leaves out the one that the strict Step
        // threw.
        Assert.Equal(2, t.World.Errors.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_and_quit_reach_every_woken_component(bool paused)
    {
        var t = new TestWorld();
        var shown = t.World.CreateObject("shown").AddComponent<LifecycleListener>();
        var hidden = t.World.CreateObject("hidden");
        var wokenThenHidden = hidden.AddComponent<LifecycleListener>();
        // Hidden after it woke, so it must still hear pause and quit: having woken is what counts,
        // not being active.
        hidden.SetActive(false);
        var neverWoken = t.World.CreateObject("never");
        // Deactivated before the listener is added, so the listener never wakes and must hear
        // nothing.
        neverWoken.SetActive(false);
        var sleeper = neverWoken.AddComponent<LifecycleListener>();

        t.World.SendApplicationPause(paused);
        t.World.SendApplicationQuit();

        foreach (var listener in new[] { shown, wokenThenHidden })
            Assert.Equal([$"pause:{paused}", "quit"], listener.Heard);
        Assert.Empty(sleeper.Heard);
    }
}
