using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using StbImageSharp;
using StbImageWriteSharp;

namespace Glimmer.Engine.Drawing;

/// <summary>
/// Reads and writes PNG pictures for the game and its server. Any standard PNG reads (grey, palette, RGB, with or
/// without alpha, every bit depth, interlaced or not) into 8-bit RGBA; pictures are always written as 8-bit RGBA.
/// Pictures come from the network and from operators, so reading refuses what is not a sound PNG with a reason
/// instead of throwing.
/// </summary>
public static class Png
{
    /// <summary>The longest side a picture may have unless the caller asks for less.</summary>
    public const int DefaultMaxSide = 4096;

    private const string CutShort = "the picture is cut short";

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The picture, or null with the reason it cannot be read. A picture wider or taller than
    /// <paramref name="maxSide"/> is refused from its header, before any pixel is unpacked.
    /// </summary>
    public static Image? Decode(byte[] png, out string? error, int maxSide = DefaultMaxSide)
    {
        error = Check(png, maxSide);
        if (error != null)
            return null;
        try
        {
            var decoded = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new Image(decoded.Width, decoded.Height, decoded.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            error = Damaged(e.Message);
            return null;
        }
    }

    /// <summary>The PNG bytes of a picture whose pixels are rows of R, G, B, A bytes, top row first.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba) => Encode(new Image(width, height, rgba));

    /// <summary>The PNG bytes of the image.</summary>
    public static byte[] Encode(Image image)
    {
        using var output = new MemoryStream();
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// <summary>Writes the image to a PNG file, creating its folder when needed.</summary>
    public static void Write(Image image, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, Encode(image));
    }

    private static string Damaged(string why) => "the picture is damaged: " + why;

    // The decoder reads past a bad check sum, a missing end or a chunk cut short, and unpacks as many pixels as the
    // data holds; so the file's chunks are walked first, and the pixel data is measured before anything is unpacked.
    private static string? Check(ReadOnlySpan<byte> png, int maxSide)
    {
        if (!png.StartsWith(Signature))
            return "the picture must be a PNG file";
        using var packed = new MemoryStream();
        var (width, height) = (0u, 0u);
        for (var at = Signature.Length; ;)
        {
            if (png.Length - at < 12)
                return CutShort;
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            if (length > (uint)(png.Length - at - 12))
                return CutShort;
            var chunk = png.Slice(at + 4, 4 + (int)length);
            var type = System.Text.Encoding.ASCII.GetString(chunk[..4]);
            if (Crc32.HashToUInt32(chunk) != BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]))
                return Damaged($"the check sum of its {type} chunk is wrong");
            var data = chunk[4..];
            if (at == Signature.Length)
            {
                if (type != "IHDR" || length != 13)
                    return Damaged("it does not start with its header");
                (width, height) = (BinaryPrimitives.ReadUInt32BigEndian(data), BinaryPrimitives.ReadUInt32BigEndian(data[4..]));
                if (width > maxSide || height > maxSide)
                    return $"the picture is {width} x {height} pixels; at most {maxSide} x {maxSide} are shown";
            }
            else if (type == "IDAT")
                packed.Write(data);
            else if (type == "IEND")
                return Overfull(packed, width, height);
            at += 12 + (int)length;
        }
    }

    // A few kilobytes of packed data can unpack to gigabytes. No PNG of this size needs more than eight bytes a pixel
    // (16-bit RGBA) and a filter byte a row, twice over for the rows of the interlacing passes; more is refused.
    private static string? Overfull(MemoryStream packed, uint width, uint height)
    {
        var most = 2L * height * (8L * width + 1) + 64;
        packed.Position = 0;
        var buffer = new byte[81920];
        long unpacked = 0;
        try
        {
            using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
            for (int read; (read = zlib.Read(buffer)) > 0;)
            {
                unpacked += read;
                if (unpacked > most)
                    return Damaged($"its pixel data unpacks to more than a {width} x {height} picture holds");
            }
        }
        catch (InvalidDataException e)
        {
            return Damaged(e.Message);
        }
        return null;
    }
}
