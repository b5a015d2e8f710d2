using Raylib_cs;

namespace Glimmer.App.Desktop;

/// <summary>
/// Clips drawing to a rectangle given in screen pixels (y down). Raylib's own scissor takes window units and
/// scales them on a HiDPI display, but the game draws in screen pixels there.
/// </summary>
public static class PixelScissor
{
    /// <summary>Clips what follows to the rectangle.</summary>
    public static void Begin(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // OpenGL counts rows from the bottom of the frame.
        Rlgl.Scissor(x, Raylib.GetRenderHeight() - (y + height), width, height);
    }

    /// <summary>Draws unclipped again.</summary>
    public static void End() => Raylib.EndScissorMode();
}
