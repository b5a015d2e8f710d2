using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.App.Desktop;

/// <summary>
/// Turns world and canvas coordinates into screen pixels for the frame being drawn. World space goes through
/// the orthographic camera; a canvas's space is reference pixels around the screen centre, scaled by the
/// interface scaler. Both have y up, the screen has y down.
/// </summary>
public sealed class ScreenMapper
{
    private Camera camera = new();
    private UiScaler scaler = new();
    private int width = 1;
    private int height = 1;
    private float worldPixels = 1f;
    private float canvasPixels = 1f;

    /// <summary>Takes the camera, scaler and screen size for this frame.</summary>
    public void Begin(Camera camera, UiScaler scaler, int screenWidth, int screenHeight)
    {
        this.camera = camera;
        this.scaler = scaler;
        width = Math.Max(1, screenWidth);
        height = Math.Max(1, screenHeight);
        worldPixels = 1f / camera.UnitsPerPixel;
        canvasPixels = scaler.ScaleFactor(width, height);
    }

    /// <summary>Screen pixels per unit of the space (world units, or reference pixels of a canvas).</summary>
    public float PixelsPerUnit(Canvas? space) => space == null ? worldPixels : canvasPixels;

    /// <summary>Screen position of a point given in world coordinates (for a canvas, its transform tree's).</summary>
    public Vector2 ToScreen(Vector3 point, Canvas? space)
    {
        if (space == null)
            return camera.WorldToScreen(point);
        var local = space.Transform.InverseTransformPoint(point);
        return scaler.CanvasToScreen(new Vector2(local.X, local.Y), width, height);
    }

    /// <summary>Where an object's origin, rotation and scale land on the screen.</summary>
    public Placement Place(Transform t, Canvas? space)
    {
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        if (space != null)
        {
            // The canvas root itself is pinned to the screen; only what is below it counts.
            var rootScale = space.Transform.LossyScale;
            rotation -= space.Transform.Rotation;
            scale = new Vector3(Divide(scale.X, rootScale.X), Divide(scale.Y, rootScale.Y), 1f);
        }
        var ppu = PixelsPerUnit(space);
        return new Placement(ToScreen(t.Position, space), rotation, new Vector2(scale.X * ppu, scale.Y * ppu));
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
