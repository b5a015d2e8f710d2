using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>The straight (not premultiplied) colour of paint at a point, in art units.</summary>
public delegate Color Brush(Vector2 p);
