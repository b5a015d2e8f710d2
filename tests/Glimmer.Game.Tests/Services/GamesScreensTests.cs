/*
 * Tests the achievements and leaderboard screens by pressing the buttons of the settings popup, as
 * a player would. OnSettings builds the game with a fake games service, enters the map and opens
 * the settings; Steps then lets the queued answers arrive. The asserts read the drawn objects by
 * their path as well as the popup's own state, so renaming a child object breaks them. The last
 * test needs no game: it checks how LeaderboardPopup.Fit chooses the rows.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Platform;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Tests.Map;

namespace Glimmer.Game.Tests.Services;

/// <summary>The games service's screens in the game, opened from the settings: achievements and the friends' leaderboard.</summary>
public class GamesScreensTests
{
    /// <summary>
    /// The fake service and the network are put in place before the map is entered, so nothing that
    /// runs from there on meets the default ones. The stars fill the levels for the leaderboard,
    /// while unlocked is the level reached that the achievements go by.
    /// </summary>
    private static (MapGame Game, FakeGamesServices Games, SettingsPopup Settings) OnSettings(int unlocked = 1,
        IReadOnlyDictionary<int, int>? stars = null, bool online = true)
    {
        var game = new MapGame(stars: stars);
        var games = new FakeGamesServices(game.World.Platform.MainThread);
        GameServices.Of(game.World).GamesServices = games;
        game.World.Platform.Network = new OfflineNetworkReachability { IsInternetReachable = online };
        game.ToMap();
        // The map writes the level reached from the stars; the tests say it outright.
        game.Store.SetInt(SettingsKeys.CurrentUnlockedLevel, unlocked);
        game.Popups.Show<SettingsPopup>();
        game.Host.Step();
        return (game, games, game.Popups.Get<SettingsPopup>()!);
    }

    private static void Steps(MapGame game, int frames = 3)
    {
        for (var i = 0; i < frames; i++)
            game.Host.Step();
    }

    private static string Caption(Popup popup, string button) =>
        popup.GameObject.Find("Image/" + button + "/Label")!.GetComponent<TextRenderer>()!.Text;

    // One mark per achievement in level order: U unlocked (tick shown, lock hidden), L locked.
    private static string Marks(GameObject screen) => string.Concat(Enum.GetValues<Achievement>().Select(a =>
    {
        var row = screen.Find("Image/" + a)!;
        var tick = row.Find("Unlocked")!.ActiveSelf;
        // Exactly one of the tick and the lock may be active; a row showing both or neither fails
        // here.
        Assert.NotEqual(tick, row.Find("Locked")!.ActiveSelf);
        return tick ? 'U' : 'L';
    }));

    [Fact]
    public void Signing_in_from_the_settings_then_opening_the_achievements_shows_what_the_level_reached_has_earned()
    {
        var (game, games, settings) = OnSettings(unlocked: 57);
        Assert.Equal("Sign in", Caption(settings, SettingsPopup.GoogleLoginOperation));

        settings.Run(SettingsPopup.GoogleLoginOperation);
        Steps(game);
        Assert.Equal("Sign out", Caption(settings, SettingsPopup.GoogleLoginOperation));
        // Signing in reports what was earned before it. Level 57 has earned the first two
        // achievements, each reported at 100, which agrees with "UULLL" and "2 of 5" below.
        Assert.Equal(["Catchthefever:100", "Goultra:100"], games.Reported);

        settings.Run(SettingsPopup.AchievementsOperation);
        Steps(game);

        var screen = game.Popups.Get<AchievementsPopup>()!;
        Assert.True(screen.IsShown);
        Assert.Equal("UULLL", Marks(screen.GameObject));
        Assert.Equal("2 of 5 unlocked", screen.GameObject.Find("Image/Count")!.GetComponent<TextRenderer>()!.Text);
    }

    [Fact]
    public void The_achievements_button_signs_in_first_and_a_refused_sign_in_opens_nothing()
    {
        var (game, games, settings) = OnSettings(unlocked: 12);
        // The fake refuses the sign-in, so the button must not open the screen. The same button is
        // pressed again afterwards to show that a refusal does not block a later try.
        games.Accepts = false;
        settings.Run(SettingsPopup.AchievementsOperation);
        Steps(game);
        Assert.False(game.Popups.IsVisible(PopupNames.Achievements));

        games.Accepts = true;
        settings.Run(SettingsPopup.AchievementsOperation);
        Steps(game);
        Assert.True(game.Popups.IsVisible(PopupNames.Achievements));
        Assert.Equal("ULLLL", Marks(game.Popups.Get(PopupNames.Achievements)!.GameObject));
    }

    /// <summary>
    /// The columns are: online, the error of the board request, the state expected, and a part of
    /// the message. Being offline gives the same state whether it is known beforehand (first row)
    /// or comes back as the request's error (second row).
    /// </summary>
    public static TheoryData<bool, string?, LeaderboardState, string> Answers => new()
    {
        { false, null, LeaderboardState.Offline, "offline" },
        { true, PlatformErrors.NoInternet, LeaderboardState.Offline, "offline" },
        { true, PlatformErrors.NotSignedIn, LeaderboardState.SignedOut, "Log in to" },
        { true, "status 500", LeaderboardState.Unavailable, "cannot be" },
        { true, null, LeaderboardState.Shown, "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_leaderboard_shows_the_friends_stars_or_says_plainly_why_it_cannot(bool online, string? error, LeaderboardState state, string says)
    {
        // The stars add up to 3 + 2 + 1 = 6, which is the score expected to be sent when online.
        var (game, games, settings) = OnSettings(stars: new Dictionary<int, int> { [1] = 3, [2] = 2, [3] = 1 }, online: online);
        games.BoardError = error;
        games.Board = [new("7", "Rowan", 40, false), new("3", "me", 6, true), new("9", "Ash", 2, false)];

        settings.Run(SettingsPopup.LeaderboardOperation);
        Steps(game);

        var screen = game.Popups.Get<LeaderboardPopup>()!;
        Assert.True(screen.IsShown);
        Assert.Equal(state, screen.State);
        Assert.Contains(says, screen.Message);
        // The screen has a fixed number of row objects and deactivates those it does not need, so
        // only active ones are read. Rank comes from the order of the board, and the local
        // player's name "me" is drawn as "You".
        var rows = Enumerable.Range(1, LeaderboardPopup.Room).Select(i => screen.GameObject.Find("Image/Place" + i)!)
            .Where(r => r.ActiveSelf)
            .Select(r => r.Find("Rank")!.GetComponent<TextRenderer>()!.Text + " " + r.Find("Name")!.GetComponent<TextRenderer>()!.Text
                + " " + r.Find("Stars")!.GetComponent<TextRenderer>()!.Text);
        Assert.Equal(state == LeaderboardState.Shown ? ["1 Rowan 40", "2 You 6", "3 Ash 2"] : [], rows);
        // Online the player's own stars go to the board before it is read, so their place is current.
        Assert.Equal(online ? [6L] : [], games.Scores);
    }

    /// <summary>
    /// Eight rows fit. With 12 places and the player at 11, the first seven stay and the player
    /// takes the last row with rank 11, not 8. At rank 4 the player is among the best eight
    /// already, and -1 stands for a board without the player.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "1 2 3")]
    [InlineData(12, 4, "1 2 3 4 5 6 7 8")]
    [InlineData(12, 11, "1 2 3 4 5 6 7 11")]
    [InlineData(12, -1, "1 2 3 4 5 6 7 8")]
    public void A_long_board_keeps_the_best_places_and_the_players_own_with_its_real_rank(int places, int ownRank, string ranks)
    {
        // The scores fall from 99 downwards, so the entries are passed in already ordered best
        // first.
        var board = Enumerable.Range(1, places).Select(r => new LeaderboardEntry(r.ToString(), "P" + r, 100 - r, r == ownRank)).ToArray();

        var shown = LeaderboardPopup.Fit(board);

        Assert.Equal(ranks, string.Join(' ', shown.Select(p => p.Rank)));
        Assert.Equal(ownRank > 0, shown.Any(p => p.Entry.IsLocalPlayer));
    }
}
