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
    public unsafe void Preload(PaintedSprite painted)
    {
        if (textures.ContainsKey(painted.Sprite.Name))
            return;
        if (!byPicture.TryGetValue(painted.Image, out var texture))
        {
            fixed (byte* pixels = painted.Levels)
            {
                var image = new Image
                {
                    Data = pixels,
                    Width = painted.Image.Width,
                    Height = painted.Image.Height,
                    Mipmaps = painted.LevelCount,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            byPicture[painted.Image] = texture;
        }
        textures[painted.Sprite.Name] = texture;
    }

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

    /// <summary>Uploads straight RGBA pixels as a filtered, mipmapped texture.</summary>
    public static unsafe Texture2D Upload(Glimmer.Engine.Drawing.Image picture)
    {
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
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
        if (softCircle.HasValue)
            Raylib.UnloadTexture(softCircle.Value);
        softCircle = null;
    }
}
