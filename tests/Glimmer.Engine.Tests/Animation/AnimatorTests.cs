/*
 * Drives the Animator through whole frames of a TestWorld, where sixty steps make one second of
 * game time, and checks the result in three places: the pose of the object, the clip that is
 * current and the log of handler calls. Clips are built in code from curves and timed events, then
 * started by trigger, flag, name or default. Expected values follow from the step count, so a
 * changed step length would shift nearly all the numbers. Several tests share one rig, whose
 * recorder writes entries such as "p.Ping@13": name, call and frame.
 */
using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The parameter type picks the receivers: an event built with this handler goes to
    /// HookRecorder components on the target object.
    /// </summary>
    private static readonly Action<HookRecorder> Ping = r => r.Ping();

    private static readonly Action<SelfRemover> Remove = r => r.Remove();

    /// <summary>
    /// A straight ramp from one value to the other, without smoothing, so that the value at a given
    /// frame is plain proportion: Line(0.5f, 0, 10) is 5 after 0.25 s.
    /// </summary>
    private static Curve Line(float length, float from, float to) => new Curve(smooth: false).Key(0, from).Key(length, to);

    /// <summary>
    /// Puts a recorder named "p" and an animator on one object. The log is emptied last, so
    /// whatever was written during set-up doesn't count in a test.
    /// </summary>
    private static (TestWorld t, Animator animator) Rig()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("popup");
        var recorder = t.Recorder("p", obj);
        recorder.LogFixed = false;
        var animator = obj.AddComponent<Animator>();
        t.Events.Clear();
        return (t, animator);
    }

    [Fact]
    public void A_trigger_plays_its_clip_to_the_end()
    {
        var (t, animator) = Rig();
        animator.AddClip(new AnimationClip("Open", 0.5f).Animate(AnimatedProperty.PositionX, Line(0.5f, 0, 10)));
        animator.MapTrigger("Show", "Open");

        animator.SetTrigger("Show");
        Assert.Equal("Open", animator.Current?.Name);
        // Fifteen frames are 0.25 s, half of the clip, hence 5. Twenty more pass the end at frame
        // 30, where the last value must stay and the clip must cease to be current.
        t.Step(15);
        Assert.Equal(5f, animator.Transform.LocalPosition.X, 3);
        t.Step(20);
        Assert.Equal(10f, animator.Transform.LocalPosition.X);
        Assert.Null(animator.Current);
        Assert.Equal(["Show"], animator.TriggerLog);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    public void An_event_fires_once_at_its_time_into_the_components(float at)
    {
        var (t, animator) = Rig();
        animator.AddClip(new AnimationClip("Open", 0.5f)
            .Animate(AnimatedProperty.Scale, Line(0.5f, 0, 1))
            .Event(at, Ping));
        // One frame passes before the trigger, which is the leading 1 in the expected frame number
        // below.
        t.Step();
        // No trigger is mapped here: a trigger that has the name of a clip plays that clip.
        animator.SetTrigger("Open");
        t.Step(60);

        var pings = t.Events.Where(e => e.StartsWith("p.Ping")).ToList();
        // An event is heard in the first frame that reaches its time, and one at time 0 in the
        // first frame after the start. So 0 gives frame 2, 0.2 gives 1 + 12 = 13 and 0.5 gives 1 +
        // 30 = 31. The small subtraction keeps a rounding error in at * 60 from pushing the
        // ceiling one frame up.
        var frame = 1 + Math.Max(1, (int)MathF.Ceiling(at * 60 - 1e-3f));
        Assert.Equal([$"p.Ping@{frame}"], pings);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_clip_cut_off_by_another_delivers_its_remaining_events_only_when_asked(bool deliver, int pings)
    {
        var (t, animator) = Rig();
        animator.DeliverEventsWhenInterrupted = deliver;
        animator.AddClip(new AnimationClip("Pop", 0.3f).Animate(AnimatedProperty.Scale, Line(0.3f, 0, 1)).Event(0.3f, Ping));
        animator.AddClip(new AnimationClip("Bounce", 0.2f).Animate(AnimatedProperty.Scale, Line(0.2f, 1, 1)));
        t.Step();
        animator.Play("Pop");
        // Six frames are 0.1 s, so the event at 0.3 s is still due when the next clip cuts this
        // one off.
        t.Step(6);
        animator.Play("Bounce");
        t.Step(30);

        Assert.Equal(pings, t.Events.Count(e => e.StartsWith("p.Ping")));
    }

    [Fact]
    public void Events_on_a_looping_clip_fire_once_per_loop()
    {
        var (t, animator) = Rig();
        animator.AddClip(new AnimationClip("Pulse", 0.25f, loop: true).Event(0.1f, Ping));
        animator.Play("Pulse");
        // One second holds four loops of 0.25 s, with the event at 0.1, 0.35, 0.6 and 0.85 s.
        t.Step(60);
        Assert.Equal(4, t.Events.Count(e => e.StartsWith("p.Ping")));
    }

    [Fact]
    public void Events_at_the_same_time_fire_in_the_order_they_were_added()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        var animator = obj.AddComponent<Animator>();
        var clip = new AnimationClip("Seq", 1f);
        // Eighteen names out of alphabetical order. The built-in sort of .NET is not stable, yet
        // keeps equal items in order for lists of up to 16, so a shorter list could pass even if
        // the events were sorted carelessly.
        foreach (var name in new[] { "Z", "A", "M", "B", "Y", "C", "X", "D", "W", "E", "V", "F", "U", "G", "T", "H", "S", "I" })
            clip.Event(0.5f, (EventTape tape) => tape.Hear(name));
        animator.AddClip(clip);
        var heard = new List<string>();
        obj.AttachComponent(new EventTape(heard));
        animator.Play("Seq");
        t.Step(40);
        Assert.Equal(["Z", "A", "M", "B", "Y", "C", "X", "D", "W", "E", "V", "F", "U", "G", "T", "H", "S", "I"], heard);
    }

    [Fact]
    public void A_bool_flag_keeps_its_looping_clip_going_until_cleared()
    {
        var (t, animator) = Rig();
        animator.AddClip(new AnimationClip("Wiggle", 0.5f, loop: true, relative: true)
            .Animate(AnimatedProperty.Rotation, new Curve(false).Key(0, 0).Key(0.25f, 20).Key(0.5f, 0)));
        animator.MapBool("Hint", "Wiggle");
        animator.Transform.LocalRotation = 5;

        animator.SetBool("Hint", true);
        // Two seconds are four full loops, which shows that the flag keeps the clip alive. Fifteen
        // frames later the curve is at its peak of 20, added to the starting rotation of 5.
        t.Step(120);
        Assert.Equal("Wiggle", animator.Current?.Name);
        t.Step(15);
        Assert.Equal(25f, animator.Transform.LocalRotation, 3);

        // Clearing the flag acts at once: the clip is gone and the rotation is back at 5 without
        // another step.
        animator.SetBool("Hint", false);
        Assert.Null(animator.Current);
        Assert.Equal(5f, animator.Transform.LocalRotation);
        Assert.False(animator.GetBool("Hint"));
    }

    [Fact]
    public void A_relative_clip_moves_around_the_pose_and_restores_it_when_stopped()
    {
        var (t, animator) = Rig();
        var renderer = animator.GameObject.AddComponent<SpriteRenderer>();
        renderer.Color = Color.White.WithAlpha(0.8f);
        animator.Transform.LocalPosition = new Vector3(3, 4, 0);
        animator.Transform.LocalScale = new Vector3(2, 2, 1);
        animator.AddClip(new AnimationClip("Bob", 1f, relative: true)
            .Animate(AnimatedProperty.PositionY, Line(1, 0, 1))
            .Animate(AnimatedProperty.Scale, Line(1, 1, 1.5f))
            .Animate(AnimatedProperty.Alpha, Line(1, 1, 0.5f)));

        animator.Play("Bob");
        t.Step(30);
        // Halfway through, position is added to the pose while scale and alpha multiply it: 4 +
        // 0.5 = 4.5, 2 x 1.25 = 2.5 and 0.8 x 0.75 = 0.6.
        Assert.Equal(4.5f, animator.Transform.LocalPosition.Y, 3);
        Assert.Equal(2.5f, animator.Transform.LocalScale.X, 3);
        Assert.Equal(0.6f, renderer.Color.A, 3);

        animator.StopClip();
        Assert.Equal(new Vector3(3, 4, 0), animator.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), animator.Transform.LocalScale);
        Assert.Equal(0.8f, renderer.Color.A);
    }

    [Fact]
    public void Switching_clips_restores_the_pose_a_relative_clip_moved()
    {
        var (t, animator) = Rig();
        animator.Transform.LocalPosition = new Vector3(1, 1, 0);
        animator.AddClip(new AnimationClip("Shake", 1f, relative: true).Animate(AnimatedProperty.PositionX, Line(1, 0, 4)));
        // This curve is flat at 0, so it adds nothing. The X offset of 2 that the first clip has
        // reached must therefore vanish on the switch, or the final position would show it.
        animator.AddClip(new AnimationClip("Idle", 1f, relative: true).Animate(AnimatedProperty.PositionY, Line(1, 0, 0)));
        animator.Play("Shake");
        t.Step(30);
        animator.Play("Idle");
        t.Step();
        Assert.Equal(new Vector3(1, 1, 0), animator.Transform.LocalPosition);
    }

    [Fact]
    public void A_clip_on_a_paused_game_waits_unless_it_plays_in_real_time()
    {
        var (t, animator) = Rig();
        animator.AddClip(new AnimationClip("Open", 0.5f).Animate(AnimatedProperty.PositionX, Line(0.5f, 0, 10)));
        t.World.Clock.TimeScale = 0;
        animator.Play("Open");
        t.Step(60);
        Assert.Equal(0f, animator.Transform.LocalPosition.X);
        // The clip is not started again: it has been waiting at its beginning, and sixty frames of
        // real time carry it past its 0.5 s.
        animator.UnscaledTime = true;
        t.Step(60);
        Assert.Equal(10f, animator.Transform.LocalPosition.X);
    }

    /// <summary>
    /// A null path means the animator's own object, a name means the child so called, and a name
    /// without a child reaches nobody and raises no error.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "first.Ping", "second.Ping" })]
    [InlineData("Sprite", new[] { "child.Ping" })]
    [InlineData("NoSuchChild", new string[0])]
    public void An_event_reaches_every_live_component_of_its_type_on_its_target(string? path, string[] expected)
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        var animator = obj.AddComponent<Animator>();
        t.Recorder("first", obj);
        obj.AddComponent<RoutineHost>();
        t.Recorder("second", obj);
        // This recorder is destroyed before the clip plays, so its Ping must be missing from the
        // expected list.
        t.World.Destroy(t.Recorder("removed", obj));
        t.Recorder("child", t.World.CreateObject("Sprite", obj));
        animator.AddClip(new AnimationClip("Poke", 0.2f).Event(0.1f, Ping, path));
        t.Step();
        t.Events.Clear();

        animator.Play("Poke");
        t.Step(30);

        Assert.Equal(expected, t.Events.Where(e => e.Contains(".Ping")).Select(e => e[..e.IndexOf('@')]));
    }

    [Fact]
    public void An_event_that_removes_the_object_stops_the_clip_cleanly()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        var animator = obj.AddComponent<Animator>();
        obj.AttachComponent(new SelfRemover());
        // The first event destroys the object, which leaves the second one due on an object that
        // no longer exists.
        animator.AddClip(new AnimationClip("Vanish", 0.5f).Event(0.1f, Remove).Event(0.2f, Remove));
        animator.Play("Vanish");
        t.Step(60);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void An_unknown_trigger_is_logged_and_changes_nothing()
    {
        var (_, animator) = Rig();
        animator.SetTrigger("NoSuchTrigger");
        Assert.Null(animator.Current);
        // The log keeps the name although no clip answers to it.
        Assert.Equal(["NoSuchTrigger"], animator.TriggerLog);
    }

    [Fact]
    public void The_default_clip_plays_when_the_animator_starts()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        var animator = obj.AttachComponent(new Animator { DefaultClip = "Enter" });
        animator.AddClip(new AnimationClip("Enter", 1f));
        // The default clip is looked up at the start, in the first frame, which is why it can be
        // added after the animator is attached.
        Assert.Null(animator.Current);
        t.Step();
        Assert.Equal("Enter", animator.Current?.Name);
    }

    /// <summary>Event handler that removes its own object.</summary>
    private sealed class SelfRemover : Component
    {
        public void Remove() => World.Destroy(GameObject);
    }
}
