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
    private readonly TempFolder folder = new("glimmer-ads-");
    private readonly StringWriter errors = new();
    private readonly Glimmer.Engine.Core.MemoryLog log = new();
    private ServerUnderTest? server;

    private const string OneMoveLevel = "MODE 0\nSIZE 5/5\nLIMIT 0/1\nCOLOR LIMIT 4\nSTARS {0}/2000/3000\nGETSTARS 1\n";

    // One chain of three on a one-move level: a win when the first star needs 10 points, a loss when it needs 1000.
    private const string PlayOneMove = "level one.txt\ncolors\n0 0 0 1 2\nend\ndrag 0,0 1,0 2,0\nsettle\nwait 6\n";

    public Task InitializeAsync() => Task.CompletedTask;

    // xunit stops a test class's server here; it never calls IAsyncDisposable on a test class.
    public async Task DisposeAsync()
    {
        if (server != null)
            await server.DisposeAsync();
        folder.Dispose();
    }

    private async Task<SimRunner> StartAsync(int firstStar, params (string Key, string Value)[] config)
    {
        server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var token = server.NewAdminToken();
        var admin = server.NewInstance();
        foreach (var (key, value) in config)
            await ServerUnderTest.SetConfigAsync(admin, token, key, value);
        File.WriteAllText(folder.File("one.txt"), string.Format(System.Globalization.CultureInfo.InvariantCulture, OneMoveLevel, firstStar));
        var sim = new SimRunner(4, new MemorySettingsStore(), TextWriter.Null, errors, folder.Path, log);
        var handler = server.NewHandler();
        sim.ConnectServer = _ =>
        {
            // A generous time-out: on a busy test machine a fresh server's first queries can take seconds.
            OnlineServices.Connect(sim.World, new Uri("http://localhost/"), folder.Path, Patience.RequestTimeout, handler);
            return null;
        };
        Run(sim, "server http://localhost/\n");
        return sim;
    }

    // A test may go on on another thread after an await; the game reads its world through the thread.
    private void Run(SimRunner sim, string script)
    {
        sim.World.MakeCurrent();
        Assert.True(sim.Run(new StringReader(script)) == 0, script + errors + string.Join("\n", log.Lines));
    }

    private static JsonElement Dump(SimRunner sim)
    {
        using var doc = JsonDocument.Parse(BoardDump.Write(sim.Board, sim.Popups));
        return doc.RootElement.Clone();
    }

    private static RewardInitPopup Offer(SimRunner sim) => sim.World.GetSingleton<PopupController>()!.Get<RewardInitPopup>()!;

    private static string? AdOnShow(SimRunner sim) =>
        Dump(sim).GetProperty("ad") is { ValueKind: JsonValueKind.Object } ad ? ad.GetProperty("kind").GetString() : null;

    [Theory]
    [InlineData(16, "GameOver", false)]
    [InlineData(5, "GameOver", true)]
    public async Task A_video_continues_the_lost_level_only_when_it_played_to_its_end(float watched, string stateAfter, bool offerStays)
    {
        // Without the countdown offer of a rewarded interstitial, the failed menu comes at once.
        var sim = await StartAsync(firstStar: 1000, (RemoteConfigKeys.AdsRewardInitAvailable, "false"));
        Run(sim, PlayOneMove);
        var limit = sim.Board.Limit;

        Run(sim, "button Video\nwait 1\n");
        Assert.True("rewarded" == AdOnShow(sim), string.Join("\n", log.Lines) + string.Join(",", ((OfflineNativeDialogs)sim.World.Platform.Dialogs).Shown));
        Assert.Empty(((OfflineNativeDialogs)sim.World.Platform.Dialogs).Shown);
        Run(sim, $"wait {watched.ToString(System.Globalization.CultureInfo.InvariantCulture)}\nbutton CloseAd\nwait 1\n");

        Assert.Null(AdOnShow(sim));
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
        Run(sim, PlayOneMove);
        var limit = sim.Board.Limit;

        Run(sim, "button Video\nwait 1\nkey Escape\nwait 16\n");

        Assert.Null(AdOnShow(sim));
        Assert.Equal(("GameOver", limit), (sim.Board.GameStatus.ToString(), sim.Board.Limit));
        Assert.Equal(["MenuFailed"], Dump(sim).GetProperty("popup").EnumerateArray().Select(p => p.GetString()));
    }

    [Fact]
    public async Task The_back_key_closes_an_interstitial_only_once_its_close_button_is_there_and_the_map_behind_hears_nothing()
    {
        var sim = await StartAsync(firstStar: 10, (RemoteConfigKeys.AdLevelWinCounter, "1"));
        Run(sim, PlayOneMove + "button Next\nwait 1\n");
        Assert.Equal("interstitial", AdOnShow(sim));
        var popups = Dump(sim).GetProperty("popup").ToString();

        Run(sim, "key Escape\nwait 1\n");
        Assert.Equal(("interstitial", popups), (AdOnShow(sim), Dump(sim).GetProperty("popup").ToString()));

        Run(sim, "wait 2\nkey Escape\nwait 1\n");
        Assert.Equal((null, popups), (AdOnShow(sim), Dump(sim).GetProperty("popup").ToString()));
    }

    [Fact]
    public async Task An_interstitial_follows_every_second_win_back_on_the_map_and_closes_after_three_seconds()
    {
        var sim = await StartAsync(firstStar: 10, (RemoteConfigKeys.AdLevelWinCounter, "2"));
        var shown = new List<string?>();
        for (var win = 1; win <= 4; win++)
        {
            Run(sim, PlayOneMove + "button Next\nwait 1\n");
            shown.Add(AdOnShow(sim));
            if (AdOnShow(sim) == null)
                continue;
            Assert.ThrowsAny<Exception>(() => Run(sim, "button CloseAd\n"));
            Run(sim, "wait 3\nbutton CloseAd\nwait 1\n");
            Assert.Null(AdOnShow(sim));
        }

        Assert.Equal([null, "interstitial", null, "interstitial"], shown);
    }

    [Theory]
    [InlineData(16, true)]
    [InlineData(4, false)]
    public async Task The_countdown_offer_shows_a_rewarded_interstitial_whose_reward_continues_the_level(float watched, bool continues)
    {
        var sim = await StartAsync(firstStar: 1000);
        Run(sim, "level one.txt\ncolors\n0 0 0 1 2\nend\ndrag 0,0 1,0 2,0\nsettle\nwait 2\n");
        var offer = Offer(sim);
        Assert.True(offer.IsShown);
        Assert.Equal("WATCH A VIDEO AND GET FREE MOVES", offer.Text);
        Assert.Equal([RewardInitPopup.PopupName], Dump(sim).GetProperty("popup").EnumerateArray().Select(p => p.GetString()));

        Run(sim, "wait 4\n");
        Assert.Equal("rewardedInterstitial", AdOnShow(sim));
        Run(sim, $"wait {watched.ToString(System.Globalization.CultureInfo.InvariantCulture)}\nbutton CloseAd\nwait 1\n");

        Assert.Null(AdOnShow(sim));
        Assert.False(offer.IsShown);
        Assert.Equal(continues ? "Playing" : "GameOver", sim.Board.GameStatus.ToString());
        Assert.Equal(!continues, Dump(sim).GetProperty("popup").EnumerateArray().Any(p => p.GetString() == "MenuFailed"));
    }

    [Fact]
    public async Task The_countdown_offers_close_button_opens_the_failed_menu_without_an_ad()
    {
        var sim = await StartAsync(firstStar: 1000);
        Run(sim, "level one.txt\ncolors\n0 0 0 1 2\nend\ndrag 0,0 1,0 2,0\nsettle\nwait 2\nbutton RewardInitClose\nwait 6\n");

        Assert.Null(AdOnShow(sim));
        Assert.False(Offer(sim).IsShown);
        Assert.Contains("MenuFailed", Dump(sim).GetProperty("popup").EnumerateArray().Select(p => p.GetString()));
    }

    [Fact]
    public async Task Once_the_countdown_has_shown_its_ad_the_offers_close_button_is_refused_as_behind_the_ad()
    {
        var sim = await StartAsync(firstStar: 1000);
        Run(sim, "level one.txt\ncolors\n0 0 0 1 2\nend\ndrag 0,0 1,0 2,0\nsettle\nwait 6\n");
        Assert.Equal("rewardedInterstitial", AdOnShow(sim));

        Assert.Equal(1, sim.Run(new StringReader("button RewardInitClose\n")));

        Assert.Contains("the button 'RewardInitClose' is behind the full-screen ad 'AdScreen'", errors.ToString());
        Assert.True(Offer(sim).IsShown);
    }

    [Fact]
    public async Task A_server_that_switches_full_ads_off_stops_every_kind()
    {
        var sim = await StartAsync(firstStar: 10, (RemoteConfigKeys.FullAds, "false"));
        Run(sim, PlayOneMove + "button Next\nwait 1\n");
        Assert.Null(AdOnShow(sim));

        File.WriteAllText(folder.File("one.txt"), string.Format(System.Globalization.CultureInfo.InvariantCulture, OneMoveLevel, 1000));
        Run(sim, PlayOneMove);
        Assert.False(Offer(sim).IsShown);
        Assert.False(sim.World.FindIncludingInactive("MenuFailed")!.Find("Offer/Video")!.ActiveSelf);
        Assert.False(Dump(sim).GetProperty("banner").GetBoolean());
    }

    [Fact]
    public async Task The_banner_is_under_the_board_in_play_and_goes_when_the_result_opens()
    {
        var sim = await StartAsync(firstStar: 1000, (RemoteConfigKeys.AdsRewardInitAvailable, "false"));
        Run(sim, "level one.txt\nwait 3\n");
        Assert.True(Dump(sim).GetProperty("banner").GetBoolean());

        Run(sim, "colors\n0 0 0 1 2\nend\ndrag 0,0 1,0 2,0\nsettle\nwait 6\n");
        Assert.False(Dump(sim).GetProperty("banner").GetBoolean());
    }

    [Fact]
    public async Task Videos_watched_to_the_end_pay_their_purpose_a_life_from_the_map_and_gems_from_the_shop()
    {
        var sim = await StartAsync(firstStar: 10, (RemoteConfigKeys.AdLevelWinCounter, "5"));
        Run(sim, PlayOneMove + "button Next\nwait 1\n");
        Glimmer.Game.Progress.InitScript.Instance!.SpendLife(2);
        var lives = Glimmer.Game.Progress.InitScript.Lifes;

        Run(sim, "button mapAdButton\nwait 16\nbutton CloseAd\nwait 1\n");

        Assert.Equal(lives + 1, Glimmer.Game.Progress.InitScript.Lifes);
        Assert.Equal(PopupNames.Reward, Dump(sim).GetProperty("popup").EnumerateArray().Last().GetString());
        Run(sim, "button CloseMenu\nwait 1\n");

        // With the next video loaded, closing the gems shop offers free gems; its watch button plays one.
        sim.Popups.OpenGemShop();
        Run(sim, "wait 1\nbutton CloseMenu\nwait 1\n");
        Assert.Equal([PopupNames.FreeGems], Dump(sim).GetProperty("popup").EnumerateArray().Select(p => p.GetString()));
        Run(sim, "button Video\nwait 16\nbutton CloseAd\nwait 1\nbutton CloseMenu\nbutton CloseMenu\nwait 1\n");
        Assert.Empty(Dump(sim).GetProperty("popup").EnumerateArray());

        // The gems video pays the amount the server gives its rewarded ad.
        var gems = Glimmer.Game.Progress.InitScript.Gems;
        sim.Popups.WatchRewardedVideo(Glimmer.Game.Model.RewardedAdsType.GetGems);
        Run(sim, "wait 16\nbutton CloseAd\nwait 1\n");
        Assert.Equal(gems + (int)Glimmer.Server.Data.StarterAds.DefaultRewardAmount, Glimmer.Game.Progress.InitScript.Gems);
    }

    [Theory]
    [InlineData("3", true)]
    [InlineData("4", false)]
    public async Task The_quit_dialog_takes_its_large_background_round_the_exit_banner_from_the_start_level(string startLevel, bool large)
    {
        var sim = await StartAsync(firstStar: 10, (RemoteConfigKeys.AdStartLevel, startLevel));
        sim.World.Settings.SetInt(Glimmer.Game.Progress.SettingsKeys.OpenLevel, 3);
        Run(sim, "start\nwait 2\nkey Escape\nwait 1\n");

        var dialog = sim.World.FindIncludingInactive("Quit")!;
        Assert.True(dialog.ActiveSelf);
        Assert.Equal((large, !large), (dialog.Find("Image/BGLarge")!.ActiveSelf, dialog.Find("Image/BG")!.ActiveSelf));
        Assert.Equal(large, sim.World.GetSingleton<ExitBannerAds>()!.IsShowingLarge);
    }
}
