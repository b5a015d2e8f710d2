/*
 * Steps a fresh headless TestWorld and compares its clock with sums worked out by hand. A plain
 * Step adds one frame of 1/60 s of real time, which the clock scales into game time. Bad input
 * must throw and leave the earlier state standing.
 */
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Timing;

public class GameClockTests
{
    /// <summary>
    /// At scale 0.5, 60 frames give 0.5 s of game time against 1 s of real time. A scale of -1 is
    /// accepted but acts as 0, so game time never runs backwards.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 3f)]
    [InlineData(-1f, 0f)]
    public void Game_time_follows_the_scale_and_real_time_does_not(float scale, float gameSeconds)
    {
        var t = new TestWorld();
        t.World.Clock.TimeScale = scale;
        t.Step(60);
        var clock = t.World.Clock;
        Assert.Equal(gameSeconds, clock.Time, 4);
        Assert.Equal(gameSeconds / 60, clock.DeltaTime, 5);
        Assert.Equal(1f, clock.UnscaledTime, 4);
        Assert.Equal(1f / 60, clock.UnscaledDeltaTime, 6);
        Assert.Equal(60, clock.FrameCount);
    }

    [Fact]
    public void Frames_count_from_one()
    {
        var t = new TestWorld();
        Assert.Equal(0, t.World.Clock.FrameCount);
        t.Step();
        Assert.Equal(1, t.World.Clock.FrameCount);
    }

    [Fact]
    public void Fixed_steps_stay_on_cadence_over_a_long_run()
    {
        var t = new TestWorld();
        var probe = t.Recorder("p");
        probe.LogFixed = false;
        // 3600 frames make 60 s, and 3000 fixed steps in that time put one step at 0.02 s. Steps
        // and frames do not line up, so a rounding error that builds up would show in the exact
        // count.
        t.Step(60 * 60);
        Assert.Equal(50 * 60, probe.FixedCount);
        Assert.Equal(60f, t.World.Clock.FixedTime, 2);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_that_is_not_a_number_is_refused(float scale)
    {
        var t = new TestWorld();
        t.World.Clock.TimeScale = 0.5f;
        Assert.Throws<ArgumentOutOfRangeException>(() => t.World.Clock.TimeScale = scale);
        Assert.Equal(0.5f, t.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-0.1f)]
    public void A_frame_of_impossible_length_is_refused_and_changes_nothing(float delta)
    {
        var t = new TestWorld();
        t.Step();
        Assert.Throws<ArgumentOutOfRangeException>(() => t.World.Step(delta));
        Assert.Equal(1, t.World.Clock.FrameCount);
        t.Step();
        // Two good frames are counted, so the refused one between them added no time.
        Assert.Equal(2f / 60, t.World.Clock.Time, 5);
    }
}
