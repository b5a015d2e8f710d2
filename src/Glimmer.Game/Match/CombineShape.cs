namespace Glimmer.Game.Match;

/// <summary>
/// One three-cell shape the move search tries around a piece: three (column, row) offsets from the piece's cell,
/// rows growing downwards, and the room it asks for around that cell. The first cell is the one that must not be
/// caged. The room rules are kept exactly as the game has always used them, even where they ask for more room
/// than the cells need (shapes 14 to 20), because they decide which chains count as findable.
/// </summary>
public sealed class CombineShape
{
    private CombineShape(int number, (int minCol, int colRoom, int minRow, int rowRoom) room,
        (int col, int row) first, (int col, int row) second, (int col, int row) third)
    {
        Number = number;
        MinCol = room.minCol;
        ColRoom = room.colRoom;
        MinRow = room.minRow;
        RowRoom = room.rowRoom;
        Cells = new[] { first, second, third };
    }

    /// <summary>The shape's place in the search order, from 1.</summary>
    public int Number { get; }

    /// <summary>Smallest column the shape is tried at.</summary>
    public int MinCol { get; }

    /// <summary>The shape is tried only when column ≤ board width − ColRoom (0: no limit).</summary>
    public int ColRoom { get; }

    /// <summary>Smallest row the shape is tried at.</summary>
    public int MinRow { get; }

    /// <summary>The shape is tried only when row ≤ board height − RowRoom (0: no limit).</summary>
    public int RowRoom { get; }

    /// <summary>The three offsets, first (uncaged) cell first.</summary>
    public IReadOnlyList<(int col, int row)> Cells { get; }

    /// <summary>Whether the shape is tried at (col, row) on a board of the given size.</summary>
    public bool Allows(int col, int row, int maxCol, int maxRow) =>
        col >= MinCol && row >= MinRow && (ColRoom == 0 || col <= maxCol - ColRoom) && (RowRoom == 0 || row <= maxRow - RowRoom);

    /// <summary>
    /// The shapes in search order. Room is (min column, column room, min row, row room); shapes 1 to 8 leave
    /// out the piece they are tried around, so its colour does not matter to them.
    /// </summary>
    public static readonly IReadOnlyList<CombineShape> Table = new[]
    {
        new CombineShape(1, (2, 0, 0, 2), (0, +1), (-1, 0), (-2, 0)),
        new CombineShape(2, (2, 0, 1, 0), (0, -1), (-1, 0), (-2, 0)),
        new CombineShape(3, (0, 3, 0, 2), (0, +1), (+1, 0), (+2, 0)),
        new CombineShape(4, (0, 3, 1, 0), (0, -1), (+1, 0), (+2, 0)),
        new CombineShape(5, (0, 2, 2, 0), (+1, 0), (0, -1), (0, -2)),
        new CombineShape(6, (0, 2, 0, 3), (+1, 0), (0, +1), (0, +2)),
        new CombineShape(7, (1, 0, 2, 0), (-1, 0), (0, -1), (0, -2)),
        new CombineShape(8, (1, 0, 0, 3), (-1, 0), (0, +1), (0, +2)),
        new CombineShape(9, (0, 2, 0, 0), (0, 0), (+1, 0), (+2, 0)),
        new CombineShape(10, (2, 1, 0, 0), (0, 0), (-1, 0), (-2, 0)),
        new CombineShape(11, (0, 0, 0, 2), (0, 0), (0, +1), (0, +2)),
        new CombineShape(12, (0, 0, 2, 1), (0, 0), (0, -1), (0, -2)),
        new CombineShape(13, (1, 0, 0, 2), (0, +1), (0, 0), (-1, 0)),
        new CombineShape(14, (2, 0, 1, 0), (0, -1), (0, 0), (-1, 0)),
        new CombineShape(15, (0, 3, 0, 2), (0, +1), (0, 0), (+1, 0)),
        new CombineShape(16, (0, 3, 1, 0), (0, -1), (0, 0), (+1, 0)),
        new CombineShape(17, (0, 2, 2, 0), (+1, 0), (0, 0), (0, -1)),
        new CombineShape(18, (0, 2, 0, 3), (+1, 0), (0, 0), (0, +1)),
        new CombineShape(19, (1, 0, 2, 0), (-1, 0), (0, 0), (0, -1)),
        new CombineShape(20, (1, 0, 0, 3), (-1, 0), (0, 0), (0, +1)),
        new CombineShape(21, (0, 3, 0, 3), (0, 0), (+1, +1), (+2, +2)),
        new CombineShape(22, (0, 3, 2, 0), (0, 0), (+1, -1), (+2, -2)),
    };
}
