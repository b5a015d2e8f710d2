/*
 * Plays the game by script against a running ad server and checks when ads appear, how they close
 * and what they pay. A test calls StartAsync once with the first star's score and the remote
 * settings it needs, then sends script lines through Game.Run and reads the result from the board,
 * the popups or a dump. One move loses the level when the first star needs 1000 and wins it when
 * it needs 10, which decides whether the failed menu or the win flow follows. The waits in the
 * scripts are game seconds and their lengths matter.
 */
using System.Text.Json;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Settings;
using Glimmer.Game.Simulation;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Services;
using Glimmer.Online;

namespace Glimmer.Server.Tests;

/// <summary>The game's house ads against the real server, played through the simulator.</summary>
public sealed class AdClientTests : IAsyncLifetime
{
    /// <summary>
    /// Null until StartAsync has finished, so DisposeAsync must allow for a test that failed before
    /// or during the start.
    /// </summary>
    private AdsGame? game;

    private const string PlayOneMove = AdsGame.PlayOneMove;

    /// <summary>
    /// Nothing is started here, because the star score and the settings differ from test to test.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    // xunit stops a test class's server here; it never calls IAsyncDisposable on a test class.
    public async Task DisposeAsync()
    {
        if (game != null)
            await game.DisposeAsync();
    }

    /// <summary>
    /// Call it once per test: a second call would replace the field, and DisposeAsync would then
    /// stop the newer game alone.
    /// </summary>
    private async Task<SimRunner> StartAsync(int firstStar, params (string Key, string Value)[] config)
    {
        game = await AdsGame.StartAsync(firstStar, giftWaiting: true, config);
        return game.Sim;
    }

    private AdsGame Game => game!;

    private static RewardInitPopup Offer(SimRunner sim) => sim.World.GetSingleton<PopupController>()!.Get<RewardInitPopup>()!;

    [Theory]
    [InlineData(16, "GameOver", false)]
    [InlineData(5, "GameOver", true)]
    public async Task A_video_continues_the_lost_level_only_when_it_played_to_its_end(float watched, string stateAfter, bool offerStays)
    {
        // Without the countdown offer of a rewarded interstitial, the failed menu comes at once.
        var sim = await StartAsync(firstStar: 1000, (RemoteConfigKeys.AdsRewardInitAvailable, "false"));
        Game.Run(PlayOneMove);
        // Read after the loss and before the video, so that a higher limit later can only come
        // from the reward.
        var limit = sim.Board.Limit;

        Game.Run("button Video\nwait 1\n");
        // The log and the dialogs shown are the failure message, as the script alone does not tell
        // why no ad came.
        Assert.True("rewarded" == Game.AdOnShow(), string.Join("\n", Game.Log.Lines) + string.Join(",", ((OfflineNativeDialogs)sim.World.Platform.Dialogs).Shown));
        Assert.Empty(((OfflineNativeDialogs)sim.World.Platform.Dialogs).Shown);
        // Sixteen seconds reach the video's end and five do not. The close button works in both
        // cases; just the reward differs.
        Game.Run($"wait {watched.ToString(System.Globalization.CultureInfo.InvariantCulture)}\nbutton CloseAd\nwait 1\n");

        Assert.Null(Game.AdOnShow());
        if (offerStays)
        {
            Assert.Equal(stateAfter, sim.Board.GameStatus.ToString());
            Assert.Equal(limit, sim.Board.Limit);
        }
        else
        {
            Assert.Equal("Playing", sim.Board.GameStatus.ToString());
            Assert.True(sim.Board.Limit > limit);
        }
    }

    [Fact]
    public async Task The_back_key_during_a_video_closes_the_video_alone_and_the_failed_menu_behind_it_stays()
    {
        var sim = await StartAsync(firstStar: 1000, (RemoteConfigKeys.AdsRewardInitAvailable, "false"));
        Game.Run(PlayOneMove);
        var limit = sim.Board.Limit;

        // The wait of 16 after Escape is as long as a full video, so a reward still running behind
        // the closed ad would have come by then and changed the limit.
        Game.Run("button Video\nwait 1\nkey Escape\nwait 16\n");

        Assert.Null(Game.AdOnShow());
        Assert.Equal(("GameOver", limit), (sim.Board.GameStatus.ToString(), sim.Board.Limit));
        Assert.Equal(["MenuFailed"], Game.Dump().GetProperty("popup").EnumerateArray().Select(p => p.GetString()));
    }

    [Fact]
    public async Task The_back_key_closes_an_interstitial_only_once_its_close_button_is_there_and_the_map_behind_hears_nothing()
    {
        var sim = await StartAsync(firstStar: 10, (RemoteConfigKeys.AdLevelWinCounter, "1"));
        Game.Run(PlayOneMove + "button Next\nwait 1\n");
        Assert.Equal("interstitial", Game.AdOnShow());
        // The popups are kept as JSON text, so comparing it later shows whether Escape also
        // reached the map behind the ad.
        var popups = Game.Dump().GetProperty("popup").ToString();

        // The ad has been up for about a second, too early for its close button, so Escape does
        // nothing. After the further waits it is past three seconds and the same key closes it.
        Game.Run("key Escape\nwait 1\n");
        Assert.Equal(("interstitial", popups), (Game.AdOnShow(), Game.Dump().GetProperty("popup").ToString()));

        Game.Run("wait 2\nkey Escape\nwait 1\n");
        Assert.Equal((null, popups), (Game.AdOnShow(), Game.Dump().GetProperty("popup").ToString()));
    }

    [Fact]
    public async Task An_interstitial_follows_every_second_win_back_on_the_map_and_closes_after_three_seconds()
    {
        var sim = await StartAsync(firstStar: 10, (RemoteConfigKeys.AdLevelWinCounter, "2"));
        var shown = new List<string?>();
        // With the counter at 2, wins 1 and 3 show no ad and wins 2 and 4 do, so the count must
        // start again after an ad.
        for (var win = 1; win <= 4; win++)
        {
            Game.Run(PlayOneMove + "button Next\nwait 1\n");
            shown.Add(Game.AdOnShow());
            if (Game.AdOnShow() == null)
                continue;
            // The ad is at most a second old and has no close button yet; the script step fails
            // and Run throws. Three more seconds bring the button.
            Assert.ThrowsAny<Exception>(() => Game.Run("button CloseAd\n"));
            Game.Run("wait 3\nbutton CloseAd\nwait 1\n");
            Assert.Null(Game.AdOnShow());
        }

        Assert.Equal([null, "interstitial", null, "interstitial"], shown);
    }

    [Theory]
    [InlineData(16, true)]
    [InlineData(4, false)]
    public async Task The_countdown_offer_shows_a_rewarded_interstitial_whose_reward_continues_the_level(float watched, bool continues)
    {
        var sim = await StartAsync(firstStar: 1000);
        // Two seconds after the board settles the offer is still counting down. The four seconds
        // waited further below take it past its end, and the ad opens without a button press.
        Game.Run("level one.txt\ncolors\n0 0 0 1 2\nend\ndrag 0,0 1,0 2,0\nsettle\nwait 2\n");
        var offer = Offer(sim);
        Assert.True(offer.IsShown);
        Assert.Equal("WATCH A VIDEO AND GET FREE MOVES", offer.Text);
        Assert.Equal([RewardInitPopup.PopupName], Game.Dump().GetProperty("popup").EnumerateArray().Select(p => p.GetString()));

        Game.Run("wait 4\n");
        Assert.Equal("rewardedInterstitial", Game.AdOnShow());
        Game.Run($"wait {watched.ToString(System.Globalization.CultureInfo.InvariantCulture)}\nbutton CloseAd\nwait 1\n");

        Assert.Null(Game.AdOnShow());
        Assert.False(offer.IsShown);
        Assert.Equal(continues ? "Playing" : "GameOver", sim.Board.GameStatus.ToString());
        // The failed menu must be there exactly when the level was not continued.
        Assert.Equal(!continues, Game.Dump().GetProperty("popup").EnumerateArray().Any(p => p.GetString() == "MenuFailed"));
    }

    [Fact]
    public async Task The_countdown_offers_close_button_opens_the_failed_menu_without_an_ad()
    {
        var sim = await StartAsync(firstStar: 1000);
        // The close button is pressed during the countdown. The six seconds after it are longer
        // than the countdown, so an offer that was hidden but still counting would have opened its
        // ad.
        Game.Run("level one.txt\ncolors\n0 0 0 1 2\nend\ndrag 0,0 1,0 2,0\nsettle\nwait 2\nbutton RewardInitClose\nwait 6\n");

        Assert.Null(Game.AdOnShow());
        Assert.False(Offer(sim).IsShown);
        Assert.Contains("MenuFailed", Game.Dump().GetProperty("popup").EnumerateArray().Select(p => p.GetString()));
    }

    [Fact]
    public async Task Once_the_countdown_has_shown_its_ad_the_offers_close_button_is_refused_as_behind_the_ad()
    {
        var sim = await StartAsync(firstStar: 1000);
        Game.Run("level one.txt\ncolors\n0 0 0 1 2\nend\ndrag 0,0 1,0 2,0\nsettle\nwait 6\n");
        Assert.Equal("rewardedInterstitial", Game.AdOnShow());

        // TryRun hands back the status where Run would throw. It is 1, because the line is well
        // formed but the step cannot be done.
        Assert.Equal(1, Game.TryRun("button RewardInitClose\n"));

        Assert.Contains("the button 'RewardInitClose' is behind the full-screen ad 'AdScreen'", Game.Errors);
        // The offer stays shown beneath the ad, so the refused press had no effect on it.
        Assert.True(Offer(sim).IsShown);
    }

    [Fact]
    public async Task A_server_that_switches_full_ads_off_stops_every_kind()
    {
        var sim = await StartAsync(firstStar: 10, (RemoteConfigKeys.FullAds, "false"));
        Game.Run(PlayOneMove + "button Next\nwait 1\n");
        Assert.Null(Game.AdOnShow());

        // Rewriting the level with a first star of 1000 makes the same move lose, so one game
        // covers the win and the loss.
        Game.WriteLevel(1000);
        Game.Run(PlayOneMove);
        Assert.False(Offer(sim).IsShown);
        // The lookup includes inactive objects because the video button is expected to be switched
        // off.
        Assert.False(sim.World.FindIncludingInactive("MenuFailed")!.Find("Offer/Video")!.ActiveSelf);
        Assert.False(Game.Dump().GetProperty("banner").GetBoolean());
    }

    [Fact]
    public async Task The_banner_is_under_the_board_in_play_and_goes_when_the_result_opens()
    {
        var sim = await StartAsync(firstStar: 1000, (RemoteConfigKeys.AdsRewardInitAvailable, "false"));
        Game.Run("level one.txt\nwait 3\n");
        Assert.True(Game.Dump().GetProperty("banner").GetBoolean());

        Game.Run("colors\n0 0 0 1 2\nend\ndrag 0,0 1,0 2,0\nsettle\nwait 6\n");
        Assert.False(Game.Dump().GetProperty("banner").GetBoolean());
    }

    [Fact]
    public async Task Videos_watched_to_the_end_pay_their_purpose_a_life_from_the_map_and_gems_from_the_shop()
    {
        // A counter of 5 keeps the interstitial away after the single win, so it cannot cover the
        // map's buttons.
        var sim = await StartAsync(firstStar: 10, (RemoteConfigKeys.AdLevelWinCounter, "5"));
        Game.Run(PlayOneMove + "button Next\nwait 1\n");
        sim.Board.Profile!.SpendLife(2);
        // Read after the spending, so the one life more is what the video paid.
        var lives = sim.Board.Profile!.Lives.Value;

        // The free life is offered from the next frame on, now that a life is missing.
        Game.Run("wait 0.1\nbutton mapAdButton\nwait 16\nbutton CloseAd\nwait 1\n");

        Assert.Equal(lives + 1, sim.Board.Profile!.Lives.Value);
        Assert.Equal(PopupNames.Reward, Game.Dump().GetProperty("popup").EnumerateArray().Last().GetString());
        Game.Run("button CloseMenu\nwait 1\n");

        // With the next video loaded, closing the gems shop offers free gems; its watch button plays one.
        sim.Popups.OpenGemShop();
        Game.Run("wait 1\nbutton CloseMenu\nwait 1\n");
        Assert.Equal([PopupNames.FreeGems], Game.Dump().GetProperty("popup").EnumerateArray().Select(p => p.GetString()));
        Game.Run("button Video\nwait 16\nbutton CloseAd\nwait 1\nbutton CloseMenu\nbutton CloseMenu\nwait 1\n");
        Assert.Empty(Game.Dump().GetProperty("popup").EnumerateArray());

        // The gems video pays the amount the server gives its rewarded ad.
        var gems = sim.Board.Profile!.Gems.Value;
        // Started directly and not from a button, with the gems read just before, so the earlier
        // video's gems are not counted in.
        sim.Popups.WatchRewardedVideo(Glimmer.Game.Model.RewardedAdsType.GetGems);
        Game.Run("wait 16\nbutton CloseAd\nwait 1\n");
        Assert.Equal(gems + (int)Glimmer.Server.Data.StarterAds.DefaultRewardAmount, sim.Board.Profile!.Gems.Value);
    }

    /// <summary>
    /// The open level is 3: a start level of 3 is reached and gives the large background, a start
    /// level of 4 is not.
    /// </summary>
    [Theory]
    [InlineData("3", true)]
    [InlineData("4", false)]
    public async Task The_quit_dialog_takes_its_large_background_round_the_exit_banner_from_the_start_level(string startLevel, bool large)
    {
        var sim = await StartAsync(firstStar: 10, (RemoteConfigKeys.AdStartLevel, startLevel));
        sim.World.Settings.SetInt(Glimmer.Game.Progress.SettingsKeys.OpenLevel, 3);
        Game.Run("start\nwait 2\nkey Escape\nwait 1\n");

        var dialog = sim.World.FindIncludingInactive("Quit")!;
        Assert.True(dialog.ActiveSelf);
        // Exactly one of the two backgrounds may be active, so both are compared together.
        Assert.Equal((large, !large), (dialog.Find("Image/BGLarge")!.ActiveSelf, dialog.Find("Image/BG")!.ActiveSelf));
        Assert.Equal(large, sim.World.GetSingleton<ExitBannerAds>()!.IsShowingLarge);
    }
}
