using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes;

/// <summary>
/// A small stand-in scene that shows every kind of drawing the hosts know: painted sprites (tinted, rotated,
/// flipped), world text, a line, a particle fountain and an interface canvas with a title.
/// </summary>
public static class DemoScene
{
    private static readonly Color[] PieceColors =
    {
        Color.FromHex("#e85d5d"), Color.FromHex("#f2c14e"), Color.FromHex("#5dbb63"),
        Color.FromHex("#4aa3df"), Color.FromHex("#a77bd8"),
    };

    /// <summary>Builds the demo objects into the world.</summary>
    public static void Build(World world)
    {
        world.Camera.OrthographicSize = 8f;
        world.Camera.Background = Color.FromHex("#2c4a3a");
        world.SortingLayers.Define("Background", "Default", "Effects");
        var board = world.CreateObject("Board");
        AddPieces(world, board);
        AddArrows(world);
        AddLink(world);
        AddWorldText(world);
        AddFountain(world);
        AddCanvas(world);
    }

    private static void AddPieces(World world, GameObject board)
    {
        var piece = new Sprite("demo-piece", 96, 96, () => PaintDisc(96, Color.White), 96f);
        var tile = new Sprite("demo-tile", 64, 64, () => PaintRoundedSquare(64, Color.FromHex("#1f3529")), 64f);
        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                var at = new Vector3((col - 2) * 1.1f, (row - 2) * 1.1f - 1f, 0);
                var back = world.CreateObject($"Tile{col}{row}", board);
                back.Transform.LocalPosition = at + new Vector3(0, 0, 1);
                var backRenderer = back.AddComponent<SpriteRenderer>();
                backRenderer.Sprite = tile;
                backRenderer.SortingLayer = "Background";
                var obj = world.CreateObject($"Piece{col}{row}", board);
                obj.Transform.LocalPosition = at;
                obj.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
                var renderer = obj.AddComponent<SpriteRenderer>();
                renderer.Sprite = piece;
                renderer.Color = PieceColors[(col + row * 2) % PieceColors.Length];
            }
        }
        // The top-right piece is half see-through, to show tint alpha.
        board.Find("Piece44")!.GetComponent<SpriteRenderer>()!.Color = PieceColors[0].WithAlpha(0.4f);
    }

    private static void AddArrows(World world)
    {
        var arrow = new Sprite("demo-arrow", 96, 48, () => PaintArrow(96, 48), 96f, new Vector2(0f, 0.5f));
        // Unrotated points right; +45 turns it counter-clockwise (up-right); the flipped one points left.
        (float x, float rotation, bool flip, string color)[] arrows =
        {
            (-3.5f, 0f, false, "#ffffff"), (-1.2f, 45f, false, "#ffd27f"), (3.5f, 0f, true, "#9fe3ff"),
        };
        for (var i = 0; i < arrows.Length; i++)
        {
            var a = arrows[i];
            var obj = world.CreateObject($"Arrow{i}");
            obj.Transform.LocalPosition = new Vector3(a.x, 3.6f, 0);
            obj.Transform.LocalRotation = a.rotation;
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = arrow;
            renderer.FlipX = a.flip;
            renderer.Color = Color.FromHex(a.color);
        }
    }

    private static void AddLink(World world)
    {
        var obj = world.CreateObject("Link");
        var line = obj.AddComponent<LineRenderer>();
        line.Width = 0.25f;
        line.Color = Color.FromHex("#fff6c8").WithAlpha(0.9f);
        line.SortingOrder = 5;
        foreach (var (col, row) in new[] { (0, 0), (1, 1), (2, 1), (3, 2), (3, 3) })
            line.AddPoint(new Vector3((col - 2) * 1.1f, (row - 2) * 1.1f - 1f, 0));
    }

    private static void AddWorldText(World world)
    {
        var obj = world.CreateObject("Caption");
        obj.Transform.LocalPosition = new Vector3(0, -5.2f, 0);
        var text = obj.AddComponent<TextRenderer>();
        text.Text = "Link three or more\nof one colour";
        text.FontSize = 0.55f;
        text.Outline = Color.FromHex("#14241b");
        text.Color = Color.FromHex("#f4f0dc");
    }

    private static void AddFountain(World world)
    {
        var obj = world.CreateObject("Sparkles");
        obj.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.SortingLayer = "Effects";
        emitter.Color = Color.FromHex("#fff3a0");
        emitter.EndColor = Color.FromHex("#ff9f40").WithAlpha(0f);
        emitter.Rate = 40f;
        emitter.Playing = true;
        emitter.Emit(40);
    }

    private static void AddCanvas(World world)
    {
        var canvasObj = world.CreateObject("CanvasGlobal");
        canvasObj.AddComponent<Canvas>();
        var banner = world.CreateObject("Banner", canvasObj);
        banner.Transform.LocalPosition = new Vector3(0, 560, 0);
        var bannerRenderer = banner.AddComponent<SpriteRenderer>();
        bannerRenderer.Sprite = new Sprite("demo-banner", 64, 64, () => PaintRoundedSquare(64, Color.White), 1f);
        bannerRenderer.Size = new Vector2(660f, 130f);
        bannerRenderer.Color = Color.FromHex("#143025").WithAlpha(0.85f);
        var title = world.CreateObject("Title", canvasObj);
        title.Transform.LocalPosition = new Vector3(0, 560, 0);
        var text = title.AddComponent<TextRenderer>();
        text.Text = "Glimmer Hollow";
        text.FontSize = 72f;
        text.Color = Color.FromHex("#ffe9a8");
        var corner = world.CreateObject("Moves", canvasObj);
        corner.Transform.LocalPosition = new Vector3(-340, -600, 0);
        var moves = corner.AddComponent<TextRenderer>();
        moves.Text = "Moves 20";
        moves.FontSize = 40f;
        moves.Alignment = TextAlign.Left;
    }

    private static Image PaintDisc(int size, Color color)
    {
        var image = new Image(size, size);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - r;
                var dy = y + 0.5f - r;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var alpha = Math.Clamp(r - d, 0f, 1f);
                // A light spot towards the top left makes the disc read as a glossy bead.
                var shine = Math.Clamp(1f - MathF.Sqrt((dx + r * 0.35f) * (dx + r * 0.35f) + (dy + r * 0.35f) * (dy + r * 0.35f)) / r, 0f, 1f);
                var k = 0.75f + 0.25f * shine;
                image.SetPixel(x, y, new Color(color.R * k, color.G * k, color.B * k, alpha));
            }
        }
        return image;
    }

    private static Image PaintRoundedSquare(int size, Color color)
    {
        var image = new Image(size, size);
        var radius = size * 0.2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var qx = MathF.Max(MathF.Abs(x + 0.5f - size / 2f) - (size / 2f - radius), 0f);
                var qy = MathF.Max(MathF.Abs(y + 0.5f - size / 2f) - (size / 2f - radius), 0f);
                var alpha = Math.Clamp(radius - MathF.Sqrt(qx * qx + qy * qy), 0f, 1f);
                image.SetPixel(x, y, color.WithAlpha(alpha));
            }
        }
        return image;
    }

    private static Image PaintArrow(int width, int height)
    {
        // Shaft on the left, head on the right: the picture points to +x.
        var image = new Image(width, height);
        var mid = height / 2f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var dy = MathF.Abs(y + 0.5f - mid);
                var inShaft = x < width * 0.6f && dy < height * 0.15f;
                var inHead = x >= width * 0.6f && dy < (width - x) * (mid / (width * 0.4f));
                image.SetPixel(x, y, (inShaft || inHead) ? Color.White : Color.White.WithAlpha(0f));
            }
        }
        return image;
    }
}
