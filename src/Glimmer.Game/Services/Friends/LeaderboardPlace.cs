using System.Numerics;

namespace Glimmer.Game.Services;

/// <summary>
/// One place of the friends leaderboard: the player's name, score and social id, the place number and the slot it
/// stands in. A friend's entry whose score is "0" keeps its place and slot but is not shown.
/// </summary>
public sealed record LeaderboardPlace(string Name, string ScoreText, string SocialId, int Place, Vector2 Anchor, bool Hidden, bool IsOwn)
{
    /// <summary>The score as a number (0 when the text is not one).</summary>
    public int Score => int.TryParse(ScoreText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
}
