using Glimmer.Engine.Core;

namespace Glimmer.Game.Board;

/// <summary>One board cell. The board builder gives it its layers and behaviour; the loader only sizes the table.</summary>
public partial class Square : Component
{
    /// <summary>The cell's current kind.</summary>
    public SquareTypes type;

    /// <summary>Row on the board, 0 at the top.</summary>
    public int row;

    /// <summary>Column on the board, 0 at the left.</summary>
    public int col;
}
