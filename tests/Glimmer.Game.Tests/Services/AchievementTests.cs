/*
 * Drives the sign-in button, the achievements button and the reports of earned achievements
 * against a fake games service that records what it is sent. Most tests build a bare world with
 * Start, press a button on the GamesService component and step the host so that the answer can
 * arrive. Only the cloud merge needs a whole social game with a login. The saved GoogleLogin value
 * decides whether a start signs in silently, and the tests check that it follows the real outcome.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Engine.Platform;
using Glimmer.Game.Progress;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services;

/// <summary>The five achievements and the games-services buttons.</summary>
public class AchievementTests
{
    /// <summary>
    /// Everything the component reads is put in place before it is created: the fake service, the
    /// network state and both settings. Set later, they would miss the silent sign-in that happens
    /// while it starts.
    /// </summary>
    private static (World World, HeadlessHost Host, GamesService Menu, FakeGamesServices Games) Start(int unlocked = 1, int googleLogin = 0, bool online = true)
    {
        var world = new World(log: new MemoryLog());
        var host = new HeadlessHost(world);
        var games = new FakeGamesServices(world.Platform.MainThread);
        GameServices.Of(world).GamesServices = games;
        world.Platform.Network = new OfflineNetworkReachability { IsInternetReachable = online };
        world.Settings.SetInt(SettingsKeys.CurrentUnlockedLevel, unlocked);
        world.Settings.SetInt(SettingsKeys.GoogleLogin, googleLogin);
        var menu = world.CreateObject("Services").AddComponent<GamesService>();
        // Two frames let the component start and a silent sign-in come back before the caller
        // looks at the result.
        host.Step();
        host.Step();
        return (world, host, menu, games);
    }

    /// <summary>
    /// Signing in catches up on all levels reached so far, so the list only grows: 9 earns nothing,
    /// 10 earns the first, 199 stops at three, and beyond 300 nothing is added.
    /// </summary>
    [Theory]
    [InlineData(9, "")]
    [InlineData(10, "Catchthefever")]
    [InlineData(50, "Catchthefever Goultra")]
    [InlineData(199, "Catchthefever Goultra Becool")]
    [InlineData(300, "Catchthefever Goultra Becool Aceofadventure Gamemaster")]
    [InlineData(1000, "Catchthefever Goultra Becool Aceofadventure Gamemaster")]
    public void A_sign_in_through_the_button_reports_every_achievement_the_level_reached_has_earned(int unlocked, string expected)
    {
        var (world, host, menu, games) = Start(unlocked);
        menu.GoogleLoginButtonClicked();
        host.Step();
        host.Step();

        Assert.Equal(expected, string.Join(' ', games.Reported.Select(r => r.Replace(":100", ""))));
        Assert.Equal(1, world.Settings.GetInt(SettingsKeys.GoogleLogin));
        Assert.True(menu.ShowsLogout && menu.IconGrey);
    }

    /// <summary>
    /// Winning reports by exact level and not by range. Level 50 sends only its own achievement and
    /// not the one for 10 again, and 51 sends nothing.
    /// </summary>
    [Theory]
    [InlineData(10, true, "Catchthefever:100")]
    [InlineData(50, true, "Goultra:100")]
    [InlineData(300, true, "Gamemaster:100")]
    [InlineData(51, true, "")]
    [InlineData(50, false, "")]
    public void A_won_milestone_level_reports_its_one_achievement_when_signed_in(int openLevel, bool signedIn, string expected)
    {
        var (world, host, menu, games) = Start(googleLogin: signedIn ? 1 : 0);
        Assert.Equal(signedIn, games.IsSignedIn);
        // Signing in at the start may have reported something already, so the list is emptied to
        // leave only what the win adds.
        games.Reported.Clear();
        world.Settings.SetInt(SettingsKeys.OpenLevel, openLevel);

        menu.UnlockWinAchievements();

        Assert.Equal(expected, string.Join(' ', games.Reported));
    }

    [Fact]
    public void Without_network_the_buttons_say_so_and_a_silent_sign_in_is_not_tried()
    {
        var (world, host, menu, games) = Start(unlocked: 60, googleLogin: 1, online: false);
        menu.GoogleLoginButtonClicked();
        menu.OpenAchievements();
        host.Step();

        Assert.False(games.IsSignedIn);
        var dialogs = (OfflineNativeDialogs)world.Platform.Dialogs;
        // One dialog for each of the two buttons pressed.
        Assert.Equal(2, dialogs.Shown.Count(d => d is { Title: "Network", Text: "No Internet Access" }));
        // The label follows the saved login and not the live state, so it still offers to log out
        // although nobody is signed in.
        Assert.True(menu.ShowsLogout);
    }

    /// <summary>
    /// The first choice is "Log Out" and the second "Cancel", so only the first may clear the
    /// sign-in, the saved value and the look of the button.
    /// </summary>
    [Theory]
    [InlineData(DialogChoice.First, false)]
    [InlineData(DialogChoice.Second, true)]
    public void Signed_in_the_button_asks_before_logging_out(DialogChoice choice, bool stillSignedIn)
    {
        var (world, host, menu, games) = Start(unlocked: 12, googleLogin: 1);
        Assert.True(menu.IconGrey);
        var dialogs = (OfflineNativeDialogs)world.Platform.Dialogs;
        dialogs.DefaultChoice = choice;

        menu.GoogleLoginButtonClicked();
        host.Step();
        host.Step();

        var asked = Assert.Single(dialogs.Shown, d => d.HasChoice);
        Assert.Equal(("Log Out", "Cancel"), (asked.FirstLabel, asked.SecondLabel));
        Assert.Equal(stillSignedIn, games.IsSignedIn);
        Assert.Equal(stillSignedIn ? 1 : 0, world.Settings.GetInt(SettingsKeys.GoogleLogin));
        Assert.Equal(stillSignedIn, menu.ShowsLogout);
        Assert.Equal(stillSignedIn, menu.IconGrey);
    }

    [Fact]
    public void A_refused_sign_in_changes_nothing_and_the_achievements_button_shows_the_screen_after_signing_in()
    {
        var (world, host, menu, games) = Start(unlocked: 10);
        var shown = 0;
        menu.AchievementsShown += () => shown++;
        games.Accepts = false;
        menu.OpenAchievements();
        host.Step();
        // After a refusal neither the screen has been shown nor the login saved, so the next press
        // starts a sign-in again.
        Assert.Equal((0, 0), (shown, world.Settings.GetInt(SettingsKeys.GoogleLogin)));

        games.Accepts = true;
        menu.OpenAchievements();
        host.Step();
        host.Step();
        Assert.Equal(1, shown);
        // Level 10 has earned one achievement, and it is sent once, by the sign-in that came
        // before the screen.
        Assert.Equal(["Catchthefever:100"], games.Reported);
    }

    [Theory]
    [InlineData("9", "")]
    [InlineData("50", "Catchthefever:100 Goultra:100")]
    public void A_level_reached_through_a_cloud_merge_reports_its_achievements_at_the_end_of_the_login(string cloudLevel, string expected)
    {
        FakeGamesServices? games = null;
        // The callback puts in the fake and the saved login before the game starts, so the silent
        // sign-in uses them. The fake is kept in the outer variable because it is created inside
        // the callback.
        var game = new Social.SocialGame(before: g =>
        {
            games = new FakeGamesServices(g.World.Platform.MainThread);
            GameServices.Of(g.World).GamesServices = games;
            g.Store.SetInt(SettingsKeys.GoogleLogin, 1);
        });
        Assert.True(games!.IsSignedIn);
        Assert.Empty(games.Reported);
        // The cloud's level must be there before the login that merges it. From nothing reported,
        // a cloud level of 50 earns the achievements for 10 and 50 together, while 9 earns none.
        game.CloudCopy(Social.SocialGame.Account, new Dictionary<string, string> { ["UserLevels_"] = cloudLevel });

        game.LogIn();

        Assert.Equal(expected, string.Join(' ', games.Reported));
    }
}
