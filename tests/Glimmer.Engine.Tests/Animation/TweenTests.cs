/*
 * Checks the tweens made through World.Tweens: where they end, how long they take, and what delay,
 * yoyo, pause, kill, object removal and a failing callback do to them. A test makes its own
 * TestWorld, starts a tween on an object, steps frames of 1/60 s and then reads the transform, a
 * completion counter or flag, or the number of live tweens. Finished, killed and failed tweens
 * must leave that number at 0, or they would pile up in the world.
 */
using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Animation;

public class TweenTests
{
    public enum Kind { MoveWorld, MoveLocal, Scale, Rotate }

    /// <summary>
    /// Pairs each kind of tween with each ease, so an ease added to the enum is covered without a
    /// change here.
    /// </summary>
    public static TheoryData<Kind, Ease> Cases()
    {
        var data = new TheoryData<Kind, Ease>();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            foreach (var ease in Enum.GetValues<Ease>())
                data.Add(kind, ease);
        }
        return data;
    }

    // Awkward, non-round values so that a last step computed from a rounded progress would miss the target.
    private static readonly Vector3 Target = new(1.1f, -7.3f, 0.7f);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tweens_land_exactly_on_their_target_and_complete_once(Kind kind, Ease ease)
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("parent");
        // The offset parent makes world and local positions differ, so a mix-up between the two
        // move modes shows.
        parent.Transform.LocalPosition = new Vector3(0.3f, 0.1f, 0);
        var obj = t.World.CreateObject("piece", parent);
        obj.Transform.LocalPosition = new Vector3(3.3f, 2.9f, 0);
        obj.Transform.LocalRotation = 17.3f;
        var tr = obj.Transform;
        var completed = 0;
        var tween = kind switch
        {
            Kind.MoveWorld => t.World.Tweens.Move(tr, Target, 0.37f, ease),
            Kind.MoveLocal => t.World.Tweens.Move(tr, Target, 0.37f, ease, local: true),
            Kind.Scale => t.World.Tweens.Scale(tr, Target, 0.37f, ease),
            _ => t.World.Tweens.Rotate(tr, 123.4f, 0.37f, ease),
        };
        tween.OnComplete(() => completed++);

        // 0.37 s is 22.2 frames, so the last step overshoots the end and has to be cut to the
        // target. The frames left over would expose a second completion.
        t.Step(60);
        // A world position is the sum of the parent's offset and a local position, so rounding can
        // leave it slightly off and it gets a small tolerance. The other kinds are written
        // directly and must match exactly.
        var reached = kind switch
        {
            Kind.MoveWorld => tr.Position == Target || Vector3.Distance(tr.Position, Target) < 1e-6f,
            Kind.MoveLocal => tr.LocalPosition == Target,
            Kind.Scale => tr.LocalScale == Target,
            _ => tr.LocalRotation == 123.4f,
        };
        Assert.True(reached, $"{kind} with {ease} ended at {tr.LocalPosition} / {tr.LocalScale} / {tr.LocalRotation}");
        Assert.Equal(1, completed);
        Assert.True(tween.IsDone);
        Assert.Equal(0, t.World.Tweens.Count);
    }

    [Fact]
    public void A_tween_takes_its_duration_of_game_time()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        var done = false;
        t.World.Tweens.Move(obj.Transform, new Vector3(10, 0, 0), 0.5f, Ease.Linear).OnComplete(() => done = true);
        t.Step(15);
        Assert.Equal(5f, obj.Transform.Position.X, 3);
        // This makes 29 frames, one short of the 30 that 0.5 s takes, so the tween must still be
        // running; the next step completes it.
        t.Step(14);
        Assert.False(done);
        t.Step();
        Assert.True(done);
    }

    [Fact]
    public void A_tween_dies_with_its_object_without_completing()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        var completed = false;
        t.World.Tweens.Scale(obj.Transform, Vector3.Zero, 0.5f).OnComplete(() => completed = true);
        t.Step(10);
        // Only 10 of the 30 frames have run, so a completion seen later would come from a tween
        // that outlived its object.
        t.World.Destroy(obj);
        t.Step(60);
        Assert.False(completed);
        Assert.Equal(0, t.World.Tweens.Count);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 10f)]
    public void Only_unscaled_tweens_run_while_the_game_is_paused(bool unscaled, float expectedX)
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        t.World.Clock.TimeScale = 0;
        // With the time scale at 0 a scaled tween never advances and X stays exactly 0, while an
        // unscaled one finishes within the 60 frames.
        t.World.Tweens.Move(obj.Transform, new Vector3(10, 0, 0), 0.5f, Ease.Linear).SetUnscaled(unscaled);
        t.Step(60);
        Assert.Equal(expectedX, obj.Transform.Position.X);
    }

    [Fact]
    public void A_delayed_tween_starts_after_its_delay()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        t.World.Tweens.Move(obj.Transform, new Vector3(10, 0, 0), 0.5f, Ease.Linear).SetDelay(0.5f);
        // The delay of 0.5 s uses up these 30 frames. The next 15 are half of the tween itself,
        // which brings X to 5.
        t.Step(30);
        Assert.Equal(0f, obj.Transform.Position.X, 3);
        t.Step(15);
        Assert.Equal(5f, obj.Transform.Position.X, 2);
    }

    [Fact]
    public void A_yoyo_goes_there_and_back_and_ends_where_it_began()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        var completed = 0;
        // One yoyo adds a way back of the same length, 0.5 s in all. Completion counts once, after
        // the return, and the scale must be exactly one again although OutBack overshoots on the
        // way.
        t.World.Tweens.Scale(obj.Transform, new Vector3(1.7f, 1.7f, 1), 0.25f, Ease.OutBack).SetYoyo(1).OnComplete(() => completed++);
        t.Step(60);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_completes_once()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        var completed = 0;
        var tween = t.World.Tweens.Move(obj.Transform, Target, 1f).OnComplete(() => completed++);
        t.Step(5);
        t.World.Tweens.KillAll(obj, complete: true);
        // The tween is already finished by KillAll, so this second kill must neither move the
        // object nor run the callback again.
        tween.Kill(complete: true);
        t.Step(60);
        Assert.Equal(Target, obj.Transform.Position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_shake_settles_back_home()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        obj.Transform.LocalPosition = new Vector3(2, 3, 0);
        t.World.Tweens.Shake(obj.Transform, 0.5f, 0.3f);
        t.Step(5);
        // The shake must be seen to move the object, or the check for its return home would pass
        // for a shake that does nothing.
        Assert.NotEqual(new Vector3(2, 3, 0), obj.Transform.LocalPosition);
        t.Step(30);
        Assert.Equal(new Vector3(2, 3, 0), obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_fade_reaches_its_alpha()
    {
        var t = new TestWorld();
        var renderer = t.World.CreateObject("obj").AddComponent<SpriteRenderer>();
        t.World.Tweens.Fade(renderer, 0.15f, 0.3f);
        t.Step(30);
        // Exact equality holds only if the last step writes the target alpha itself and not an
        // interpolated value.
        Assert.Equal(0.15f, renderer.Color.A);
    }

    [Fact]
    public void A_failing_tween_is_reported_and_dropped()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("obj");
        t.World.Tweens.Custom(obj, 1f, Ease.Linear, _ => throw new InvalidOperationException("bad apply"));
        // Step throws its own InvalidOperationException with the callback's exception inside, so
        // the message has to be read from InnerException.
        var e = Assert.Throws<InvalidOperationException>(() => t.Step());
        Assert.Equal("bad apply", e.InnerException!.Message);
        // Dropping the tween keeps it from failing again in each later frame.
        Assert.Equal(0, t.World.Tweens.Count);
    }
}
