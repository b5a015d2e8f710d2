/*
 * Checks that pointer and key events arriving between frames reach the game as clean per-frame
 * states, and that pointer positions convert properly through the camera. Play and PlayKey turn a
 * short script into host events and frame steps and return what each frame showed, so a whole
 * sequence reads as one string. Events after a script's last '|' are not observed.
 */
using System.Numerics;
using Glimmer.Engine.InputSystem;
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.InputSystem;

public class InputStateTests
{
    /// <summary>The pointer as the game saw it in one frame: Pressed, Held, Released, or "-" for nothing.</summary>
    private static string Seen(InputState input) =>
        (input.PointerPressed ? "P" : "") + (input.PointerHeld ? "H" : "") + (input.PointerReleased ? "R" : "") is var s && s.Length > 0 ? s : "-";

    /// <summary>
    /// Runs a script of host events between frames: 'd' pointer down, 'u' pointer up, '|' steps a frame.
    /// Returns what the game saw in each frame, space-separated.
    /// </summary>
    private static string Play(string script)
    {
        var t = new TestWorld();
        var seen = new List<string>();
        foreach (var c in script)
        {
            switch (c)
            {
                case 'd': t.World.Input.SetPointer(new Vector2(10, 20), true); break;
                case 'u': t.World.Input.SetPointer(new Vector2(10, 20), false); break;
                // The state is read after the step, so it is what that frame's game code had,
                // before the next step replaces it.
                case '|': t.Step(); seen.Add(Seen(t.World.Input)); break;
            }
        }
        return string.Join(' ', seen);
    }

    /// <summary>
    /// A frame shows a press or a release but not both, and what does not fit waits for the next.
    /// In "d|ud||" the release and new press arrive together, so frame 2 shows R and frame 3 shows
    /// PH. In "du|du|||" the second pair queues behind the first release and is spread over frames
    /// 3 and 4. A release with no press before it shows nothing.
    /// </summary>
    [Theory]
    [InlineData("d|||u||", "PH H H R -")]
    [InlineData("du||", "PH R")]
    [InlineData("du|du|||", "PH R PH R")]
    [InlineData("d|ud||", "PH R PH")]
    [InlineData("|||", "- - -")]
    [InlineData("u||", "- -")]
    public void Presses_and_releases_between_frames_are_never_lost(string script, string expected)
    {
        Assert.Equal(expected, Play(script));
    }

    /// <summary>
    /// Uses the same script letters as Play, but on the Escape key, with D for gone down, H for
    /// held and U for gone up.
    /// </summary>
    private static string PlayKey(string script)
    {
        var t = new TestWorld();
        var seen = new List<string>();
        foreach (var c in script)
        {
            switch (c)
            {
                case 'd': t.World.Input.SetKey(Key.Escape, true); break;
                case 'u': t.World.Input.SetKey(Key.Escape, false); break;
                case '|':
                    t.Step();
                    var input = t.World.Input;
                    var s = (input.GetKeyDown(Key.Escape) ? "D" : "") + (input.GetKey(Key.Escape) ? "H" : "") + (input.GetKeyUp(Key.Escape) ? "U" : "");
                    seen.Add(s.Length > 0 ? s : "-");
                    break;
            }
        }
        return string.Join(' ', seen);
    }

    [Theory]
    [InlineData("d||u||", "DH H U -")]
    [InlineData("du||", "DH U")]
    [InlineData("d|ud||", "DH U DH")]
    public void Keys_go_down_and_up_in_their_own_frames(string script, string expected)
    {
        Assert.Equal(expected, PlayKey(script));
    }

    [Fact]
    public void The_back_key_is_escape_and_shows_for_one_frame()
    {
        var t = new TestWorld();
        var frames = new List<bool>();
        // The key is never released, so the second frame shows that BackPressed marks the press
        // and not the holding.
        t.World.Input.SetKey(Key.Escape, true);
        t.Step();
        frames.Add(t.World.Input.BackPressed);
        t.Step();
        frames.Add(t.World.Input.BackPressed);
        Assert.Equal([true, false], frames);
        Assert.False(t.World.Input.GetKey(Key.Space));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.5f, -2.25f)]
    [InlineData(-5f, 9f)]
    public void The_pointer_world_position_comes_through_the_camera(float x, float y)
    {
        var t = new TestWorld();
        t.World.Camera.OrthographicSize = 6f;
        // An off-centre camera and a changed size make a conversion that ignores either one miss
        // the point. PointerDown takes a world point, so the test goes to the screen and back.
        t.World.Camera.Position = new Vector3(1, 2, -10);
        t.Host.PointerDown(new Vector3(x, y, 0));
        t.Step();
        var world = t.World.PointerWorld;
        Assert.Equal(x, world.X, 3);
        Assert.Equal(y, world.Y, 3);
    }

    [Fact]
    public void The_camera_puts_its_centre_mid_screen_with_y_growing_up_the_world()
    {
        var t = new TestWorld();
        var camera = t.World.Camera;
        camera.Position = new Vector3(1, 2, -10);
        camera.OrthographicSize = 4.8f;

        // The screen is 540 by 960, so its middle is (270, 480). OrthographicSize is half the
        // visible height: 4.8 units up reaches pixel row 0, and the half width is 4.8 * 540 / 960
        // = 2.7.
        Assert.Equal(new Vector2(270, 480), camera.WorldToScreen(new Vector3(1, 2, 0)));
        var top = camera.WorldToScreen(new Vector3(1, 2 + 4.8f, 0));
        Assert.Equal(0f, top.Y, 3);
        Assert.Equal(2.7f, camera.HalfWidth, 4);
    }
}
