/*
 * Tests the friends' scores shown with the menu of a level, both as data on the board and as drawn
 * objects. A test seeds friends and score records first and then calls Open, which chooses the
 * level and steps ten frames, so that the menu is up and the cloud's answer has reached the board.
 * The board reads the friend ids from the friends list, so LoadFriends has to come before Open
 * wherever friends should count.
 */
using System.Numerics;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services.Friends;

public class LeaderboardTests
{
    [Fact]
    public void With_no_friend_playing_the_board_shows_the_player_alone_as_You_with_the_stored_best()
    {
        var game = new FriendsGame();
        // With no friends loaded the entry is built from the score stored on the device for level
        // 3, and the cloud is not queried at all.
        game.Game.Store.SetInt(SettingsKeys.Score(3), 4200);
        Open(game, 3);

        var entry = Assert.Single(game.Board.Entries);
        Assert.Equal(("You", "4200", "me-1", 1, false), (entry.Name, entry.ScoreText, entry.SocialId, entry.Place, entry.Hidden));
        Assert.True(game.Board.BackgroundShown);
        Assert.False(game.Board.LoginButtonShown);
        Assert.Empty(game.Cloud.Queries);
    }

    [Fact]
    public void Friends_scores_come_best_first_five_at_most_and_a_friends_zero_keeps_its_place_unseen()
    {
        var game = new FriendsGame().Befriend("f1", "f2", "f3", "f4", "f5", "f6").LoadFriends();
        // The records are seeded out of order, with two that must be filtered out: Fay's is for
        // level 2 and Zed is no friend. Six remain for five places. Bo and the player tie at zero
        // for the last one, and Bo, added first, is expected to get it.
        game.Score("f1", "Ann", 1, 900);
        game.Score("f2", "Bo", 1, 0);
        game.Score("me-1", "Me", 1, 0);
        game.Score("f3", "Cy", 1, 1500);
        game.Score("f4", "Di", 1, 300);
        game.Score("f5", "Ed", 1, 100);
        game.Score("f6", "Fay", 2, 99999);
        game.Score("stranger", "Zed", 1, 5000);
        Open(game, 1);

        var shown = game.Board.Entries.Select(e => (e.Name, e.Score, e.Place, e.Hidden)).ToList();
        Assert.Equal([("Cy", 1500, 1, false), ("Ann", 900, 2, false), ("Di", 300, 3, false), ("Ed", 100, 4, false), ("Bo", 0, 5, true)], shown);
        // Entries stand 160 apart starting from -250, so the fifth is at -250 + 640 = 390.
        Assert.Equal(new Vector2(-250 + 160 * 4, 17), game.Board.Entries[4].Anchor);

        // The limit, the filter by ids and the order must be part of the query itself, so that the
        // cloud does the selecting and no more than five records come back.
        var query = Assert.Single(game.Cloud.Queries, q => q.ClassName == FriendsLeaderboard.ScoreClass);
        Assert.Equal(5, query.Limit);
        Assert.Contains(query.Conditions, c => c is { Field: "fbID", Kind: CloudConditionKind.ContainedIn });
        Assert.Equal(["userid"], query.Includes);
        Assert.Equal([new CloudOrder("score", true)], query.Orders);
    }

    [Fact]
    public void The_players_own_zero_is_shown()
    {
        var game = new FriendsGame().Befriend("f1").LoadFriends();
        game.Score("me-1", "Me", 1, 0);
        Open(game, 1);
        // A zero hides a friend's entry, as with Bo in the test above, but not the player's own.
        Assert.False(Assert.Single(game.Board.Entries).Hidden);
    }

    /// <summary>
    /// The login button needs both a player who is logged out and a network that is up. Entries
    /// need a login and a network; the single one in the last row is the player, as no friends are
    /// loaded.
    /// </summary>
    public static TheoryData<bool, bool, bool, int> LoggedOut => new()
    {
        // logged in, network, login button shown, entries
        { false, true, true, 0 },
        { false, false, false, 0 },
        { true, false, false, 0 },
        { true, true, false, 1 },
    };

    [Theory]
    [MemberData(nameof(LoggedOut))]
    public void Logged_out_the_board_offers_the_login_while_online_and_stays_empty(bool loggedIn, bool online, bool loginShown, int entries)
    {
        var game = new FriendsGame();
        game.Social.UserId = loggedIn ? "me-1" : null;
        game.Network.IsInternetReachable = online;
        Open(game, 1);
        Assert.Equal((loginShown, entries), (game.Board.LoginButtonShown, game.Board.Entries.Count));
    }

    [Fact]
    public void A_find_that_fails_leaves_no_background_and_closing_the_menu_drops_the_entries()
    {
        var game = new FriendsGame().Befriend("f1").LoadFriends();
        game.Cloud.FailFinds = true;
        Open(game, 1);
        Assert.Empty(game.Board.Entries);
        Assert.False(game.Board.BackgroundShown);

        game.Cloud.FailFinds = false;
        game.Score("f1", "Ann", 1, 10);
        // The menu is already open from the failed attempt, so it is hidden and shown again to
        // make the board ask once more.
        game.Game.Popups.Get(PopupNames.MenuPlay)!.Hide();
        game.Game.Popups.Show<MenuPlayPopup>();
        game.Step(5);
        Assert.Single(game.Board.Entries);
        game.Game.Popups.Get(PopupNames.MenuPlay)!.CloseMenu();
        Assert.Empty(game.Board.Entries);
    }

    [Fact]
    public void The_strip_draws_the_entries_on_show_with_their_place_and_score()
    {
        var game = new FriendsGame().Befriend("f1", "f2").LoadFriends();
        game.Score("f1", "Annabel-Lee", 1, 900);
        game.Score("f2", "Bo", 1, 0);
        Open(game, 1);
        game.Step(2);

        var container = game.Game.World.FindIncludingInactive(Glimmer.Game.Scenes.Popups.LeaderboardStrip.StripName)!.Find("Container")!;
        // Bo's score of zero keeps an entry on the board, but a hidden entry is not drawn, so the
        // container has one child.
        var entry = Assert.Single(container.Children);
        Assert.Equal("1", entry.Find("Place")!.GetComponent<Engine.Drawing.TextRenderer>()!.Text);
        Assert.Equal("900", entry.Find("Score")!.GetComponent<Engine.Drawing.TextRenderer>()!.Text);
        // The name has eleven characters; the strip keeps the first eight and puts an ellipsis
        // after them.
        Assert.Equal("Annabel-…", entry.Find("Name")!.GetComponent<Engine.Drawing.TextRenderer>()!.Text);
    }

    /// <summary>
    /// Asserts that the menu is visible, so that a test expecting an empty board cannot pass just
    /// because the menu failed to open.
    /// </summary>
    private static void Open(FriendsGame game, int level)
    {
        GameScene.ChooseLevel(game.Game.World, level);
        game.Step(10);
        Assert.True(game.Game.Popups.IsVisible(PopupNames.MenuPlay));
    }
}
