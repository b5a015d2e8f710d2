/*
 * Checks which collider a point query returns, given a layer name and several overlapping shapes.
 * Most tests use Stack, whose boxes overlap at the origin at different depths, so taking away or
 * moving the front one must reveal the next. No frame is stepped, so every change to a collider,
 * its object or its parent has to count in the very next query.
 */
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Physics;
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Physics;

public class OverlapPointTests
{
    /// <summary>
    /// A radius of 0 leaves the collider a box, one unit wide unless Size is set, and a positive
    /// radius makes it a circle.
    /// </summary>
    private static Collider2D Box(World world, string name, Vector3 at, string layer = "Item", float radius = 0)
    {
        var obj = world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.LocalPosition = at;
        var c = obj.AddComponent<Collider2D>();
        c.Radius = radius;
        return c;
    }

    // Three overlapping unit boxes on the item layer at z 0, -1 (front) and 2, plus a board cell behind them.
    private static World Stack(out Dictionary<string, Collider2D> byName)
    {
        var world = new TestWorld().World;
        byName = new Dictionary<string, Collider2D>
        {
            ["mid"] = Box(world, "mid", new Vector3(0, 0, 0)),
            ["front"] = Box(world, "front", new Vector3(0.3f, 0, -1)),
            ["back"] = Box(world, "back", new Vector3(-0.3f, 0, 2)),
            ["cell"] = Box(world, "cell", new Vector3(0, 0, 5), layer: "Default"),
        };
        return world;
    }

    /// <summary>
    /// The smallest z wins among the boxes that contain the point. Along x, front covers -0.2 to
    /// 0.8, mid -0.5 to 0.5 and back -0.8 to 0.2, so at -0.45 only mid and back are hit and mid, at
    /// z 0, beats back at z 2. The cell is found only through its own layer.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "Item", "front")]
    [InlineData(-0.45f, 0f, "Item", "mid")]
    [InlineData(-0.7f, 0f, "Item", "back")]
    [InlineData(0.75f, 0f, "Item", "front")]
    [InlineData(0f, 0.6f, "Item", null)]
    [InlineData(0f, 0f, "Default", "cell")]
    [InlineData(0f, 0f, "Nothing", null)]
    public void The_front_most_collider_on_the_layer_wins(float x, float y, string layer, string? expected)
    {
        var world = Stack(out _);
        Assert.Equal(expected, world.Physics.OverlapPoint(new Vector2(x, y), layer)?.Name);
    }

    /// <summary>
    /// The first three can be undone by switching something back on, while the last two destroy the
    /// object or the component for good.
    /// </summary>
    public enum Removal { Disabled, Hidden, ParentHidden, Removed, ComponentRemoved }

    [Theory]
    [InlineData(Removal.Disabled)]
    [InlineData(Removal.Hidden)]
    [InlineData(Removal.ParentHidden)]
    [InlineData(Removal.Removed)]
    [InlineData(Removal.ComponentRemoved)]
    public void Colliders_that_are_off_are_not_found_and_come_back_when_on(Removal removal)
    {
        var world = Stack(out var c);
        var front = c["front"];
        var parent = world.CreateObject("parent");
        // The extra parent lets the ParentHidden case hide front without touching its own active
        // flag.
        front.GameObject.SetParent(parent, keepWorldPosition: true);

        switch (removal)
        {
            case Removal.Disabled: front.Enabled = false; break;
            case Removal.Hidden: front.GameObject.SetActive(false); break;
            case Removal.ParentHidden: parent.SetActive(false); break;
            case Removal.Removed: world.Destroy(front.GameObject); break;
            case Removal.ComponentRemoved: world.Destroy(front); break;
        }
        Assert.Equal("mid", world.Physics.OverlapPoint(Vector2.Zero, "Item")?.Name);

        // Every switch is turned on whatever the case, so this also checks that setting them on
        // something destroyed neither throws nor brings it back.
        front.Enabled = true;
        front.GameObject.SetActive(true);
        parent.SetActive(true);
        var comesBack = removal is Removal.Disabled or Removal.Hidden or Removal.ParentHidden;
        Assert.Equal(comesBack ? "front" : "mid", world.Physics.OverlapPoint(Vector2.Zero, "Item")?.Name);
    }

    [Fact]
    public void Circles_and_boxes_follow_their_objects_scale_and_rotation()
    {
        var world = new TestWorld().World;
        var circle = Box(world, "circle", new Vector3(10, 0, 0), radius: 0.5f);
        // Scale 2 turns the radius 0.5 into 1, so 10.9 is inside. The point 0.8 off on both axes
        // is about 1.13 away: outside the circle, though a box of the same width would contain it.
        circle.Transform.LocalScale = new Vector3(2, 2, 1);
        var bar = Box(world, "bar", new Vector3(-10, 0, 0));
        bar.Size = new Vector2(4, 0.5f);
        // Turned a quarter, the 4 by 0.5 bar reaches 2 up and down but only 0.25 sideways, so 1.9
        // above its centre hits and 1.9 to the left misses.
        bar.Transform.LocalRotation = 90;

        Assert.Equal("circle", world.Physics.OverlapPoint(new Vector2(10.9f, 0), "Item")?.Name);
        Assert.Null(world.Physics.OverlapPoint(new Vector2(10.8f, 0.8f), "Item"));
        Assert.Equal("bar", world.Physics.OverlapPoint(new Vector2(-10, 1.9f), "Item")?.Name);
        Assert.Null(world.Physics.OverlapPoint(new Vector2(-11.9f, 0), "Item"));
    }

    [Fact]
    public void A_layer_change_takes_effect_at_once()
    {
        var world = Stack(out var c);
        c["front"].GameObject.Layer = "Default";
        Assert.Equal("mid", world.Physics.OverlapPoint(Vector2.Zero, "Item")?.Name);
        // On its new layer front competes with the cell and wins, since -1 is in front of 5.
        Assert.Equal("front", world.Physics.OverlapPoint(Vector2.Zero, "Default")?.Name);
    }
}
