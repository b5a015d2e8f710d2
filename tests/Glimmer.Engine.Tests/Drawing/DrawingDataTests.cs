/*
 * Covers the data that drawing relies on: which renderers are listed, sprites painted on first
 * use, canvas scaling, particle lifetimes and sorting layer order. The tests read lists and values
 * directly, without putting anything on a screen.
 */
using System.Numerics;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Tests.Support;

namespace Glimmer.Engine.Tests.Drawing;

public class DrawingDataTests
{
    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("parent");
        var a = t.World.CreateObject("a", parent).AddComponent<SpriteRenderer>();
        var b = t.World.CreateObject("b").AddComponent<SpriteRenderer>();
        var c = t.World.CreateObject("c").AddComponent<TextRenderer>();
        Assert.Equal(3, t.World.Drawables.Count);

        // Each renderer leaves the list for a different reason: a hidden parent, its own switch,
        // and destruction. Showing the parent again therefore brings back only the first.
        parent.SetActive(false);
        b.Enabled = false;
        t.World.Destroy(c.GameObject);
        Assert.Empty(t.World.Drawables.Items);
        Assert.False(a.IsDrawn);

        parent.SetActive(true);
        Assert.Equal([a], t.World.Drawables.Items);
        a.Visible = false;
        Assert.False(a.IsDrawn);
    }

    [Fact]
    public void A_sprite_is_painted_once_and_only_when_its_pixels_are_needed()
    {
        var painted = 0;
        // At 2 pixels per unit, 4 by 2 pixels give a size of 2 by 1. The size comes from the
        // declared numbers, so reading it does not run the painter.
        var sprite = new Sprite("dot", 4, 2, () => { painted++; return new Image(4, 2); }, pixelsPerUnit: 2);
        Assert.Equal(new Vector2(2, 1), sprite.Size);
        Assert.False(sprite.IsPainted);
        Assert.Same(sprite.Image, sprite.Image);
        Assert.Equal(1, painted);
    }

    [Fact]
    public void A_sprite_painted_at_the_wrong_size_names_itself()
    {
        // The painter returns 4 by 4 where 8 by 8 was declared. This shows only when the image is
        // first read, and the rejected image must not count as painted.
        var sprite = new Sprite("star", 8, 8, () => new Image(4, 4));
        var e = Assert.Throws<InvalidOperationException>(() => sprite.Image);
        Assert.Contains("star", e.Message);
        Assert.False(sprite.IsPainted);
    }

    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(800, 1000, 0.5f)]
    public void Canvas_and_screen_points_round_trip(int width, int height, float match)
    {
        var scaler = new UiScaler { MatchWidthOrHeight = match };
        var point = new Vector2(-123.5f, 456.25f);
        var back = scaler.ScreenToCanvas(scaler.CanvasToScreen(point, width, height), width, height);
        Assert.Equal(point.X, back.X, 2);
        Assert.Equal(point.Y, back.Y, 2);
        // The canvas origin is the middle of the screen, whatever the screen's shape or the match
        // value.
        Assert.Equal(new Vector2(width * 0.5f, height * 0.5f), scaler.CanvasToScreen(Vector2.Zero, width, height));
    }

    [Fact]
    public void Particles_fly_and_expire_with_game_time()
    {
        var t = new TestWorld();
        var emitter = t.World.CreateObject("burst").AddComponent<ParticleEmitter>();
        emitter.MinLifetime = 0.2f;
        emitter.MaxLifetime = 0.4f;
        emitter.Emit(20);
        Assert.Equal(20, emitter.Particles.Count);

        // Six steps are 0.1 seconds, under the shortest lifetime of 0.2, so all 20 particles still
        // fly. The 60 paused steps do not age them, and 25 more bring the total to about 0.52
        // seconds, past the longest lifetime of 0.4.
        t.Step(6);
        Assert.All(emitter.Particles, p => Assert.NotEqual(Vector2.Zero, p.Position));
        t.World.Clock.TimeScale = 0;
        t.Step(60);
        Assert.NotEmpty(emitter.Particles);
        t.World.Clock.TimeScale = 1;
        t.Step(25);
        Assert.Empty(emitter.Particles);
    }

    /// <summary>
    /// Default holds index 0 without being defined, and defined names follow from 1 in the order
    /// given.
    /// </summary>
    [Theory]
    [InlineData("Board", 1)]
    [InlineData("UI", 2)]
    [InlineData("Default", 0)]
    [InlineData("Unknown", 0)]
    public void Sorting_layers_keep_their_order_and_unknown_names_draw_as_default(string layer, int index)
    {
        var layers = new SortingLayers();
        layers.Define("Board", "UI");
        Assert.Equal(index, layers.IndexOf(layer));
    }
}
