namespace Glimmer.App.Desktop;

/// <summary>
/// A picture with all its smaller copies, halved step by step down to one pixel and laid one after another,
/// the way a texture upload with mipmaps takes them. Made on the CPU, off the main thread, so the upload
/// has nothing left to compute.
/// </summary>
public static class MipChain
{
    /// <summary>The levels of an RGBA picture, largest first, with how many there are.</summary>
    public static (byte[] Data, int Levels) Build(byte[] rgba, int width, int height)
    {
        var total = 0;
        var levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
            levels++;
            if (w == 1 && h == 1)
                break;
        }
        var data = new byte[total];
        Buffer.BlockCopy(rgba, 0, data, 0, width * height * 4);
        var from = 0;
        int pw = width, ph = height;
        for (var level = 1; level < levels; level++)
        {
            var to = from + pw * ph * 4;
            var w = Math.Max(1, pw / 2);
            var h = Math.Max(1, ph / 2);
            Halve(data, from, pw, ph, to, w, h);
            from = to;
            pw = w;
            ph = h;
        }
        return (data, levels);
    }

    // Each pixel is the average of the 2 x 2 block above it (a side of one pixel is not split further).
    private static void Halve(byte[] data, int from, int pw, int ph, int to, int w, int h)
    {
        for (var y = 0; y < h; y++)
        {
            var y0 = Math.Min(2 * y, ph - 1);
            var y1 = Math.Min(2 * y + 1, ph - 1);
            for (var x = 0; x < w; x++)
            {
                var x0 = Math.Min(2 * x, pw - 1);
                var x1 = Math.Min(2 * x + 1, pw - 1);
                var a = from + (y0 * pw + x0) * 4;
                var b = from + (y0 * pw + x1) * 4;
                var c = from + (y1 * pw + x0) * 4;
                var d = from + (y1 * pw + x1) * 4;
                var o = to + (y * w + x) * 4;
                for (var k = 0; k < 4; k++)
                    data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) / 4);
            }
        }
    }
}
