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

    /// <summary>The kind of the tapped booster whose effect animation is playing; null when none plays.</summary>
    public BoostType? WaitingBoost { get; set; }

    /// <summary>The in-play booster buttons: extra moves, extra time, bomb, shovel, energy.</summary>
    public List<BoostIcon> InGameBoosts { get; set; } = new();

    /// <summary>1 when the colour mix was chosen for the next level.</summary>
    public int BoostColorfulBomb { get; set; }

    /// <summary>Number of striped pieces chosen for the next level (2 when chosen).</summary>
    public int BoostStriped { get; set; }

    /// <summary>The kind of the active booster; None when none is.</summary>
    public BoostType ActivatedBoost => Boosters.Active;
}
