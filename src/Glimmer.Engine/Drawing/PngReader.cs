using System.Buffers.Binary;
using System.IO.Compression;

namespace Glimmer.Engine.Drawing;

/// <summary>
/// Reads PNG pictures that came over the network (house ads, friends' portraits, promoted games) into images: 8-bit
/// RGB or RGBA, not interlaced, which is what our server draws and what operators are asked for. Anything else is
/// refused with a reason, never a crash.
/// </summary>
public static class PngReader
{
    /// <summary>The longest side a picture may have unless the caller asks for less.</summary>
    public const int DefaultMaxSide = 4096;

    /// <summary>
    /// The picture, or null with the reason it cannot be read. A picture wider or taller than
    /// <paramref name="maxSide"/> is refused from its header, before any pixel is unpacked.
    /// </summary>
    public static Image? Read(byte[] png, out string? error, int maxSide = DefaultMaxSide)
    {
        try
        {
            return Decode(png, maxSide, out error);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            error = "the picture is damaged: " + e.Message;
            return null;
        }
    }

    private static Image? Decode(byte[] png, int maxSide, out string? error)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!png.AsSpan().StartsWith(signature))
        {
            error = "the picture is not a PNG file";
            return null;
        }
        int width = 0, height = 0, channels = 0;
        using var packed = new MemoryStream();
        for (var at = 8; at + 8 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = data[9] switch { 6 => 4, 2 => 3, _ => 0 };
                if (data[8] != 8 || channels == 0 || data[12] != 0)
                {
                    error = "only 8-bit RGB or RGBA pictures, not interlaced, can be shown";
                    return null;
                }
                if (width < 1 || height < 1 || width > maxSide || height > maxSide)
                {
                    error = $"the picture is {width} x {height} pixels; at most {maxSide} x {maxSide} can be shown";
                    return null;
                }
            }
            else if (type == "IDAT")
                packed.Write(data);
            else if (type == "IEND")
                break;
            at += 12 + length;
        }
        if (channels == 0)
        {
            error = "the picture has no header";
            return null;
        }
        packed.Position = 0;
        var stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        using (var zlib = new ZLibStream(packed, CompressionMode.Decompress))
            zlib.ReadExactly(raw);
        var image = new Image(width, height);
        var previous = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            Unfilter(filter, line, previous, channels);
            for (var x = 0; x < width; x++)
            {
                var i = x * channels;
                var o = (y * width + x) * 4;
                image.Pixels[o] = line[i];
                image.Pixels[o + 1] = line[i + 1];
                image.Pixels[o + 2] = line[i + 2];
                image.Pixels[o + 3] = channels == 4 ? line[i + 3] : (byte)255;
            }
            (previous, line) = (line, previous);
        }
        error = null;
        return image;
    }

    private static void Unfilter(byte filter, byte[] line, byte[] previous, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            int left = i >= bpp ? line[i - bpp] : 0, up = previous[i], upLeft = i >= bpp ? previous[i - bpp] : 0;
            line[i] = (byte)(line[i] + filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException($"unknown row filter {filter}"),
            });
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
