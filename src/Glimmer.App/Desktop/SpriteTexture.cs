using Raylib_cs;

namespace Glimmer.App.Desktop;

/// <summary>Where a sprite's picture is on the GPU: a texture, and the rectangle of it the picture fills.</summary>
public readonly record struct SpriteTexture(Texture2D Texture, Rectangle Region)
{
    /// <summary>A texture that is the picture itself.</summary>
    public static SpriteTexture Whole(Texture2D texture) => new(texture, new Rectangle(0, 0, texture.Width, texture.Height));
}
