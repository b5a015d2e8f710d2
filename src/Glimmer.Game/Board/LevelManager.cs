using Glimmer.Engine.Core;

namespace Glimmer.Game.Board;

/// <summary>
/// The board controller. This part holds the level description read from a level file; a file overwrites only
/// the fields it names, so whatever it leaves out carries over from the level loaded before it.
/// </summary>
public partial class LevelManager : Component
{
    /// <summary>The board controller of the current world.</summary>
    public static LevelManager? Instance
    {
        get => World.CurrentOrNull?.GetSingleton<LevelManager>();
        set => World.Current.SetSingleton(value);
    }

    /// <summary>Number of the level in play.</summary>
    public int CurrentLevel { get; set; } = 1;

    /// <summary>Goal kind ("MODE").</summary>
    public Target Target { get; set; } = Target.SCORE;

    /// <summary>Board width in cells ("SIZE ").</summary>
    public int MaxCols { get; set; } = 7;

    /// <summary>Board height in cells ("SIZE ").</summary>
    public int MaxRows { get; set; } = 8;

    /// <summary>Limit kind ("LIMIT").</summary>
    public LIMIT LimitType { get => Attempt.LimitType.Value; set => Attempt.LimitType.Value = value; }

    /// <summary>Moves or seconds left ("LIMIT"); counts down in play.</summary>
    public int Limit { get => Attempt.Limit.Value; set => Attempt.Limit.Value = value; }

    /// <summary>Number of piece colours in play, colours 0 to colorLimit - 1 ("COLOR LIMIT ").</summary>
    public int ColorLimit { get; set; }

    /// <summary>Score of one star ("STARS").</summary>
    public int Star1 { get; set; }

    /// <summary>Score of two stars ("STARS").</summary>
    public int Star2 { get; set; }

    /// <summary>Score of three stars ("STARS").</summary>
    public int Star3 { get; set; }

    /// <summary>Goal slots with the counts still to collect; replaced at the start of every load.</summary>
    public List<CollectedIngredients> GoalSlots { get; set; } = new();

    /// <summary>Colour of each colour goal slot on an ITEMS level ("COLLECT ITEMS ").</summary>
    public CollectItems[] ColorGoals { get; set; } = new CollectItems[6];

    /// <summary>Hit points of every cage on this level ("CAGE ").</summary>
    public int CageHP { get; set; }

    /// <summary>Number of timed bombs to destroy ("BOMBS ").</summary>
    public int BombsCollect { get; set; }

    /// <summary>The level's bomb timer value ("BOMBS "); kept with the description.</summary>
    public int BombTimer { get; set; }

    /// <summary>Which star threshold is the goal of a SCORE level ("GETSTARS ").</summary>
    public CollectStars StarsTargetCount { get; set; }

    /// <summary>
    /// The cell grid as read, row-major: cell (col, row) is element col + row * maxCols. It starts as an
    /// all-ordinary grid of the initial size, so a file without "SIZE " still has cells to describe.
    /// </summary>
    public SquareBlocks[] LevelSquaresFile { get; set; } = NewGrid(7 * 8);

    /// <summary>The board's cell table, same indexing as the grid; the board builder fills it.</summary>
    public Square?[] SquaresArray { get; set; } = new Square?[7 * 8];

    /// <summary>Block layers on the board (see <see cref="TargetBlocks"/>).</summary>
    public int TargetBlocks { get => Attempt.BlocksLeft.Value; set => Attempt.BlocksLeft.Value = value; }

    /// <summary>Cages on the board.</summary>
    public int TargetCages { get => Attempt.CagesLeft.Value; set => Attempt.CagesLeft.Value = value; }

    /// <summary>False while a file is being read or after a failed read; true once a file has been read completely.</summary>
    public bool LevelLoaded { get; set; }

    /// <summary>Number of goal slots of the loaded level.</summary>
    public int NumIngredients { get; set; } = 4;

    /// <summary>What was wrong with the last load, one line naming the level, line and problem; null after a good load.</summary>
    public string? LoadError { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        lowLimitAlert = new LowLimitAlert(this);
    }

    /// <summary>The attempt in play: score, limit, stars, moves made and goal counters, for the screen to bind to.</summary>
    public AttemptState Attempt { get; } = new();

    private LowLimitAlert? lowLimitAlert;

    /// <summary>A grid of ordinary cells.</summary>
    private static SquareBlocks[] NewGrid(int cells)
    {
        var grid = new SquareBlocks[cells];
        for (var i = 0; i < cells; i++)
            grid[i] = new SquareBlocks();
        return grid;
    }
}
