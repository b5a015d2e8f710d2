using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Glimmer.App.Desktop;

/// <summary>
/// GPU textures of the game's sprites, kept by sprite name: uploaded ahead from the painted art (most of them
/// on a few atlas pages), or else the first time a sprite is drawn. Sprites that share one picture share its
/// texture. A sprite whose painting fails is logged once and then skipped.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, SpriteTexture?> textures = new();
    private readonly Dictionary<Glimmer.Engine.Drawing.Image, SpriteTexture> byPicture = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> uploaded = new();
    private readonly HashSet<uint> opaque = new();
    private readonly ILog log;
    private Texture2D? softCircle;

    /// <summary>A cache that logs sprites it cannot upload.</summary>
    public TextureCache(ILog log) => this.log = log;

    /// <summary>Number of textures on the GPU.</summary>
    public int Count => uploaded.Count;

    /// <summary>Textures uploaded when their sprite was first drawn, not ahead: each one a likely hitch.</summary>
    public int LateUploads { get; private set; }

    /// <summary>Whether the art was uploaded ahead, so a sprite uploaded later is worth a line in the log.</summary>
    public bool Preloaded { get; private set; }

    /// <summary>Uploads the painted art: the atlas pages, and the pictures that keep a texture of their own.</summary>
    public void Preload(PaintedArt art)
    {
        var pages = art.Pages.Select(page => Keep(Upload(page))).ToArray();
        foreach (var painted in art.Sprites)
        {
            if (textures.ContainsKey(painted.Sprite.Name))
                continue;
            if (!byPicture.TryGetValue(painted.Image, out var texture))
            {
                var (picture, spot) = (painted.Image, painted.Spot);
                texture = spot.Page >= 0
                    ? new SpriteTexture(pages[spot.Page], new Rectangle(spot.X, spot.Y, picture.Width, picture.Height))
                    : SpriteTexture.Whole(Keep(Upload(painted.Alone!), painted.Opaque));
                byPicture[picture] = texture;
            }
            textures[painted.Sprite.Name] = texture;
        }
        Preloaded = true;
    }

    /// <summary>
    /// Whether the texture is a picture of its own that is solid all over: no pixel lets anything behind it
    /// show. Atlas pages never are.
    /// </summary>
    public bool IsOpaque(Texture2D texture) => opaque.Contains(texture.Id);

    /// <summary>The texture of the sprite, uploading it on first use; null when it cannot be painted.</summary>
    public SpriteTexture? Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite.Name, out var cached))
            return cached;
        SpriteTexture? texture = null;
        try
        {
            var picture = sprite.Image;
            if (byPicture.TryGetValue(picture, out var shared))
                texture = shared;
            else
            {
                texture = SpriteTexture.Whole(Keep(Upload(picture), IsSolid(picture.Pixels)));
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
    public SpriteTexture SoftCircle => SpriteTexture.Whole(softCircle ??= Keep(Upload(PaintSoftCircle(64))));

    /// <summary>
    /// Uploads straight RGBA pixels as a filtered texture with its smaller copies, drawn from the copy nearest
    /// the drawn size, or (<paramref name="blendCopies"/>) from the two nearest blended, for shapes whose rims
    /// must stay smooth at every size.
    /// </summary>
    public static Texture2D Upload(Glimmer.Engine.Drawing.Image picture, bool blendCopies = false) =>
        Upload(PictureLevels.Of(picture.Pixels, picture.Width, picture.Height), blendCopies ? TextureFilter.Trilinear : TextureFilter.Bilinear);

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

    private Texture2D Keep(Texture2D texture, bool solid = false)
    {
        uploaded.Add(texture);
        if (solid)
            opaque.Add(texture.Id);
        return texture;
    }

    // Edges are clamped: a picture's border must not be filtered with its opposite edge, as a repeating
    // texture would, which drew a faint line along the top of a sprite solid at its bottom.
    // Raylib's bilinear filter on a texture with smaller copies reads the copy nearest the drawn size.
    private static unsafe Texture2D Upload(PictureLevels levels, TextureFilter filter = TextureFilter.Bilinear)
    {
        fixed (byte* pixels = levels.Data)
        {
            var image = new Image
            {
                Data = pixels,
                Width = levels.Width,
                Height = levels.Height,
                Mipmaps = levels.Count,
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
        foreach (var texture in uploaded)
            Raylib.UnloadTexture(texture);
        uploaded.Clear();
        byPicture.Clear();
        textures.Clear();
        opaque.Clear();
        softCircle = null;
    }
}
