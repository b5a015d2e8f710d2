using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress.Map;

/// <summary>
/// Fits the map camera to the screen's shape: a zoom chosen for the common phone shapes, so the path fills the
/// width the same way on each, and a little more of the interface matched to the height on tall screens.
/// </summary>
public static class MapCameraFit
{
    /// <summary>The zoom (orthographic half-height) for a screen of the given size.</summary>
    public static float SizeFor(int screenWidth, int screenHeight)
    {
        var r = Ratio(screenWidth, screenHeight);
        return r switch
        {
            1.33f => 10f,
            1.5f => 11.2f,
            1.6f => 12.2f,
            1.67f => 12.5f,
            1.71f => 13f,
            1.77f or 1.78f => 13.5f,
            1.86f => 14.55f,
            2.0f => 15.3f,
            2.11f => 16.05f,
            2.17f => 16.52f,
            >= 2f => 15.4f,
            _ => 11f,
        };
    }

    /// <summary>Screen height over width, rounded to two decimals.</summary>
    public static float Ratio(int screenWidth, int screenHeight) =>
        (float)Math.Round(screenHeight / (double)Math.Max(1, screenWidth), 2, MidpointRounding.AwayFromZero);

    /// <summary>Whether the top interface groups move to their anchors for very tall screens.</summary>
    public static bool IsVeryTall(int screenWidth, int screenHeight) => Ratio(screenWidth, screenHeight) == 2.17f;

    /// <summary>Sets the world's camera zoom and interface match for its screen.</summary>
    public static void Fit(World world)
    {
        var camera = world.Camera;
        camera.OrthographicSize = SizeFor(camera.ScreenWidth, camera.ScreenHeight);
        if (Ratio(camera.ScreenWidth, camera.ScreenHeight) >= 2f)
            world.UiScaler.MatchWidthOrHeight = 0.6f;
    }
}
