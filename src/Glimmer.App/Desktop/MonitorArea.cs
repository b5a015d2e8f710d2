namespace Glimmer.App.Desktop;

/// <summary>One monitor's rectangle on the desktop, in window units.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>Whether the point lies on this monitor.</summary>
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
