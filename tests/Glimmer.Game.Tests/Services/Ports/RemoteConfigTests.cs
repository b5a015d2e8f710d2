/*
 * Checks how remote configuration text converts to numbers, booleans and strings, and what answers
 * when nothing could be fetched. Conversion is tested on RemoteValue directly, while the other
 * tests register defaults and read them through GetValue. In the fetch test the order matters:
 * defaults go in, Fetch starts, Pump runs the main thread queue, and only then is the outcome
 * read.
 */
using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services.Ports;

/// <summary>Remote configuration values and defaults on a device without internet.</summary>
public class RemoteConfigTests
{
    /// <summary>
    /// Reading as long cuts toward zero (2.9 gives 2, -1.5 gives -1) and stops at the range's end,
    /// so 1e300 gives long.MaxValue. Text that is no number, "true" included, gives 0, and a number
    /// other than 1, such as 7, is not true.
    /// </summary>
    [Theory]
    [InlineData("2.9", 2L, 2.9, false)]
    [InlineData("-1.5", -1L, -1.5, false)]
    [InlineData("7", 7L, 7.0, false)]
    [InlineData("true", 0L, 0.0, true)]
    [InlineData("1", 1L, 1.0, true)]
    [InlineData("False", 0L, 0.0, false)]
    [InlineData("lots", 0L, 0.0, false)]
    [InlineData("1e300", long.MaxValue, 1e300, false)]
    [InlineData("", 0L, 0.0, false)]
    public void A_value_reads_as_each_kind_without_failing(string text, long asLong, double asDouble, bool asBool)
    {
        var value = new RemoteValue(text, RemoteValueSource.Remote);

        Assert.Equal(asLong, value.AsLong());
        Assert.Equal(asDouble, value.AsDouble());
        Assert.Equal(asBool, value.AsBool());
        Assert.Equal(text, value.AsString());
    }

    [Fact]
    public void After_a_failed_fetch_reads_give_the_defaults_and_unknown_keys_the_empty_value()
    {
        var platform = PlatformServices.Offline();
        var config = new GameServices(platform.MainThread).RemoteConfig;
        config.SetDefaults(new Dictionary<string, object>
        {
            ["Full_Ads"] = true,
            ["Ad_StartLevel"] = 1,
            ["DailyRewardData"] = " {\"gems\":[2,3,4,5,6]}",
        });

        var fetch = config.Fetch(TimeSpan.Zero);
        platform.Pump();

        Assert.True(fetch.IsFaulted);
        Assert.False(config.Activate());
        Assert.True(config.GetValue("Full_Ads").AsBool());
        Assert.Equal(1L, config.GetValue("Ad_StartLevel").AsLong());
        Assert.Equal(" {\"gems\":[2,3,4,5,6]}", config.GetValue("DailyRewardData").AsString());
        Assert.Equal(RemoteValueSource.Default, config.GetValue("Full_Ads").Source);
        // A key with neither a fetched value nor a default still yields a value, marked Static, so
        // callers need no null check.
        var unknown = config.GetValue("Ads_At_GameOpen");
        Assert.Equal((false, 0L, RemoteValueSource.Static), (unknown.AsBool(), unknown.AsLong(), unknown.Source));
    }

    [Fact]
    public void Defaults_with_an_unsupported_value_are_refused_as_a_whole()
    {
        var config = new OfflineRemoteConfigService(new MainThreadQueue());
        config.SetDefaults(new Dictionary<string, object> { ["AdsLive"] = true });

        // AdsLive is valid here and comes first, yet it must keep its earlier true: one bad entry
        // rejects the whole set before anything is applied.
        var e = Assert.Throws<ArgumentException>(() => config.SetDefaults(new Dictionary<string, object>
        {
            ["AdsLive"] = false,
            ["When"] = DateTime.UnixEpoch,
        }));

        Assert.Contains("When", e.Message);
        Assert.True(config.GetValue("AdsLive").AsBool());
    }
}
