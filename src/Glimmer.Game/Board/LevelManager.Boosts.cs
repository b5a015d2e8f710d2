using System.Diagnostics.CodeAnalysis;
using Glimmer.Engine.Core;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>
/// Boosters on the board: the one active in-play booster, the tap of a cell booster, and the boosters chosen before
/// the level, applied when the board has slid in.
/// </summary>
public partial class LevelManager
{
    private Boosters? boostersPart;

    /// <summary>The active booster, taps on the board, pre-level choices and the booster cascade.</summary>
    public Boosters Boosters => boostersPart ??= new Boosters(this);

    /// <summary>The tapped booster whose effect animation is playing.</summary>
    public BoostIcon? WaitingBoost { get; set; }

    /// <summary>The in-play booster buttons: extra moves, extra time, bomb, shovel, energy.</summary>
    public List<BoostIcon> InGameBoosts { get; set; } = new();

    /// <summary>1 when the colour mix was chosen for the next level.</summary>
    public int BoostColorfulBomb { get; set; }

    /// <summary>Number of striped pieces chosen for the next level (2 when chosen).</summary>
    public int BoostStriped { get; set; }

    /// <summary>
    /// The active booster, or the placeholder of kind None. Writing null (or the placeholder) spends the booster
    /// that was active when in play; writing extra moves or extra time adds to the limit at once and spends it.
    /// </summary>
    [AllowNull]
    public BoostIcon ActivatedBoost
    {
        get => Boosters.Active;
        set => Boosters.Activate(value);
    }
}
