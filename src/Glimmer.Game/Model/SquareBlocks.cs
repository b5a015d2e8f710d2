namespace Glimmer.Game.Model;

/// <summary>One cell of a level file: its base and what sits on it, as the file's two digits.</summary>
public sealed class SquareBlocks
{
    /// <summary>The cell's base: NONE, EMPTY, BLOCK or DOUBLEBLOCK; EMPTY when the file gives nothing.</summary>
    public SquareType Block { get; set; } = SquareType.EMPTY;

    /// <summary>What sits on the cell: NONE for nothing, else a cage or obstacle code.</summary>
    public SquareType Obstacle { get; set; } = SquareType.NONE;
}
