namespace Glimmer.Game.Services.Ports;

/// <summary>The analytics service's predefined event and parameter names.</summary>
public static class AnalyticsNames
{
    /// <summary>A level was started.</summary>
    public const string LevelStart = "level_start";

    /// <summary>A level ended (won, or failed with <see cref="Success"/>).</summary>
    public const string LevelEnd = "level_end";

    /// <summary>A score was posted.</summary>
    public const string PostScore = "post_score";

    /// <summary>Parameter: the level's display name.</summary>
    public const string LevelName = "level_name";

    /// <summary>Parameter: the level number.</summary>
    public const string Level = "level";

    /// <summary>Parameter: the score.</summary>
    public const string Score = "score";

    /// <summary>Parameter: how the level ended.</summary>
    public const string Success = "success";
}
