namespace Glimmer.App.Desktop;

/// <summary>
/// A picture ready for upload with all its smaller copies (see <see cref="MipChain"/>), made off the main
/// thread so the upload has nothing left to compute.
/// </summary>
public sealed record PictureLevels(int Width, int Height, byte[] Data, int Count)
{
    /// <summary>The levels of straight RGBA pixels.</summary>
    public static PictureLevels Of(byte[] rgba, int width, int height)
    {
        var (data, count) = MipChain.Build(rgba, width, height);
        return new PictureLevels(width, height, data, count);
    }
}
