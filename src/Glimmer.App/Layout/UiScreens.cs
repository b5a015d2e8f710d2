using Glimmer.Engine.Platform;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Flow.Tutorials;
using Glimmer.Game.Simulation;

namespace Glimmer.App.Layout;

/// <summary>Every screen and popup a player meets, each reached as a player reaches it.</summary>
public static class UiScreens
{
    /// <summary>The screens in the order a player meets them.</summary>
    public static IReadOnlyList<UiScreen> All()
    {
        var title = UiScreen.Of("title", "start", "wait 1");
        // The daily gift greets the first visit to the map.
        var dailyGift = title.Then("daily gift", "button PlayButton", "wait 1.5");
        var map = dailyGift.Then("map", "button CloseMenu", "wait 1");
        var preLevel = map.Then("pre-level", "button Level1", "wait 1");
        var tutorial = preLevel.Then("tutorial", "button Play", "wait 4");
        var play = tutorial.Then("play", FollowLesson).Then("play", "settle");
        var settings = map.Then("settings", "button Settings", "wait 1");
        return new[]
        {
            title,
            title.Then("quit dialog", "key Escape", "wait 1"),
            map,
            preLevel,
            tutorial,
            play.Then("chain held", HoldChain),
            play.Then("pause", "key Escape", "wait 1"),
            play.Then("win", "key W", "wait 8"),
            play.Then("loss", "key L", "drag 0,0 1,0 2,0", "wait 3"),
            play.Then("boost shop", "booster Bomb", "wait 1"),
            settings,
            settings.Then("achievements", "button Achievements", "wait 1"),
            dailyGift,
            dailyGift.Then("daily gift opened", "button ClaimPrize1", "wait 2"),
            dailyGift.Then("daily gift doubled", OfferVideo).Then("daily gift doubled", "button ClaimPrize1", "wait 2").Then("daily gift doubled", WatchDoubling),
            map.Then("chests", "button LevelReward", "wait 1"),
            map.Then("prize wheel", "button PrizeWheel", "wait 1"),
            map.Then("life shop", "store Lives int 0", "button Level1", "wait 1", "button Play", "wait 1"),
            map.Then("how to play", "button Info", "wait 1"),
        };
    }

    // Online with a video ready, so the opened box offers to double the gift.
    private static string OfferVideo(SimRunner sim)
    {
        if (sim.World.Platform.Network is OfflineNetworkReachability network)
            network.IsInternetReachable = true;
        if (sim.World.Get<DailyRewardManager>().Popups is { } popups)
            popups.RewardedVideoReady = static () => true;
        return "wait 0.1";
    }

    // The doubling video watched to the end: the panel shows its longest line, "N x 2 added".
    private static string WatchDoubling(SimRunner sim)
    {
        sim.World.Get<DailyRewardManager>().AfterWatchedAd();
        return "wait 0.5";
    }

    // The level-1 lesson ends when its chain is dragged.
    private static string FollowLesson(SimRunner sim)
    {
        var lesson = sim.World.GetSingleton<TutorialManager>();
        var cells = lesson?.Items.Select(item => $"{item.Square?.Col},{item.Square?.Row}") ?? [];
        return "drag " + string.Join(' ', cells);
    }

    // The top row all one colour, pressed and dragged along, and held.
    private static string HoldChain(SimRunner sim)
    {
        var row = string.Join(' ', Enumerable.Repeat("1", sim.Board.MaxCols));
        return $"colors\n{row}\nend\npress 0,0\nmove 1,0\nmove 2,0\nmove 3,0";
    }
}
