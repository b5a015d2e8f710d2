namespace Glimmer.Engine.Drawing;

/// <summary>
/// Where the portrait game stands in a window of any shape: a window wider than 9:16 shows the game at full
/// height, centred, with room beside it; a window taller than the tallest phone shape shows it at full width,
/// centred, with room above and below; anything between is the game's own shape and the game fills it.
/// </summary>
public static class ScreenFit
{
    /// <summary>The widest shape the game takes: height over width of 16:9 held upright.</summary>
    public const float WidestRatio = 16f / 9f;

    /// <summary>The tallest shape the game takes (the tallest phones).</summary>
    public const float TallestRatio = 2.17f;

    /// <summary>The game's rectangle in window pixels: left, top, width, height.</summary>
    public static (int X, int Y, int Width, int Height) GameArea(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var ratio = h / (float)w;
        if (ratio < WidestRatio)
        {
            var width = Math.Max(1, (int)MathF.Round(h / WidestRatio));
            return ((w - width) / 2, 0, width, h);
        }
        if (ratio > TallestRatio)
        {
            var height = Math.Max(1, (int)MathF.Round(w * TallestRatio));
            return (0, (h - height) / 2, w, height);
        }
        return (0, 0, w, h);
    }
}
