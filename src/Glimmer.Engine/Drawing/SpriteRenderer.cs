using System.Numerics;

namespace Glimmer.Engine.Drawing;

/// <summary>Draws a sprite at its object's place, rotated and scaled with it.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Drawn size in the object's space; when unset the sprite's own size is used.</summary>
    public Vector2? Size { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The size it is drawn at before the object's scale.</summary>
    public Vector2 DrawSize => Size ?? Sprite?.Size ?? Vector2.Zero;
}
