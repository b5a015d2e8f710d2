using System.Globalization;
using Glimmer.Engine.Platform;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Services;

namespace Glimmer.Server.Tests;

/// <summary>
/// What the player's input does while a full-screen ad is up, against the real server through the simulator: the
/// ad ignores everything for its first half second, and nothing behind it hears the pointer at any time. A fresh
/// profile on a fresh server sees an interstitial as soon as the title's play button brings it to the map.
/// </summary>
public sealed class AdScreenInputTests : IAsyncLifetime
{
    private AdsGame? game;

    private AdsGame Game => game!;

    public Task InitializeAsync() => Task.CompletedTask;

    // xunit stops a test class's server here; it never calls IAsyncDisposable on a test class.
    public async Task DisposeAsync()
    {
        if (game != null)
            await game.DisposeAsync();
    }

    private async Task OnTheMapUnderAnInterstitialAsync()
    {
        game = await AdsGame.StartAsync(firstStar: 10, giftWaiting: false);
        Game.Run("start\nbutton PlayButton\n");
        Assert.Equal("interstitial", Game.AdOnShow());
    }

    private IReadOnlyList<string> OpenedLinks => ((OfflineApplicationControl)Game.Sim.World.Platform.Application).OpenedUrls;

    // The ad's picture as a finger finds it on the screen: "pointer" lines take screen pixels.
    private string AdPoint()
    {
        var open = Game.Sim.World.Roots.SelectMany(r => r.GetComponentsInChildren<CanvasButton>()).Single(b => b.Name == "OpenAd");
        var at = open.ScreenCentre();
        return string.Create(CultureInfo.InvariantCulture, $"{at.X},{at.Y}");
    }

    [Theory]
    [InlineData("button OpenAd", false)]
    [InlineData("wait 0.4\nbutton OpenAd", false)]
    [InlineData("wait 0.5\nbutton OpenAd", true)]
    // A finger that came down in the first half second was meant for the map: lifting it later opens nothing.
    [InlineData("pointer down {0}\nwait 0.6\npointer up", false)]
    [InlineData("wait 0.5\npointer down {0}\nwait 0.6\npointer up", true)]
    public async Task A_tap_opens_the_advertisers_link_only_when_it_began_half_a_second_after_the_ad_appeared(string taps, bool opened)
    {
        await OnTheMapUnderAnInterstitialAsync();

        Game.Run(string.Format(CultureInfo.InvariantCulture, taps, AdPoint()) + "\n");

        Assert.Equal(opened, OpenedLinks.Count > 0);
        Assert.Equal("interstitial", Game.AdOnShow());
    }

    [Theory]
    [InlineData("button Level1")]
    [InlineData("wait 1\nbutton Level1")]
    [InlineData("swipe 360,300 360,700 360,1100")]
    public async Task Nothing_behind_the_ad_hears_the_pointer(string gesture)
    {
        await OnTheMapUnderAnInterstitialAsync();
        var camera = Game.Dump().GetProperty("cameraHeight").GetDouble();

        Game.Run(gesture + "\nwait 1\n");

        Assert.Empty(Game.Popups());
        Assert.Equal(camera, Game.Dump().GetProperty("cameraHeight").GetDouble());
    }

    [Fact]
    public async Task The_same_swipe_on_the_map_without_an_ad_moves_it()
    {
        game = await AdsGame.StartAsync(firstStar: 10, giftWaiting: false, (RemoteConfigKeys.AdsAtTitlePlay, "false"));
        Game.Run("start\nbutton PlayButton\nwait 1\n");
        var camera = Game.Dump().GetProperty("cameraHeight").GetDouble();

        Game.Run("swipe 360,300 360,700 360,1100\nwait 1\n");

        Assert.NotEqual(camera, Game.Dump().GetProperty("cameraHeight").GetDouble());
    }

    // A video for a life from the map; the back key and the close button do nothing in its first half second.
    [Theory]
    [InlineData("key Escape", true)]
    [InlineData("wait 0.4\nkey Escape", true)]
    [InlineData("wait 0.5\nkey Escape", false)]
    [InlineData("wait 0.5\nbutton CloseAd", false)]
    public async Task A_video_can_be_closed_once_half_a_second_has_passed(string close, bool stillUp)
    {
        game = await AdsGame.StartAsync(firstStar: 10, giftWaiting: false, (RemoteConfigKeys.AdsAtTitlePlay, "false"));
        Game.Run("start\nbutton PlayButton\nwait 1\n");
        Game.Sim.Board.Profile!.SpendLife(1);
        Game.Run("wait 0.1\nbutton mapAdButton\n");
        Assert.Equal("rewarded", Game.AdOnShow());
        Assert.NotEqual(0, Game.TryRun("button CloseAd\n"));

        Game.Run(close + "\n");

        Assert.Equal(stillUp, Game.AdOnShow() == "rewarded");
        Assert.Empty(Game.Popups());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    public async Task The_maps_free_life_is_offered_only_while_a_life_is_missing(int spent, bool offered)
    {
        game = await AdsGame.StartAsync(firstStar: 10, giftWaiting: false, (RemoteConfigKeys.AdsAtTitlePlay, "false"));
        Game.Run("start\nbutton PlayButton\nwait 1\n");
        Assert.True(Game.Sim.World.GetSingleton<RewardedAds>()!.IsVideoAdAvailable);

        Game.Sim.Board.Profile!.SpendLife(spent);
        Game.Run("wait 0.1\n");

        Assert.Equal(offered, Game.Sim.World.FindIncludingInactive("mapAdButton")!.ActiveSelf);
    }

    [Fact]
    public async Task The_free_life_goes_once_its_video_has_filled_the_lives()
    {
        game = await AdsGame.StartAsync(firstStar: 10, giftWaiting: false, (RemoteConfigKeys.AdsAtTitlePlay, "false"));
        Game.Run("start\nbutton PlayButton\nwait 1\n");
        Game.Sim.Board.Profile!.SpendLife(1);

        Game.Run("wait 0.1\nbutton mapAdButton\nwait 16\nbutton CloseAd\nwait 1\nbutton CloseMenu\nwait 1\n");

        Assert.Equal(5, Game.Sim.Board.Profile!.Lives.Value);
        Assert.False(Game.Sim.World.FindIncludingInactive("mapAdButton")!.ActiveSelf);
    }
}
