namespace Glimmer.Game.Board;

/// <summary>
/// A level as its file describes it. Reading a file starts from the level read before and changes only what the
/// file names (each line makes a copy with <c>with</c>), so whatever a file leaves out carries over. Without a
/// "SIZE " line the next file goes on describing the same cells: the reader writes into a copy of them, and the
/// board takes the cells as read into the grid it holds.
/// </summary>
public sealed record LevelDefinition
{
    /// <summary>How many colour goal slots an ITEMS level has.</summary>
    public const int ColourSlots = 6;

    /// <summary>Goal kind ("MODE").</summary>
    public Target Target { get; init; } = Target.SCORE;

    /// <summary>Board width in cells ("SIZE ").</summary>
    public int Cols { get; init; } = 7;

    /// <summary>Board height in cells ("SIZE ").</summary>
    public int Rows { get; init; } = 8;

    /// <summary>Number of piece colours in play, colours 0 to ColorLimit - 1 ("COLOR LIMIT ").</summary>
    public int ColorLimit { get; init; }

    /// <summary>Score of one star ("STARS").</summary>
    public int Star1 { get; init; }

    /// <summary>Score of two stars ("STARS").</summary>
    public int Star2 { get; init; }

    /// <summary>Score of three stars ("STARS").</summary>
    public int Star3 { get; init; }

    /// <summary>Colour of each colour goal slot on an ITEMS level ("COLLECT ITEMS ").</summary>
    public CollectItems[] ColorGoals { get; init; } = new CollectItems[ColourSlots];

    /// <summary>Hit points of every cage ("CAGE ").</summary>
    public int CageHP { get; init; }

    /// <summary>Number of timed bombs to destroy ("BOMBS ").</summary>
    public int BombsCollect { get; init; }

    /// <summary>The bomb timer value ("BOMBS ").</summary>
    public int BombTimer { get; init; }

    /// <summary>Which star threshold is the goal of a SCORE level ("GETSTARS ").</summary>
    public CollectStars StarsTargetCount { get; init; }

    /// <summary>
    /// The cell grid as read, row-major: cell (col, row) is element col + row * Cols. It starts as an all-ordinary
    /// grid of the initial size, so a file without "SIZE " still has cells to describe.
    /// </summary>
    public SquareBlocks[] Grid { get; init; } = NewGrid(7 * 8);

    /// <summary>A grid of ordinary cells.</summary>
    public static SquareBlocks[] NewGrid(int cells)
    {
        var grid = new SquareBlocks[cells];
        for (var i = 0; i < cells; i++)
            grid[i] = new SquareBlocks();
        return grid;
    }

    /// <summary>Goal counts that follow from the grid: a double block is two layers; any cage counts, even on a hole.</summary>
    public (int Blocks, int Cages) CountLayers()
    {
        var blocks = 0;
        var cages = 0;
        foreach (var cell in Grid)
        {
            if (cell.Block == SquareType.BLOCK)
                blocks++;
            else if (cell.Block == SquareType.DOUBLEBLOCK)
                blocks += 2;
            if (cell.Obstacle == SquareType.WIREBLOCK)
                cages++;
        }
        return (blocks, cages);
    }
}
