using System.Globalization;
using Glimmer.Game.Progress;
using Glimmer.Game.Services;

namespace Glimmer.Server.Tests;

/// <summary>
/// Each interstitial placement against the real server, played through the simulator: the profile's level and the
/// server's configuration decide whether the placement's first trigger puts an interstitial on screen. A case names
/// only what it sets; every other value is the server's default (a fresh server sets none, so the game reads its
/// registered defaults, "Ad_StartLevel" 1 among them).
/// </summary>
public sealed class InterstitialGateTests : IAsyncLifetime
{
    private AdsGame? game;

    private const string OneChain = AdsGame.OneChain;

    // How each placement is triggered once, from a game connected to the server on the title screen. The map's
    // own placements are reached with the title's switched off, so only the placement under test can show.
    private static readonly Dictionary<string, Placement> Placements = new()
    {
        ["title"] = new(null, false, "start\nbutton PlayButton\n"),
        ["map level"] = new(RemoteConfigKeys.AdsAtTitlePlay, false, "start\nbutton PlayButton\nbutton Level1\n"),
        ["daily gift closed"] = new(RemoteConfigKeys.AdsAtTitlePlay, true, "start\nbutton PlayButton\nwait 1\nbutton CloseMenu\n"),
        ["wheel closed"] = new(RemoteConfigKeys.AdsAtTitlePlay, false, "start\nbutton PlayButton\nbutton PrizeWheel\nwait 1\nbutton CloseMenu\n"),
        ["win"] = new(null, false, "level one.txt {0}\n" + OneChain + "wait 6\nbutton Next\n", FirstStar: 10),
        ["fail"] = new(RemoteConfigKeys.AdsRewardInitAvailable, false,
            "level one.txt {0}\n" + OneChain + "wait 6\nbutton GiveUp\nwait 2\nbutton CloseMenu\n", FirstStar: 1000),
    };

    public Task InitializeAsync() => Task.CompletedTask;

    // xunit stops a test class's server here; it never calls IAsyncDisposable on a test class.
    public async Task DisposeAsync()
    {
        if (game != null)
            await game.DisposeAsync();
    }

    [Theory]
    // A new profile on a fresh server: every placement may show at level 1.
    [InlineData("title", 1, "", true)]
    [InlineData("map level", 1, "", true)]
    [InlineData("daily gift closed", 1, "", true)]
    [InlineData("wheel closed", 1, "", true)]
    [InlineData("win", 1, "", true)]
    [InlineData("fail", 1, "", true)]
    // The start level: the map's placements compare the unlocked level, a level's result the level played.
    [InlineData("title", 2, "Ad_StartLevel=3", false)]
    [InlineData("title", 3, "Ad_StartLevel=3", true)]
    [InlineData("map level", 2, "Ad_StartLevel=3", false)]
    [InlineData("map level", 3, "Ad_StartLevel=3", true)]
    [InlineData("daily gift closed", 2, "Ad_StartLevel=3", false)]
    [InlineData("wheel closed", 2, "Ad_StartLevel=3", false)]
    [InlineData("wheel closed", 4, "Ad_StartLevel=3", true)]
    [InlineData("win", 2, "Ad_StartLevel=3", false)]
    [InlineData("win", 3, "Ad_StartLevel=3", true)]
    [InlineData("fail", 2, "Ad_StartLevel=3", false)]
    // Each placement's own switch and counter.
    [InlineData("title", 1, "Ads_At_TitlePlay=false", false)]
    [InlineData("title", 1, "Ads_TitlePlay_Counter=2", false)]
    [InlineData("map level", 1, "Ads_At_MapLevel=false", false)]
    [InlineData("map level", 1, "Ads_MapLevel_Counter=2", false)]
    [InlineData("daily gift closed", 1, "Ads_At_DailyReward=false", false)]
    [InlineData("daily gift closed", 1, "Ads_DailyReward_Counter=2", false)]
    [InlineData("wheel closed", 1, "Ads_At_Spinwheel=false", false)]
    [InlineData("wheel closed", 1, "Ads_Spinwheel_Counter=2", false)]
    [InlineData("win", 1, "Ads_At_LevelWin=false", false)]
    [InlineData("win", 1, "Ad_LevelWin_Counter=2", false)]
    [InlineData("fail", 1, "Ads_At_LevelFail=false", false)]
    [InlineData("fail", 1, "Ad_LevelFail_Counter=2", false)]
    // The switches every interstitial shares.
    [InlineData("title", 1, "AdsLive=false", false)]
    [InlineData("daily gift closed", 1, "Full_Ads=false", false)]
    public async Task A_placements_first_trigger_shows_an_interstitial_exactly_when_its_gates_allow(
        string placement, int level, string config, bool shown)
    {
        var how = Placements[placement];
        var settings = config.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('='))
            .Select(pair => (pair[0], pair[1]));
        if (how.OffKey != null)
            settings = settings.Append((how.OffKey, "false"));
        game = await AdsGame.StartAsync(how.FirstStar, how.GiftWaiting, settings.ToArray());
        Reach(game, level);

        game.Run(string.Format(CultureInfo.InvariantCulture, how.Script, level) + "wait 1\n");

        Assert.True(shown == (game.AdOnShow() == "interstitial"), $"{placement} at level {level} with '{config}': " + string.Join("\n", game.Log.Lines));
    }

    // The profile has reached the level: a star on each level before it, so the map agrees.
    private static void Reach(AdsGame game, int level)
    {
        for (var before = 1; before < level; before++)
            game.Store.SetInt(SettingsKeys.LevelStars(before), 1);
        game.Store.SetInt(SettingsKeys.CurrentUnlockedLevel, level);
    }

    /// <summary>How a placement is reached: a switch that keeps another placement away, the daily gift, the script.</summary>
    private sealed record Placement(string? OffKey, bool GiftWaiting, string Script, int FirstStar = 10);
}
