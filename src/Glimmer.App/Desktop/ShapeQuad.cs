using System.Numerics;
using Raylib_cs;

namespace Glimmer.App.Desktop;

/// <summary>The numbers a shape's textured quad is drawn with (see Raylib's DrawTexturePro).</summary>
public readonly record struct ShapeQuad(Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation);
