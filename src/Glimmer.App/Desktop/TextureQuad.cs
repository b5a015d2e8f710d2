using System.Numerics;

namespace Glimmer.App.Desktop;

/// <summary>
/// The numbers a textured rectangle is drawn with: the source rectangle in the texture (negative sizes
/// mirror it), the destination size in pixels, the pivot inside the destination measured from its top left,
/// and the rotation in screen degrees (clockwise, because the screen's y points down).
/// </summary>
public readonly record struct TextureQuad(Vector2 SourceSize, Vector2 DestSize, Vector2 Origin, float ScreenRotation)
{
    /// <summary>
    /// The quad of a picture of <paramref name="textureSize"/> pixels drawn <paramref name="size"/> units big
    /// with a pivot (0,0 bottom left to 1,1 top right) at the placement. Mirroring turns about the pivot.
    /// </summary>
    public static TextureQuad For(Vector2 textureSize, Vector2 size, Vector2 pivot, Placement at, bool flipX, bool flipY)
    {
        var mirrorX = flipX ^ (at.Scale.X < 0);
        var mirrorY = flipY ^ (at.Scale.Y < 0);
        var dest = new Vector2(MathF.Abs(size.X * at.Scale.X), MathF.Abs(size.Y * at.Scale.Y));
        var px = mirrorX ? 1f - pivot.X : pivot.X;
        var py = mirrorY ? 1f - pivot.Y : pivot.Y;
        var source = new Vector2(mirrorX ? -textureSize.X : textureSize.X, mirrorY ? -textureSize.Y : textureSize.Y);
        return new TextureQuad(source, dest, new Vector2(px * dest.X, (1f - py) * dest.Y), -at.Rotation);
    }
}
