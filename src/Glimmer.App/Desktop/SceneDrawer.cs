using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Raylib_cs;

namespace Glimmer.App.Desktop;

/// <summary>
/// Draws a world's frame with Raylib: the background, the world-space renderers back to front, then the
/// interface canvases on top.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    private readonly DrawList list = new();
    private readonly ScreenMapper mapper = new();
    private readonly TextureCache textures;
    private readonly TextDrawer text;
    private readonly SmoothShapes shapes;
    private float screenArea = 1f;

    /// <summary>A drawer whose text uses the given font file (null for the built-in font), for the open window.</summary>
    public SceneDrawer(string? fontFile, ILog log)
    {
        textures = new TextureCache(log);
        text = new TextDrawer(fontFile, log);
        shapes = SmoothShapes.ForWindow;
    }

    /// <summary>
    /// Share of the screen an opaque sprite must cover to be drawn without blending: leaving blending off costs
    /// a batch of its own, which pays only for a large picture (a backdrop).
    /// </summary>
    public const float OpaqueShare = 0.25f;

    /// <summary>Keeps the calls of some frames for a raw replay (the window benchmark); null when not recording.</summary>
    public DrawRecorder? Recorder
    {
        get => recorder;
        set
        {
            recorder = value;
            text.Recorder = value;
            if (value != null)
                value.Font = text.Font;
        }
    }

    private DrawRecorder? recorder;

    /// <summary>The textures of the sprites drawn.</summary>
    public TextureCache Textures => textures;

    /// <summary>
    /// Where the game's picture sits in the window, and the scissor the host draws it under (null: the whole
    /// window); a clipped renderer's scissor is cut from it and it is put back afterwards.
    /// </summary>
    public (int X, int Y, int Width, int Height)? Area { get; set; }

    private ClipRegion? activeClip;

    /// <summary>Renderers drawn in the last frame.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Draws the whole world for a screen of the given size (between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world, int screenWidth, int screenHeight)
    {
        var clear = RaylibColors.ToRaylib(world.Camera.Background.WithAlpha(1f));
        recorder?.BeginFrame(clear);
        Raylib.ClearBackground(clear);
        mapper.Begin(world.Camera, world.UiScaler, screenWidth, screenHeight);
        screenArea = (float)screenWidth * screenHeight;
        list.Collect(world);
        DrawItems(list.WorldItems);
        DrawItems(list.CanvasItems);
        LastDrawCount = list.WorldItems.Count + list.CanvasItems.Count;
    }

    /// <summary>
    /// Fills the whole window with the camera's surround picture (covering it, shape kept), dimmed a little so the
    /// game in the middle stands out; the background colour when there is no picture.
    /// </summary>
    public void DrawSurround(World world, int windowWidth, int windowHeight)
    {
        Raylib.ClearBackground(RaylibColors.ToRaylib(world.Camera.Background.WithAlpha(1f)));
        if (world.Camera.Surround is not { } sprite || textures.Get(sprite) is not { } picture)
            return;
        var region = picture.Region;
        var k = MathF.Max(windowWidth / region.Width, windowHeight / region.Height);
        var size = new Vector2(region.Width * k, region.Height * k);
        var dest = new Rectangle((windowWidth - size.X) / 2f, (windowHeight - size.Y) / 2f, size.X, size.Y);
        Quads.Draw(picture.Texture, region, dest, Vector2.Zero, 0f, Raylib_cs.Color.White, textures.IsOpaque(picture.Texture));
        Raylib.DrawRectangle(0, 0, windowWidth, windowHeight, new Raylib_cs.Color(20, 34, 24, 70));
    }

    private void DrawItems(IReadOnlyList<DrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clip != activeClip)
                SetClip(item.Clip);
            switch (item.Renderer)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, item.Space);
                    break;
                case TextRenderer label:
                    text.Draw(label, mapper.Place(label.Transform, item.Space));
                    break;
                case LineRenderer line:
                    DrawLine(line, item.Space);
                    break;
                case ParticleEmitter emitter:
                    DrawParticles(emitter, item.Space);
                    break;
            }
        }
        if (activeClip != null)
            SetClip(null);
    }

    // Scissors to a region's rectangle on the screen, cut to the game's area; null goes back to the area.
    private void SetClip(ClipRegion? clip)
    {
        activeClip = clip;
        var area = Area;
        if (clip == null)
        {
            if (area is { } whole)
                PixelScissor.Begin(whole.X, whole.Y, whole.Width, whole.Height);
            else
                PixelScissor.End();
            return;
        }
        var (min, max) = clip.WorldRect();
        var a = mapper.ToScreen(new Vector3(min, 0f), null);
        var b = mapper.ToScreen(new Vector3(max, 0f), null);
        var (ox, oy) = area is { } at ? (at.X, at.Y) : (0, 0);
        var left = (int)MathF.Floor(MathF.Min(a.X, b.X)) + ox;
        var top = (int)MathF.Floor(MathF.Min(a.Y, b.Y)) + oy;
        var right = (int)MathF.Ceiling(MathF.Max(a.X, b.X)) + ox;
        var bottom = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)) + oy;
        if (area is { } outer)
        {
            left = Math.Max(left, outer.X);
            top = Math.Max(top, outer.Y);
            right = Math.Min(right, outer.X + outer.Width);
            bottom = Math.Min(bottom, outer.Y + outer.Height);
        }
        PixelScissor.Begin(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private void DrawSprite(SpriteRenderer renderer, Canvas? space)
    {
        if (renderer.Sprite is not { } sprite || renderer.Color.A <= 0f)
            return;
        if (textures.Get(sprite) is not { } picture)
            return;
        var at = mapper.Place(renderer.Transform, space);
        var quad = TextureQuad.For(new Vector2(picture.Region.Width, picture.Region.Height), renderer.DrawSize, sprite.Pivot, at,
            renderer.FlipX, renderer.FlipY);
        var tint = RaylibColors.ToRaylib(renderer.Color);
        var opaque = tint.A == 255 && quad.DestSize.X * quad.DestSize.Y >= OpaqueShare * screenArea && textures.IsOpaque(picture.Texture);
        DrawQuad(picture, quad, at.Position, tint, opaque);
    }

    // A negative source size mirrors the picture within its region.
    private void DrawQuad(SpriteTexture picture, TextureQuad quad, Vector2 position, Raylib_cs.Color tint, bool opaque = false)
    {
        var source = new Rectangle(picture.Region.X, picture.Region.Y, quad.SourceSize.X, quad.SourceSize.Y);
        var dest = new Rectangle(position.X, position.Y, quad.DestSize.X, quad.DestSize.Y);
        DrawQuad(picture.Texture, new ShapeQuad(source, dest, quad.Origin, quad.ScreenRotation), tint, opaque);
    }

    private void DrawQuad(Texture2D texture, in ShapeQuad quad, Raylib_cs.Color tint, bool opaque = false)
    {
        recorder?.Quad(texture, quad.Source, quad.Dest, quad.Origin, quad.Rotation, tint, opaque);
        Quads.Draw(texture, quad.Source, quad.Dest, quad.Origin, quad.Rotation, tint, opaque);
    }

    private void DrawLine(LineRenderer line, Canvas? space)
    {
        var points = line.Points;
        if (points.Count == 0 || line.Color.A <= 0f)
            return;
        var thickness = line.Width * mapper.PixelsPerUnit(space);
        var color = RaylibColors.ToRaylib(line.Color);
        var previous = LinePoint(line, 0, space);
        // Round joins (and ends): a disc at every point hides the notches between thick segments.
        Disc(previous, thickness / 2f, color);
        for (var i = 1; i < points.Count; i++)
        {
            var next = LinePoint(line, i, space);
            if (SmoothShapes.SegmentQuad(previous, next, thickness) is { } segment)
                DrawQuad(shapes.Band, segment, color);
            Disc(next, thickness / 2f, color);
            previous = next;
        }
    }

    private void Disc(Vector2 centre, float radius, Raylib_cs.Color color) =>
        DrawQuad(shapes.Disc, SmoothShapes.DiscQuad(centre, radius), color);

    private Vector2 LinePoint(LineRenderer line, int index, Canvas? space)
    {
        var p = line.Points[index];
        if (!line.UseWorldSpace)
            p = line.Transform.TransformPoint(p);
        return mapper.ToScreen(p, space);
    }

    private void DrawParticles(ParticleEmitter emitter, Canvas? space)
    {
        var particles = emitter.Particles;
        if (particles.Count == 0)
            return;
        var picture = emitter.Sprite is { } sprite ? textures.Get(sprite) ?? textures.SoftCircle : textures.SoftCircle;
        var size = new Vector2(picture.Region.Width, picture.Region.Height);
        var ppu = mapper.PixelsPerUnit(space);
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var at = new Placement(mapper.ToScreen(new Vector3(p.Position, 0f), space), p.Rotation, new Vector2(ppu, ppu));
            var quad = TextureQuad.For(size, new Vector2(p.Size, p.Size), new Vector2(0.5f, 0.5f), at, false, false);
            DrawQuad(picture, quad, at.Position, RaylibColors.ToRaylib(emitter.ColorAt(p)));
        }
    }

    /// <summary>Frees textures and the font (the window must still be open).</summary>
    public void Dispose()
    {
        textures.Dispose();
        text.Dispose();
    }
}
