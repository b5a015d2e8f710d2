/*
 * Checks what the offline analytics service keeps by sending it events and user properties, then
 * reading back its records and its count of dropped ones. The last test builds the offline
 * platform and the game services over it, and checks that network, social, cloud and games
 * services report nobody connected or logged in. Each test builds its own instances, so no state
 * carries over between them.
 */
using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services.Ports;

/// <summary>What the game's offline ports keep of what the game sent, for tests to read.</summary>
public class OfflineRecordingTests
{
    [Fact]
    public void Analytics_keeps_only_the_newest_records_and_counts_the_dropped()
    {
        var analytics = new OfflineAnalyticsService(capacity: 3);

        for (var level = 1; level <= 5; level++)
            analytics.LogEvent(AnalyticsNames.LevelStart, new AnalyticsParameter(AnalyticsNames.Level, level));

        // Five events into a capacity of 3 push out levels 1 and 2, which makes Dropped 2. Levels
        // are logged as int but read back as long.
        Assert.Equal(new object?[] { 3L, 4L, 5L }, analytics.Records.Select(r => r[AnalyticsNames.Level]));
        Assert.Equal(2, analytics.Dropped);
    }

    [Fact]
    public void Analytics_keeps_parameter_kinds_and_user_properties()
    {
        var analytics = new OfflineAnalyticsService();

        analytics.SetUserProperty("Current_Level", "7");
        analytics.LogEvent(AnalyticsNames.LevelEnd,
            new AnalyticsParameter(AnalyticsNames.LevelName, "Level - 7"),
            new AnalyticsParameter(AnalyticsNames.Level, 7L),
            new AnalyticsParameter(AnalyticsNames.Score, 1234.5));
        analytics.SendCustomEvent("OnWin", new Dictionary<string, object> { ["OnWin"] = 7 });

        Assert.Equal("7", analytics.UserProperties["Current_Level"]);
        var end = Assert.Single(analytics.EventsNamed(AnalyticsNames.LevelEnd));
        // The kind follows the type of the constructor argument, and parameters keep the order in
        // which they were passed.
        Assert.Equal(new[] { AnalyticsValueKind.Text, AnalyticsValueKind.Integer, AnalyticsValueKind.Real }, end.Parameters.Select(p => p.Kind));
        var win = Assert.Single(analytics.EventsNamed("OnWin"));
        Assert.Equal(AnalyticsRecordKind.CustomEvent, win.Kind);
        // The dictionary held the int 7, so custom events widen integers to long just as logged
        // parameters do.
        Assert.Equal(7L, win["OnWin"]);
    }

    [Fact]
    public void Analytics_keeps_nothing_while_collection_is_off()
    {
        var analytics = new OfflineAnalyticsService { CollectionEnabled = false };

        analytics.SetUserProperty("Ad_Frequency", "1");
        analytics.LogEvent("Open_Screen", new AnalyticsParameter("Screen_Name", "Main Menu"));

        Assert.Empty(analytics.Records);
        Assert.Empty(analytics.UserProperties);
    }

    [Fact]
    public void Offline_reachability_and_logins_say_no_one_is_online()
    {
        var platform = PlatformServices.Offline();
        var services = new GameServices(platform.MainThread);

        Assert.False(platform.Network.IsInternetReachable);
        Assert.False(services.Social.IsLoggedIn);
        Assert.Null(services.Social.AccessToken);
        Assert.Null(services.Cloud.CurrentUser);
        Assert.False(services.GamesServices.IsSignedIn);
    }
}
