/*
 * Checks the lifetime of coroutines: when they start, wait, resume, stop and fail. The tests start
 * iterators on a host component in a TestWorld, advance it frame by frame, and compare the
 * recorded events, written as a label, "@" and the frame number. Code up to the first yield runs
 * inside StartCoroutine, so events at frame 0 appear before any step. Ticker and Sleep are the
 * shared bodies, one endless and one that ends after a delay; local iterators cover the nested and
 * failing cases.
 */
using System.Collections;
using Glimmer.Engine.Routines;
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Routines;

public class RoutineControlTests
{
    /// <summary>
    /// Records once per frame and never ends by itself, so any silence in the events proves that
    /// something stopped it.
    /// </summary>
    private static IEnumerator Ticker(TestWorld t, string label)
    {
        while (true)
        {
            t.Record(label);
            yield return null;
        }
    }

    /// <summary>
    /// Records only after the wait, so a missing label means that the routine was stopped before
    /// its time was up.
    /// </summary>
    private static IEnumerator Sleep(TestWorld t, string label, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        t.Record(label);
    }

    [Fact]
    public void A_routine_started_from_another_runs_inside_the_call_up_to_its_first_wait()
    {
        var t = new TestWorld();
        var host = t.Spawn();
        host.StartCoroutine(Outer());
        // The inner routine runs to its first yield before the outer one continues, so its event
        // falls between the two outer ones. Only "inner-b" has to wait for a step.
        Assert.Equal(["outer-a@0", "inner-a@0", "outer-b@0"], t.Events);
        t.Step();
        Assert.Equal(["outer-a@0", "inner-a@0", "outer-b@0", "inner-b@1"], t.Events);

        IEnumerator Outer()
        {
            t.Record("outer-a");
            host.StartCoroutine(Inner());
            t.Record("outer-b");
            yield break;
        }

        IEnumerator Inner()
        {
            t.Record("inner-a");
            yield return null;
            t.Record("inner-b");
        }
    }

    [Fact]
    public void A_routine_started_from_update_that_waits_a_frame_resumes_in_the_next_frame()
    {
        var t = new TestWorld();
        var recorder = t.Recorder("probe");
        // Events from fixed updates would only clutter the list, and the assertion below filters
        // by label as well.
        recorder.LogFixed = false;
        recorder.OnUpdate = r =>
        {
            if (t.Frame == 3)
                r.StartCoroutine(Ticker(t, "tick"));
        };
        t.Step(5);
        // The first tick comes at frame 3, inside the update that started it. Frame 3 must not
        // resume it a second time, or "tick@3" would be listed twice.
        Assert.Equal(["tick@3", "tick@4", "tick@5"], t.Events.Where(e => e.StartsWith("tick")));
    }

    /// <summary>
    /// A parent can wait on a bare iterator or on a routine that was started separately, and both
    /// must behave alike.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_waiting_routine_resumes_in_the_frame_the_awaited_one_ends(bool nestedIterator)
    {
        var t = new TestWorld();
        var host = t.Spawn();
        host.StartCoroutine(Outer());
        // Frames last 1/60 s, so 29 steps give about 0.483 s, just short of the 0.5 s wait, and
        // the 30th completes it. The parent resumes in that same frame, not one later.
        t.Step(29);
        Assert.Empty(t.Events);
        t.Step();
        Assert.Equal(["inner@30", "outer@30"], t.Events);

        IEnumerator Outer()
        {
            if (nestedIterator)
                yield return Sleep(t, "inner", 0.5f);
            else
                yield return host.StartCoroutine(Sleep(t, "inner", 0.5f));
            t.Record("outer");
        }
    }

    [Fact]
    public void A_nested_routine_that_never_waits_lets_its_parent_go_on_at_once()
    {
        var t = new TestWorld();
        t.Spawn().StartCoroutine(Outer());
        // No step has run: an awaited routine that ends without waiting costs its parent no frame.
        Assert.Equal(["inner@0", "outer@0"], t.Events);

        IEnumerator Outer()
        {
            yield return Inner();
            t.Record("outer");
        }

        IEnumerator Inner()
        {
            t.Record("inner");
            yield break;
        }
    }

    [Fact]
    public void Stopping_the_awaited_routine_lets_the_waiter_go_on()
    {
        var t = new TestWorld();
        var host = t.Spawn();
        var inner = host.StartCoroutine(Sleep(t, "inner", 10f));
        host.StartCoroutine(Waiter());
        t.Step(3);
        inner.Stop();
        // The waiter goes on inside Stop, still at frame 3. Being stopped counts as an end for
        // those who wait, and "inner" is never recorded.
        Assert.Equal(["waiter@3"], t.Events);

        IEnumerator Waiter()
        {
            yield return inner;
            t.Record("waiter");
        }
    }

    [Fact]
    public void Routines_are_stopped_by_name_and_only_that_name()
    {
        var t = new TestWorld();
        var host = t.Spawn();
        // A name need not be unique: two routines share "blink", and one stop call ends both.
        host.StartCoroutine("blink", Ticker(t, "blink"));
        host.StartCoroutine("blink", Ticker(t, "blink2"));
        host.StartCoroutine("pulse", Ticker(t, "pulse"));
        Assert.True(host.IsRunning("blink"));

        host.StopCoroutine("blink");
        Assert.False(host.IsRunning("blink"));
        Assert.True(host.IsRunning("pulse"));
        // The start events at frame 0 are removed, so that only what still runs after the stop
        // remains to be seen.
        t.Events.Clear();
        t.Step();
        Assert.Equal(["pulse@1"], t.Events);
    }

    /// <summary>
    /// The name is looked up within one component, so two objects can use the same name
    /// independently.
    /// </summary>
    [Fact]
    public void Stopping_by_name_touches_only_the_routines_of_that_component()
    {
        var t = new TestWorld();
        var a = t.Spawn("a");
        var b = t.Spawn("b");
        a.StartCoroutine("blink", Ticker(t, "a"));
        b.StartCoroutine("blink", Ticker(t, "b"));
        a.StopCoroutine("blink");
        t.Events.Clear();
        t.Step();
        Assert.Equal(["b@1"], t.Events);
    }

    [Fact]
    public void A_routine_that_stops_itself_by_name_runs_no_further()
    {
        var t = new TestWorld();
        var host = t.Spawn();
        var routine = host.StartCoroutine("self", Body());
        t.Step(3);
        Assert.True(routine.IsDone);
        // The stop takes effect at the next yield: the body still runs up to it, but is not
        // resumed, so "b" never appears.
        Assert.Equal(["a@0"], t.Events);

        IEnumerator Body()
        {
            t.Record("a");
            host.StopCoroutine("self");
            yield return null;
            t.Record("b");
        }
    }

    /// <summary>
    /// Ways in which a routine can lose its owner or be stopped along with the others of its
    /// component. The parent cases reach it through the hierarchy.
    /// </summary>
    public enum OwnerEnd { ObjectRemoved, ObjectHidden, ParentHidden, ParentRemoved, ComponentRemoved, StopAll }

    [Theory]
    [InlineData(OwnerEnd.ObjectRemoved)]
    [InlineData(OwnerEnd.ObjectHidden)]
    [InlineData(OwnerEnd.ParentHidden)]
    [InlineData(OwnerEnd.ParentRemoved)]
    [InlineData(OwnerEnd.ComponentRemoved)]
    [InlineData(OwnerEnd.StopAll)]
    public void A_routine_ends_with_its_owner_and_stays_ended(OwnerEnd end)
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("parent");
        var child = t.World.CreateObject("child", parent);
        var host = child.AddComponent<RoutineHost>();
        var ticker = host.StartCoroutine(Ticker(t, "tick"));
        // This routine would wake after 0.2 s, or 12 frames, well within the 30 steps below, so a
        // sleeper that was left alive would be noticed.
        var sleeper = host.StartCoroutine(Sleep(t, "slept", 0.2f));
        t.Step();

        switch (end)
        {
            case OwnerEnd.ObjectRemoved: t.World.Destroy(child); break;
            case OwnerEnd.ObjectHidden: child.SetActive(false); break;
            case OwnerEnd.ParentHidden: parent.SetActive(false); break;
            case OwnerEnd.ParentRemoved: t.World.Destroy(parent); break;
            case OwnerEnd.ComponentRemoved: t.World.Destroy(host); break;
            case OwnerEnd.StopAll: host.StopAllCoroutines(); break;
        }
        // Both routines are done straight after the call, without waiting for another step.
        Assert.True(ticker.IsDone);
        Assert.True(sleeper.IsDone);

        // Showing the objects again must not revive what ended, so hiding is an end and not a
        // pause.
        child.SetActive(true);
        parent.SetActive(true);
        t.Events.Clear();
        t.Step(30);
        Assert.Empty(t.Events);
        // The scheduler must also let go of the ended routines, or they would pile up over a long
        // game.
        Assert.Equal(0, t.World.Routines.Count);
    }

    [Fact]
    public void Disabling_the_component_does_not_stop_its_routines()
    {
        var t = new TestWorld();
        var host = t.Spawn();
        host.StartCoroutine(Ticker(t, "tick"));
        host.Enabled = false;
        t.Step(2);
        // Enabled does not govern routines; to end them, hide or remove the object, remove the
        // component or stop them explicitly.
        Assert.Equal(["tick@0", "tick@1", "tick@2"], t.Events);
    }

    [Fact]
    public void A_routine_started_on_a_hidden_object_never_runs()
    {
        var t = new TestWorld();
        var host = t.Spawn();
        host.GameObject.SetActive(false);
        var routine = host.StartCoroutine(Ticker(t, "tick"));
        // The caller still gets a routine object, already done, so it can be checked or stopped
        // without a null test. Not even the part before the first yield has run.
        Assert.True(routine.IsDone);
        t.Step(2);
        Assert.Empty(t.Events);
    }

    /// <summary>
    /// Unlike a direct Stop of the awaited routine, hiding ends both routines. If they were ended
    /// one by one with waiters resumed, "waiter" would run on an object that is already hidden.
    /// </summary>
    [Fact]
    public void Hiding_an_object_does_not_resume_its_routine_that_waits_on_another_of_its_routines()
    {
        var t = new TestWorld();
        var host = t.Spawn();
        var first = host.StartCoroutine(Sleep(t, "first", 1f));
        host.StartCoroutine(Waiter());
        t.Step();
        host.GameObject.SetActive(false);
        Assert.Empty(t.Events);

        IEnumerator Waiter()
        {
            yield return first;
            t.Record("waiter");
        }
    }

    [Fact]
    public void Removing_an_object_does_not_resume_its_routine_that_waits_on_another_of_its_routines()
    {
        var t = new TestWorld();
        var host = t.Spawn();
        var first = host.StartCoroutine(Sleep(t, "first", 1f));
        host.StartCoroutine(Waiter());
        // Removal follows the same rule as hiding, here before a single step has run.
        t.World.Destroy(host.GameObject);
        Assert.Empty(t.Events);

        IEnumerator Waiter()
        {
            yield return first;
            t.Record("waiter");
        }
    }

    [Fact]
    public void A_failing_routine_is_reported_and_ends_alone()
    {
        var t = new TestWorld();
        var host = t.Spawn();
        host.StartCoroutine(Ticker(t, "healthy"));
        var faulty = host.StartCoroutine(Faulty());

        var e = Assert.Throws<InvalidOperationException>(() => t.Step());
        // The world wraps the failure, so the text thrown by the routine is found in the inner
        // exception.
        Assert.Equal("boom", e.InnerException!.Message);
        Assert.True(faulty.IsDone);
        Assert.Contains(t.Log.Lines, l => l.StartsWith("[error] routine") && l.Contains("boom"));

        t.Step(2);
        // The failing step was frame 1 and two more follow, giving frames 0 to 3 without a gap.
        // The healthy routine loses no frame, although Step threw.
        Assert.Equal(["healthy@0", "healthy@1", "healthy@2", "healthy@3"], t.Events);

        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_routine_failing_before_its_first_wait_does_not_break_the_caller()
    {
        var t = new TestWorld();
        // With strict errors off, the failure is collected in Errors, and StartCoroutine returns a
        // finished routine instead of throwing.
        t.World.StrictErrors = false;
        var routine = t.Spawn().StartCoroutine(Faulty());
        Assert.True(routine.IsDone);
        Assert.Single(t.World.Errors);
        t.Step();

        static IEnumerator Faulty()
        {
            throw new FormatException("bad");
#pragma warning disable CS0162
            // This unreachable yield makes the method an iterator, so the exception is thrown when
            // the routine first runs and not while the argument is being evaluated.
            yield break;
#pragma warning restore CS0162
        }
    }

    // The scheduler skips looking for routines of a component or object that has none left; a component whose
    // routines have all ended must still have the ones it starts later found and stopped.
    [Theory]
    [InlineData("by name")]
    [InlineData("all of the component")]
    [InlineData("the object hidden")]
    [InlineData("the object removed")]
    public void Routines_started_after_earlier_ones_ended_are_still_stopped(string how)
    {
        var t = new TestWorld();
        var host = t.Spawn();
        // A sleep of 0.05 s lasts 3 frames, so after 10 steps the host has had a routine and has
        // none left, which is the state the test needs.
        host.StartCoroutine("nap", Sleep(t, "early", 0.05f));
        t.Step(10);
        Assert.False(host.IsRunning("nap"));
        host.StartCoroutine("tick", Ticker(t, "tick"));
        Assert.True(host.IsRunning("tick"));
        switch (how)
        {
            case "by name": host.StopCoroutine("tick"); break;
            case "all of the component": host.StopAllCoroutines(); break;
            case "the object hidden": host.GameObject.SetActive(false); break;
            default: t.World.Destroy(host.GameObject); t.Step(); break;
        }
        // The tick recorded inside StartCoroutine is already in the list, so the count is compared
        // with itself after five more frames and not with zero.
        var ticks = t.Events.Count(e => e.StartsWith("tick"));
        t.Step(5);
        Assert.Equal(ticks, t.Events.Count(e => e.StartsWith("tick")));
        Assert.False(host.IsRunning("tick"));
    }
}
