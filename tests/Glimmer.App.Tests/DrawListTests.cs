/*
 * Pins down how a DrawList sorts the sprites of a World into world items and canvas items, in the
 * order they are to be drawn. Each test builds a small scene through Add and CreateObject, lets
 * Collect fill a fresh list, and compares the renderer names joined by spaces, so a single string
 * checks both content and order. xunit makes a new instance per test case, so the world and its
 * sorting layers are not shared between tests.
 */
using System.Numerics;
using Glimmer.App.Desktop;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.App.Tests;

public class DrawListTests
{
    private readonly World world = new();

    /// <summary>
    /// The listing order is the drawing order: Background comes out first and Effects last in the
    /// tests below.
    /// </summary>
    public DrawListTests() => world.SortingLayers.Define("Background", "Default", "Effects");

    private SpriteRenderer Add(string name, string layer = "Default", int order = 0, float z = 0f, GameObject? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0, 0, z);
        var r = obj.AddComponent<SpriteRenderer>();
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    private string Names(IReadOnlyList<DrawItem> items) => string.Join(" ", items.Select(i => i.Renderer.Name));

    private DrawList Collect()
    {
        var list = new DrawList();
        list.Collect(world);
        return list;
    }

    [Fact]
    public void Layer_then_order_then_farther_z_first()
    {
        Add("effect", "Effects", order: -5);
        Add("front", order: 2);
        Add("near", order: 1, z: -1f);
        Add("far", order: 1, z: 3f);
        Add("back", "Background", order: 99);
        Add("unknown-layer", "NoSuchLayer", order: 0);

        // Layer outranks order: back comes first despite order 99, and effect last despite -5. The
        // undefined layer is not dropped; its sprite lands where a Default sprite of order 0
        // would. At equal order 1, z 3 precedes z -1.
        Assert.Equal("back unknown-layer far near front effect", Names(Collect().WorldItems));
    }

    [Fact]
    public void Equal_keys_keep_their_listing_order()
    {
        for (var i = 0; i < 12; i++)
            Add("s" + i);
        // The expected order is read from the world's own listing rather than assumed to be the
        // order of creation.
        var expected = string.Join(" ", world.Drawables.Items.Select(r => r.Name));

        Assert.Equal(expected, Names(Collect().WorldItems));
        Assert.Equal(expected, Names(Collect().WorldItems));
    }

    [Fact]
    public void Canvas_subtrees_are_drawn_apart_and_by_canvas_order()
    {
        var top = world.CreateObject("TopCanvas");
        top.AddComponent<Canvas>().Order = 5;
        var low = world.CreateObject("LowCanvas");
        low.AddComponent<Canvas>().Order = 1;
        var panel = world.CreateObject("Panel", top);
        // The layers are set against the canvas orders on purpose: sorted by layer, this
        // Background button would precede the Effects label, but canvas order 1 goes before 5.
        Add("top-button", parent: panel, layer: "Background");
        Add("low-label", parent: low, layer: "Effects");
        Add("world-piece", layer: "Effects", order: 100);

        var list = Collect();

        Assert.Equal("world-piece", Names(list.WorldItems));
        Assert.Equal("low-label top-button", Names(list.CanvasItems));
        Assert.Same(top.GetComponent<Canvas>(), list.CanvasItems[1].Space);
    }

    [Fact]
    public void Hidden_things_are_left_out()
    {
        Add("shown");
        Add("invisible").Visible = false;
        Add("disabled").Enabled = false;
        Add("inactive").GameObject.SetActive(false);
        var off = world.CreateObject("OffCanvas");
        off.AddComponent<Canvas>().Enabled = false;
        // The sprite itself is visible and enabled; the disabled canvas above it keeps it out of
        // both lists, so it does not fall back to the world items.
        Add("under-off-canvas", parent: off);

        var list = Collect();

        Assert.Equal("shown", Names(list.WorldItems));
        Assert.Empty(list.CanvasItems);
    }

    [Fact]
    public void Nested_canvas_gives_the_order_and_the_root_canvas_the_space()
    {
        var root = world.CreateObject("Root");
        var rootCanvas = root.AddComponent<Canvas>();
        var inner = world.CreateObject("Inner", root);
        inner.AddComponent<Canvas>().Order = 7;
        var label = Add("label", parent: inner);

        Assert.True(DrawList.TryFindCanvas(label.GameObject, out var nearest, out var space));
        Assert.Equal(7, nearest!.Order);
        Assert.Same(rootCanvas, space);
    }

    [Fact]
    public void World_renderers_under_a_clip_region_carry_it_and_its_rectangle_moves_with_its_anchor()
    {
        var field = world.CreateObject("GameField");
        var clip = field.AddComponent<ClipRegion>();
        clip.Min = new Vector2(-2, -3);
        clip.Max = new Vector2(2, 3);
        Add("piece", parent: world.CreateObject("Square", field));
        Add("loose");
        // This canvas sits under the clipped field, yet its label must come out with no clip: the
        // region reaches world renderers only.
        var canvas = world.CreateObject("Canvas", field);
        canvas.AddComponent<Canvas>();
        Add("label", parent: canvas);

        var list = Collect();

        Assert.Same(clip, list.WorldItems.Single(i => i.Renderer.Name == "piece").Clip);
        Assert.Null(list.WorldItems.Single(i => i.Renderer.Name == "loose").Clip);
        Assert.Null(list.CanvasItems.Single(i => i.Renderer.Name == "label").Clip);
        // The rectangle follows the anchor at the time of the call: (-2, -3) and (2, 3) moved by
        // (10, 1) give (8, -2) and (12, 4).
        field.Transform.LocalPosition = new Vector3(10, 1, 0);
        Assert.Equal((new Vector2(8, -2), new Vector2(12, 4)), clip.WorldRect());
    }
}
