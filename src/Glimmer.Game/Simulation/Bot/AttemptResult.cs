namespace Glimmer.Game.Simulation.Bot;

/// <summary>How one attempt of the bot ended.</summary>
/// <param name="Won">The level was won.</param>
/// <param name="Score">The score at the end, the win's bonus included.</param>
/// <param name="Stars">Stars kept, 0 to 3 (0 for a lost attempt).</param>
/// <param name="Left">Moves or seconds left when play ended (before the pre-win turns them into flowers).</param>
/// <param name="MovesUsed">Chains released.</param>
/// <param name="BoostersUsed">Boosters used.</param>
/// <param name="Frames">Frames the attempt took.</param>
/// <param name="TimeLimit">The level's limit is in seconds rather than moves.</param>
/// <param name="Finished">The attempt reached a result; false when the board never settled, stayed without a chain
/// or the move cap was reached (such an attempt counts as lost).</param>
public readonly record struct AttemptResult(bool Won, int Score, int Stars, int Left, int MovesUsed, int BoostersUsed, long Frames,
    bool TimeLimit, bool Finished = true);
