using Glimmer.Game.Board;
using Glimmer.Game.Match;

namespace Glimmer.Game.Simulation.Bot;

/// <summary>
/// What a player sees of a settled board, as plain arrays: every cell's kind, layers and cage, the piece on it and
/// what the goal still asks for. The bot reads the board only through this, so it never holds on to live objects
/// and its policies can try moves on a copy. Cell (col, row) is index col + row * Cols.
/// </summary>
public sealed class BoardSnapshot
{
    /// <summary>Colour of a cell with no piece.</summary>
    public const int NoPiece = -1;

    public BoardSnapshot(int cols, int rows)
    {
        Cols = cols;
        Rows = rows;
        var n = cols * rows;
        Type = new SquareType[n];
        Layers = new int[n];
        CageHp = new int[n];
        Colour = new int[n];
        Kind = new PieceKind[n];
        BombTimer = new int[n];
        Array.Fill(Colour, NoPiece);
    }

    public int Cols { get; }

    public int Rows { get; }

    /// <summary>The goal kind of the level.</summary>
    public Target Goal { get; init; }

    /// <summary>Colours new pieces are drawn from: 0 to ColourCount - 1.</summary>
    public int ColourCount { get; init; }

    /// <summary>Moves or seconds left.</summary>
    public int LimitLeft { get; init; }

    /// <summary>On a colour goal, how many pieces of each colour are still wanted (indexed by colour).</summary>
    public int[] ColourWanted { get; init; } = Array.Empty<int>();

    /// <summary>Kind of each cell (its top layer); NONE for a hole.</summary>
    public SquareType[] Type { get; }

    /// <summary>Layers stacked on each cell (block layers, cage, solid obstacles).</summary>
    public int[] Layers { get; }

    /// <summary>Hit points of each cell's cage.</summary>
    public int[] CageHp { get; }

    /// <summary>Colour of each cell's piece, <see cref="NoPiece"/> when it holds none.</summary>
    public int[] Colour { get; }

    /// <summary>Kind of each cell's piece.</summary>
    public PieceKind[] Kind { get; }

    /// <summary>Countdown of each cell's timed bomb.</summary>
    public int[] BombTimer { get; }

    public int Count => Cols * Rows;

    public int Index(int col, int row) => col + row * Cols;

    public (int Col, int Row) CellOf(int index) => (index % Cols, index / Cols);

    public bool HasPiece(int index) => Colour[index] != NoPiece;

    /// <summary>A piece a chain may start on or pass through: any piece but an ingredient.</summary>
    public bool IsChainable(int index) => HasPiece(index) && Kind[index] != PieceKind.INGREDIENT;

    public bool IsStriped(int index) => Kind[index] is PieceKind.VERTICAL_STRIPPED or PieceKind.HORIZONTAL_STRIPPED;

    /// <summary>A copy whose arrays can be changed without touching this one.</summary>
    public BoardSnapshot Copy()
    {
        var copy = new BoardSnapshot(Cols, Rows)
        {
            Goal = Goal, ColourCount = ColourCount, LimitLeft = LimitLeft, ColourWanted = (int[])ColourWanted.Clone(),
        };
        Type.CopyTo(copy.Type, 0);
        Layers.CopyTo(copy.Layers, 0);
        CageHp.CopyTo(copy.CageHp, 0);
        Colour.CopyTo(copy.Colour, 0);
        Kind.CopyTo(copy.Kind, 0);
        BombTimer.CopyTo(copy.BombTimer, 0);
        return copy;
    }

    /// <summary>Reads the board of a level in play.</summary>
    public static BoardSnapshot Read(LevelManager board)
    {
        var snapshot = new BoardSnapshot(board.MaxCols, board.MaxRows)
        {
            Goal = board.Target,
            ColourCount = Math.Max(1, board.ColorLimit),
            LimitLeft = board.Attempt.Limit.Value,
            ColourWanted = ColourGoal(board),
        };
        for (var row = 0; row < board.MaxRows; row++)
        {
            for (var col = 0; col < board.MaxCols; col++)
            {
                var i = snapshot.Index(col, row);
                var square = board.GetSquare(col, row);
                if (square == null)
                    continue;
                snapshot.Type[i] = square.Type;
                snapshot.Layers[i] = square.Blocks.Count;
                snapshot.CageHp[i] = square.CageHP;
                if (square.Item is not { } piece || piece.GameObject.IsDestroyed || piece.Destroying || piece.ColorCode < 0)
                    continue;
                snapshot.Colour[i] = piece.ColorCode;
                snapshot.Kind[i] = piece.CurrentType;
                snapshot.BombTimer[i] = piece.BombTimer;
            }
        }
        return snapshot;
    }

    private static int[] ColourGoal(LevelManager board)
    {
        var wanted = new int[Math.Max(6, board.ColorLimit)];
        if (board.Target != Target.ITEMS)
            return wanted;
        for (var slot = 0; slot < board.GoalSlots.Count && slot < board.ColorGoals.Length; slot++)
        {
            var colour = (int)board.ColorGoals[slot] - 1;
            if (colour >= 0 && colour < wanted.Length)
                wanted[colour] += Math.Max(0, board.GoalSlots[slot].Count);
        }
        return wanted;
    }
}
