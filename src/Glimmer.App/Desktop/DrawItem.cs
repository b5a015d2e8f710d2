using Glimmer.Engine.Drawing;

namespace Glimmer.App.Desktop;

/// <summary>
/// One renderer queued for drawing with its sort keys. <see cref="Space"/> is the root canvas whose reference
/// pixels the renderer is placed in, or null for world space. <see cref="Clip"/> is the region a world-space
/// renderer is kept inside, or null.
/// </summary>
public readonly record struct DrawItem(
    Renderer Renderer,
    Canvas? Space,
    int CanvasOrder,
    int Layer,
    int Order,
    float Z,
    int Sequence,
    ClipRegion? Clip = null);
