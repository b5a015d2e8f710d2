using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;

namespace Glimmer.Game.Flow;

/// <summary>Tells the analytics service which screen the player is looking at ("Open_Screen").</summary>
public static class ScreenReport
{
    /// <summary>The event of a screen change.</summary>
    public const string EventName = "Open_Screen";

    /// <summary>The parameter holding the screen's name.</summary>
    public const string ParameterName = "Screen_Name";

    /// <summary>Reports a screen change in the current world.</summary>
    public static void Change(string screen) =>
        World.CurrentOrNull?.Platform.Analytics.LogEvent(EventName, new AnalyticsParameter(ParameterName, screen));
}
