using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>What the board is built from: the templates of cells, layers and pieces, and the pictures of layers and outline.</summary>
public sealed class BoardLook
{
    public Template? SquarePrefab { get; set; }

    public Template? BlockPrefab { get; set; }

    public Template? WireBlockPrefab { get; set; }

    public Template? SolidBlockPrefab { get; set; }

    public Template? UndestroyableBlockPrefab { get; set; }

    public Template? ThrivingBlockPrefab { get; set; }

    public Template? ItemPrefab { get; set; }

    public Sprite? SquareSprite { get; set; }

    public Sprite? DoubleBlock { get; set; }

    public Sprite? DoubleSolidBlock { get; set; }

    /// <summary>The outline's straight edge, inner corner and outer corner.</summary>
    public Sprite? Outline1 { get; set; }

    public Sprite? Outline2 { get; set; }

    public Sprite? Outline3 { get; set; }
}
