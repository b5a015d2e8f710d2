/*
 * Checks how the level map moves and answers the pointer. Most tests build a MapGame, call ToMap
 * to leave the title, send a drag, wheel turn or tap, and compare the camera position or the
 * stored OpenLevel key. Input takes effect as the host steps, so values that a glide would change
 * are read before further steps. The first and last tests instead vary the screen size and check
 * the zoom and the placing of the bars.
 */
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;

namespace Glimmer.Game.Tests.Map;

public class MapScrollingTests
{
    /// <summary>
    /// The shape is height over width, so 960 / 540 and 1280 / 720 both give 1.78 and must yield
    /// the same size whatever the pixel count. The rows of 2.0 and taller also expect an interface
    /// match of 0.6, the squatter ones 0.
    /// </summary>
    [Theory]
    // screen, orthographic size, interface match
    [InlineData(480, 640, 10f, 0f)]       // 1.33
    [InlineData(540, 960, 13.5f, 0f)]     // 1.78
    [InlineData(720, 1280, 13.5f, 0f)]    // 1.78
    [InlineData(600, 1230, 15.4f, 0.6f)]  // 2.05: tall, not in the table
    [InlineData(540, 1080, 15.3f, 0.6f)]  // 2.0
    [InlineData(540, 1172, 16.52f, 0.6f)] // 2.17
    [InlineData(600, 700, 11f, 0f)]       // 1.17: not in the table
    public void The_camera_zoom_follows_the_table_of_screen_shapes(int width, int height, float size, float match)
    {
        var world = new World();
        world.Camera.ScreenWidth = width;
        world.Camera.ScreenHeight = height;

        MapCameraFit.Fit(world);

        Assert.Equal(size, world.Camera.OrthographicSize, 3);
        Assert.Equal(match, world.UiScaler.MatchWidthOrHeight, 3);
    }

    [Fact]
    public void Dragging_moves_the_map_with_the_finger_then_it_glides_on_and_never_leaves_its_bounds()
    {
        var game = new MapGame(levels: 60).ToMap();
        var start = game.CameraPosition.Y;

        // The finger goes down the screen: the map follows it, so the camera looks further up the path.
        game.Drag(new Vector2(270, 300), new Vector2(270, 360), new Vector2(270, 420), new Vector2(270, 480));
        // Read before the 20 steps below, so that the drag itself and the glide after it can be
        // told apart.
        var released = game.CameraPosition.Y;
        game.Host.Step(20);

        Assert.True(released > start + 5f, $"dragged from {start} to {released}");
        Assert.True(game.CameraPosition.Y > released, "the map glides on after the finger lets go");

        // Long strokes in both directions try to throw the camera past its limits. The single
        // upward stroke after them pushes it down the path, and 120 steps let the glide play out.
        game.Drag(new Vector2(270, 100), new Vector2(270, 900), new Vector2(270, 100), new Vector2(270, 900),
            new Vector2(270, 100), new Vector2(270, 900), new Vector2(270, 100), new Vector2(270, 900));
        game.Drag(new Vector2(270, 900), new Vector2(270, 100));
        game.Host.Step(120);

        // Clamping a position that is already inside the bounds returns it unchanged, so equality
        // here means the camera needs no correction.
        Assert.Equal(game.MapCamera.ApplyBounds(game.CameraPosition), game.CameraPosition);
    }

    [Fact]
    public void Dragging_over_a_button_of_the_interface_does_not_scroll_the_map()
    {
        var game = new MapGame(levels: 60).ToMap();
        var start = game.CameraPosition;
        // The bottom bar's buttons sit at the foot of the screen.
        var bar = game.World.FindIncludingInactive("CanvasMap")!.Find("BottomBar/Settings")!.GetComponent<Glimmer.Game.Scenes.Hud.CanvasButton>()!.ScreenCentre();

        game.Drag(bar, bar + new Vector2(0, -20), bar + new Vector2(0, -40));
        game.Host.Step(10);

        // The whole vector is compared after ten more steps, so neither the drag nor a late glide
        // may shift the camera on any axis.
        Assert.Equal(start, game.CameraPosition);
    }

    [Fact]
    public void The_wheel_scrolls_the_map_up_and_down()
    {
        var game = new MapGame(levels: 60).ToMap();
        var start = game.CameraPosition.Y;
        game.World.Input.SetPointer(new Vector2(270, 480), false);

        // The wheel is turned before the one step that applies it. Two units must raise the camera
        // by exactly two WheelStep lengths, with no glide added.
        game.World.Input.AddWheel(2f);
        game.Host.Step();

        Assert.Equal(start + 2 * MapCamera.WheelStep, game.CameraPosition.Y, 3);
    }

    [Fact]
    public void The_find_my_level_button_shows_while_the_marker_is_far_out_of_view_and_brings_the_camera_back()
    {
        var game = new MapGame(levels: 60).ToMap();
        var button = game.World.FindIncludingInactive("FindMyLevel")!;
        var target = game.MapCamera.CameraOnTarget;
        Assert.False(button.ActiveSelf);

        // TargetBand is the distance from the target at which the button appears: half a unit
        // inside it stays hidden, eight units beyond it shows.
        game.LookAt(target + MapCamera.TargetBand - 0.5f);
        Assert.False(button.ActiveSelf);
        game.LookAt(target + MapCamera.TargetBand + 8f);
        Assert.True(button.ActiveSelf);

        game.MapCamera.FoundTargetButtonClick();
        // The camera travels back over time, so the position is only checked after a second and a
        // half.
        game.Host.RunSeconds(1.5f);

        Assert.False(button.ActiveSelf);
        // The target goes through ApplyBounds because a marker near an end of the path can lie
        // where the camera may not centre. One decimal leaves room for the end of the travel.
        Assert.Equal(game.MapCamera.ApplyBounds(new Vector3(0, target, 0)).Y, game.CameraPosition.Y, 1);
    }

    [Fact]
    public void A_tap_on_an_open_level_opens_its_start_step_and_a_locked_one_does_nothing()
    {
        var game = new MapGame().ToMap();

        // The locked level is tapped first, while the key still reads 0. After a tap on level 1
        // the key would hold 1 and could no longer show that nothing happened.
        game.TapLevel(2);
        Assert.Equal(0, game.Store.GetInt(SettingsKeys.OpenLevel));

        game.TapLevel(1);
        Assert.Equal(1, game.Store.GetInt(SettingsKeys.OpenLevel));
        Assert.True(game.Popups.IsVisible(Flow.Popups.PopupNames.MenuPlay));
    }

    [Fact]
    public void A_drag_that_starts_on_a_level_scrolls_the_map_and_opens_nothing()
    {
        var game = new MapGame(levels: 60).ToMap();
        // The node's world position is turned into screen pixels so that the press lands on the
        // level itself. Only the movement that follows, 80 pixels in all, separates this from a
        // tap.
        var at = game.World.Camera.WorldToScreen(game.Map.GetLevel(1)!.Transform.Position);

        game.Drag(at, at + new Vector2(0, 40), at + new Vector2(0, 80));

        Assert.Equal(0, game.Store.GetInt(SettingsKeys.OpenLevel));
    }

    [Fact]
    public void A_tap_while_a_popup_of_the_global_layer_is_open_is_ignored()
    {
        var game = new MapGame().ToMap();
        // A bare active object under the global layer is enough to block the map; it needs no
        // popup component and is not shown through the popup controller.
        var popup = game.World.CreateObject("Settings", game.World.FindIncludingInactive(PopupNames.GlobalLayer));

        game.TapLevel(1);

        Assert.Equal(0, game.Store.GetInt(SettingsKeys.OpenLevel));
        // The same tap is repeated once the object is inactive, which proves that the open popup
        // was what stopped the first one.
        popup.SetActive(false);
        game.TapLevel(1);
        Assert.Equal(1, game.Store.GetInt(SettingsKeys.OpenLevel));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(405, 720)]   // the game's area in a 1280 x 720 window
    [InlineData(338, 600)]   // in a 400 x 600 window
    [InlineData(540, 1172)]  // the tallest phones
    [InlineData(1080, 1920)]
    public void The_map_bars_stand_whole_inside_the_screen_of_any_shape(int width, int height)
    {
        var game = new MapGame(width: width, height: height).ToMap();
        var canvas = game.World.FindIncludingInactive("CanvasMap")!;

        foreach (var name in new[] { "TopBar", "BottomBar" })
        {
            var bar = canvas.Find(name)!;
            // The blocker's size is in the bar's own units, so the bar's scale must be applied
            // before it is compared with the canvas.
            var size = bar.GetComponent<Glimmer.Game.Scenes.Hud.PointerBlocker>()!.Size * bar.Transform.LocalScale.X;
            var centre = new System.Numerics.Vector2(bar.Transform.LocalPosition.X, bar.Transform.LocalPosition.Y);
            var scaler = game.World.UiScaler;
            // The local position is the bar's centre, so each corner lies half a size away. Canvas
            // y grows upwards and screen y downwards, hence the plus on Y for the top corner.
            var topLeft = scaler.CanvasToScreen(centre + new System.Numerics.Vector2(-size.X, size.Y) / 2f, width, height);
            var bottomRight = scaler.CanvasToScreen(centre + new System.Numerics.Vector2(size.X, -size.Y) / 2f, width, height);
            // Half a pixel of slack absorbs rounding: at a width of 540 a corner may lie from -0.5
            // to 540.5.
            Assert.InRange(topLeft.X, -0.5f, width + 0.5f);
            Assert.InRange(bottomRight.X, -0.5f, width + 0.5f);
            Assert.InRange(topLeft.Y, -0.5f, height + 0.5f);
            Assert.InRange(bottomRight.Y, -0.5f, height + 0.5f);
        }
    }
}
