/*
 * Drives the social login through the controller and the login buttons of a whole headless game,
 * then checks the settings store, cloud records, messages and login state. Two settings steer the
 * cases: OnfirstLogin, which is 1 once the device has merged, and FBUserID, the account its data
 * belongs to. Cases about start-up set them in the before callback, ahead of the scene; the others
 * log in afterwards and step frames until the flow ends. A failed first login is undone, while a
 * merged device stays logged in and keeps its own economy.
 */
using Glimmer.Engine.Platform;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Social;

namespace Glimmer.Game.Tests.Services.Social;

/// <summary>The social login on the real game: first login, returning player, account change, failures, logout.</summary>
public class SocialLoginTests
{
    /// <summary>
    /// Economy values are text in the cloud and integers in the settings. UserLevels_ becomes
    /// CurrentUnlockedLevel and Boost_3 becomes Bomb; CloudCopy fills the player data fields not
    /// named here with "0".
    /// </summary>
    private static readonly Dictionary<string, string> RichCloud = new()
    {
        ["UserLevels_"] = "57", ["Gems_"] = "300", ["Lifes_"] = "3", ["Tickets_"] = "9", ["Boost_3"] = "7",
    };

    [Fact]
    public void A_first_login_on_a_fresh_device_takes_the_cloud_copy()
    {
        var game = new SocialGame();
        // The chest text holds one digit per chest: "2100," puts 2 in LevelReward15_1 and 1 in
        // LevelReward15_2.
        game.CloudCopy(SocialGame.Account, RichCloud, "2100,", (1, 900, 3), (2, 450, 2));
        var completed = 0;
        // Subscribed before the login so that the count also catches a completion raised twice.
        game.Controller.LoginCompleted += () => completed++;

        game.LogIn();

        var store = game.Store;
        Assert.Equal((57, 300, 3, 9, 7), (store.GetInt("CurrentUnlockedLevel"), store.GetInt("Gems"), store.GetInt("Lifes"), store.GetInt("Tickets"), store.GetInt("Bomb")));
        Assert.Equal((3, 900, 2, 450), (store.GetInt("Level.001.StarsCount"), store.GetInt("Score1"), store.GetInt("Level.002.StarsCount"), store.GetInt("Score2")));
        Assert.Equal((2, 1), (store.GetInt("LevelReward15_1"), store.GetInt("LevelReward15_2")));
        Assert.Equal((1, SocialGame.Account), (store.GetInt("OnfirstLogin"), store.GetString("FBUserID")));
        Assert.Equal(300, game.Controller.Profile!.Gems.Value);
        Assert.Equal(1, completed);
        Assert.False(game.Controller.LoadingShown.Value);
        Assert.True(game.Buttons.FacebookLogoutButtonSettings!.ActiveSelf);
        Assert.False(game.Buttons.FacebookButtonSettings!.ActiveSelf);
        // The upload pass afterwards sent the merged values, not the fresh device's.
        Assert.Equal("300", game.CloudRecordOf("playerdata")["Gems_"]);
        Assert.Empty(game.Messages);
    }

    [Fact]
    public void The_profile_keeps_only_entries_with_a_value_and_names_the_player()
    {
        var game = new SocialGame();
        game.CloudCopy(SocialGame.Account);

        game.LogIn();

        var user = Assert.Single(game.Cloud.SavedUsers);
        var profile = Assert.IsAssignableFrom<IReadOnlyDictionary<string, object?>>(user["profile"]);
        // The graph answer holds only an id and a first name, so profile entries without a value
        // must be left out, not stored as null.
        Assert.Equal(new[] { "facebookId", "name", "pictureURL" }, profile.Keys.Order());
        Assert.Equal("Ada", user["displayname"]);
        Assert.Equal("http://127.0.0.1:5080/v1/graph/player-1/picture?type=large&return_ssl_resources=1", profile["pictureURL"]);
    }

    [Fact]
    public void A_new_account_gets_its_records_made_from_the_device()
    {
        var game = new SocialGame();
        // No cloud copy is placed, so the login finds no records and has to create them from these
        // settings. Level 2 is unlocked, so only level 1 has a result to send, and CloudRecordOf
        // insists on exactly one record.
        game.Store.SetInt("Gems", 44);
        game.Store.SetInt("Level.001.StarsCount", 2);
        game.Store.SetInt("Score1", 640);
        game.Store.SetInt("CurrentUnlockedLevel", 2);

        game.LogIn();

        Assert.Equal("44", game.CloudRecordOf("playerdata")["Gems_"]);
        Assert.NotNull(game.CloudRecordOf("levelsReward")["level_Reward"]);
        var result = game.CloudRecordOf("FBUserScore");
        Assert.Equal((1, 640, 2, (object?)SocialGame.Account), (result["level"], result["score"], result["stars"], result["fbID"]));
        Assert.Equal(44, game.Store.GetInt("Gems"));
    }

    [Fact]
    public void A_returning_device_keeps_its_economy_but_takes_the_clouds_levels()
    {
        var game = new SocialGame(before: g =>
        {
            // These two settings mark a device already merged with this same account, which is
            // what makes its economy win over the cloud's.
            g.Store.SetInt("OnfirstLogin", 1);
            g.Store.SetString("FBUserID", SocialGame.Account);
            g.Store.SetInt("Gems", 12);
            g.Store.SetInt("Level.003.StarsCount", 1);
            g.Store.SetInt("LevelReward15_1", 1);
        });
        game.CloudCopy(SocialGame.Account, RichCloud, "", (1, 900, 3));

        game.LogIn();

        // The device's 12 gems stand against the cloud's 300, and the upload then writes 12 over
        // the 300.
        Assert.Equal(12, game.Store.GetInt("Gems"));
        // Levels are combined, not replaced: level 1 comes from the cloud, while level 3, which
        // the cloud lacks, keeps the device's star.
        Assert.Equal((3, 900, 1), (game.Store.GetInt("Level.001.StarsCount"), game.Store.GetInt("Score1"), game.Store.GetInt("Level.003.StarsCount")));
        Assert.Equal("12", game.CloudRecordOf("playerdata")["Gems_"]);
        // The chest collected on the device goes up with the rest, though the cloud had none.
        Assert.StartsWith("1", (string)game.CloudRecordOf("levelsReward")["level_Reward"]!);
    }

    [Fact]
    public void Another_account_remembered_at_start_up_gets_its_own_cloud_copy_back_not_the_reset_profile()
    {
        var game = new SocialGame(before: g =>
        {
            g.Store.SetInt("OnfirstLogin", 1);
            g.Store.SetString("FBUserID", "someone-else");
            g.Store.SetInt("CurrentUnlockedLevel", 20);
            g.Store.SetInt("Level.005.StarsCount", 3);
            // Remembering the login here makes the game start up already logged in, with an
            // account that differs from the stored FBUserID.
            g.Social.Remember(SocialGame.Account);
            g.CloudCopy(SocialGame.Account, RichCloud, "", (1, 900, 3));
        });
        game.Settle();

        var store = game.Store;
        Assert.Equal((SocialGame.Account, 1), (store.GetString("FBUserID"), store.GetInt("OnfirstLogin")));
        // The previous account's progress is gone: 57 levels instead of 20, and no stars on level
        // 5.
        Assert.Equal((57, 300, 3, 0), (store.GetInt("CurrentUnlockedLevel"), store.GetInt("Gems"), store.GetInt("Level.001.StarsCount"), store.GetInt("Level.005.StarsCount")));
        var cloud = game.CloudRecordOf("playerdata");
        // If the reset profile were uploaded before the pull, the cloud would lose its 57 and 300
        // here.
        Assert.Equal(("57", "300"), (cloud["UserLevels_"], cloud["Gems_"]));
        Assert.Equal(900, Assert.Single(game.Cloud.Of("FBUserScore"), r => Equals(r["level"], 1))["score"]);
    }

    [Fact]
    public void A_remembered_login_of_the_same_account_pulls_nothing_and_uploads_the_device()
    {
        var game = new SocialGame(before: g =>
        {
            g.Store.SetInt("OnfirstLogin", 1);
            g.Store.SetString("FBUserID", SocialGame.Account);
            g.Store.SetInt("Gems", 61);
            g.Social.Remember(SocialGame.Account);
            g.CloudCopy(SocialGame.Account, RichCloud);
        });
        game.Settle();

        // With the same account and a finished merge, the cloud's 300 gems are not pulled; the
        // device's 61 replace them.
        Assert.Equal(61, game.Store.GetInt("Gems"));
        Assert.Equal("61", game.CloudRecordOf("playerdata")["Gems_"]);
        Assert.True(game.Controller.IsMerged);
    }

    [Fact]
    public void A_first_login_killed_before_its_merge_is_undone_at_the_next_start()
    {
        var game = new SocialGame(before: g =>
        {
            // An account id stored while OnfirstLogin is still 0 marks a first login whose merge
            // never finished. Resuming it could mix half-merged data, so start-up logs out and
            // removes the id.
            g.Store.SetInt("OnfirstLogin", 0);
            g.Store.SetString("FBUserID", SocialGame.Account);
            g.Social.Remember(SocialGame.Account);
        });

        // Nothing is stepped here: the frames run while the game is constructed are enough for the
        // undo.
        Assert.False(game.Social.IsLoggedIn);
        Assert.Null(game.Cloud.CurrentUser);
        Assert.Equal(1, game.Social.LogOuts);
        Assert.False(game.Store.HasKey("FBUserID"));
        Assert.True(game.Buttons.FacebookButton!.ActiveSelf);
    }

    /// <summary>
    /// Names of the steps that Break can make fail. A name added here needs a case there too, since
    /// the switch ignores unknown names and the login would then succeed.
    /// </summary>
    public static TheoryData<string> Failures => new() { "cloud login", "profile", "playerdata find", "playerdata field", "score find" };

    private static void Break(SocialGame game, string step)
    {
        switch (step)
        {
            case "cloud login": game.Cloud.FailLogin = true; break;
            // Without answers, the fake network fails the request for the player's name and id.
            case "profile": game.Social.GraphAnswers.Clear(); break;
            case "playerdata find": game.Cloud.FailFindsOf = "playerdata"; break;
            // The copy must exist before one field can be spoiled, as CloudRecordOf fails unless
            // it finds exactly one record. This covers a record that is found but cannot be used.
            case "playerdata field": game.CloudCopy(SocialGame.Account); game.CloudRecordOf("playerdata").Set("Gems_", null); break;
            case "score find": game.Cloud.FailFindsOf = "FBUserScore"; break;
        }
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_first_login_that_fails_anywhere_is_undone_with_a_message(string step)
    {
        var game = new SocialGame();
        // Marks the device's own data, so the test can tell that undoing the login leaves the
        // economy alone.
        game.Store.SetInt("Gems", 33);
        Break(game, step);

        game.LogIn();

        // Exactly one message is expected, whichever step failed.
        Assert.Equal(["Facebook Connection / Failed to Connect"], game.Messages);
        Assert.False(game.Social.IsLoggedIn);
        Assert.Null(game.Cloud.CurrentUser);
        Assert.False(game.Controller.LoadingShown.Value);
        Assert.Equal((0, false, 33), (game.Store.GetInt("OnfirstLogin"), game.Store.HasKey("FBUserID"), game.Store.GetInt("Gems")));
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_returning_player_whose_refresh_fails_stays_logged_in_without_a_message(string step)
    {
        var game = new SocialGame(before: g =>
        {
            // The same failures as for a first login, but on a merged device: there is nothing to
            // undo, so the refresh is given up quietly.
            g.Store.SetInt("OnfirstLogin", 1);
            g.Store.SetString("FBUserID", SocialGame.Account);
        });
        Break(game, step);

        game.Controller.TitleLoginClicked();
        // A fixed 60 frames, so the indicator must be hidden within that time and not merely at
        // some later point.
        game.Host.Step(60);

        Assert.Empty(game.Messages);
        Assert.True(game.Social.IsLoggedIn);
        Assert.Equal(1, game.Store.GetInt("OnfirstLogin"));
        Assert.False(game.Controller.LoadingShown.Value);
    }

    [Fact]
    public void The_indicator_covers_the_game_while_the_cloud_login_waits_and_a_lost_network_ends_the_wait()
    {
        var game = new SocialGame();
        // The cloud login stays unanswered, so only the loss of the network can end the wait.
        game.Cloud.HoldLogin = true;
        // The loading screen is looked up before the login shows it, so the search has to include
        // inactive objects.
        var screen = game.World.FindIncludingInactive("SocialLoading")!;

        game.Controller.TitleLoginClicked();
        game.Host.Step(30);
        Assert.True(screen.ActiveInHierarchy);

        game.Network.IsInternetReachable = false;
        game.Host.Step(5);

        Assert.False(screen.ActiveInHierarchy);
        Assert.Equal(["Facebook Connection / Failed to Connect"], game.Messages);
        Assert.False(game.Social.IsLoggedIn);
    }

    [Fact]
    public void A_cancelled_login_hides_the_indicator_and_goes_no_further()
    {
        var game = new SocialGame();
        game.Social.CancelLogin = true;

        game.LogIn();

        Assert.False(game.Controller.LoadingShown.Value);
        Assert.Null(game.Cloud.CurrentUser);
        // No query at all means that the flow stopped at the cancelled login, before any cloud
        // work.
        Assert.Empty(game.Cloud.Finds);
    }

    [Fact]
    public void Without_the_internet_the_login_buttons_only_say_so()
    {
        var game = new SocialGame();
        game.Network.IsInternetReachable = false;

        game.Controller.TitleLoginClicked();
        game.Buttons.SettingsLoginClicked();
        game.Host.Step(5);

        // One message for each button, and no login request reaches the social network.
        Assert.Equal(["Network / No Internet Access", "Network / No Internet Access"], game.Messages);
        Assert.Equal(0, game.Social.LogIns);
    }

    [Fact]
    public void A_confirmed_logout_keeps_only_music_sound_and_the_games_login()
    {
        var game = new SocialGame();
        game.CloudCopy(SocialGame.Account, RichCloud, "2100,", (1, 900, 3));
        game.LogIn();
        game.Store.SetInt("Music", 0);
        game.Store.SetInt("Sound", 0);
        game.Store.SetInt("GoogleLogin", 1);
        game.Store.SetInt("ParseUpdatedLevel_1", 1);
        // Answers the confirmation with its first choice, which goes ahead with the logout.
        game.Dialogs.DefaultChoice = DialogChoice.First;
        var loggedOut = 0;
        game.Controller.LoggedOut += () => loggedOut++;

        game.Buttons.SettingsLoginClicked();
        game.Buttons.NativeFbLogout();
        game.Host.Step(30);

        Assert.Contains("Facebook Logout / Are you sure!..Want to logout from Facebook?", game.Messages);
        Assert.Equal(1, loggedOut);
        Assert.False(game.Social.IsLoggedIn);
        Assert.Null(game.Cloud.CurrentUser);
        var store = game.Store;
        Assert.Equal((0, 0, 1), (store.GetInt("Music"), store.GetInt("Sound"), store.GetInt("GoogleLogin")));
        // HasKey tells a removed setting from one stored as 0. The upload marks must go as well,
        // or they would outlive the account they describe.
        foreach (var gone in new[] { "OnfirstLogin", "FBUserID", "Level.001.StarsCount", "Score1", "Bomb", "LevelReward15_1", "ParseNewUpdatedFlag_1", "ParseUpdatedLevel_1" })
            Assert.False(store.HasKey(gone), gone);
        // These two are not left missing: the profile starts afresh with level 1 and the first
        // gems.
        Assert.Equal((1, game.Controller.Profile!.FirstGems), (store.GetInt("CurrentUnlockedLevel"), store.GetInt("Gems")));
        Assert.True(game.Buttons.FacebookButton!.ActiveSelf);
    }

    [Fact]
    public void The_share_button_posts_the_level_and_its_score()
    {
        var game = new SocialGame();
        game.Store.SetInt("OpenLevel", 7);

        // The first call runs logged out and posts nothing, only logging a line; the second, with
        // a login in place, makes the single post.
        game.Controller.Share(0);
        game.Social.Remember(SocialGame.Account);
        game.Controller.Share(0);

        var shared = Assert.Single(game.Social.Shared);
        // The level in the text comes from the OpenLevel setting, not from the unlocked level.
        Assert.Equal(("Level Completed", "Completed Level 7 with score of 0!"), (shared.Title, shared.Description));
        Assert.Equal("http://127.0.0.1:5080/glimmerhollow/sharing/share.php", shared.Content.AbsoluteUri);
        Assert.Equal("http://127.0.0.1:5080/glimmerhollow/sharing/share.png", shared.Picture.AbsoluteUri);
        Assert.Contains(game.Log.Lines, l => l.Contains("not logged, logging"));
    }
}
