using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>The board's components, one rule each, and the few members of theirs that the whole game calls.</summary>
public partial class LevelManager
{
    private BoardCells? cells;
    private PieceRegistry? pieces;
    private BoardEffects? effects;
    private ScoreKeeper? scoring;
    private Reshuffle? reshuffle;
    private LevelLoader? loader;
    private GoalTracker? goals;
    private PlayStateEntries? entries;

    /// <summary>The cell table and its lookups.</summary>
    public BoardCells Cells => cells ??= new BoardCells(() => MaxCols, () => MaxRows);

    /// <summary>The live pieces, random picks and the refill.</summary>
    public PieceRegistry Pieces => pieces ??= new PieceRegistry(this);

    /// <summary>Bursts, flashes and the colour mix.</summary>
    public BoardEffects Effects => effects ??= new BoardEffects(this);

    /// <summary>Points, score popups and stars.</summary>
    public ScoreKeeper Scoring => scoring ??= new ScoreKeeper(this);

    /// <summary>The reshuffle of a board without moves.</summary>
    public Reshuffle Reshuffle => reshuffle ??= new Reshuffle(this);

    /// <summary>Reading level files.</summary>
    public LevelLoader Loader => loader ??= new LevelLoader(this);

    /// <summary>The goal, the time limit's countdown and the win or loss.</summary>
    public GoalTracker Goals => goals ??= new GoalTracker(this);

    /// <summary>What entering each play state does.</summary>
    public PlayStateEntries Entries => entries ??= new PlayStateEntries(this);

    /// <summary>The flowers that chains release.</summary>
    public FlowerPool FlowerPool { get; } = new();

    /// <inheritdoc cref="BoardCells.GetSquare"/>
    public Square? GetSquare(int col, int row, bool safe = false) => Cells.GetSquare(col, row, safe);

    /// <inheritdoc cref="BoardCells.GetSquares"/>
    public List<Square> GetSquares() => Cells.GetSquares();

    /// <inheritdoc cref="BoardCells.GetItems"/>
    public List<Item> GetItems() => Cells.GetItems();

    /// <inheritdoc cref="PieceRegistry.All"/>
    public IReadOnlyList<Item> AllItems() => Pieces.All();

    /// <inheritdoc cref="PieceRegistry.IsAllDestroyFinished"/>
    public bool IsAllDestroyFinished() => Pieces.IsAllDestroyFinished();

    /// <inheritdoc cref="PieceRegistry.IsAllItemsFallDown"/>
    public bool IsAllItemsFallDown() => Pieces.IsAllItemsFallDown();

    /// <inheritdoc cref="FlowerPool.AnyFlying"/>
    public bool CheckFlowerStillFly() => FlowerPool.AnyFlying();

    /// <summary>Pictures of the ingredient goals, copied into each new piece.</summary>
    public List<Sprite?> IngredientSprites { get; set; } = new();

    /// <summary>Template path of one goal-slot element.</summary>
    public const string CollectGuiTemplate = "Prefabs/CollectGUIObj";

    /// <summary>Countdowns of the bombs on the board at the end of the last cascade.</summary>
    public List<int> BombTimers { get; } = new();

    /// <summary>Set while a collected copy flies to the goal display.</summary>
    public bool IngredientFly { get; set; }

    /// <summary>The five goal display variants of the play screen.</summary>
    public GameObject? IngredientTargetObject { get; set; }
    public GameObject? BlocksTargetObject { get; set; }
    public GameObject? ScoreTargetObject { get; set; }
    public GameObject? CageTargetObject { get; set; }
    public GameObject? BombTargetObject { get; set; }
}
