using System.Globalization;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services;

// The analytics events: level start and end, scores, screens, the ad frequency. Until the platform check has
// succeeded nothing here reaches the service, for the rest of the run when it fails.
public sealed partial class GameAnalytics
{
    /// <summary>The user property holding the highest level unlocked.</summary>
    public const string CurrentLevelProperty = "Current_Level";

    /// <summary>The user property holding how many interstitials were shown.</summary>
    public const string AdFrequencyProperty = "Ad_Frequency";

    /// <summary>The event of a screen change.</summary>
    public const string OpenScreenEvent = "Open_Screen";

    /// <summary>The parameter of <see cref="OpenScreenEvent"/> holding the screen's name.</summary>
    public const string ScreenNameParameter = "Screen_Name";

    /// <summary>What a lost level's end event carries as its success.</summary>
    public const string LevelFailed = "Level Failed";

    private IAnalyticsService Analytics => GameServices.Of(World).Analytics;

    /// <summary>Turns collection on and reports the level reached; sent whether or not the check has succeeded.</summary>
    public void InitializeAnalytics()
    {
        Analytics.CollectionEnabled = true;
        Analytics.SetUserProperty(CurrentLevelProperty, UnlockedLevelText());
    }

    /// <summary>Reports a screen change.</summary>
    public void TrackData(string screenName)
    {
        if (IsChecked)
            Analytics.LogEvent(OpenScreenEvent, new AnalyticsParameter(ScreenNameParameter, screenName));
    }

    /// <summary>A level was prepared: its start, then the level reached.</summary>
    public void LevelStart(int level)
    {
        if (!IsChecked)
            return;
        Analytics.LogEvent(AnalyticsNames.LevelStart, LevelName(level), new AnalyticsParameter(AnalyticsNames.Level, level));
        Analytics.SetUserProperty(CurrentLevelProperty, UnlockedLevelText());
    }

    /// <summary>The parameter of a won level's end holding the moves left when the goal was reached.</summary>
    public const string MovesLeftParameter = "moves_left";

    /// <summary>
    /// A level was won: its end with the score, then the score posted. A level played on moves also says how many
    /// were left when its goal was reached, for the designer's difficulty report.
    /// </summary>
    public void LevelEnd(int level, int score, int? movesLeft = null)
    {
        if (!IsChecked)
            return;
        var end = new List<AnalyticsParameter>
        {
            LevelName(level), new(AnalyticsNames.Level, level), new(AnalyticsNames.Score, score),
        };
        if (movesLeft is { } moves)
            end.Add(new AnalyticsParameter(MovesLeftParameter, moves));
        Analytics.LogEvent(AnalyticsNames.LevelEnd, end.ToArray());
        Analytics.LogEvent(AnalyticsNames.PostScore, new AnalyticsParameter(AnalyticsNames.Level, level),
            new AnalyticsParameter(AnalyticsNames.Score, score));
    }

    /// <summary>A level was lost: its end with no score and the failure.</summary>
    public void LevelEndFail(int level)
    {
        if (IsChecked)
            Analytics.LogEvent(AnalyticsNames.LevelEnd, LevelName(level), new AnalyticsParameter(AnalyticsNames.Success, LevelFailed));
    }

    /// <summary>An interstitial was shown; <paramref name="shown"/> is the new count.</summary>
    public void AdFrequency(int shown)
    {
        if (IsChecked)
            Analytics.SetUserProperty(AdFrequencyProperty, shown.ToString(CultureInfo.InvariantCulture));
    }

    private static AnalyticsParameter LevelName(int level) =>
        new(AnalyticsNames.LevelName, "Level - " + level.ToString(CultureInfo.InvariantCulture));

    private string UnlockedLevelText() =>
        World.Settings.GetInt(SettingsKeys.CurrentUnlockedLevel).ToString(CultureInfo.InvariantCulture);
}
