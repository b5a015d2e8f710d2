namespace Glimmer.Game.Model;

/// <summary>The kind of a piece on the board. The numbers are fixed: scene settings refer to kinds by value.</summary>
public enum PieceKind
{
    /// <summary>A plain coloured piece; the only kind picked as a random target.</summary>
    NONE = 0,

    /// <summary>Striped piece that clears its column when destroyed.</summary>
    VERTICAL_STRIPPED = 1,

    /// <summary>Striped piece that clears its row when destroyed.</summary>
    HORIZONTAL_STRIPPED = 2,

    /// <summary>Package bomb that clears the 3 x 3 cells around it.</summary>
    PACKAGE = 3,

    /// <summary>Colour bomb that acts on every piece of one colour.</summary>
    CHOCOBOMB = 4,

    /// <summary>An ingredient to bring down to the bottom row; never joins a chain.</summary>
    INGREDIENT = 5,

    /// <summary>Timed bomb carrying a countdown of moves.</summary>
    BOMB = 6,
}
