using Glimmer.Game.Board;

namespace Glimmer.Game.Simulation;

/// <summary>What must hold of a board that has settled; the scripted player and the fuzzer both ask.</summary>
public static class BoardChecks
{
    /// <summary>
    /// Cells that the refill always serves (a cell a piece can stand in, with no cage or obstacle at or above
    /// it in its column) but that hold no piece. A cell under an obstacle fills only by diagonal slides and may
    /// rightly stay empty, so it is not counted. Only the board in play is looked at.
    /// </summary>
    public static List<(int col, int row)> EmptyLiveCells(LevelManager board)
    {
        var empty = new List<(int, int)>();
        if (board.GameStatus != GameState.Playing)
            return empty;
        foreach (var square in board.GetSquares())
        {
            if (square.GameObject.IsDestroyed || square.IsNone() || !square.CanGoInto() || square.HasSolidAbove())
                continue;
            if (square.Item == null || square.Item.GameObject.IsDestroyed)
                empty.Add((square.Col, square.Row));
        }
        return empty;
    }
}
