using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.App.Desktop;

/// <summary>
/// The frame in screen pixels for a window of the given size on a display of the given scale: the game is laid
/// out and painted at the screen's own pixels, so a HiDPI screen shows it sharp rather than blown up.
/// </summary>
public readonly record struct RenderFrame(Vector2 Scale, int Width, int Height, (int X, int Y, int Width, int Height) GameArea)
{
    /// <summary>The frame of a window of the size in window units on a display of the scale.</summary>
    public static RenderFrame For(int windowWidth, int windowHeight, Vector2 scale)
    {
        // A display reporting nothing usable (0, NaN) is taken as an ordinary one.
        var sx = float.IsFinite(scale.X) && scale.X > 0f ? scale.X : 1f;
        var sy = float.IsFinite(scale.Y) && scale.Y > 0f ? scale.Y : 1f;
        var width = Math.Max(1, (int)MathF.Round(windowWidth * sx));
        var height = Math.Max(1, (int)MathF.Round(windowHeight * sy));
        return new RenderFrame(new Vector2(sx, sy), width, height, ScreenFit.GameArea(width, height));
    }

    /// <summary>Whether screen pixels and window units differ.</summary>
    public bool Scaled => Scale != Vector2.One;

    /// <summary>A point in window units (the mouse) in screen pixels relative to the game area.</summary>
    public Vector2 ToGameArea(Vector2 window) => window * Scale - new Vector2(GameArea.X, GameArea.Y);
}
