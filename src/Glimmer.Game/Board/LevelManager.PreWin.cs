using System.Collections;
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Match;

namespace Glimmer.Game.Board;

/// <summary>
/// The pre-win sequence: the life comes back, the banner shows, the moves left fly off as flowers that make
/// striped pieces, every special piece goes off, and the best stars and score are kept.
/// </summary>
public partial class LevelManager
{
    private PreWinCycle? preWinCyclePart;
    internal PreWinCycle PreWinCycle => preWinCyclePart ??= new PreWinCycle(this);

    /// <summary>At most this many moves left turn into flowers; a time level always sends this many.</summary>
    public const int MaxPreWinFlowers = 8;

    public const int TimePreWinFlowers = 3;

    /// <inheritdoc cref="PreWinCycle.PreWinFlowerCount"/>
    public int PreWinFlowerCount() => PreWinCycle.PreWinFlowerCount();

    /// <inheritdoc cref="PreWinCycle.CanvasToWorld"/>
    public Vector3 CanvasToWorld(Vector3 canvasPoint) => PreWinCycle.CanvasToWorld(canvasPoint);

    /// <inheritdoc cref="PreWinCycle.SavedStars"/>
    public int SavedStars(int level) => PreWinCycle.SavedStars(level);

    /// <inheritdoc cref="PreWinCycle.StarsKey"/>
    public static string StarsKey(int level) => PreWinCycle.StarsKey(level);

    /// <inheritdoc cref="PreWinCycle.BestScoreKey"/>
    public static string BestScoreKey(int level) => PreWinCycle.BestScoreKey(level);
}
