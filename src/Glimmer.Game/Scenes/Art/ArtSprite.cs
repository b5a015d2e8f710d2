using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>Makes a lazily painted sprite from a size in world units and a drawing recipe.</summary>
internal static class ArtSprite
{
    /// <summary>The standard detail: 100 pixels per world unit.</summary>
    public const float StandardPixelsPerUnit = 100f;

    /// <summary>A sprite of the given world size; the recipe draws in art units centred on the sprite.</summary>
    public static Sprite Make(string name, float width, float height, Action<Painter> draw, float pixelsPerUnit = StandardPixelsPerUnit)
    {
        var w = (int)MathF.Round(width * pixelsPerUnit);
        var h = (int)MathF.Round(height * pixelsPerUnit);
        return new Sprite(name, w, h, () =>
        {
            var painter = new Painter(w, h, pixelsPerUnit);
            draw(painter);
            return painter.ToImage();
        }, pixelsPerUnit);
    }
}
