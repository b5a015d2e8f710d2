using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Glimmer.App.Desktop;

/// <summary>
/// GPU textures of the game's sprites, kept by sprite name: uploaded ahead from the painted art, or else the
/// first time a sprite is drawn. Sprites that share one picture share its texture. A sprite whose painting
/// fails is logged once and then skipped.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new();
    private readonly Dictionary<Glimmer.Engine.Drawing.Image, Texture2D> byPicture = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<uint> opaque = new();
    private readonly ILog log;
    private Texture2D? softCircle;

    /// <summary>A cache that logs sprites it cannot upload.</summary>
    public TextureCache(ILog log) => this.log = log;

    /// <summary>Number of textures on the GPU.</summary>
    public int Count => byPicture.Count;

    /// <summary>Textures uploaded when their sprite was first drawn, not ahead: each one a likely hitch.</summary>
    public int LateUploads { get; private set; }

    /// <summary>Whether the art was uploaded ahead, so a sprite uploaded later is worth a line in the log.</summary>
    public bool Preloaded { get; set; }

    /// <summary>Uploads a painted sprite with its ready-made smaller copies, unless it is on the GPU already.</summary>
    public void Preload(PaintedSprite painted)
    {
        if (textures.ContainsKey(painted.Sprite.Name))
            return;
        if (!byPicture.TryGetValue(painted.Image, out var texture))
        {
            texture = Upload(painted.Levels, painted.Image.Width, painted.Image.Height, painted.LevelCount, TextureFilter.Bilinear);
            byPicture[painted.Image] = texture;
            if (painted.Opaque)
                opaque.Add(texture.Id);
        }
        textures[painted.Sprite.Name] = texture;
    }

    /// <summary>Whether the texture's picture is solid all over: no pixel lets anything behind it show.</summary>
    public bool IsOpaque(Texture2D texture) => opaque.Contains(texture.Id);

    /// <summary>The texture of the sprite, uploading it on first use; null when it cannot be painted.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite.Name, out var cached))
            return cached;
        Texture2D? texture = null;
        try
        {
            var picture = sprite.Image;
            if (byPicture.TryGetValue(picture, out var shared))
                texture = shared;
            else
            {
                texture = Upload(picture);
                byPicture[picture] = texture.Value;
                if (IsSolid(picture.Pixels))
                    opaque.Add(texture.Value.Id);
                LateUploads++;
                if (Preloaded)
                    log.Info($"Sprite '{sprite.Name}' was uploaded in play, not ahead: it is missing from the art painted at start.");
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            log.Error($"Sprite '{sprite.Name}' cannot be drawn: {e.Message}");
        }
        textures[sprite.Name] = texture;
        return texture;
    }

    /// <summary>A white disc fading out to its rim, for particles without a sprite.</summary>
    public Texture2D SoftCircle => softCircle ??= Upload(PaintSoftCircle(64));

    /// <summary>
    /// Uploads straight RGBA pixels as a filtered texture; with <paramref name="smallCopies"/> it gets its smaller
    /// copies too and is sampled from the one nearest the drawn size.
    /// </summary>
    public static Texture2D Upload(Glimmer.Engine.Drawing.Image picture, bool smallCopies = false)
    {
        if (!smallCopies)
            return Upload(picture.Pixels, picture.Width, picture.Height, 1, TextureFilter.Bilinear);
        var (levels, count) = MipChain.Build(picture.Pixels, picture.Width, picture.Height);
        return Upload(levels, picture.Width, picture.Height, count, TextureFilter.Trilinear);
    }

    /// <summary>Whether every pixel of straight RGBA bytes is fully opaque.</summary>
    public static bool IsSolid(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
                return false;
        }
        return true;
    }

    // Edges are clamped: a picture's border must not be filtered with its opposite edge, as a repeating
    // texture would, which drew a faint line along the top of a sprite solid at its bottom.
    private static unsafe Texture2D Upload(byte[] levels, int width, int height, int count, TextureFilter filter)
    {
        fixed (byte* pixels = levels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = count,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, filter);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private static Glimmer.Engine.Drawing.Image PaintSoftCircle(int size)
    {
        var image = new Glimmer.Engine.Drawing.Image(size, size);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - r;
                var dy = y + 0.5f - r;
                var d = MathF.Sqrt(dx * dx + dy * dy) / r;
                var a = Math.Clamp(1f - d, 0f, 1f);
                image.SetPixel(x, y, Glimmer.Engine.Drawing.Color.White.WithAlpha(a * a * (3f - 2f * a)));
            }
        }
        return image;
    }

    /// <summary>Frees every texture (the window must still be open).</summary>
    public void Dispose()
    {
        foreach (var texture in byPicture.Values)
            Raylib.UnloadTexture(texture);
        byPicture.Clear();
        textures.Clear();
        opaque.Clear();
        if (softCircle.HasValue)
            Raylib.UnloadTexture(softCircle.Value);
        softCircle = null;
    }
}
