using Glimmer.Engine.Core;
using Glimmer.Game.Services;

namespace Glimmer.Game.Flow;

/// <summary>Tells the analytics service which screen the popups show ("Open_Screen").</summary>
public static class ScreenReport
{
    /// <summary>Reports a screen change in the current world.</summary>
    public static void Change(string screen)
    {
        if (World.CurrentOrNull is { } world)
            AnalyticsScreens.ChangeScreen(world, screen);
    }
}
