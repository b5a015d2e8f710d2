using System.Numerics;
using Glimmer.App.Desktop;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Hud;

namespace Glimmer.App.Layout;

/// <summary>
/// Lays out what a world would draw on a screen of its camera's size, as the window places it: the texts with
/// the window's font metrics, the buttons, and the panels texts sit on. What lies behind the shade of an open
/// popup is left out, as the player cannot read it.
/// </summary>
public sealed class LayoutScanner
{
    /// <summary>Object names of the pictures that are a panel or bar for the texts beside them.</summary>
    public static readonly string[] PanelNames = { "Panel", "Back" };

    /// <summary>
    /// Pictures whose drawing is far inside their box (the title's firefly in its wide halo, a goal's soft glow):
    /// their box says nothing about what they cover.
    /// </summary>
    public static readonly string[] LoosePictures = { "Firefly", "inGameBoard" };

    /// <summary>Objects whose world-space texts scroll under the window (the map's path).</summary>
    public static readonly string[] ScrollingRoots = { "Map" };

    private const float Invisible = 0.05f;

    private readonly FontMetrics metrics;
    private readonly DrawList list = new();
    private readonly ScreenMapper mapper = new();

    /// <summary>A scanner measuring with the given font.</summary>
    public LayoutScanner(FontMetrics metrics) => this.metrics = metrics;

    /// <summary>The items in front of the last open shade, back to front.</summary>
    public List<LayoutItem> Scan(World world)
    {
        var camera = world.Camera;
        mapper.Begin(camera, world.UiScaler, camera.ScreenWidth, camera.ScreenHeight);
        list.Collect(world);
        var drawn = new List<DrawItem>(list.WorldItems);
        drawn.AddRange(list.CanvasItems);
        var screen = new LayoutRect(0, 0, camera.ScreenWidth, camera.ScreenHeight);
        var start = drawn.FindLastIndex(d => Hides(d, screen)) + 1;
        var boxes = new Dictionary<GameObject, LayoutItem>();
        var items = new List<LayoutItem>();
        for (var i = start; i < drawn.Count; i++)
        {
            if (Box(drawn[i]) is { } box)
            {
                boxes[drawn[i].Renderer.GameObject] = box;
                items.Add(box with { DrawIndex = i });
            }
        }
        for (var i = start; i < drawn.Count; i++)
        {
            if (drawn[i].Renderer is TextRenderer text && IsVisible(text) && !string.IsNullOrWhiteSpace(text.Text))
            {
                var item = Text(text, drawn[i].Space) with { Scrolls = Scrolls(text.GameObject), DrawIndex = i };
                if (item.Scrolls && item.Bounds.Overhang(screen) > 0f)
                    continue;
                items.Add(item with { Owner = OwnerOf(text.GameObject, item, boxes) });
            }
        }
        return items;
    }

    // A popup's shade, or a picture over the whole screen (a screen's backdrop), hides what was drawn before it.
    private bool Hides(DrawItem item, LayoutRect screen)
    {
        if (item.Renderer is not SpriteRenderer { Sprite: not null } sprite)
            return false;
        if (sprite.GameObject.Name == "Shade")
            return sprite.Color.A > Invisible;
        return sprite.Color.A >= 0.9f && screen.Overhang(Rect(sprite.Transform, item.Space, sprite.DrawSize)) <= 0f;
    }

    private static bool IsVisible(Renderer renderer) => renderer.Color.A > Invisible;

    private LayoutItem? Box(DrawItem item)
    {
        if (item.Renderer is not SpriteRenderer sprite || !IsVisible(sprite))
            return null;
        var obj = sprite.GameObject;
        var button = obj.GetComponent<CanvasButton>();
        if (button != null && button.Interactable)
            return new LayoutItem(LayoutKind.Button, obj.Path, Rect(sprite.Transform, item.Space, button.Size));
        if (Array.IndexOf(PanelNames, obj.Name) >= 0)
            return new LayoutItem(LayoutKind.Panel, obj.Path, Rect(sprite.Transform, item.Space, sprite.DrawSize));
        // A disabled button's own picture is no icon; the pictures of the world (pieces, the map's garden) are
        // scenery the texts over them are meant to stand on.
        if (button != null || item.Space == null || sprite.Sprite == null || Array.IndexOf(LoosePictures, obj.Name) >= 0)
            return null;
        return new LayoutItem(LayoutKind.Picture, obj.Path, Rect(sprite.Transform, item.Space, sprite.DrawSize));
    }

    // The map's path scrolls under the window: a level's number at the window's edge is on its way in or out.
    private static bool Scrolls(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (Array.IndexOf(ScrollingRoots, o.Name) >= 0)
                return o.GetComponent<Canvas>() == null;
            if (o.GetComponent<Canvas>() != null)
                return false;
        }
        return false;
    }

    // The button a text is part of, or else the nearest panel beside it in the tree that holds the text's middle.
    private static LayoutItem? OwnerOf(GameObject obj, LayoutItem text, Dictionary<GameObject, LayoutItem> boxes)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<CanvasButton>() != null)
                return boxes.TryGetValue(o, out var button) ? button : null;
        }
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            foreach (var child in o.Children)
            {
                if (child != obj && boxes.TryGetValue(child, out var panel) && panel.Kind == LayoutKind.Panel && Holds(panel.Bounds, text.Bounds))
                    return panel;
            }
        }
        return null;
    }

    private static bool Holds(LayoutRect panel, LayoutRect text)
    {
        var x = (text.Left + text.Right) / 2f;
        var y = (text.Top + text.Bottom) / 2f;
        return x >= panel.Left && x <= panel.Right && y >= panel.Top && y <= panel.Bottom;
    }

    private LayoutRect Rect(Transform transform, Canvas? space, Vector2 size)
    {
        var at = mapper.Place(transform, space);
        return LayoutRect.Centred(at.Position, new Vector2(size.X * MathF.Abs(at.Scale.X), size.Y * MathF.Abs(at.Scale.Y)));
    }

    private LayoutItem Text(TextRenderer text, Canvas? space)
    {
        var at = mapper.Place(text.Transform, space);
        var size = text.FontSize * MathF.Abs(at.Scale.Y);
        var lines = text.Text.Replace("\r", "").Split('\n');
        // The ink reaches out of the letters by the outline and, for bold, the second pass to the right.
        var rim = text.Outline != null ? TextDrawer.OutlineWidth(size) : 0f;
        var bold = text.Bold ? TextDrawer.BoldNudge(size) : 0f;
        var corners = new List<Vector2>();
        var ink = float.PositiveInfinity;
        for (var i = 0; i < lines.Length; i++)
        {
            var width = metrics.LineWidth(lines[i], size);
            if (!string.IsNullOrWhiteSpace(lines[i]))
                ink = MathF.Min(ink, metrics.InkHeight(lines[i], size));
            var offset = TextLayout.LineOffset(text.Alignment, width, i, lines.Length, size);
            var left = offset.X - rim;
            var right = offset.X + width + bold + rim;
            corners.Add(new Vector2(left, offset.Y - rim));
            corners.Add(new Vector2(right, offset.Y - rim));
            corners.Add(new Vector2(left, offset.Y + size + rim));
            corners.Add(new Vector2(right, offset.Y + size + rim));
        }
        // The window turns a text clockwise on the screen by minus the placement's rotation.
        var turn = Matrix3x2.CreateRotation(-at.Rotation * MathF.PI / 180f);
        var placed = corners.Select(c => at.Position + Vector2.Transform(c, turn)).ToArray();
        return new LayoutItem(LayoutKind.Text, text.GameObject.Path, LayoutRect.Around(placed), null, text.Text) { LetterHeight = ink };
    }
}
