using Glimmer.Engine.Core;

namespace Glimmer.Game.Board;

/// <summary>
/// The board controller: it ties the level definition, the attempt, the play state machine and the board's rules
/// together, and holds the members the rest of the game calls. The level's own numbers read through to
/// <see cref="Definition"/>; a file overwrites only the fields it names, so whatever it leaves out carries over
/// from the level loaded before it.
/// </summary>
public partial class LevelManager : Component
{
    /// <summary>The level as read from its file (what the level's properties below read through to).</summary>
    public LevelDefinition Definition { get; private set; } = new();

    /// <summary>Number of the level in play.</summary>
    public int CurrentLevel { get; set; } = 1;

    /// <summary>Goal kind ("MODE").</summary>
    public Target Target { get => Definition.Target; set => Definition = Definition with { Target = value }; }

    /// <summary>Board width in cells ("SIZE ").</summary>
    public int MaxCols { get => Definition.Cols; set => Definition = Definition with { Cols = value }; }

    /// <summary>Board height in cells ("SIZE ").</summary>
    public int MaxRows { get => Definition.Rows; set => Definition = Definition with { Rows = value }; }

    /// <summary>Limit kind ("LIMIT").</summary>
    public LimitKind LimitType { get => Attempt.LimitType.Value; set => Attempt.LimitType.Value = value; }

    /// <summary>Moves or seconds left ("LIMIT"); counts down in play.</summary>
    public int Limit { get => Attempt.Limit.Value; set => Attempt.Limit.Value = value; }

    /// <summary>Number of piece colours in play, colours 0 to colorLimit - 1 ("COLOR LIMIT ").</summary>
    public int ColorLimit { get => Definition.ColorLimit; set => Definition = Definition with { ColorLimit = value }; }

    /// <summary>Score of one star ("STARS").</summary>
    public int Star1 { get => Definition.Star1; set => Definition = Definition with { Star1 = value }; }

    /// <summary>Score of two stars ("STARS").</summary>
    public int Star2 { get => Definition.Star2; set => Definition = Definition with { Star2 = value }; }

    /// <summary>Score of three stars ("STARS").</summary>
    public int Star3 { get => Definition.Star3; set => Definition = Definition with { Star3 = value }; }

    /// <summary>Goal slots with the counts still to collect; replaced at the start of every load.</summary>
    public List<CollectedIngredients> GoalSlots { get; set; } = new();

    /// <summary>Colour of each colour goal slot on an ITEMS level ("COLLECT ITEMS ").</summary>
    public CollectItems[] ColorGoals { get => Definition.ColorGoals; set => Definition = Definition with { ColorGoals = value }; }

    /// <summary>Hit points of every cage on this level ("CAGE ").</summary>
    public int CageHP { get => Definition.CageHP; set => Definition = Definition with { CageHP = value }; }

    /// <summary>Number of timed bombs to destroy ("BOMBS ").</summary>
    public int BombsCollect { get => Definition.BombsCollect; set => Definition = Definition with { BombsCollect = value }; }

    /// <summary>The level's bomb timer value ("BOMBS "); kept with the description.</summary>
    public int BombTimer { get => Definition.BombTimer; set => Definition = Definition with { BombTimer = value }; }

    /// <summary>Which star threshold is the goal of a SCORE level ("GETSTARS ").</summary>
    public CollectStars StarsTargetCount { get => Definition.StarsTargetCount; set => Definition = Definition with { StarsTargetCount = value }; }

    /// <summary>
    /// The cell grid as read, row-major: cell (col, row) is element col + row * maxCols. It starts as an
    /// all-ordinary grid of the initial size, so a file without "SIZE " still has cells to describe.
    /// </summary>
    public SquareBlocks[] LevelSquaresFile { get => Definition.Grid; set => Definition = Definition with { Grid = value }; }

    /// <summary>The board's cell table, same indexing as the grid; the board builder fills it.</summary>
    public Square?[] SquaresArray { get => Cells.Table; set => Cells.Table = value; }

    /// <summary>Block layers on the board (see <see cref="TargetBlocks"/>).</summary>
    public int TargetBlocks { get => Attempt.BlocksLeft.Value; set => Attempt.BlocksLeft.Value = value; }

    /// <summary>Cages on the board.</summary>
    public int TargetCages { get => Attempt.CagesLeft.Value; set => Attempt.CagesLeft.Value = value; }

    /// <summary>Bombs destroyed so far.</summary>
    public int TargetBombs { get => Attempt.BombsDestroyed.Value; set => Attempt.BombsDestroyed.Value = value; }

    /// <summary>False after a failed read; true once a file has been read completely.</summary>
    public bool LevelLoaded => Loader.Loaded;

    /// <summary>Number of goal slots of the loaded level.</summary>
    public int NumIngredients { get; set; } = 4;

    /// <summary>What was wrong with the last load, one line naming the level, line and problem; null after a good load.</summary>
    public string? LoadError => Loader.Error;

    /// <summary>Reads a level and takes it as the level in play. False when the file could not be read.</summary>
    public bool LoadLevel(int level)
    {
        CurrentLevel = level;
        return Loader.Take(Loader.Read(level));
    }

    // What was read is kept even when a later line is bad, as the level description always kept it.
    internal void Take(LevelRead read, IReadOnlyList<CollectedIngredients> catalogue)
    {
        var level = read.Definition!;
        Definition = read.SizeRead ? level : level with { Grid = CarriedGrid(level.Grid) };
        GoalSlots = read.Slots.Select(slot => slot.Record(catalogue)).ToList();
        if (read.SizeRead)
            Cells.Reset();
        if (read.Limit is var (kind, count))
        {
            LimitType = kind;
            Limit = count;
        }
    }

    // A file without a SIZE line goes on describing the cells of the level before: the board keeps its one grid
    // and takes the cells as read into it.
    private SquareBlocks[] CarriedGrid(SquareBlocks[] read)
    {
        var grid = Definition.Grid;
        if (grid.Length != read.Length)
            return read;
        for (var i = 0; i < grid.Length; i++)
        {
            grid[i].Block = read[i].Block;
            grid[i].Obstacle = read[i].Obstacle;
        }
        return grid;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        // The scene's builders find the board through the world's registration.
        World.SetSingleton(this);
        lowLimitAlert = new LowLimitAlert(this);
    }

    /// <summary>The attempt in play: score, limit, stars, moves made and goal counters, for the screen to bind to.</summary>
    public AttemptState Attempt { get; } = new();

    private LowLimitAlert? lowLimitAlert;
}
