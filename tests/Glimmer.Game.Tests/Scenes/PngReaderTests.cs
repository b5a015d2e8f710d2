/*
 * Encodes a small picture with PngWriter and reads it with PngReader, first whole and then damaged
 * in one way at a time. The helpers at the end find the IDAT chunk and rebuild the bytes around
 * it, relying on the order length, type, data and CRC within a chunk.
 */
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Tests.Scenes;

/// <summary>Pictures from the network are read back to the pixel, and a damaged one gives a reason, never a crash.</summary>
public class PngReaderTests
{
    private static byte[] Picture()
    {
        var image = new Image(3, 2);
        image.SetPixel(0, 0, Color.FromBytes(10, 20, 30));
        image.SetPixel(2, 1, Color.FromBytes(200, 100, 50, 128));
        return PngWriter.Encode(image);
    }

    [Fact]
    public void A_written_picture_reads_back_the_same()
    {
        var image = PngReader.Read(Picture(), out var error);
        Assert.Null(error);
        Assert.Equal((3, 2), (image!.Width, image.Height));
        Assert.Equal(Color.FromBytes(10, 20, 30), image.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(200, 100, 50, 128), image.GetPixel(2, 1));
    }

    public static TheoryData<string> Damages => new() { "empty", "not a png", "cut in the data", "cut after the header", "huge chunk length", "bad filter" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_picture_is_refused_with_a_reason(string damage)
    {
        var png = Picture();
        // Cutting 20 bytes removes the 12 of IEND, the 4 of the IDAT checksum and the last 4 of
        // the data. The first 33 bytes are the 8-byte signature and the 25-byte IHDR chunk, so no
        // data follows. Length 0x7fffffff is the largest int, so adding an offset to it overflows.
        // Filter 9 is unknown because PNG defines 0 to 4.
        var damaged = damage switch
        {
            "empty" => [],
            "not a png" => "GIF89a"u8.ToArray(),
            "cut in the data" => png[..(png.Length - 20)],
            "cut after the header" => png[..33],
            "huge chunk length" => WithIdatLength(png, 0x7fffffff),
            _ => WithFirstFilter(png, 9),
        };
        Assert.Null(PngReader.Read(damaged, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// Finds the start of the chunk's length field, 4 bytes before its type. ASCII decoding gives
    /// one character per byte, so the text index is also the byte index.
    /// </summary>
    private static int IdatAt(byte[] png) => System.Text.Encoding.ASCII.GetString(png).IndexOf("IDAT", StringComparison.Ordinal) - 4;

    private static byte[] WithIdatLength(byte[] png, int length)
    {
        var copy = (byte[])png.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(IdatAt(copy)), length);
        return copy;
    }

    // Re-packs the rows with an unknown filter byte on the first row.
    private static byte[] WithFirstFilter(byte[] png, byte filter)
    {
        var at = IdatAt(png);
        var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
        using var unpacked = new MemoryStream();
        // The data starts 8 bytes after the length field, behind the length and the type.
        using (var z = new System.IO.Compression.ZLibStream(new MemoryStream(png, at + 8, length), System.IO.Compression.CompressionMode.Decompress))
            z.CopyTo(unpacked);
        var rows = unpacked.ToArray();
        // Each row begins with its filter byte, so index 0 is the filter of the first row.
        rows[0] = filter;
        using var packed = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so this must end before packed is
        // read. leaveOpen keeps packed usable afterwards.
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            z.Write(rows);
        var data = packed.ToArray();
        var result = new List<byte>(png[..at]);
        var len = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        result.AddRange(len);
        result.AddRange("IDAT"u8.ToArray());
        result.AddRange(data);
        result.AddRange(new byte[4]);
        // Skips the old chunk: its data and the 12 bytes of length, type and CRC.
        result.AddRange(png[(at + 12 + length)..]);
        return result.ToArray();
    }
}
