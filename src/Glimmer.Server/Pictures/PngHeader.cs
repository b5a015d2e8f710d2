using System.Buffers.Binary;

namespace Glimmer.Server.Pictures;

/// <summary>A PNG's header: size, colour type, bit depth and interlacing, checked against what the format allows.</summary>
public sealed record PngHeader(int Width, int Height, int BitDepth, int ColourType, bool Interlaced)
{
    /// <summary>The colour type of a grey picture.</summary>
    public const int Grey = 0;

    /// <summary>The colour type of an RGB picture.</summary>
    public const int Rgb = 2;

    /// <summary>The colour type of a picture whose pixels are palette indexes.</summary>
    public const int Palette = 3;

    /// <summary>The colour type of a grey picture with alpha.</summary>
    public const int GreyAlpha = 4;

    /// <summary>The colour type of an RGBA picture.</summary>
    public const int Rgba = 6;

    /// <summary>Samples per pixel.</summary>
    public int Channels => ColourType switch { Grey or Palette => 1, GreyAlpha => 2, Rgb => 3, _ => 4 };

    /// <summary>How many bytes back a row filter looks for the left neighbour: one pixel, at least one byte.</summary>
    public int FilterStep => Math.Max(1, Channels * BitDepth / 8);

    /// <summary>The packed bytes of a row of <paramref name="width"/> pixels, without its filter byte.</summary>
    public int RowBytes(int width) => (width * Channels * BitDepth + 7) / 8;

    /// <summary>Reads the IHDR chunk's data; throws <see cref="InvalidDataException"/> on a header no PNG may have.</summary>
    public static PngHeader Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
            throw new InvalidDataException("its header is broken");
        var header = new PngHeader(BinaryPrimitives.ReadInt32BigEndian(data), BinaryPrimitives.ReadInt32BigEndian(data[4..]), data[8], data[9], data[12] == 1);
        var depthAllowed = header.ColourType switch
        {
            Grey => header.BitDepth is 1 or 2 or 4 or 8 or 16,
            Palette => header.BitDepth is 1 or 2 or 4 or 8,
            Rgb or GreyAlpha or Rgba => header.BitDepth is 8 or 16,
            _ => false,
        };
        if (!depthAllowed)
            throw new InvalidDataException($"colour type {header.ColourType} with {header.BitDepth} bits is not a PNG kind");
        if (header.Width < 1 || header.Height < 1)
            throw new InvalidDataException($"it is {header.Width} x {header.Height} pixels");
        if (data[10] != 0 || data[11] != 0 || data[12] > 1)
            throw new InvalidDataException("its compression, filter or interlace method is unknown");
        return header;
    }
}
