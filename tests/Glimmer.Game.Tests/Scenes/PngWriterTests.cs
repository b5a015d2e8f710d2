/*
 * Takes an encoded PNG apart without PngReader, so an error shared by writer and reader cannot
 * hide. ReadChunks splits the bytes and checks each checksum with its own Crc32, then the test
 * unpacks IDAT and compares the rows with the image.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Tests.Scenes;

public class PngWriterTests
{
    [Fact]
    public void A_written_png_carries_valid_chunks_and_the_exact_pixels()
    {
        var image = new Image(3, 2);
        image.SetPixel(0, 0, new Color(1f, 0f, 0f));
        image.SetPixel(2, 1, new Color(0f, 0.5f, 1f, 0.5f));
        var bytes = PngWriter.Encode(image);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, bytes[..8]);
        var chunks = ReadChunks(bytes);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.type));
        var header = chunks[0].data;
        Assert.Equal(3u, BinaryPrimitives.ReadUInt32BigEndian(header));
        Assert.Equal(2u, BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)));

        using var zlib = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var rows = raw.ToArray();
        // Two rows of one filter byte and three 4-byte pixels make 26 bytes. Bytes 0 and 13 are
        // the filters, so pixels lie at 1 to 12 and 14 to 25.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(image.Pixels[..12], rows[1..13]);
        Assert.Equal(image.Pixels[12..], rows[14..]);
    }

    private static List<(string type, byte[] data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        // Starts behind the 8-byte signature. A chunk takes its data plus 12 bytes for length,
        // type and CRC.
        for (var i = 8; i < png.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(i));
            var type = Encoding.ASCII.GetString(png, i + 4, 4);
            var data = png[(i + 8)..(i + 8 + length)];
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(i + 8 + length));
            // The checksum covers type and data but not the length.
            Assert.Equal(Crc32(png[(i + 4)..(i + 8 + length)]), crc);
            chunks.Add((type, data));
            i += 12 + length;
        }
        return chunks;
    }

    /// <summary>
    /// Computes the CRC-32 that PNG uses bit by bit, lowest bit first, starting from all ones and
    /// inverting the result.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
