/*
 * Tests how the friends list fills itself from the social network's answer and how it fetches and
 * keeps pictures. Each test sets canned answers with Befriend, then calls LoadFriends, which sends
 * the request and steps ten frames so that the list and its pictures have arrived before the
 * asserts. Befriend writes a good picture for each id it is given, so a test that wants a damaged
 * or missing picture must change it after Befriend and before the load.
 */
using Glimmer.Game.Services;

namespace Glimmer.Game.Tests.Services.Friends;

public class FriendsListTests
{
    [Fact]
    public void The_friends_come_in_answer_order_with_their_pictures_and_a_damaged_one_stays_empty()
    {
        var game = new FriendsGame().Befriend("f1", "f2", "f3");
        // These bytes start like a PNG but the rest of the signature is wrong, so the download
        // succeeds and only the decoding fails.
        game.Social.Pictures["/pic/f2"] = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];
        game.LoadFriends();

        Assert.Equal(["f1", "f2", "f3"], game.List.Friends.Select(f => f.FriendId));
        Assert.Equal(["f1", "f2", "f3"], game.List.FriendIds());
        Assert.NotNull(game.List.Friends[0].Picture);
        Assert.Null(game.List.Friends[1].Picture);
        Assert.NotNull(game.List.Friends[2].Picture);
        // A picture that arrived, readable or not, is not asked for again.
        Assert.Single(game.Social.PictureRequests, "/pic/f2");
    }

    [Fact]
    public void A_picture_that_does_not_arrive_is_asked_for_once_and_left_empty_until_the_next_load()
    {
        var game = new FriendsGame().Befriend("f1");
        game.Social.Pictures.Remove("/pic/f1");
        game.LoadFriends();

        Assert.Null(game.List.Friends[0].Picture);
        // Passing failures are retried below, by the connection: the game does not ask again on top of it.
        Assert.Single(game.Social.PictureRequests, "/pic/f1");

        game.Social.Pictures["/pic/f1"] = FriendsGame.Png(Glimmer.Engine.Drawing.Color.Black);
        game.LoadFriends();
        Assert.NotNull(game.List.Friends[0].Picture);
    }

    [Fact]
    public void A_second_answer_replaces_the_list_and_a_failed_one_keeps_it()
    {
        var game = new FriendsGame().Befriend("f1", "f2").LoadFriends();
        game.Befriend("f1", "f2").LoadFriends();
        Assert.Equal(["f1", "f2"], game.List.FriendIds());
        // Pictures fetched once are kept for the run.
        Assert.Single(game.Social.PictureRequests, "/pic/f1");

        // Without a canned answer the request fails, and the two ids from the load before must
        // survive it.
        game.Social.Answers.Remove(FriendsList.FriendsPath);
        game.LoadFriends();
        Assert.Equal(["f1", "f2"], game.List.FriendIds());

        game.List.ClearFriends();
        Assert.Empty(game.List.Friends);
        Assert.Empty(game.List.FriendMaps);
    }

    [Fact]
    public void The_own_picture_is_shown_once_it_arrives_and_answers_for_the_own_id()
    {
        var game = new FriendsGame().Befriend("f1").LoadFriends();
        Assert.False(game.List.ProfilePictureShown);
        // The own picture is a request of its own: loading the friends has not shown it, as the
        // assert above proves.
        game.List.GetUserDataOnMap();
        game.Step(3);
        Assert.True(game.List.ProfilePictureShown);
        Assert.Same(game.List.ProfilePicture, game.List.PictureOf("me-1"));
        Assert.Same(game.List.Friends[0].Picture, game.List.PictureOf("f1"));
        Assert.Null(game.List.PictureOf("stranger"));
    }
}
