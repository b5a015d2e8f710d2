using Image = Glimmer.Engine.Drawing.Image;

namespace Glimmer.App.Desktop;

/// <summary>
/// One square page of many pictures, so that the quads of a frame mostly share one texture and go to the
/// rasteriser in a few large batches instead of one small batch for every change of picture. Each picture's
/// edge pixels are repeated out to the edge of its cell: filtering at its border then reads what a texture
/// of its own, clamped at its edges, would; and as every picture starts on a step of the padding, the page's
/// smaller copies down to the one a step is a pixel in keep each picture's pixels apart from its neighbours'.
/// </summary>
public sealed class AtlasPage
{
    /// <summary>Border round each picture, and the step the pictures start on, in pixels.</summary>
    public const int Padding = 8;

    private AtlasPage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Width in pixels: the page size.</summary>
    public int Width { get; }

    /// <summary>Height in pixels: the page size, or less for a page whose rows do not fill it.</summary>
    public int Height { get; }

    /// <summary>Straight RGBA, row by row from the top; clear where no picture lies.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// Lays the pictures out on pages of the given size; a picture's spot has page -1 when it is too large
    /// for a page.
    /// </summary>
    public static (AtlasPage[] Pages, AtlasPacker.Spot[] Spots) Build(IReadOnlyList<Image> pictures, int pageSize, int padding = Padding)
    {
        var spots = AtlasPacker.Pack(pictures.Select(p => (p.Width, p.Height)).ToArray(), pageSize, padding);
        var count = spots.Length == 0 ? 0 : spots.Max(s => s.Page) + 1;
        var heights = new int[count];
        for (var i = 0; i < spots.Length; i++)
        {
            if (spots[i].Page >= 0)
                heights[spots[i].Page] = Math.Max(heights[spots[i].Page],
                    spots[i].Y - padding + AtlasPacker.Cell(pictures[i].Width, pictures[i].Height, padding).Height);
        }
        var pages = heights.Select(height => new AtlasPage(pageSize, height)).ToArray();
        for (var i = 0; i < pictures.Count; i++)
        {
            if (spots[i].Page >= 0)
                pages[spots[i].Page].Put(pictures[i], spots[i].X, spots[i].Y, padding);
        }
        return (pages, spots);
    }

    // Copies the picture with its top left at (x, y), its edge pixels repeated out to the cell's edges.
    private void Put(Image picture, int x, int y, int padding)
    {
        var (w, h) = (picture.Width, picture.Height);
        var (cellWidth, cellHeight) = AtlasPacker.Cell(w, h, padding);
        var right = cellWidth - padding - w;
        for (var row = -padding; row < cellHeight - padding; row++)
        {
            var from = Math.Clamp(row, 0, h - 1) * w * 4;
            var to = ((y + row) * Width + x) * 4;
            Buffer.BlockCopy(picture.Pixels, from, Pixels, to, w * 4);
            for (var k = 1; k <= padding; k++)
                Buffer.BlockCopy(picture.Pixels, from, Pixels, to - 4 * k, 4);
            for (var k = 0; k < right; k++)
                Buffer.BlockCopy(picture.Pixels, from + (w - 1) * 4, Pixels, to + (w + k) * 4, 4);
        }
    }
}
