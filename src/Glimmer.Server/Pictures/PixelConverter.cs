namespace Glimmer.Server.Pictures;

/// <summary>Turns one pixel of an unfiltered PNG row, of any colour type and bit depth, into 8-bit RGBA.</summary>
public sealed class PixelConverter(PngHeader header, byte[] palette, byte[] transparency)
{
    private readonly int maxSample = (1 << Math.Min(header.BitDepth, 8)) - 1;

    /// <summary>Writes the pixel at <paramref name="column"/> of <paramref name="line"/> as R, G, B, A.</summary>
    public void Write(byte[] line, int column, Span<byte> rgba)
    {
        switch (header.ColourType)
        {
            case PngHeader.Palette:
                var index = Sample(line, column, 0);
                if (index * 3 + 2 >= palette.Length)
                    throw new InvalidDataException($"a pixel's colour {index} is not in its palette");
                palette.AsSpan(index * 3, 3).CopyTo(rgba);
                rgba[3] = index < transparency.Length ? transparency[index] : (byte)255;
                break;
            case PngHeader.Grey or PngHeader.GreyAlpha:
                rgba[0] = rgba[1] = rgba[2] = Eight(Sample(line, column, 0));
                rgba[3] = header.ColourType == PngHeader.GreyAlpha ? Eight(Sample(line, column, 1)) : KeyAlpha(line, column);
                break;
            default:
                for (var c = 0; c < 3; c++)
                    rgba[c] = Eight(Sample(line, column, c));
                rgba[3] = header.ColourType == PngHeader.Rgba ? Eight(Sample(line, column, 3)) : KeyAlpha(line, column);
                break;
        }
    }

    // One sample at its full depth: 16-bit samples are two bytes, high first; smaller ones share a byte, leftmost in
    // the high bits.
    private int Sample(byte[] line, int column, int channel)
    {
        var index = column * header.Channels + channel;
        if (header.BitDepth == 16)
            return line[index * 2] << 8 | line[index * 2 + 1];
        if (header.BitDepth == 8)
            return line[index];
        var bit = index * header.BitDepth;
        return (line[bit >> 3] >> (8 - header.BitDepth - (bit & 7))) & ((1 << header.BitDepth) - 1);
    }

    private byte Eight(int sample) => header.BitDepth == 16 ? (byte)(sample >> 8) : (byte)(sample * 255 / maxSample);

    // Grey and RGB pictures name one colour as transparent in their tRNS chunk, as 16-bit numbers at the picture's depth.
    private byte KeyAlpha(byte[] line, int column)
    {
        var channels = header.Channels;
        if (transparency.Length < channels * 2)
            return 255;
        for (var c = 0; c < channels; c++)
        {
            if (Sample(line, column, c) != (transparency[c * 2] << 8 | transparency[c * 2 + 1]))
                return 255;
        }
        return 0;
    }
}
