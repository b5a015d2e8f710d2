namespace Glimmer.Game.Board;

/// <summary>The cycles that move the board: the resolution after every change, and the clearing before the win.</summary>
public partial class LevelManager
{
    private PreWinCycle? preWinCyclePart;
    private ResolutionCycle? resolutionCyclePart;
    private GoalCollection? goalCollectionPart;

    /// <summary>Moves left turned into flowers, specials going off, the best result saved, the win.</summary>
    public PreWinCycle PreWinCycle => preWinCyclePart ??= new PreWinCycle(this);

    /// <summary>Destruction pass, gravity, refill and slides until nothing moves, then the close of the move.</summary>
    public ResolutionCycle Resolution => resolutionCyclePart ??= new ResolutionCycle(this);

    /// <summary>What counts towards a goal, the copies flying to the goal display, and the bombs' countdowns.</summary>
    public GoalCollection Collection => goalCollectionPart ??= new GoalCollection(this);

    /// <summary>Where flowers were released during this resolution.</summary>
    public List<System.Numerics.Vector3> FlowerStartPositions { get; } = new();

    /// <summary>The praise words for good, great and excellent moves.</summary>
    public List<Engine.Core.GameObject> PraiseWords { get; set; } = new();

    /// <summary>Whether a resolution routine is running (for tools that wait for the board to settle).</summary>
    public bool IsResolving { get; internal set; }

    /// <inheritdoc cref="ResolutionCycle.FindMatches"/>
    public void FindMatches() => Resolution.FindMatches();

    /// <inheritdoc cref="GoalCollection.CheckCollectedTarget"/>
    public void CheckCollectedTarget(Engine.Core.GameObject obj) => Collection.CheckCollectedTarget(obj);
}
