using System.Buffers.Binary;
using System.IO.Compression;

namespace Glimmer.Server.Pictures;

/// <summary>
/// Reads any standard PNG into 8-bit RGBA pixels: grey, grey with alpha, RGB, RGBA and palette pictures, of every bit
/// depth, with their transparency chunk, interlaced or not. Operators bring pictures from anywhere, while the game
/// reads only 8-bit RGB or RGBA; the server reads what it is given so that it can hand the game that.
/// </summary>
public static class PngDecoder
{
    // Where each of the seven interlacing passes starts and how far apart its pixels lie: x, y, step x, step y.
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    private static readonly (int X, int Y, int Dx, int Dy)[] Progressive = [(0, 0, 1, 1)];

    /// <summary>
    /// The picture's pixels (rows of R, G, B, A, top row first), or null with the reason it cannot be read. A picture
    /// wider or taller than <paramref name="maxSide"/> is refused from its header, before any pixel is unpacked.
    /// </summary>
    public static DecodedPicture? Decode(byte[] png, int maxSide, out string? error)
    {
        try
        {
            return Read(png, maxSide, out error);
        }
        catch (EndOfStreamException)
        {
            error = "the picture is cut short";
        }
        catch (InvalidDataException e)
        {
            error = "the picture is damaged: " + e.Message;
        }
        return null;
    }

    private static DecodedPicture? Read(byte[] png, int maxSide, out string? error)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!png.AsSpan().StartsWith(signature))
        {
            error = "the picture must be a PNG file";
            return null;
        }
        PngHeader? header = null;
        byte[] palette = [], transparency = [];
        using var packed = new MemoryStream();
        for (var at = signature.Length; ;)
        {
            var (type, data) = NextChunk(png, ref at);
            if (header == null && type != "IHDR")
                throw new InvalidDataException("it does not start with its header");
            switch (type)
            {
                case "IHDR":
                    header = PngHeader.Parse(data.AsSpan());
                    if (header.Width > maxSide || header.Height > maxSide)
                    {
                        error = $"the picture is {header.Width} x {header.Height} pixels; at most {maxSide} x {maxSide} are shown";
                        return null;
                    }
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    packed.Write(data);
                    break;
                case "IEND":
                    error = null;
                    return Unpack(header!, packed, palette, transparency);
                default:
                    // An ancillary chunk (a lower-case first letter: text, gamma, time) may be skipped; any other is needed to read the picture.
                    if (char.IsUpper(type[0]))
                        throw new InvalidDataException($"it needs the unknown chunk {type}");
                    break;
            }
        }
    }

    private static (string Type, ArraySegment<byte> Data) NextChunk(byte[] png, ref int at)
    {
        if (png.Length - at < 12)
            throw new EndOfStreamException();
        var length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
        if (length > (uint)(png.Length - at - 12))
            throw new EndOfStreamException();
        var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
        if (PngWriter.Crc(png.AsSpan(at + 4, 4 + (int)length)) != BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + (int)length)))
            throw new InvalidDataException($"the check sum of its {type} chunk is wrong");
        var data = new ArraySegment<byte>(png, at + 8, (int)length);
        at += 12 + (int)length;
        return (type, data);
    }

    private static DecodedPicture Unpack(PngHeader header, MemoryStream packed, byte[] palette, byte[] transparency)
    {
        if (header.ColourType == PngHeader.Palette && (palette.Length == 0 || palette.Length % 3 != 0))
            throw new InvalidDataException("its palette is missing or broken");
        var passes = header.Interlaced ? Adam7 : Progressive;
        var raw = new byte[passes.Sum(p => PassBytes(header, p))];
        packed.Position = 0;
        using (var zlib = new ZLibStream(packed, CompressionMode.Decompress))
            zlib.ReadExactly(raw);
        var pixels = new PixelConverter(header, palette, transparency);
        var rgba = new byte[header.Width * header.Height * 4];
        var offset = 0;
        foreach (var pass in passes)
        {
            var (width, height) = PassSize(header, pass);
            if (width == 0 || height == 0)
                continue;
            var stride = header.RowBytes(width);
            var previous = new byte[stride];
            var line = new byte[stride];
            for (var row = 0; row < height; row++, offset += stride + 1)
            {
                raw.AsSpan(offset + 1, stride).CopyTo(line);
                Unfilter(raw[offset], line, previous, header.FilterStep);
                var y = pass.Y + row * pass.Dy;
                for (var column = 0; column < width; column++)
                    pixels.Write(line, column, rgba.AsSpan(((y * header.Width) + pass.X + column * pass.Dx) * 4, 4));
                (previous, line) = (line, previous);
            }
        }
        return new DecodedPicture(header.Width, header.Height, rgba);
    }

    private static (int Width, int Height) PassSize(PngHeader header, (int X, int Y, int Dx, int Dy) pass) =>
        ((header.Width - pass.X + pass.Dx - 1) / pass.Dx, (header.Height - pass.Y + pass.Dy - 1) / pass.Dy);

    private static int PassBytes(PngHeader header, (int X, int Y, int Dx, int Dy) pass)
    {
        var (width, height) = PassSize(header, pass);
        return width == 0 || height == 0 ? 0 : height * (header.RowBytes(width) + 1);
    }

    private static void Unfilter(byte filter, byte[] line, byte[] previous, int step)
    {
        for (var i = 0; i < line.Length; i++)
        {
            int left = i >= step ? line[i - step] : 0, up = previous[i], upLeft = i >= step ? previous[i - step] : 0;
            line[i] = (byte)(line[i] + filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException($"it has the unknown row filter {filter}"),
            });
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
