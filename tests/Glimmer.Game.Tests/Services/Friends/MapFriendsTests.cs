/*
 * Tests where friends' avatars stand on the map, based on the level in their cloud records. The
 * ids come from the friends list, Refresh looks up the matching "playerdata" records in one find,
 * and each readable record becomes an avatar with a level and a position. RunStep starts a refresh
 * and steps until it is done. Befriend and LoadFriends have to run first, since without friends no
 * find is made.
 */
using System.Numerics;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services.Friends;

public class MapFriendsTests
{
    public static TheoryData<string, string, bool> Records => new()
    {
        // id, "UserLevels_", placed above that level's node
        { "f1", "4", true },
        { "f1", "0", false },
        { "me-1", "7", false },
        // A friend ahead of the levels this map has.
        { "f1", "999", false },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_is_placed_above_its_level_or_off_the_map(string id, string level, bool onMap)
    {
        var game = new FriendsGame().Befriend("f1").LoadFriends();
        game.PlayerData(id, level);
        game.Game.ToMap();

        RunStep(game);

        var avatar = Assert.Single(game.Map.Avatars);
        Assert.Equal(int.Parse(level), avatar.Level);
        // For level 4 the avatar stands two units above the node of that level. The other cases,
        // level 0, the player's own record and a level the map lacks, go to a fixed spot far off
        // to the side but still count as avatars.
        var expected = onMap ? game.Game.Map.GetLevel(int.Parse(level))!.Transform.Position + new Vector3(0, 2, 0) : new Vector3(1000f, 0.8f, 0f);
        Assert.Equal(expected, avatar.Position);
        Assert.True(game.Map.ResultsExist);
    }

    [Fact]
    public void The_levels_are_found_by_the_list_of_ids_not_by_a_pattern()
    {
        var game = new FriendsGame().Befriend("f1", "f2").LoadFriends();
        game.PlayerData("f1", "4");
        game.PlayerData("f2", "x");
        game.PlayerData("stranger", "9");

        RunStep(game);

        // Only the last query is looked at, since loading the friends may have caused earlier
        // ones.
        var condition = Assert.Single(game.Cloud.Queries[^1].Conditions);
        Assert.Equal(("fbid", CloudConditionKind.ContainedIn), (condition.Field, condition.Kind));
        // The player's own id comes first, then the friends in list order. The stranger's record
        // is not asked for and so gets no avatar.
        Assert.Equal(["me-1", "f1", "f2"], (IEnumerable<object?>)condition.Value!);
        // The record without a readable level is left out, the others are placed.
        Assert.Equal(["f1"], game.Map.Avatars.Select(a => a.SocialId));
    }

    [Fact]
    public void Without_friends_nothing_is_asked_and_a_failed_find_leaves_the_map_empty()
    {
        var game = new FriendsGame();
        RunStep(game);
        Assert.Empty(game.Cloud.Queries);

        game.Befriend("f1").LoadFriends();
        game.PlayerData("f1", "4");
        RunStep(game);
        Assert.Single(game.Map.Avatars);

        // The avatar from the last good refresh must go as well: a failed find clears the map and
        // does not leave old positions standing.
        game.Cloud.FailFinds = true;
        RunStep(game);
        Assert.Empty(game.Map.Avatars);
        Assert.False(game.Map.ResultsExist);
    }

    [Fact]
    public void Each_friends_answer_places_its_friends_in_place_of_the_ones_before()
    {
        var game = new FriendsGame().Befriend("f1");
        game.PlayerData("f1", "4");
        game.PlayerData("f2", "6");
        // The login's step runs while the answer is still on its way (a remembered login at start-up).
        game.List.GetFriendsPicture();
        // Refresh is called before any frame has delivered the friends, so it cannot finish at
        // once. It must still be done within the ten frames and place f1.
        var step = game.Map.Refresh();
        game.Step(10);
        Assert.True(step.IsDone);
        Assert.Equal(["f1"], game.Map.Avatars.Select(a => a.SocialId));

        // A later answer, asked for by anyone, moves the map on to the friends it lists.
        game.Befriend("f2").LoadFriends();

        Assert.Equal(["f2"], game.Map.Avatars.Select(a => a.SocialId));
    }

    [Fact]
    public void The_map_draws_an_avatar_for_each_friend_on_it_side_by_side_on_one_level()
    {
        var game = new FriendsGame().Befriend("f1", "f2", "f3").LoadFriends();
        game.PlayerData("f1", "4");
        game.PlayerData("f2", "4");
        game.PlayerData("f3", "0");
        game.Game.ToMap();
        RunStep(game);
        game.Step(2);

        var holder = game.Game.World.FindIncludingInactive(Glimmer.Game.Scenes.Map.FriendAvatarsView.ParentName)!;
        var drawn = holder.Children.ToDictionary(c => c.Name, c => c.Transform.Position);
        // The count includes f3, whose level 0 gives it no node to stand above.
        Assert.Equal(3, drawn.Count);
        Assert.Equal(drawn["Avatar_f1"].Y, drawn["Avatar_f2"].Y);
        // Both friends are on level 4: they share the height, and more than one unit between them
        // keeps one from covering the other.
        Assert.True(Math.Abs(drawn["Avatar_f1"].X - drawn["Avatar_f2"].X) > 1f);

        game.Map.ClearAvatars();
        game.Step(2);
        Assert.Empty(holder.Children);
    }

    /// <summary>
    /// The assert on IsDone makes a refresh that is still running fail here, where the cause is
    /// plain, and not in a later assert on the avatars.
    /// </summary>
    private static void RunStep(FriendsGame game)
    {
        var step = game.Map.Refresh();
        game.Step(10);
        Assert.True(step.IsDone);
    }
}
