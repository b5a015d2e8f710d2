/*
 * Encodes small pictures, decodes them again and compares the pixels, then spoils sound files in
 * one chosen way each and checks the reason for the refusal. The helpers at the end work on the
 * raw bytes: they find, read, build and replace chunks without the code under test. A PNG is an
 * 8-byte signature followed by chunks, each made of length, type, data and check sum, and the
 * offsets used throughout rest on that layout.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Glimmer.Engine.Drawing;

namespace Glimmer.Engine.Tests.Drawing;

/// <summary>
/// Pictures are written as 8-bit RGBA PNGs and read back to the pixel; a file that is not a sound PNG is refused
/// with its reason, never a crash.
/// </summary>
public class PngTests
{
    // R, G, B: colours; W white; '.' a colour that is fully transparent (it must keep its colour, not turn black);
    // 'h' half transparent.
    private static readonly string[] Board = ["RG.", "BWh"];

    /// <summary>
    /// Four bytes to a pixel, in the order red, green, blue, alpha.
    /// </summary>
    private static readonly Dictionary<char, byte[]> Colours = new()
    {
        ['R'] = [200, 30, 30, 255], ['G'] = [30, 200, 30, 255], ['B'] = [30, 30, 200, 255],
        ['W'] = [255, 255, 255, 255], ['.'] = [10, 20, 30, 0], ['h'] = [200, 100, 50, 128],
    };

    /// <summary>
    /// Strings the rows together from the top, left to right. The width is taken from the first
    /// row, so the rows must be equally long.
    /// </summary>
    private static Image FromBoard() =>
        new(Board[0].Length, Board.Length, Board.SelectMany(row => row).SelectMany(c => Colours[c]).ToArray());

    // Random pixels: the writer packs their rows with every row filter, where the small board gets none.
    private static Image Noise(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        // The fixed seed gives the same pixels on repeated runs, so a failure can be repeated.
        new Random(7).NextBytes(pixels);
        return new Image(width, height, pixels);
    }

    public static TheoryData<string> Pictures => new() { "board", "one pixel", "noise" };

    private static Image Picture(string name) => name switch
    {
        "board" => FromBoard(),
        "one pixel" => new Image(1, 1, [1, 2, 3, 4]),
        _ => Noise(67, 33),
    };

    [Theory, MemberData(nameof(Pictures))]
    public void A_written_picture_reads_back_to_the_pixel(string name)
    {
        var image = Picture(name);

        var read = Png.Decode(Png.Encode(image), out var error);

        Assert.True(read != null, error);
        Assert.Equal((image.Width, image.Height), (read.Width, read.Height));
        Assert.Equal(image.Pixels, read.Pixels);
    }

    [Fact]
    public void A_written_picture_is_an_8_bit_rgba_png_whose_chunks_check_out()
    {
        var chunks = Chunks(Png.Encode(FromBoard()));

        var (type, header) = chunks[0];
        Assert.Equal("IHDR", type);
        // Width and height are the first two big-endian numbers of the header: 3 columns and 2
        // rows.
        Assert.Equal((3u, 2u), (BinaryPrimitives.ReadUInt32BigEndian(header), BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4))));
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]); // 8 bits, RGBA, deflate, standard filters, not interlaced
        Assert.Contains(chunks, c => c.Type == "IDAT");
        Assert.Equal("IEND", chunks[^1].Type);
    }

    /// <summary>
    /// Label, way of spoiling, and a part of the expected message. The cut at 33 keeps the
    /// signature (8) and the whole header chunk (4 + 4 + 13 + 4 = 25). Dropping 20 bytes takes the
    /// closing chunk (12) and 8 more, which reach into the pixel chunk. Offset 10 is the third data
    /// byte, since data starts 8 after the chunk. Row filters run from 0 to 4, so 9 is unknown. A 3
    /// x 2 picture unpacks to 2 x (1 + 12) = 26 bytes, far below the extra 1,048,576.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Refusals => new()
    {
        { "empty", _ => [], "the picture must be a PNG file" },
        { "a BMP, which the decoder alone would read", _ => Bmp, "the picture must be a PNG file" },
        { "only the signature", png => png[..8], "the picture is cut short" },
        { "cut after its header", png => png[..33], "the picture is cut short" },
        { "cut in its pixel data", png => png[..^20], "the picture is cut short" },
        { "a chunk longer than the file", png => WithIdatLength(png, 0x7fffffff), "the picture is cut short" },
        { "a byte of its pixels changed", png => Flip(png, IdatAt(png) + 10), "the picture is damaged: the check sum of its IDAT chunk is wrong" },
        { "another chunk before its header", png => [.. png[..8], .. Chunk("tEXt", "a"u8.ToArray()), .. png[8..]], "the picture is damaged: it does not start with its header" },
        { "an unknown row filter", png => WithRows(png, rows => rows[0] = 9), "the picture is damaged" },
        { "pixel data unpacking to far more than its size", png => WithRows(png, _ => { }, extra: 1 << 20), "unpacks to more than a 3 x 2 picture holds" },
    };

    [Theory, MemberData(nameof(Refusals))]
    public void A_file_that_is_not_a_sound_png_is_refused_with_its_reason(string what, Func<byte[], byte[]> spoil, string reason)
    {
        var image = Png.Decode(spoil(Png.Encode(FromBoard())), out var error);

        Assert.Null(image);
        // The label and the actual error go into the failure message, as the delegate in the test
        // data has no readable name.
        Assert.True(error?.Contains(reason) == true, $"{what}: {error}");
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(4, 5)]
    public void A_picture_larger_than_asked_is_refused_from_its_header(int width, int height)
    {
        // One side is over the limit in each case while the other just meets it, so both sides
        // have to be compared.
        var image = Png.Decode(Png.Encode(new Image(width, height)), out var error, maxSide: 4);

        Assert.Null(image);
        Assert.Equal($"the picture is {width} x {height} pixels; at most 4 x 4 are shown", error);
    }

    // A 1 x 1 BMP of 24 bits: its file header, its information header, one blue pixel and the row's padding.
    private static byte[] Bmp =>
    [
        (byte)'B', (byte)'M', 58, 0, 0, 0, 0, 0, 0, 0, 54, 0, 0, 0,
        40, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 24, 0, 0, 0, 0, 0, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        255, 0, 0, 0,
    ];

    /// <summary>
    /// Walks the chunks from behind the signature and asserts each check sum on the way, so a test
    /// that calls this also checks the file's integrity.
    /// </summary>
    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        for (var at = 8; at < png.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            // The check sum covers type and data but not the length, hence the start at 4 and the
            // extra 4 bytes.
            Assert.Equal(Crc32.HashToUInt32(png.AsSpan(at + 4, 4 + length)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            chunks.Add((Encoding.ASCII.GetString(png, at + 4, 4), png[(at + 8)..(at + 8 + length)]));
            at += 12 + length;
        }
        return chunks;
    }

    /// <summary>
    /// Builds a sound chunk. For one byte of data it is 13 bytes long: length at 0, type at 4, data
    /// at 8 and check sum at 9.
    /// </summary>
    private static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.HashToUInt32(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    /// <summary>
    /// Gives the start of the chunk, its length field, 4 bytes before the type. ASCII decoding
    /// turns each byte into one character, so the index in the text is also the index in the file.
    /// </summary>
    private static int IdatAt(byte[] png) => Encoding.ASCII.GetString(png).IndexOf("IDAT", StringComparison.Ordinal) - 4;

    /// <summary>
    /// Inverts the bits of one byte in a copy and leaves the check sum as it was, so the two no
    /// longer agree.
    /// </summary>
    private static byte[] Flip(byte[] png, int at)
    {
        var copy = png.ToArray();
        copy[at] ^= 0xFF;
        return copy;
    }

    private static byte[] WithIdatLength(byte[] png, int length)
    {
        var copy = png.ToArray();
        // Overwrites the length alone; 0x7fffffff is the largest int, so adding to it without care
        // would overflow.
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(IdatAt(copy)), length);
        return copy;
    }

    // Unpacks the rows (filter byte and pixels), changes them, adds zero bytes after them, and packs them again in a
    // chunk whose check sum is right, so that only the change is wrong.
    private static byte[] WithRows(byte[] png, Action<byte[]> change, int extra = 0)
    {
        var at = IdatAt(png);
        var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
        using var unpacked = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(png, at + 8, length), CompressionMode.Decompress))
            zlib.CopyTo(unpacked);
        var rows = unpacked.ToArray();
        // The array is changed in place and cannot grow; extra bytes are written separately below.
        change(rows);
        using var packed = new MemoryStream();
        // The stream must be disposed before the packed bytes are read, because closing it writes
        // the end of the compressed data.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(rows);
            zlib.Write(new byte[extra]);
        }
        // The old chunk ends 12 + length bytes after its start, which is where the rest of the
        // file is taken up again.
        return [.. png[..at], .. Chunk("IDAT", packed.ToArray()), .. png[(at + 12 + length)..]];
    }
}
