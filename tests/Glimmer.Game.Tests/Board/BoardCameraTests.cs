/*
 * Checks how the camera zoom, the interface scaler and the play top bar adapt to board size and
 * screen shape. The first tests call GamePlayCamera directly on a LevelFixture; the resize test
 * runs a level through SimRunner and lets a host step do the refit; the last one builds the whole
 * scene on a headless host. Where a test picks its own starting screen size, it sets it before the
 * call that lays things out.
 */
using Glimmer.Game.Flow;
using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Game.Board;
using Glimmer.Game.Scenes;

namespace Glimmer.Game.Tests.Board;

public class BoardCameraTests
{
    /// <summary>
    /// Rows matter as well as columns: 5 by 3 gives 10, but 4 by 8 gives 11. A height of at least
    /// twice the width sets the match to 0.6; it widens the 7-column view to 12.4, while the
    /// 5-column board stays at 11.
    /// </summary>
    [Theory]
    // columns, rows, screen width x height, camera half-height, interface match
    [InlineData(5, 3, 540, 960, 10f, 0f)]
    [InlineData(4, 8, 540, 960, 11f, 0f)]
    [InlineData(6, 4, 540, 960, 11f, 0f)]
    [InlineData(7, 8, 540, 960, 11f, 0f)]
    [InlineData(7, 8, 540, 1080, 12.4f, 0.6f)] // ratio exactly 2
    [InlineData(7, 8, 540, 1070, 11f, 0f)]     // 1.98
    [InlineData(5, 8, 540, 1170, 11f, 0.6f)]
    [InlineData(9, 9, 540, 960, 13.5f, 0f)]    // wide boards keep the scene's own zoom
    public void The_camera_zoom_follows_the_board_width(int cols, int rows, int width, int height, float size, float match)
    {
        var f = new LevelFixture();
        f.World.Camera.ScreenWidth = width;
        f.World.Camera.ScreenHeight = height;

        f.Level.Builder.GamePlayCamera(cols, rows);

        Assert.Equal(size, f.World.Camera.OrthographicSize, 3);
        Assert.Equal(match, f.World.UiScaler.MatchWidthOrHeight, 3);
    }

    [Fact]
    public void A_wide_board_after_a_small_one_does_not_keep_the_small_zoom()
    {
        var f = new LevelFixture();
        f.Level.Builder.GamePlayCamera(5, 3);
        // The second call has to put the default size back; leaving the camera untouched would
        // keep the zoom of the 5 by 3 board.
        f.Level.Builder.GamePlayCamera(8, 8);
        Assert.Equal(f.Level.DefaultCameraSize, f.World.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_window_resized_in_play_refits_the_board()
    {
        using var folder = new TempFolder("glimmer-resize-");
        File.WriteAllText(folder.File("seven.txt"), "MODE 0\nSIZE 7/8\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 10/20/30\nGETSTARS 1\n");
        var sim = new Glimmer.Game.Simulation.SimRunner(1, new Glimmer.Engine.Settings.MemorySettingsStore(), TextWriter.Null, TextWriter.Null, folder.Path);
        Assert.Equal(0, sim.Run(new StringReader("level seven.txt\n")));
        Assert.Equal(11f, sim.World.Camera.OrthographicSize, 3);

        // Only the screen height changes, with no call to the builder, so the next step must
        // notice it. The expected values match the 7 by 8 cases of the zoom table.
        sim.World.Camera.ScreenHeight = 1080;
        sim.Host.Step();
        Assert.Equal(12.4f, sim.World.Camera.OrthographicSize, 3);
        Assert.Equal(0.6f, sim.World.UiScaler.MatchWidthOrHeight, 3);

        // Shrinking back proves that the refit works in both directions.
        sim.World.Camera.ScreenHeight = 960;
        sim.Host.Step();
        Assert.Equal(11f, sim.World.Camera.OrthographicSize, 3);
        Assert.Equal(0f, sim.World.UiScaler.MatchWidthOrHeight, 3);
    }

    /// <summary>
    /// The bar stays put at a ratio of exactly 2, where the camera's tall-screen match already
    /// applies.
    /// </summary>
    [Theory]
    [InlineData(540, 1170, "TopBarPlayAnchor2")] // 2.17
    [InlineData(540, 1080, "TopBar")]
    public void On_a_very_tall_screen_the_play_top_bar_moves_to_its_alternate_anchor(int width, int height, string anchor)
    {
        var world = new World(seed: 1) { StrictErrors = true };
        world.Camera.ScreenWidth = width;
        world.Camera.ScreenHeight = height;
        var host = new HeadlessHost(world);
        GameScene.Build(world);

        GameScene.StartLevel(world, 1);
        host.RunSeconds(2.5f);

        var bar = world.FindIncludingInactive("TopBarPlay")!;
        Assert.Equal(anchor, bar.Parent!.Name);
        // A zero local position means the bar sits exactly on its new parent, with no offset
        // carried over.
        Assert.Equal(System.Numerics.Vector3.Zero, bar.Transform.LocalPosition);
    }
}
