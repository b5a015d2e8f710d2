using System.Numerics;

namespace Glimmer.Engine.Drawing;

/// <summary>
/// A picture with its size in pixels, pixels per world unit and pivot. The pixels are painted by code the
/// first time a host needs them, so a headless world never paints.
/// </summary>
public sealed class Sprite
{
    private readonly Func<Image> painter;
    private Image? image;

    public Sprite(string name, int width, int height, Func<Image> painter, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Name = name;
        Width = width;
        Height = height;
        this.painter = painter;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>Unique name; hosts cache their textures by it.</summary>
    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Point of the picture placed at the object's position, (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Whether the pixels have been painted yet.</summary>
    public bool IsPainted => image != null;

    /// <summary>The painted pixels (painted on first use).</summary>
    public Image Image
    {
        get
        {
            if (image != null)
                return image;
            var painted = painter();
            if (painted.Width != Width || painted.Height != Height)
                throw new InvalidOperationException($"Sprite '{Name}' was painted {painted.Width} x {painted.Height}, expected {Width} x {Height}.");
            image = painted;
            return image;
        }
    }

    public override string ToString() => Name;
}
