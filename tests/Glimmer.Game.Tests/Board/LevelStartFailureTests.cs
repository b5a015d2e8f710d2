/*
 * Builds the real game scene in a headless world, asks for level 777 and lets two simulated
 * seconds pass. One case has no such resource, the other has a LIMIT line without its second
 * value. The same text must then appear in the native dialog and on the MessageBanner object.
 */
using Glimmer.Game.Flow;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Hosting;
using Glimmer.Engine.Platform;
using Glimmer.Game.Board;
using Glimmer.Game.Scenes;

namespace Glimmer.Game.Tests.Board;

/// <summary>Opening a level whose file is missing or bad in the real game scene: the player is told, nothing starts.</summary>
public class LevelStartFailureTests
{
    [Theory]
    [InlineData(null, "There is no such level.")]
    [InlineData("MODE 0\nSIZE 5/3\nLIMIT 0\n", "The level file is damaged.")]
    public void A_level_that_cannot_load_is_told_and_nothing_starts(string? file, string reason)
    {
        // The failed load reports an error, which is expected here, so strict errors are off.
        var world = new World(seed: 1) { StrictErrors = false };
        var host = new HeadlessHost(world);
        var board = GameScene.Build(world);
        if (file != null)
            world.Resources.SetText("Levels/777", file);
        // Read before the start so that the later comparison shows no life was taken, whatever
        // number the settings begin with.
        var lives = world.Settings.GetInt("Lifes");

        GameScene.StartLevel(world, 777);
        host.RunSeconds(2f);

        Assert.False(board.LevelLoaded);
        Assert.Equal(GameState.PrepareGame, board.GameStatus);
        Assert.False(board.GameField!.ActiveSelf);
        Assert.Empty(board.GameField.Children);
        Assert.Equal(lives, world.Settings.GetInt("Lifes"));
        var expected = "Level 777 could not be loaded.\n" + reason;
        var dialog = Assert.Single(((OfflineNativeDialogs)world.Platform.Dialogs).Shown);
        Assert.Equal(expected, dialog.Text);
        var banner = world.Find("MessageBanner")!;
        Assert.Equal(expected, banner.Find("Text")!.GetComponent<TextRenderer>()!.Text);
    }
}
