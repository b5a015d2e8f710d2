using System.Collections;
using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>
/// Collection: what leaves the board is counted towards the goal, and a copy of it arcs up to its goal display.
/// Timed bombs are placed here as well.
/// </summary>
public partial class LevelManager
{
    private GoalCollection? goalCollectionPart;
    private GoalCollection GoalCollection => goalCollectionPart ??= new GoalCollection(this);

    /// <summary>Drawing order of collected copies, in front of the board.</summary>
    public const int CollectedCopyOrder = 20;

    /// <summary>A copy lands when its normalised time reaches this.</summary>
    public const float FlightEnd = 0.5f;

    /// <inheritdoc cref="GoalCollection.CheckCollectedTarget"/>
    public void CheckCollectedTarget(GameObject obj) => GoalCollection.CheckCollectedTarget(obj);

    /// <inheritdoc cref="GoalCollection.FlightDestination"/>
    public GameObject? FlightDestination(int slot) => GoalCollection.FlightDestination(slot);

    /// <inheritdoc cref="GoalCollection.StartAnimateIngredient"/>
    public IEnumerator StartAnimateIngredient(GameObject copy, int slot) => GoalCollection.StartAnimateIngredient(copy, slot);

    /// <inheritdoc cref="GoalCollection.InitBombs"/>
    public IEnumerator InitBombs() => GoalCollection.InitBombs();

    /// <inheritdoc cref="GoalCollection.InitRegenBombs"/>
    public IEnumerator InitRegenBombs() => GoalCollection.InitRegenBombs();

    /// <inheritdoc cref="GoalCollection.RechargeBombs"/>
    public void RechargeBombs() => GoalCollection.RechargeBombs();
}
