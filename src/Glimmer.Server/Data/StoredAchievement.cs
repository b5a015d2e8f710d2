namespace Glimmer.Server.Data;

/// <summary>A player's progress in one achievement; the highest report counts.</summary>
public sealed class StoredAchievement
{
    /// <summary>The player: the install id until sign-in, then the account.</summary>
    public string Player { get; set; } = "";

    /// <summary>The achievement's id.</summary>
    public string AchievementId { get; set; } = "";

    /// <summary>Progress, 0 to 100 percent.</summary>
    public double Percent { get; set; }

    /// <summary>When it last rose, Unix milliseconds.</summary>
    public long UpdatedAt { get; set; }
}
