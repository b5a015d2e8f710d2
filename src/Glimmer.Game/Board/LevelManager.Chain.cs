using System.Numerics;
using Glimmer.Engine.InputSystem;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>
/// Chain input: the press-and-drag that builds a chain of same-coloured neighbours (diagonals included) and
/// hands a released chain of three or more to the resolution.
/// </summary>
public partial class LevelManager
{
    private ChainBuilder? chainBuilderPart;
    internal ChainBuilder ChainBuilder => chainBuilderPart ??= new ChainBuilder(this);

    /// <summary>Every how many chain pieces one is lit (and releases a flower).</summary>
    public float ExtraItemEvery { get; set; } = 6;

    /// <summary>The line drawn through the chain being built.</summary>
    public Line? Line { get; set; }

    /// <summary>The booster tutorial's arrow is up, waiting for the tap that places the booster.</summary>
    public bool BoosterTutorialShowing { get; set; }

    /// <summary>Pieces highlighted by a booster's preview.</summary>
    public List<Item> HighlightedItems { get; set; } = new();

    /// <summary>While true no piece can be added to a chain; only the resolution clears it.</summary>
    public bool DragBlocked { get; set; }

    /// <inheritdoc />
    protected override void Update() => ChainBuilder.Tick();

    /// <summary>Whether a booster that waits for a tap on the board is armed.</summary>
    internal bool IsTapBoosterArmed() => ChainBuilder.IsTapBoosterArmed();

    /// <inheritdoc cref="ChainBuilder.ClearHighlight"/>
    public void ClearHighlight(bool boost) => ChainBuilder.ClearHighlight(boost);
}
