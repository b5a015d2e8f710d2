using System.Numerics;
using Raylib_cs;

namespace Glimmer.App.Desktop;

/// <summary>Draws the window's textured quads, the game's frames and their raw replays alike.</summary>
public static class Quads
{
    /// <summary>
    /// Draws a textured quad (see Raylib's DrawTexturePro). An opaque one, a solid picture at full tint, goes
    /// without blending: it looks the same, and the rasteriser need not read back every pixel under it.
    /// </summary>
    public static void Draw(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation,
        Color tint, bool opaque)
    {
        if (!opaque)
        {
            Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
            return;
        }
        // Blending is state of a whole batch: what is queued goes out first, then the quad on its own.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
