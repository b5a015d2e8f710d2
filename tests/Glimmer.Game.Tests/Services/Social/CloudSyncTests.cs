/*
 * Checks what the social controller sends to the cloud and under which conditions, using a whole
 * game with an in-memory cloud. Merged prepares a device whose cloud copy already exists; a test
 * then pushes boosts, rewards or level results, steps the host so that cloud answers arrive, and
 * reads what was sent, asked for or stored. The batched pass in UserUpdatedData is followed
 * through its score queries, which name one level each.
 */
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Services.Social;

namespace Glimmer.Game.Tests.Services.Social;

/// <summary>The cloud copy's pushes, score uploads and the batched upload pass.</summary>
public class CloudSyncTests
{
    // A device signed in to the account (merged on this device or not) with its cloud copy in place; the start-up's
    // own upload pass stays out of the way, so the counts start at 0.
    private static SocialGame Merged(int unlocked = 1, bool loggedIn = true, bool merged = true)
    {
        // The callback runs before the scene is built, so start-up already finds these settings
        // and records.
        var game = new SocialGame(before: g =>
        {
            g.Store.SetInt("OnfirstLogin", merged ? 1 : 0);
            g.Store.SetString("FBUserID", SocialGame.Account);
            g.Store.SetInt("CurrentUnlockedLevel", unlocked);
            g.CloudCopy(SocialGame.Account);
        });
        if (loggedIn)
        {
            // The start-up frames have run logged out by now. Remember only sets the token, so no
            // login flow runs and nothing is pulled or merged.
            game.Social.Remember(SocialGame.Account);
            game.Cloud.CurrentUser = new CloudUser(SocialGame.Account, true);
        }
        return game;
    }

    /// <summary>
    /// Lists the levels whose scores were looked up, in the order asked. Single throws if a score
    /// query has no level condition or more than one.
    /// </summary>
    private static List<int> ScoreLevelsAsked(SocialGame game) => game.Cloud.Finds
        .Where(q => q.ClassName == "FBUserScore")
        .Select(q => (int)q.Conditions.Single(c => c.Field == "level").Value!).ToList();

    /// <summary>
    /// Boost pushes need both the login and a finished merge, so an unmerged device cannot
    /// overwrite the cloud's economy. Rewards need only the login: they go out unmerged, but not
    /// when logged out.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Gates => new()
    {
        // push, logged in, merged on this device, sent
        { "boost", true, true, true },
        { "boost", true, false, false },
        { "boost", false, true, false },
        { "in game", true, true, true },
        { "in game", true, false, false },
        { "other", true, false, false },
        { "rewards", true, false, true },
        { "rewards", false, true, false },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void Each_push_sends_only_through_its_gate(string push, bool loggedIn, bool merged, bool sent)
    {
        var game = Merged(loggedIn: loggedIn, merged: merged);
        // Without the social login a cloud session left over does not count.
        game.Cloud.CurrentUser = new CloudUser(SocialGame.Account, true);
        var social = game.Controller;

        switch (push)
        {
            case "boost": social.SendUserBoostData("Gems_", "41"); break;
            case "in game": social.SendUserBoostDataInGame("Gems_", "41"); break;
            case "other": social.SendUserOtherData("AdditionalData", new Dictionary<string, object?> { ["k"] = 1 }); break;
            case "rewards": social.SendLevelRewards("level_Reward", "2222,"); break;
        }
        // Cloud work finishes over later frames, so what was sent is read only after a few steps.
        game.Host.Step(3);

        Assert.Equal(sent, game.Cloud.Sent.Count > 0);
    }

    [Fact]
    public void A_booster_bought_while_logged_out_is_not_sent_and_the_next_logins_upload_sends_it()
    {
        var game = new SocialGame();
        game.CloudCopy(SocialGame.Account, new() { ["Boost_3"] = "2" });
        // The cloud holds 2 bombs under Boost_3 and the device buys 5 while logged out. The final
        // 5 shows the device's count replacing the cloud's, neither lost to it nor added to it.
        game.Controller.Profile!.BuyBoost(Glimmer.Game.Model.BoostType.Bomb, 5);
        game.Host.Step(3);
        Assert.Empty(game.Cloud.Sent);

        // A device that merged before: its own count stands and goes up.
        game.Store.SetInt("OnfirstLogin", 1);
        game.Store.SetString("FBUserID", SocialGame.Account);
        game.LogIn();

        Assert.Equal("5", game.CloudRecordOf("playerdata")["Boost_3"]);
    }

    /// <summary>
    /// With 40 unlocked the pass ends at 39 and with 250 at 249. With exactly 100 the first batch
    /// is full, and level 100 goes with it.
    /// </summary>
    [Theory]
    [InlineData(40, 39)]
    [InlineData(100, 100)]
    [InlineData(250, 249)]
    public void The_upload_pass_sends_every_level_before_the_unlocked_one_in_batches_of_100(int unlocked, int last)
    {
        var game = Merged(unlocked);
        var updater = game.World.GetSingleton<SocialController>()!.GetComponent<UserUpdatedData>()!;

        updater.UpdateDataOnFbLogin();
        // Read before any step: the first batch, at most 100 levels, is asked for within the call
        // itself, and later levels follow as frames run.
        Assert.Equal(Enumerable.Range(1, Math.Min(last, 100)), ScoreLevelsAsked(game));
        game.Host.Step(10);

        Assert.Equal(Enumerable.Range(1, last), ScoreLevelsAsked(game));
    }

    [Fact]
    public void A_level_marked_as_skipped_counts_without_an_upload()
    {
        var game = Merged(150);
        // Of levels 1 to 149, the first 100 are marked, which leaves 101 to 149, or 49 queries.
        // The first batch then has nothing to upload, so marked levels must count as done for the
        // pass to reach the second.
        for (var level = 1; level <= 100; level++)
            game.Store.SetInt("LevelParseStatus_" + level, 1);

        game.Controller.GetComponent<UserUpdatedData>()!.UpdateDataOnFbLogin();
        game.Host.Step(10);

        Assert.Equal(Enumerable.Range(101, 49), ScoreLevelsAsked(game));
    }

    [Fact]
    public void A_result_never_lowers_the_stored_one_and_a_new_level_gets_a_record_even_with_0()
    {
        var game = Merged();
        // Another account's record for the same level makes sure that lookups go by owner as well
        // as by level.
        game.CloudCopy("other", levels: (1, 10, 1));
        var mine = new CloudRecord("FBUserScore");
        mine.Set("userid", new CloudPointer("User", SocialGame.Account));
        mine.Set("level", 1);
        mine.Set("score", 500);
        mine.Set("stars", 2);
        game.Cloud.Records.Add(mine);
        mine.MarkSaved("mine-1");

        // The stored 500 beats 300, and the later 800 beats 500, so level 1 ends at 800 with 3
        // stars. Level 2 has no record yet, so even a result of 0 creates one.
        game.Controller.SendLevelResult(1, 300, 3);
        game.Controller.SendLevelResult(2, 0, 0);
        game.Host.Step(5);
        game.Controller.SendLevelResult(1, 800, 3);
        game.Host.Step(5);

        var results = game.Cloud.Of("FBUserScore").Where(r => Equals(r["userid"], new CloudPointer("User", SocialGame.Account)))
            .Select(r => (r["level"], r["score"], r["stars"])).OrderBy(r => r.Item1).ToList();
        Assert.Equal([((object?)1, (object?)800, (object?)3), (2, 0, 0)], results);
    }

    [Fact]
    public void Two_uploads_of_a_new_level_at_once_make_one_record_with_the_better_score()
    {
        var game = Merged();

        // Both calls come before any frame runs, so neither can find a record saved by the other.
        // They must still end in one record holding 450 and 2 stars, and together add only one to
        // CompletedHits.
        game.Controller.SendLevelResult(4, 120, 1);
        game.Controller.SendUserLevelData(4, 450, 2);
        game.Host.Step(6);

        var record = Assert.Single(game.Cloud.Of("FBUserScore"));
        Assert.Equal(((object?)450, (object?)2), (record["score"], record["stars"]));
        Assert.Equal(1, game.Controller.CompletedHits);
    }
}
