/*
 * Checks in which frame a suspended coroutine resumes, by stepping a TestWorld and comparing the
 * events it recorded. An event reads name@frame, so an expected list pins both order and timing.
 * Tests start either WaitOnce, which records one event on each side of a single wait, or a local
 * Body that loops over waits. A routine runs up to its first wait inside StartCoroutine, which is
 * why "before" carries frame 0.
 */
using System.Collections;
using Glimmer.Engine.Routines;
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Routines;

public class RoutineWaitTests
{
    /// <summary>The waits a table row can ask for; condition waits use a flag that turns true at frame 10.</summary>
    public enum WaitCase { Frame, HalfSecond, FixedStep, EndOfFrame, ConditionFromFrame10 }

    /// <summary>
    /// The condition lambda reads t.Frame at each test, not once here, so it can turn true after
    /// the wait was made.
    /// </summary>
    private static object? MakeWait(WaitCase wait, TestWorld t) => wait switch
    {
        WaitCase.Frame => null,
        WaitCase.HalfSecond => new WaitForSeconds(0.5f),
        WaitCase.FixedStep => WaitForFixedUpdate.Instance,
        WaitCase.EndOfFrame => WaitForEndOfFrame.Instance,
        _ => new WaitUntil(() => t.Frame >= 10),
    };

    private static IEnumerator WaitOnce(TestWorld t, object? wait)
    {
        t.Record("before");
        yield return wait;
        t.Record("after");
    }

    // Started before the first frame. 1/60 s frames: the first fixed step (0.02 s) falls in frame 2; 0.5 s of game
    // time has passed at frame 30; a condition is tested when reached and then at 0.1 s, 0.2 s... (frames 6, 12).
    [Theory]
    [InlineData(WaitCase.Frame, 1)]
    [InlineData(WaitCase.HalfSecond, 30)]
    [InlineData(WaitCase.FixedStep, 2)]
    [InlineData(WaitCase.EndOfFrame, 1)]
    [InlineData(WaitCase.ConditionFromFrame10, 12)]
    public void Each_wait_resumes_in_its_frame(WaitCase wait, int frame)
    {
        var t = new TestWorld();
        t.Spawn().StartCoroutine(WaitOnce(t, MakeWait(wait, t)));
        Assert.Equal(["before@0"], t.Events);

        // For an expected frame of 1 this is Step(0), which must record nothing. Stopping one
        // frame short shows the wait does not end early; the single step after it shows it does
        // not end late.
        t.Step(frame - 1);
        Assert.Equal(["before@0"], t.Events);
        t.Step();
        Assert.Equal(["before@0", $"after@{frame}"], t.Events);
    }

    [Theory]
    [InlineData(WaitCase.Frame, true)]
    [InlineData(WaitCase.EndOfFrame, true)]
    [InlineData(WaitCase.HalfSecond, false)]
    [InlineData(WaitCase.FixedStep, false)]
    public void Time_scale_zero_stops_only_game_time_waits(WaitCase wait, bool resumesWhilePaused)
    {
        var t = new TestWorld();
        t.World.Clock.TimeScale = 0;
        t.Spawn().StartCoroutine(WaitOnce(t, MakeWait(wait, t)));

        // At scale 0 these 120 frames add no game time, so the seconds and fixed-step waits stay
        // at one event.
        t.Step(120);
        Assert.Equal(resumesWhilePaused, t.Events.Contains("after@1"));
        Assert.Equal(resumesWhilePaused ? 2 : 1, t.Events.Count);

        t.World.Clock.TimeScale = 1;
        // 31 frames give about 0.517 s of game time, enough for both held waits. Routines that had
        // already finished must stay at 2 events.
        t.Step(31);
        Assert.Equal(2, t.Events.Count);
    }

    [Fact]
    public void Frame_and_end_of_frame_waits_run_at_their_place_in_the_frame()
    {
        var t = new TestWorld();
        t.Recorder("probe").LogFixed = false;
        t.Spawn().StartCoroutine(Body());
        t.Step(2);

        Assert.Equal(
            ["probe.Awake@0", "probe.OnEnable@0",
             "probe.Start@1", "probe.Update@1", "frame@1", "probe.LateUpdate@1", "end@1",
             "probe.Update@2", "frame@2", "probe.LateUpdate@2", "end@2"],
            t.Events);

        IEnumerator Body()
        {
            for (var i = 0; i < 2; i++)
            {
                yield return null;
                t.Record("frame");
                // Resumes after LateUpdate of the same frame. The null wait of the next round then
                // resumes in frame 2, not again in frame 1.
                yield return WaitForEndOfFrame.Instance;
                t.Record("end");
            }
        }
    }

    [Fact]
    public void Fixed_step_waits_follow_the_fixed_cadence()
    {
        var t = new TestWorld();
        var resumed = 0;
        t.Spawn().StartCoroutine(Body());
        t.Step(60);
        // 60 frames are 1 s of game time, which holds 1 / 0.02 = 50 fixed steps.
        Assert.Equal(50, resumed);

        IEnumerator Body()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                resumed++;
            }
        }
    }

    [Fact]
    public void A_condition_that_already_holds_does_not_wait()
    {
        var t = new TestWorld();
        t.Spawn().StartCoroutine(WaitOnce(t, new WaitUntil(() => true)));
        Assert.Equal(["before@0", "after@0"], t.Events);
    }

    [Fact]
    public void A_condition_is_tested_every_tenth_of_a_second_of_game_time_not_every_frame()
    {
        var t = new TestWorld();
        var tests = 0;
        t.Spawn().StartCoroutine(WaitOnce(t, new WaitUntil(() => { tests++; return false; })));

        t.Step(60);
        // One test when the wait is reached, then one per 0.1 s during 1 s.
        Assert.Equal(1 + 10, tests);

        t.World.Clock.TimeScale = 0;
        t.Step(60);
        Assert.Equal(11, tests);
    }

    [Fact]
    public void Wait_while_resumes_when_its_condition_turns_false()
    {
        var t = new TestWorld();
        var busy = true;
        t.Spawn().StartCoroutine(WaitOnce(t, new WaitWhile(() => busy)));
        t.Step(20);
        busy = false;
        // Tests fall at frames 6, 12, 18 and 24. The flag drops after frame 20, so frame 24 is the
        // first to see it.
        t.Step(6);
        Assert.Equal(["before@0", "after@24"], t.Events);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 60)]
    [InlineData(0.25f, 15)]
    public void Seconds_waits_count_game_time_from_when_they_are_reached(float seconds, int frames)
    {
        var t = new TestWorld();
        // A wait measured from the world's start would end too early: 0.25 s is 15 frames, so it
        // must end at frame 22. A wait of 0 s still takes one frame.
        t.Step(7);
        t.Spawn().StartCoroutine(WaitOnce(t, new WaitForSeconds(seconds)));
        t.Step(frames - 1);
        Assert.Single(t.Events);
        t.Step();
        Assert.Equal($"after@{7 + frames}", t.Events[^1]);
    }

    [Fact]
    public void Half_time_scale_doubles_a_seconds_wait()
    {
        var t = new TestWorld();
        t.World.Clock.TimeScale = 0.5f;
        t.Spawn().StartCoroutine(WaitOnce(t, new WaitForSeconds(0.5f)));
        // At half speed 0.5 s of game time needs 1 s of frames, so 60 instead of 30.
        t.Step(59);
        Assert.Single(t.Events);
        t.Step();
        Assert.Equal("after@60", t.Events[^1]);
    }
}
