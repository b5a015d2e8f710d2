using Glimmer.Engine.Drawing;

namespace Glimmer.Server.Pictures;

/// <summary>
/// Draws an account's picture: a round flower on a coloured ground, its colours and number of petals following the
/// account's number, so every friend on the map is told apart at a glance.
/// </summary>
public static class AvatarPainter
{
    /// <summary>The picture's side in pixels.</summary>
    public const int Size = 128;

    private static readonly (byte R, byte G, byte B)[] Grounds =
    [
        (0x9A, 0xD1, 0x7A), (0x8E, 0xC9, 0xF0), (0xF5, 0xC2, 0x9A), (0xB9, 0xA7, 0xE8), (0xF0, 0xA8, 0xC0), (0x9A, 0xE0, 0xC8),
    ];

    private static readonly (byte R, byte G, byte B)[] Petals =
    [
        (0xE8, 0x4A, 0x5F), (0xF6, 0xC3, 0x3B), (0x6C, 0x5B, 0xD8), (0xFF, 0x8C, 0x42), (0xFA, 0xFA, 0xFA), (0x3F, 0x9B, 0xD8), (0xD8, 0x5B, 0xB8),
    ];

    private static readonly (byte R, byte G, byte B) Heart = (0xF6, 0xD3, 0x3B);
    private static readonly (byte R, byte G, byte B) HeartRim = (0xC0, 0x8A, 0x20);

    /// <summary>The PNG of the account's picture.</summary>
    public static byte[] Paint(long accountId)
    {
        var seed = (ulong)accountId * 0x9E3779B97F4A7C15UL;
        var ground = Grounds[(int)(seed % (ulong)Grounds.Length)];
        var petal = Petals[(int)((seed >> 8) % (ulong)Petals.Length)];
        var count = 5 + (int)((seed >> 16) % 4);
        var pixels = new byte[Size * Size * 4];
        const float c = Size / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                var r = MathF.Sqrt(dx * dx + dy * dy) / c;
                var angle = MathF.Atan2(dy, dx);
                var petalEdge = 0.55f + 0.3f * MathF.Abs(MathF.Cos(angle * count / 2f));
                var colour = r < 0.18f ? Heart : r < 0.22f ? HeartRim : r < petalEdge ? petal : ground;
                var i = (y * Size + x) * 4;
                pixels[i] = colour.R;
                pixels[i + 1] = colour.G;
                pixels[i + 2] = colour.B;
                pixels[i + 3] = r <= 1f ? (byte)255 : (byte)0;
            }
        }
        return Png.Encode(Size, Size, pixels);
    }
}
