using System.Numerics;
using Glimmer.App.Timing;
using Raylib_cs;

namespace Glimmer.App.Desktop;

/// <summary>
/// What the window shows from the moment it opens until the game's art is on the GPU: a flower on the
/// garden's dusk green and the game's name, drawn with two small made-on-the-spot shapes and the built-in font,
/// so it needs nothing loaded and can be the very first frame.
/// </summary>
public static class LoadingPicture
{
    private static readonly Color Dusk = new(30, 58, 40, 255);
    private static readonly Color Petal = new(246, 196, 214, 255);
    private static readonly Color Heart = new(250, 214, 92, 255);
    private static readonly Color Title = new(236, 244, 226, 255);

    /// <summary>Draws one frame of the picture; <paramref name="turn"/> (in turns) spins the flower a little.</summary>
    public static void Draw(float turn)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Dusk);
        var centre = new Vector2(w / 2f, h * 0.42f);
        var r = Math.Min(w, h) * 0.08f;
        var disc = SmoothShapes.ForWindow.Disc;
        for (var i = 0; i < 5; i++)
        {
            var a = (turn + i / 5f) * MathF.Tau;
            Draw(disc, SmoothShapes.DiscQuad(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, r * 0.75f), Petal);
        }
        Draw(disc, SmoothShapes.DiscQuad(centre, r * 0.55f), Heart);
        const string name = "Glimmer Hollow";
        var size = Math.Max(10, (int)(Math.Min(w, h) * 0.07f));
        var width = Raylib.MeasureText(name, size);
        Raylib.DrawText(name, (w - width) / 2, (int)(centre.Y + r * 2.4f), size, Title);
        Raylib.EndDrawing();
        StartClock.FrameShown();
    }

    private static void Draw(Texture2D texture, ShapeQuad quad, Color tint) =>
        Raylib.DrawTexturePro(texture, quad.Source, quad.Dest, quad.Origin, quad.Rotation, tint);
}
