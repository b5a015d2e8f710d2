using System.Text.Json.Serialization;

namespace Glimmer.Protocol;

/// <summary>
/// One parameter of an analytics record: its name, its kind ("text", "integer" or "real") and its value written
/// as invariant text.
/// </summary>
public sealed record AnalyticsParameterWire(string Name, string Kind, string Value);

/// <summary>
/// One analytics record as the game queued it: its own id (so a batch sent twice is stored once), what it is
/// ("event", "property" or "engine"), its name and parameters, and when it happened in Unix milliseconds.
/// </summary>
public sealed record AnalyticsEventWire(string Id, string Kind, string Name, AnalyticsParameterWire[] Params, long At);

/// <summary>A batch of analytics records from one player (the install id until the player signs in).</summary>
public sealed record AnalyticsBatch(string Player, AnalyticsEventWire[] Events);

/// <summary>The words of the analytics wire.</summary>
public static class AnalyticsWire
{
    /// <summary>An analytics-service event.</summary>
    public const string Event = "event";

    /// <summary>A user property set.</summary>
    public const string Property = "property";

    /// <summary>An engine custom event.</summary>
    public const string Engine = "engine";

    /// <summary>A text value.</summary>
    public const string Text = "text";

    /// <summary>A whole-number value.</summary>
    public const string Integer = "integer";

    /// <summary>A real-number value.</summary>
    public const string Real = "real";

    /// <summary>The most records in one batch.</summary>
    public const int MaxBatch = 100;
}

/// <summary>
/// One level of the difficulty report: how often it was started, won and failed, the share of starts won, and the
/// median score and moves left of its wins (null, and still written, when there is none).
/// </summary>
public sealed record LevelReportRow(
    int Level,
    long Starts,
    long Wins,
    long Fails,
    double WinRate,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.Never)] double? MedianScore,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.Never)] double? MedianMovesLeft);

/// <summary>One screen of the screens report: how often players opened it, and how many players did.</summary>
public sealed record ScreenReportRow(string Screen, long Visits, long Players);

/// <summary>A player's achievement progress (0 to 100 percent).</summary>
public sealed record AchievementProgress(string Player, string Id, double Percent);

/// <summary>Every achievement a player has progress in, with that progress.</summary>
public sealed record AchievementsAnswer(AchievementProgress[] Achievements);
