/*
 * Checks the dialogs drawn as a popup inside the game window, on a game that has been taken to the
 * map. OnMap installs them as the platform's dialog port, so the tests ask through that port as
 * game code would and then read and press the resulting DialogPopup. Requests and button presses
 * take effect as the host steps, so each test steps before it looks at the popup.
 */
using Glimmer.Engine.Drawing;
using Glimmer.Engine.InputSystem;
using Glimmer.Engine.Platform;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes.Shell;
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Tests.Map;

namespace Glimmer.Game.Tests.Services;

/// <summary>The message box and the question the window draws in place of the platform's own.</summary>
public class DrawnDialogTests
{
    private static (MapGame Game, DialogPopup Dialog) OnMap()
    {
        var game = new MapGame().ToMap();
        DialogScreen.DrawDialogs(game.World, game.Popups);
        // Confirms that the port was replaced; without that the questions below would never reach
        // the popup.
        Assert.IsType<PopupDialogs>(game.World.Platform.Dialogs);
        return (game, game.Popups.Get<DialogPopup>()!);
    }

    private static void Press(MapGame game, DialogPopup dialog, string button)
    {
        // Run must report that it accepted the button. The two steps come before returning because
        // callers straight away read the next question's title or check that the popup has closed.
        Assert.True(dialog.Run(button));
        game.Host.Step();
        game.Host.Step();
    }

    private static string Caption(DialogPopup dialog, string button) =>
        dialog.GameObject.Find("Image/" + button + "/Label")!.GetComponent<TextRenderer>()!.Text;

    [Fact]
    public void Questions_wait_their_turn_each_answer_reaches_its_own_asker_and_the_map_scrolls_again_after_the_last()
    {
        var (game, dialog) = OnMap();
        Assert.True(game.Popups.MapMayScroll);
        var answers = new List<string>();
        var banner = new List<string>();
        // Subscribed before the first question, so the list holds the banner requests of the whole
        // exchange.
        game.Popups.BannerShowRequested += () => banner.Add("shown");
        game.Popups.BannerHideRequested += () => banner.Add("hidden");
        game.World.Platform.Dialogs.ShowChoice("Glimmer Games", "Do you want to log out of Glimmer Games?", "Log Out", "Cancel", c => answers.Add("games " + c));
        game.World.Platform.Dialogs.ShowChoice("Log out", "Log out of your account?", "Yes", "No", c => answers.Add("account " + c));
        game.Host.Step();

        Assert.True(dialog.IsShown);
        // Both questions were asked before the step, yet only the first is on screen. Waiting is 1
        // because it counts the queued question and not the one shown.
        Assert.Equal(("Glimmer Games", "Log Out", "Cancel", 1), (dialog.Title, Caption(dialog, DialogPopup.FirstOperation), Caption(dialog, DialogPopup.SecondOperation), dialog.Waiting));
        Assert.False(game.Popups.MapMayScroll);
        Press(game, dialog, DialogPopup.SecondOperation);
        Assert.Equal(("Log out", "Yes"), (dialog.Title, Caption(dialog, DialogPopup.FirstOperation)));
        Press(game, dialog, DialogPopup.FirstOperation);

        // The first question was answered with its second button and the second with its first, so
        // swapped callbacks or a wrong order would show here.
        Assert.Equal(["games Second", "account First"], answers);
        Assert.False(dialog.IsShown);
        Assert.True(game.Popups.MapMayScroll);
        // One hide and one show for two questions: the banner does not come back between them.
        Assert.Equal(["hidden", "shown"], banner);
    }

    [Fact]
    public void A_message_has_one_button_and_the_back_key_closes_it()
    {
        var (game, dialog) = OnMap();
        game.World.Platform.Dialogs.ShowMessage("Network", "No Internet Access");
        game.Host.Step();
        Assert.True(dialog.IsShown);
        // A message uses the same popup as a question, with the second button switched off.
        Assert.False(dialog.GameObject.Find("Image/" + DialogPopup.SecondOperation)!.ActiveSelf);
        Assert.Equal("OK", Caption(dialog, DialogPopup.FirstOperation));

        game.Host.PressKey(Key.Escape);
        game.Host.Step();

        Assert.False(dialog.IsShown);
    }

    [Fact]
    public void Signed_in_the_settings_button_asks_in_the_window_and_Log_Out_signs_out()
    {
        var (game, dialog) = OnMap();
        // The fake completes its operations on this world's main-thread queue, so sign-in results
        // arrive as this host steps.
        var games = new FakeGamesServices(game.World.Platform.MainThread);
        GameServices.Of(game.World).GamesServices = games;
        game.World.Platform.Network = new OfflineNetworkReachability { IsInternetReachable = true };
        game.Popups.Show<SettingsPopup>();
        var settings = game.Popups.Get<SettingsPopup>()!;
        // The same button does both jobs: signed out it signs in, and the fake accepts by default;
        // signed in, as below, it asks whether to log out.
        settings.Run(SettingsPopup.GoogleLoginOperation);
        game.Host.Step();
        game.Host.Step();
        Assert.True(games.IsSignedIn);

        settings.Run(SettingsPopup.GoogleLoginOperation);
        game.Host.Step();
        Assert.Equal("Glimmer Games", dialog.Title);
        // The question has to lie above the settings popup, which stays open beneath it and is
        // still shown after the answer.
        Assert.Equal(dialog, game.Popups.Topmost(blockingOnly: true));
        Press(game, dialog, DialogPopup.FirstOperation);

        Assert.False(games.IsSignedIn);
        Assert.Equal(0, game.Store.GetInt(SettingsKeys.GoogleLogin));
        Assert.True(settings.IsShown);
    }
}
