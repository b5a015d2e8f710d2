using RlColor = Raylib_cs.Color;
using GameColor = Glimmer.Engine.Drawing.Color;

namespace Glimmer.App.Desktop;

/// <summary>Converts the game's float colours to Raylib's bytes.</summary>
public static class RaylibColors
{
    /// <summary>The Raylib colour of a game colour, channels clamped to 0-255.</summary>
    public static RlColor ToRaylib(GameColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
