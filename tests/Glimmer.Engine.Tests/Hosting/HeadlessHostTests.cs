/*
 * Checks the host that runs a world without a window: waiting for a condition, running for a span
 * of game time, and tapping at a world point. It also covers building object trees from a
 * Template. Frame counts are the measure throughout, at 60 frames a second.
 */
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void Run_until_names_what_it_waited_for_when_it_times_out()
    {
        var t = new TestWorld();
        var e = Assert.Throws<TimeoutException>(() => t.Host.RunUntil(() => false, 0.5f, "the win popup"));
        Assert.Contains("the win popup", e.Message);
        // Half a second is 30 frames, and the range leaves room for one more around the time
        // limit.
        Assert.InRange(t.Frame, 30, 31);
    }

    [Fact]
    public void Run_until_stops_in_the_frame_the_condition_holds()
    {
        var t = new TestWorld();
        t.Host.RunUntil(() => t.Frame == 7, 5f);
        Assert.Equal(7, t.Frame);
        // The Try form reports a timeout by returning false where RunUntil throws.
        Assert.False(t.Host.TryRunUntil(() => false, 0.1f));
    }

    [Fact]
    public void Running_game_seconds_follows_the_time_scale_and_gives_up_when_paused()
    {
        var t = new TestWorld();
        t.World.Clock.TimeScale = 0.5f;
        t.Host.RunGameSeconds(1f);
        // At half speed a game second takes 120 frames. Once paused, game time never arrives, so
        // maxFrames ends the run without an exception, at 120 + 50 = 170.
        Assert.Equal(120, t.Frame);

        t.World.Clock.TimeScale = 0;
        t.Host.RunGameSeconds(1f, maxFrames: 50);
        Assert.Equal(170, t.Frame);
    }

    [Fact]
    public void A_tap_is_a_press_frame_then_a_release_frame_at_the_world_point()
    {
        var t = new TestWorld();
        var seen = new List<string>();
        var probe = t.Recorder("p");
        // The probe samples the input from inside its Update, so the list shows what game code
        // sees in each frame.
        probe.OnUpdate = _ =>
        {
            var input = t.World.Input;
            if (input.PointerPressed)
                seen.Add($"press {t.World.PointerWorld.X:0.00},{t.World.PointerWorld.Y:0.00}");
            if (input.PointerReleased)
                seen.Add("release");
        };
        t.Host.Tap(new Vector3(1.5f, -2.25f, 0));
        Assert.Equal(["press 1.50,-2.25", "release"], seen);
    }

    [Fact]
    public void A_template_builds_a_fresh_tree_under_a_parent_at_a_world_point()
    {
        var t = new TestWorld();
        var board = t.World.CreateObject("board");
        board.Transform.LocalPosition = new Vector3(-2, 1, 0);
        var piece = new Template("Item", w =>
        {
            var root = w.CreateObject("Item");
            w.CreateObject("Sprite", root);
            return root;
        });

        // The point is in world space: under a board at (-2, 1), world (1, 1) is stored as local
        // (3, 0).
        var a = piece.Instantiate(t.World, board, new Vector3(1, 1, 0));
        var b = piece.Instantiate(t.World, board);
        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1, 1, 0), a.Transform.Position);
        Assert.Equal(new Vector3(3, 0, 0), a.Transform.LocalPosition);
        Assert.NotNull(a.Find("Sprite"));
        Assert.Equal([a, b], board.Children);
        // The pieces must hang under the board only, with none left behind as a root.
        Assert.Equal([board], t.World.Roots);
    }
}
