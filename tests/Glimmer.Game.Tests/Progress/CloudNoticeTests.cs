/*
 * Checks what a change to the player's profile sends to the cloud, and that the local store is
 * written whatever the cloud does. ProfileFixture sets up the login, merge and record state.
 * TakeCloudSends then yields the field changes that were sent.
 */
using Glimmer.Game.Board;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Progress;

public class CloudNoticeTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Nothing_is_sent_before_a_login_has_merged_the_cloud_copy(bool loggedIn, bool merged)
    {
        var f = new ProfileFixture(loggedIn: loggedIn, cloudMerged: merged);

        f.Profile.AddGems(5);

        Assert.Empty(f.TakeCloudSends());
        // The local balance still moves, from 20 to 25, while nothing is sent.
        Assert.Equal(25, f.Store.GetInt("Gems"));
    }

    [Fact]
    public void An_existing_record_gets_only_the_changed_field()
    {
        var f = new ProfileFixture();
        var record = f.PlayerRecord!;
        // A value unlike the local 20 gems acts as a marker: if the whole record were written, 999
        // would be overwritten.
        record.Set("Gems_", "999");
        record.MarkSaved("player-record");

        f.Profile.AddTickets(4);

        Assert.Equal(new[] { ("Tickets_", (object?)"6") }, f.TakeCloudSends());
        Assert.Equal(("999", "6"), (record["Gems_"], record["Tickets_"]));
    }

    [Fact]
    public void A_player_without_a_record_gets_a_whole_one()
    {
        var f = new ProfileFixture(cloudRecord: false, before: w =>
        {
            w.Settings.SetInt("Bomb", 4);
            w.Settings.SetString("FBUserID", "player-1");
        });

        // One spend of 3 gems creates the full record: gems are 20 - 3 = 17, and the 4 stored
        // bombs appear as Boost_3 though they were not touched.
        f.Profile.SpendGems(3);
        f.TakeCloudSends();

        var record = Assert.Single(f.Cloud.Records);
        Assert.Equal("playerdata", record.ClassName);
        var expected = new Dictionary<string, object?>
        {
            ["Boost_0"] = "0", ["Boost_1"] = "0", ["Boost_2"] = "0", ["Boost_3"] = "4", ["Boost_4"] = "0",
            ["Boost_5"] = "0", ["Boost_6"] = "0", ["Gems_"] = "17", ["Lifes_"] = "5", ["Tickets_"] = "2",
            ["UserLevels_"] = "1", ["fbid"] = "player-1",
        };
        foreach (var (field, value) in expected)
            Assert.Equal((field, value), (field, record[field]));
        Assert.Equal(new CloudPointer("User", "player-1"), record["userid"]);
    }

    [Fact]
    public void A_failed_cloud_request_loses_nothing_locally()
    {
        var f = new ProfileFixture();
        f.Cloud.FailFinds = true;

        f.Profile.BuyBoost(BoostType.Stripes, 1);

        Assert.Empty(f.TakeCloudSends());
        Assert.Equal(1, f.Store.GetInt("Stripes"));
    }
}
