using System.Collections.Concurrent;
using Glimmer.Protocol;
using Glimmer.Engine.Drawing;

namespace Glimmer.Server.Pictures;

/// <summary>
/// Draws the picture of a house ad that has none of its own: a garden under a sky whose colours follow the ad's
/// number, with a row of flowers. The game writes the title over it, so the picture holds no text.
/// </summary>
public static class HouseAdPainter
{
    private static readonly (byte R, byte G, byte B)[] Skies =
    [
        (0x8E, 0xC9, 0xF0), (0xF5, 0xC2, 0x9A), (0xB9, 0xA7, 0xE8), (0x9A, 0xE0, 0xC8), (0xF0, 0xA8, 0xC0),
    ];

    private static readonly (byte R, byte G, byte B)[] Petals =
    [
        (0xE8, 0x4A, 0x5F), (0xF6, 0xC3, 0x3B), (0x6C, 0x5B, 0xD8), (0xFF, 0x8C, 0x42), (0xF0, 0xF0, 0xF0),
    ];

    /// <summary>The size a kind's picture is drawn at.</summary>
    public static (int Width, int Height) SizeOf(string kind) => kind switch
    {
        AdKinds.Banner => (320, 50),
        AdKinds.ExitBanner => (300, 250),
        _ => (360, 640),
    };

    // Pictures already drawn, by ad and kind: a picture depends on nothing else, and encoding one (about 17 ms for a
    // full-screen ad) is far dearer than keeping it. The operator adds house ads by hand, so there are few.
    private static readonly ConcurrentDictionary<(long AdId, string Kind), byte[]> Painted = new();

    /// <summary>The PNG of the ad's picture.</summary>
    public static byte[] Paint(long adId, string kind) => Painted.GetOrAdd((adId, kind), key => Draw(key.AdId, key.Kind));

    private static byte[] Draw(long adId, string kind)
    {
        var (w, h) = SizeOf(kind);
        var pixels = new byte[w * h * 4];
        var sky = Skies[(int)(adId % Skies.Length)];
        var grassTop = h * 2 / 3;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var t = y / (float)h;
                (byte R, byte G, byte B) c = y < grassTop
                    ? (Mix(sky.R, 255, t), Mix(sky.G, 255, t), Mix(sky.B, 255, t))
                    : ((byte)(0x4C + (x * 7 + y * 3) % 11), (byte)(0xA8 - (y - grassTop) * 40 / Math.Max(1, h - grassTop)), (byte)0x4A);
                Put(pixels, w, x, y, c);
            }
        }
        var flowers = Math.Max(3, w / 60);
        var radius = Math.Max(4, Math.Min(w, h) / 14);
        for (var i = 0; i < flowers; i++)
        {
            var cx = (i + 1) * w / (flowers + 1);
            var cy = grassTop + (i % 2 == 0 ? 0 : radius);
            Flower(pixels, w, h, cx, Math.Min(cy, h - radius - 1), radius, Petals[(int)((adId + i) % Petals.Length)]);
        }
        return Png.Encode(w, h, pixels);
    }

    private static void Flower(byte[] pixels, int w, int h, int cx, int cy, int r, (byte R, byte G, byte B) petal)
    {
        for (var k = 0; k < 5; k++)
        {
            var angle = k * Math.PI * 2 / 5;
            Disc(pixels, w, h, cx + (int)(Math.Cos(angle) * r * 0.8), cy + (int)(Math.Sin(angle) * r * 0.8), r / 2 + 1, petal);
        }
        // The heart goes on last because the petals overlap the centre.
        Disc(pixels, w, h, cx, cy, r / 3 + 1, (0xFF, 0xD7, 0x4A));
    }

    private static void Disc(byte[] pixels, int w, int h, int cx, int cy, int r, (byte R, byte G, byte B) c)
    {
        for (var y = Math.Max(0, cy - r); y <= Math.Min(h - 1, cy + r); y++)
        {
            for (var x = Math.Max(0, cx - r); x <= Math.Min(w - 1, cx + r); x++)
            {
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r)
                    Put(pixels, w, x, y, c);
            }
        }
    }

    /// <summary>
    /// At most 60 percent of the way from a to b: Mix(142, 255, 0.5) is 175, with the fraction cut
    /// off.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)(a + (b - a) * t * 0.6f);

    private static void Put(byte[] pixels, int w, int x, int y, (byte R, byte G, byte B) c)
    {
        var i = (y * w + x) * 4;
        pixels[i] = c.R;
        pixels[i + 1] = c.G;
        pixels[i + 2] = c.B;
        pixels[i + 3] = 255;
    }
}
