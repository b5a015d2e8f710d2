namespace Glimmer.Server.Data;

/// <summary>An account's best score on one leaderboard; a lower report never replaces it.</summary>
public sealed class LeaderboardRow
{
    /// <summary>The leaderboard's id.</summary>
    public string Board { get; set; } = "";

    /// <summary>The account whose place it is.</summary>
    public long AccountId { get; set; }

    /// <summary>The best score reported.</summary>
    public long Score { get; set; }

    /// <summary>When it last rose, Unix milliseconds.</summary>
    public long UpdatedAt { get; set; }
}
