using Glimmer.Engine.Drawing;

namespace Glimmer.App.Desktop;

/// <summary>
/// Paints every sprite the game can show, with its smaller copies, on a few worker threads as soon as the
/// program starts, while the window is still opening; the host uploads them all before the game's first frame,
/// so no picture is painted or uploaded in the middle of play.
/// </summary>
public sealed class ArtPreload
{
    /// <summary>Worker threads used: enough to finish while the window opens, few enough for a shared machine.</summary>
    public const int Workers = 4;

    private readonly Task<PaintedSprite[]> painting;

    private ArtPreload(IReadOnlyList<Sprite> sprites) =>
        painting = Task.Run(() => Paint(sprites));

    /// <summary>Starts painting the sprites.</summary>
    public static ArtPreload Start(IReadOnlyList<Sprite> sprites) => new(sprites);

    /// <summary>The painting; its result leaves out a sprite that could not be painted.</summary>
    public Task<PaintedSprite[]> Painting => painting;

    private static PaintedSprite[] Paint(IReadOnlyList<Sprite> sprites)
    {
        var painted = new PaintedSprite?[sprites.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Workers };
        Parallel.For(0, sprites.Count, options, i =>
        {
            var sprite = sprites[i];
            try
            {
                var image = sprite.Image;
                var (data, levels) = MipChain.Build(image.Pixels, image.Width, image.Height);
                painted[i] = new PaintedSprite(sprite, image, data, levels, TextureCache.IsSolid(image.Pixels));
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                // Drawing the sprite later reports it, once, the way any sprite that fails to paint is reported.
            }
        });
        return painted.Where(p => p != null).Select(p => p!).ToArray();
    }
}

/// <summary>
/// A sprite's picture ready for upload: its levels, largest first, one after another, and whether it is solid
/// all over (see <see cref="TextureCache.IsSolid"/>).
/// </summary>
public sealed record PaintedSprite(Sprite Sprite, Image Image, byte[] Levels, int LevelCount, bool Opaque);
