namespace Glimmer.Game.Services.Ports;

/// <summary>One place on a leaderboard: whose it is, the name shown, the score, and whether it is the local player's.</summary>
public sealed record LeaderboardEntry(string PlayerId, string Name, long Score, bool IsLocalPlayer);
