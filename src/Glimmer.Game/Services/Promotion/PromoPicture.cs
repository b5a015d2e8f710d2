using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Services.Promotion;

/// <summary>
/// The checks every promoted game's picture goes through, downloaded or read from the cache: at most 4 MB of
/// PNG, at most 2048 x 2048 pixels, and it must decode. A picture that fails any of them is an empty picture.
/// </summary>
public static class PromoPicture
{
    /// <summary>The most bytes a picture may have.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The longest side a picture may have, in pixels.</summary>
    public const int MaxSide = 2048;

    private static int serial;

    /// <summary>The picture as a sprite (centred pivot), or null with the reason it cannot be shown.</summary>
    public static Sprite? Decode(byte[] bytes, string name, out string? error)
    {
        if (bytes.Length > MaxBytes)
        {
            error = $"the picture has {bytes.Length} bytes, more than {MaxBytes}";
            return null;
        }
        if (Png.Decode(bytes, out error, MaxSide) is not { } image)
            return null;
        // Hosts keep textures by sprite name, so every picture read gets a name of its own.
        var unique = $"promo/{Interlocked.Increment(ref serial)}/{name}";
        return new Sprite(unique, image.Width, image.Height, () => image);
    }
}
