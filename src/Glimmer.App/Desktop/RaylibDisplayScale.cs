using System.Numerics;
using Raylib_cs;

namespace Glimmer.App.Desktop;

/// <summary>The open window's display scale as Raylib reports it.</summary>
public sealed class RaylibDisplayScale : IDisplayScale
{
    /// <inheritdoc />
    public Vector2 Scale => Raylib.GetWindowScaleDPI();
}
