/*
 * Checks how the level map turns stored stars into open levels, a marker position and visible
 * nodes. Each test starts a MapGame, with stars in its profile where needed, and presses Play to
 * reach the map. It then acts on the map or the store and compares the two, since progress lives
 * in the settings and the nodes only show it. The later tests cover walking, clearing progress,
 * large maps and switching between map and board.
 */
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;

namespace Glimmer.Game.Tests.Map;

public class MapProgressTests
{
    [Fact]
    public void A_fresh_profile_opens_level_1_only_and_puts_the_marker_on_it()
    {
        var game = new MapGame().ToMap();

        // Range takes a start and a count, so this is levels 2 to 13.
        Assert.Equal(Enumerable.Range(2, 12), game.Locked(13));
        Assert.Equal(1, game.Map.CharacterLevel!.Number);
        Assert.Equal(1, game.Store.GetInt(SettingsKeys.CurrentUnlockedLevel));
        Assert.True(game.Map.GetLevel(2)!.Lock!.ActiveSelf);
        Assert.False(game.Map.GetLevel(1)!.Lock!.ActiveSelf);
    }

    [Fact]
    public void A_star_on_level_1_opens_level_2_and_the_marker_moves_there_when_the_map_shows_again()
    {
        var game = new MapGame().ToMap();

        // The star goes straight into the store, past the map, so the nodes catch up only when the
        // map is shown again.
        game.Store.SetInt(SettingsKeys.LevelStars(1), 1);
        game.ShowMapAgain();

        Assert.Equal(2, game.Map.CharacterLevel!.Number);
        Assert.Equal(2, game.Store.GetInt(SettingsKeys.CurrentUnlockedLevel));
        Assert.Equal(Enumerable.Range(3, 11), game.Locked(13));
        var node = game.Map.GetLevel(1)!;
        Assert.Equal((true, false, false), (node.Star1!.ActiveSelf, node.Star2!.ActiveSelf, node.Star3!.ActiveSelf));
    }

    /// <summary>
    /// A level is open when the one before it has a star. Level 3 is locked because level 2 has
    /// none, yet level 4 is open because level 3 has three, and the marker takes the highest open
    /// level even with a locked one below it.
    /// </summary>
    [Fact]
    public void Stars_on_a_level_whose_predecessor_has_none_leave_it_locked_and_the_marker_on_the_highest_open_level()
    {
        // As a cloud restore can leave it: level 3 has stars, level 2 none.
        var game = new MapGame(stars: new Dictionary<int, int> { [1] = 2, [3] = 3 }).ToMap();

        Assert.True(game.Map.IsLevelLocked(3));
        Assert.False(game.Map.IsLevelLocked(4));
        Assert.Equal(4, game.Map.CharacterLevel!.Number);
        Assert.True(game.Map.GetLevel(3)!.IsLocked);
        // Being locked does not hide the stars already earned.
        Assert.Equal(3, game.Map.GetLevel(3)!.StarsCount);
    }

    [Theory]
    // stored stars of level 3, the result, what is stored afterwards, the log line (null: none)
    [InlineData(3, 2, 3, null)]
    [InlineData(1, 3, 3, null)]
    [InlineData(0, 0, 0, "Can't complete level 3. Invalid stars count 0.")]
    [InlineData(0, 4, 0, "Can't complete level 3. Invalid stars count 4.")]
    public void Completing_a_level_keeps_the_better_result_and_refuses_impossible_stars(int stored, int stars, int after, string? logged)
    {
        // The star on level 2 opens level 3. Without it the call would be refused because the
        // level is locked, before the star count mattered.
        var game = new MapGame(stars: new Dictionary<int, int> { [2] = 1, [3] = stored }).ToMap();

        game.Map.CompleteLevel(3, stars);

        // The store and the node are both checked, so the saved result and the shown one cannot
        // drift apart. With 3 stored, a result of 2 leaves 3 in both.
        Assert.Equal(after, game.Store.GetInt(SettingsKeys.LevelStars(3)));
        Assert.Equal(after, game.Map.GetLevel(3)!.StarsCount);
        if (logged != null)
            Assert.Contains("[info] " + logged, game.Log.Lines);
    }

    /// <summary>
    /// On a fresh profile level 5 is locked, so jumping, walking and completing are each turned
    /// down with their own message, while marker, stars and unlocked level stay as they were.
    /// </summary>
    [Fact]
    public void Moving_to_or_completing_a_locked_level_is_refused_with_its_log_line_and_changes_nothing()
    {
        var game = new MapGame().ToMap();
        var marker = game.Map.WaypointsMover!.Transform.Position;

        game.Map.TeleportToLevelInternal(5, quietly: false);
        game.Map.WalkToLevelInternal(5);
        game.Map.CompleteLevel(5, 3);

        Assert.Contains("[info] Can't jump to locked level number 5.", game.Log.Lines);
        Assert.Contains("[info] Can't go to locked level number 5.", game.Log.Lines);
        Assert.Contains("[info] Can't complete locked level 5.", game.Log.Lines);
        Assert.Equal(marker, game.Map.WaypointsMover.Transform.Position);
        Assert.Equal(0, game.Store.GetInt(SettingsKeys.LevelStars(5)));
        Assert.Equal(1, game.Store.GetInt(SettingsKeys.CurrentUnlockedLevel));
    }

    [Fact]
    public void Walking_carries_the_marker_along_the_path_and_reports_the_level_on_arrival()
    {
        var game = new MapGame(stars: new Dictionary<int, int> { [1] = 1, [2] = 1, [3] = 1 }).ToMap();
        // Stars on levels 1 to 3 put the marker on level 4 at the start, so it is moved back to
        // level 1 to have a path to walk. This comes before subscribing, so that only the walk is
        // recorded.
        game.Map.TeleportToLevelInternal(1, quietly: true);
        var reached = new List<int>();
        game.Map.LevelReached += (_, e) => reached.Add(e.Number);

        game.Map.WalkToLevelInternal(4);
        // The walk takes several frames, so nothing may be reported by the call itself.
        Assert.Empty(reached);
        game.Host.RunUntil(() => reached.Count > 0, 10f, "the marker's arrival");

        Assert.Equal(new[] { 4 }, reached);
        Assert.Equal(4, game.Map.CharacterLevel!.Number);
        Assert.Equal(game.Map.GetLevel(4)!.PivotPosition, game.Map.WaypointsMover!.Transform.Position);
    }

    [Fact]
    public void Clearing_all_progress_forgets_every_star_and_puts_the_marker_back_on_level_1()
    {
        var game = new MapGame(stars: new Dictionary<int, int> { [1] = 3, [2] = 2 }).ToMap();
        Assert.Equal(3, game.Map.CharacterLevel!.Number);

        game.Map.ClearAllProgress();

        // The key itself must be gone, not just set to zero.
        Assert.False(game.Store.HasKey(SettingsKeys.LevelStars(1)));
        Assert.Equal(1, game.Map.CharacterLevel!.Number);
        Assert.Equal(1, game.Store.GetInt(SettingsKeys.CurrentUnlockedLevel));
    }

    /// <summary>
    /// MapGame adds a level file for every missing number up to 300, and the map must grow a node
    /// for each. Nodes out of view stay in the list and can be looked up, but their objects are
    /// inactive.
    /// </summary>
    [Fact]
    public void The_map_has_one_node_per_level_file_and_keeps_only_the_blocks_in_view_switched_on()
    {
        var game = new MapGame(levels: 300).ToMap();

        Assert.Equal(300, game.Profile.Chests.TotalLevels);
        Assert.Equal(300, game.Map.Levels.Count);
        Assert.Equal("Level300", game.Map.GetLevel(300)!.Name);
        Assert.True(game.Map.GetLevel(1)!.GameObject.ActiveInHierarchy);
        Assert.False(game.Map.GetLevel(300)!.GameObject.ActiveInHierarchy);

        // LookAt also runs a frame, which gives the map the chance to switch blocks for the new
        // camera height.
        game.LookAt(game.Map.GetLevel(300)!.Transform.Position.Y);

        Assert.True(game.Map.GetLevel(300)!.GameObject.ActiveInHierarchy);
        Assert.False(game.Map.GetLevel(1)!.GameObject.ActiveInHierarchy);
        // Every lock is still kept up to date on nodes out of view.
        Assert.True(game.Map.GetLevel(150)!.IsLocked);
    }

    [Fact]
    public void Showing_the_map_hides_the_board_and_clears_the_field_and_hiding_it_marks_the_time_of_exit()
    {
        var game = new MapGame().ToMap();
        Glimmer.Game.Scenes.GameScene.StartLevel(game.World, 1);
        game.Host.RunUntil(() => game.Board.GameStatus == Model.GameState.Playing, 30f, "play");
        // The field is kept in a variable so that the same object is examined after the switch.
        var field = game.Board.GameField!;
        // Shows that the level really filled the field; otherwise finding it empty later would
        // prove nothing.
        Assert.True(field.Children.Count > 0);
        Assert.False(game.Map.GameObject.ActiveSelf);
        Assert.True(game.World.FindIncludingInactive("Backdrop")!.ActiveSelf);
        // Starting the level hid the map, and that is the moment the time of exit is written.
        Assert.NotEqual("", game.Board.Profile!.DateOfExit);

        game.Board.EnableMap(true);
        game.Host.Step();

        Assert.True(game.Map.GameObject.ActiveSelf);
        Assert.False(field.ActiveSelf);
        Assert.Empty(field.Children);
        Assert.False(game.World.FindIncludingInactive("Backdrop")!.ActiveSelf);
        Assert.Equal(MapSwitch.MapCameraZ, game.CameraPosition.Z);
        Assert.True(game.MapCamera.Enabled);
    }
}
