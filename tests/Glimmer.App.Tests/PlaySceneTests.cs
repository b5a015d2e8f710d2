/*
 * Builds the play scene for the first level in a given window size, without a real window, and
 * steps it through a HeadlessHost. It checks that the level opens on its pre-level popup and that,
 * once Play is pressed, the camera size and the top bar's parent suit the window's shape.
 */
using Glimmer.App.Commands;
using Glimmer.App.Desktop;
using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Game.Flow.Popups;

namespace Glimmer.App.Tests;

public class PlaySceneTests
{
    [Theory]
    // window, camera half-height of the 7-column first level, where the play screen's top bar hangs
    [InlineData(540, 960, 11f, "TopBar")]
    [InlineData(540, 1170, 12.4f, "TopBarPlayAnchor2")]
    public void The_first_level_opens_on_its_pre_level_popup_and_fits_its_camera_to_the_window_it_opens_in(int width, int height, float size, string anchor)
    {
        var world = new World(seed: 1) { StrictErrors = true };
        var options = new AppOptions { Level = 1, Window = new DesktopOptions { Size = new WindowSize(width, height) } };

        PlayCommand.BuildScene(world, options);
        var host = new HeadlessHost(world);
        host.Step();
        Assert.True(world.GetSingleton<PopupController>()!.IsVisible(PopupNames.MenuPlay));
        // Runs the popup's Play operation as a press would, then lets three seconds of game time
        // pass before the layout is read.
        world.GetSingleton<PopupController>()!.Get(PopupNames.MenuPlay)!.Run(PopupOperations.Play);
        host.RunSeconds(3f);

        Assert.Equal(size, world.Camera.OrthographicSize, 3);
        // The search includes inactive objects, so the bar is found whether or not it is showing.
        Assert.Equal(anchor, world.FindIncludingInactive("TopBarPlay")!.Parent!.Name);
    }
}
