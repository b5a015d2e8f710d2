using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.InputSystem;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Board;

/// <summary>
/// Boosters on the board: the one active in-play booster, the tap of a cell booster, and the boosters chosen before
/// the level, applied when the board has slid in.
/// </summary>
public partial class LevelManager
{
    private Boosters? boostersPart;
    internal Boosters Boosters => boostersPart ??= new Boosters(this);

    /// <summary>Effect of the bomb booster.</summary>
    public const string BombEffect = "Prefabs/Effects/bomb";

    /// <summary>Effect of the shovel booster.</summary>
    public const string ShovelEffect = "Prefabs/Effects/shovel";

    /// <summary>Effect of the energy booster.</summary>
    public const string EnergyEffect = "Prefabs/Effects/energy";

    /// <summary>Effect of the colour-mix pre-level booster.</summary>
    public const string ColorMixEffect = "Prefabs/Effects/colorful_mix";

    /// <summary>Drawing order of a booster effect, in front of the pieces.</summary>
    public const int BoostEffectOrder = 5;

    /// <summary>Moves the extra-moves and extra-time boosters add on a moves level.</summary>
    public const int ExtraMovesGranted = 5;

    /// <summary>Seconds they add on a time level.</summary>
    public const int ExtraSecondsGranted = 30;

    /// <summary>The tapped booster whose effect animation is playing.</summary>
    public BoostIcon? WaitingBoost { get; set; }

    /// <summary>The in-play booster buttons: extra moves, extra time, bomb, shovel, energy.</summary>
    public List<BoostIcon> InGameBoosts { get; set; } = new();

    /// <summary>1 when the colour mix was chosen for the next level.</summary>
    public int BoostColorfulBomb { get; set; }

    /// <summary>Number of striped pieces chosen for the next level (2 when chosen).</summary>
    public int BoostStriped { get; set; }

    /// <summary>Reset with the other pre-level choices.</summary>
    public int BoostPackage { get; set; }

    /// <summary>Buttons re-enabled when the tutorial's booster tap is done.</summary>
    public List<GameObject> BoostItemsBlockObjects { get; set; } = new();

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

    /// <inheritdoc cref="Boosters.LockBoosts"/>
    public void LockBoosts() => Boosters.LockBoosts();

    /// <inheritdoc cref="Boosters.PutAwayBoostUnspent"/>
    public void PutAwayBoostUnspent() => Boosters.PutAwayBoostUnspent();

    /// <inheritdoc cref="Boosters.UnLockBoosts"/>
    public void UnLockBoosts() => Boosters.UnLockBoosts();

    /// <inheritdoc cref="Boosters.SetPreBoosts"/>
    public void SetPreBoosts() => Boosters.SetPreBoosts();

    /// <summary>Starts the cascade after a booster's effect, 0.2 seconds from now.</summary>
    internal void StartBoosterCascade() => Boosters.StartBoosterCascade();
}
