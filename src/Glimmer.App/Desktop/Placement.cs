using System.Numerics;

namespace Glimmer.App.Desktop;

/// <summary>
/// Where an object lands on the screen: its position in pixels (y down), its rotation in degrees
/// counter-clockwise as the player sees it, and screen pixels per unit of its own space on each axis
/// (negative when mirrored).
/// </summary>
public readonly record struct Placement(Vector2 Position, float Rotation, Vector2 Scale);
