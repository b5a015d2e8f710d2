/*
 * Turns an image into PNG bytes for a file, a stream or an array, with all three going through the
 * stream overload of Write. That overload emits the signature and then the header, pixel and end
 * chunks, in the order a PNG reader needs. WriteChunk frames each of them with its length and a
 * checksum, which Crc computes from a table built once for the class.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>Writes an image as an 8-bit RGBA PNG file (no filtering, zlib-compressed).</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Writes the image to a file, creating its folder when needed.</summary>
    public static void Write(Image image, string path)
    {
        // The full path is resolved first so that a bare file name such as "a.png" still yields a
        // folder. File.Create then replaces a file already there.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        Write(image, file);
    }

    /// <summary>Writes the image to a stream.</summary>
    public static void Write(Image image, Stream output)
    {
        output.Write(Signature);
        WriteChunk(output, "IHDR", Header(image));
        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", Array.Empty<byte>());
    }

    /// <summary>The image as PNG bytes.</summary>
    public static byte[] Encode(Image image)
    {
        using var memory = new MemoryStream();
        Write(image, memory);
        return memory.ToArray();
    }

    private static byte[] Header(Image image)
    {
        // Bytes 10 to 12 stay zero, which PNG reads as deflate compression, the standard filter
        // set and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(0), (uint)image.Width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        return header;
    }

    private static byte[] Compress(Image image)
    {
        using var memory = new MemoryStream();
        // The zlib stream has to be disposed before ToArray, because closing it writes the last
        // block and its checksum.
        using (var zlib = new ZLibStream(memory, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Four bytes a pixel; with the filter byte, a row 300 pixels wide adds 1201 bytes to
            // the stream.
            var stride = image.Width * 4;
            for (var y = 0; y < image.Height; y++)
            {
                zlib.WriteByte(0); // no filter on this row
                zlib.Write(image.Pixels, y * stride, stride);
            }
        }
        return memory.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length, so the running value passes from
        // one call to the next and is inverted only at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight shifts work one whole byte through the polynomial, so Crc needs a single
            // lookup per byte; entry 1 becomes 0x77073096.
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
