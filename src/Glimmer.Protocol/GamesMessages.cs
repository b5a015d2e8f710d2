namespace Glimmer.Protocol;

/// <summary>The signed-in player's score on a leaderboard (for the stars board, every star won so far).</summary>
public sealed record LeaderboardScore(long Score);

/// <summary>One place on a leaderboard: the account's social id, its display name, its best score, whether it is the caller's.</summary>
public sealed record LeaderboardPlaceWire(string Id, string Name, long Score, bool Own);

/// <summary>The places of the caller and their friends, best first (equal scores in the order the accounts were made).</summary>
public sealed record LeaderboardAnswer(LeaderboardPlaceWire[] Places);
