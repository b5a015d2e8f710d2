using System.Collections;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>
/// The resolution cycle that settles the board after any change: destruction pass, gravity, refill and diagonal
/// slides until nothing moves, then the close of the move.
/// </summary>
public partial class LevelManager
{
    private ResolutionCycle? resolutionCyclePart;
    private ResolutionCycle ResolutionCycle => resolutionCyclePart ??= new ResolutionCycle(this);

    /// <summary>Where flowers were released during this resolution.</summary>
    public List<Vector3> FlowerStartPositions { get; set; } = new();

    /// <summary>The praise words for good, great and excellent moves.</summary>
    public List<GameObject> PraiseWords { get; set; } = new();

    /// <summary>Whether a resolution routine is running (for tools that wait for the board to settle).</summary>
    public bool IsResolving { get; internal set; }

    /// <inheritdoc cref="ResolutionCycle.FindMatches"/>
    public void FindMatches() => ResolutionCycle.FindMatches();

    /// <inheritdoc cref="ResolutionCycle.FindMatchDelay"/>
    public IEnumerator FindMatchDelay() => ResolutionCycle.FindMatchDelay();

    /// <inheritdoc cref="ResolutionCycle.FallingDown"/>
    public IEnumerator FallingDown() => ResolutionCycle.FallingDown();

    /// <inheritdoc cref="ResolutionCycle.DestroyGatheredExtraItems"/>
    public void DestroyGatheredExtraItems(Item item) => ResolutionCycle.DestroyGatheredExtraItems(item);

    /// <inheritdoc cref="ResolutionCycle.ThrivingSpread"/>
    public void ThrivingSpread() => ResolutionCycle.ThrivingSpread();
}
