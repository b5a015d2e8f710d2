namespace Glimmer.Engine.Drawing;

/// <summary>A picture as straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
public sealed class Image
{
    public Image(int width, int height)
        : this(width, height, new byte[Area(width, height) * 4])
    {
    }

    /// <summary>An image over the given pixels, four bytes each, which it keeps rather than copies.</summary>
    public Image(int width, int height, byte[] pixels)
    {
        if (pixels.Length != Area(width, height) * 4)
            throw new ArgumentException($"A {width} x {height} image needs {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public void SetPixel(int x, int y, Color c)
    {
        // Four bytes per pixel: in an image 4 wide, (1, 2) starts at byte 36.
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    private static int Area(int width, int height) => width > 0 && height > 0
        ? width * height
        : throw new ArgumentOutOfRangeException(nameof(width), $"An image needs a positive size, not {width} x {height}.");

    /// <summary>
    /// Clamping keeps an overbright 1.2, which rounds to 306, at 255 instead of wrapping to 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
