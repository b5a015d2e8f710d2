namespace Glimmer.Game.Model;

/// <summary>The kind of a board cell, and the two digits of a cell in a level file.</summary>
public enum SquareType
{
    /// <summary>No cell: a hole in the board shape.</summary>
    NONE = 0,

    /// <summary>An ordinary cell holding one piece.</summary>
    EMPTY = 1,

    /// <summary>A cell with a block layer under its piece.</summary>
    BLOCK = 2,

    /// <summary>A caged cell; the cage holds the piece in place.</summary>
    WIREBLOCK = 3,

    /// <summary>A solid obstacle filling the cell.</summary>
    SOLIDBLOCK = 4,

    /// <summary>Level-file code only: a solid obstacle of two layers.</summary>
    DOUBLESOLIDBLOCK = 5,

    /// <summary>Level-file code only: a block of two layers.</summary>
    DOUBLEBLOCK = 6,

    /// <summary>A permanent obstacle; nothing removes it.</summary>
    UNDESTROYABLE = 7,

    /// <summary>A growing obstacle that spreads after every move.</summary>
    THRIVING = 8,
}
