using System.Numerics;

namespace Glimmer.Engine.Drawing;

/// <summary>
/// The orthographic camera: a half-height in world units and a position. Screen coordinates are pixels with the
/// origin at the top left and y downwards; world y grows upwards.
/// </summary>
public sealed class Camera
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 10f;

    public Vector3 Position { get; set; } = new(0, 0, -10);

    /// <summary>Screen size in pixels; set by the host.</summary>
    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public Color Background { get; set; } = Color.FromHex("#2c4a3a");

    /// <summary>
    /// The picture a host shows around the game when its window has another shape than the game (beside it in a
    /// wide window, above and below it in a very tall one); null leaves the background colour there.
    /// </summary>
    public Sprite? Surround { get; set; }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => OrthographicSize * 2f / ScreenHeight;

    public float Aspect => ScreenWidth / (float)ScreenHeight;

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    public Vector2 WorldToScreen(Vector3 world)
    {
        var ppu = 1f / UnitsPerPixel;
        return new Vector2(
            ScreenWidth * 0.5f + (world.X - Position.X) * ppu,
            ScreenHeight * 0.5f - (world.Y - Position.Y) * ppu);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var upp = UnitsPerPixel;
        return new Vector3(
            Position.X + (screen.X - ScreenWidth * 0.5f) * upp,
            Position.Y - (screen.Y - ScreenHeight * 0.5f) * upp,
            0f);
    }
}
