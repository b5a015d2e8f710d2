using System.Collections.Concurrent;
using Glimmer.Engine.Drawing;

namespace Glimmer.App.Desktop;

/// <summary>
/// Paints every sprite the game can show on a few worker threads as soon as the program starts, while the
/// window is still opening, and lays the pictures out on atlas pages; the host uploads them all before the
/// game's first frame, so no picture is painted or uploaded in the middle of play.
/// </summary>
public sealed class ArtPreload
{
    /// <summary>
    /// Worker threads used: half the machine's cores, two to eight, so the painting is done soon after the
    /// window opens while the window itself keeps a core.
    /// </summary>
    public static readonly int Workers = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);

    /// <summary>Side of an atlas page in pixels: two of them hold all the game's smaller pictures.</summary>
    public const int PageSize = 2048;

    /// <summary>
    /// A solid picture larger than this on a side keeps a texture of its own: the backdrops, drawn without
    /// blending, a batch of their own anyway.
    /// </summary>
    public const int LargestSolidOnAPage = 256;

    private readonly Task<PaintedArt> painting;

    private ArtPreload(IReadOnlyList<Sprite> sprites) =>
        painting = Task.Run(() => Paint(sprites));

    /// <summary>Starts painting the sprites.</summary>
    public static ArtPreload Start(IReadOnlyList<Sprite> sprites) => new(sprites);

    /// <summary>The painting; its result leaves out a sprite that could not be painted.</summary>
    public Task<PaintedArt> Painting => painting;

    // Paints every sprite, lays the pictures out on pages, and makes the smaller copies of what is uploaded.
    private static PaintedArt Paint(IReadOnlyList<Sprite> sprites)
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = Workers };
        var done = PaintAll(sprites, options);
        // Sprites sharing one picture (the bomb's "@2x" looks) share its place on a page.
        var onPages = Distinct(done.Where(p => !p.Solid || Math.Max(p.Image.Width, p.Image.Height) <= LargestSolidOnAPage));
        var (pages, spots) = AtlasPage.Build(onPages, PageSize);
        var spotOf = new Dictionary<Image, AtlasPacker.Spot>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < onPages.Length; i++)
            spotOf[onPages[i]] = spots[i];
        var alone = Distinct(done.Where(p => !spotOf.ContainsKey(p.Image)));
        // The smaller copies of the pages and of the pictures on their own, one worker each.
        var levels = new PictureLevels[pages.Length + alone.Length];
        Parallel.For(0, levels.Length, options, i => levels[i] = i < pages.Length
            ? PictureLevels.Of(pages[i].Pixels, pages[i].Width, pages[i].Height)
            : PictureLevels.Of(alone[i - pages.Length].Pixels, alone[i - pages.Length].Width, alone[i - pages.Length].Height));
        var levelsOf = new Dictionary<Image, PictureLevels>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < alone.Length; i++)
            levelsOf[alone[i]] = levels[pages.Length + i];
        var result = done.Select(p => spotOf.TryGetValue(p.Image, out var spot)
            ? new PaintedSprite(p.Sprite, p.Image, p.Solid, spot, null)
            : new PaintedSprite(p.Sprite, p.Image, p.Solid, new AtlasPacker.Spot(-1, 0, 0), levelsOf[p.Image])).ToArray();
        return new PaintedArt(result, levels[..pages.Length]);
    }

    private static (Sprite Sprite, Image Image, bool Solid)[] PaintAll(IReadOnlyList<Sprite> sprites, ParallelOptions options)
    {
        var painted = new (Sprite Sprite, Image Image, bool Solid)?[sprites.Count];
        // Largest first: a large picture left to the end would keep one worker busy while the others wait.
        var largestFirst = Enumerable.Range(0, sprites.Count).OrderByDescending(i => sprites[i].Width * sprites[i].Height).ToArray();
        Parallel.ForEach(Partitioner.Create(largestFirst, loadBalance: true), options, i =>
        {
            var sprite = sprites[i];
            try
            {
                var image = sprite.Image;
                painted[i] = (sprite, image, TextureCache.IsSolid(image.Pixels));
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                // Drawing the sprite later reports it, once, the way any sprite that fails to paint is reported.
            }
        });
        return painted.Where(p => p != null).Select(p => p!.Value).ToArray();
    }

    private static Image[] Distinct(IEnumerable<(Sprite Sprite, Image Image, bool Solid)> painted) =>
        painted.Select(p => p.Image).Distinct(ReferenceEqualityComparer.Instance).Cast<Image>().ToArray();
}

/// <summary>The game's pictures ready for upload: the atlas pages, and where each sprite is.</summary>
public sealed record PaintedArt(IReadOnlyList<PaintedSprite> Sprites, IReadOnlyList<PictureLevels> Pages);

/// <summary>
/// A painted sprite: whether its picture is solid all over (see <see cref="TextureCache.IsSolid"/>), and its
/// spot on an atlas page, or (page -1) the levels of the texture of its own.
/// </summary>
public sealed record PaintedSprite(Sprite Sprite, Image Image, bool Opaque, AtlasPacker.Spot Spot, PictureLevels? Alone);
