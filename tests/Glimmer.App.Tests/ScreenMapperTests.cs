/*
 * Checks how ScreenMapper turns world and canvas positions into screen pixels for a 540 x 960
 * window. The constructor sets up the camera and calls Begin, which gives the mapper its camera,
 * scaler and window size; the tests then call ToScreen or Place. A null canvas means world space.
 */
using System.Numerics;
using Glimmer.App.Desktop;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.App.Tests;

public class ScreenMapperTests
{
    private readonly World world = new();
    private readonly ScreenMapper mapper = new();

    public ScreenMapperTests()
    {
        // 10 world units of half height on 960 pixels: 48 pixels per unit.
        world.Camera.OrthographicSize = 10f;
        world.Camera.Position = new Vector3(0, 0, -10);
        mapper.Begin(world.Camera, world.UiScaler, 540, 960);
    }

    [Theory]
    [InlineData(0f, 0f, 270f, 480f)]
    [InlineData(0f, 1f, 270f, 432f)]
    [InlineData(2f, -1f, 366f, 528f)]
    public void World_y_up_becomes_screen_y_down(float x, float y, float sx, float sy)
    {
        // The origin falls on the window's centre (270, 480). For (2, -1) that gives 270 + 2 x 48
        // = 366 and 480 + 48 = 528.
        Assert.Equal(new Vector2(sx, sy), mapper.ToScreen(new Vector3(x, y, 0), null));
    }

    [Fact]
    public void Canvas_points_are_reference_pixels_scaled_from_the_screen_centre()
    {
        // Reference 720 x 1280 matched on width: 540 / 720 = 0.75 screen pixels per reference pixel.
        var canvasObj = world.CreateObject("Canvas");
        // The canvas's own offset must not show in the result; only the title's position within it
        // counts.
        canvasObj.Transform.LocalPosition = new Vector3(50, 50, 0);
        var canvas = canvasObj.AddComponent<Canvas>();
        var title = world.CreateObject("Title", canvasObj);
        title.Transform.LocalPosition = new Vector3(100, 560, 0);

        var at = mapper.Place(title.Transform, canvas);

        // 100 x 0.75 = 75 to the right of the centre and 560 x 0.75 = 420 above it.
        Assert.Equal(new Vector2(270 + 75, 480 - 420), at.Position);
        Assert.Equal(new Vector2(0.75f, 0.75f), at.Scale);
    }

    [Fact]
    public void Placement_carries_rotation_and_mirroring_scale()
    {
        var obj = world.CreateObject("Piece");
        obj.Transform.LocalRotation = 30f;
        obj.Transform.LocalScale = new Vector3(-2f, 1f, 1f);

        var at = mapper.Place(obj.Transform, null);

        Assert.Equal(30f, at.Rotation);
        // Scale is in pixels per unit and keeps its sign, so -2 x 48 = -96 still tells that the
        // piece is mirrored.
        Assert.Equal(new Vector2(-96f, 48f), at.Scale);
    }
}
