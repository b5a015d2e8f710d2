using Glimmer.Engine.Drawing;

namespace Glimmer.Server.Pictures;

/// <summary>
/// An operator's picture as the server keeps it: whatever kind of PNG was given, written again as 8-bit RGBA, the one
/// kind every game can read. Reading it through also refuses a damaged or cut-short file before it is stored.
/// </summary>
public static class StoredPicture
{
    /// <summary>The PNG to store for <paramref name="picture"/>, or null with the reason it is refused.</summary>
    public static (byte[]? Png, string? Error) From(byte[]? picture, int maxSide)
    {
        if (picture == null)
            return (null, "the picture is missing");
        if (picture.Length > Limits.PictureBytes)
            return (null, $"the picture is larger than {Limits.PictureBytes} bytes");
        return Png.Decode(picture, out var error, maxSide) is { } image ? (Png.Encode(image), null) : (null, error);
    }
}
