namespace Glimmer.Game.Model;

/// <summary>One cell of a level file: its base and what sits on it, as the file's two digits.</summary>
public sealed class SquareBlocks
{
    /// <summary>The cell's base: NONE, EMPTY, BLOCK or DOUBLEBLOCK; EMPTY when the file gives nothing.</summary>
    public SquareTypes Block { get; set; } = SquareTypes.EMPTY;

    /// <summary>What sits on the cell: NONE for nothing, else a cage or obstacle code.</summary>
    public SquareTypes Obstacle { get; set; } = SquareTypes.NONE;
}
