using System.Numerics;
using Glimmer.Engine.Core;

namespace Glimmer.Engine.Drawing;

/// <summary>
/// Marks an interface root: everything below it is placed in reference pixels around the screen's centre
/// (x right, y up) and scaled to the screen by the world's <see cref="UiScaler"/>, drawn after the world.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases with a higher order draw in front.</summary>
    public int Order { get; set; }
}

/// <summary>Scales the interface from a reference resolution, matching width, height or between.</summary>
public sealed class UiScaler
{
    public Vector2 ReferenceResolution { get; set; } = new(720, 1280);

    /// <summary>0 matches the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Screen pixels per reference pixel for a screen of the given size.</summary>
    public float ScaleFactor(int screenWidth, int screenHeight)
    {
        var w = Math.Log2(screenWidth / ReferenceResolution.X);
        var h = Math.Log2(screenHeight / ReferenceResolution.Y);
        return (float)Math.Pow(2, w + (h - w) * MatchWidthOrHeight);
    }

    /// <summary>Screen position of a canvas point.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas, int screenWidth, int screenHeight)
    {
        var k = ScaleFactor(screenWidth, screenHeight);
        return new Vector2(screenWidth * 0.5f + canvas.X * k, screenHeight * 0.5f - canvas.Y * k);
    }

    /// <summary>Canvas position of a screen point.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen, int screenWidth, int screenHeight)
    {
        var k = ScaleFactor(screenWidth, screenHeight);
        return new Vector2((screen.X - screenWidth * 0.5f) / k, (screenHeight * 0.5f - screen.Y) / k);
    }

    /// <summary>Size in reference pixels of the visible canvas on a screen of the given size.</summary>
    public Vector2 CanvasSize(int screenWidth, int screenHeight)
    {
        var k = ScaleFactor(screenWidth, screenHeight);
        return new Vector2(screenWidth / k, screenHeight / k);
    }
}
