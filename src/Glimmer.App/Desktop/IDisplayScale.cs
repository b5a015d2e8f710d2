using System.Numerics;

namespace Glimmer.App.Desktop;

/// <summary>How many screen pixels the display gives one window unit (2 on a typical HiDPI screen).</summary>
public interface IDisplayScale
{
    /// <summary>Pixels per window unit across and down.</summary>
    Vector2 Scale { get; }
}
