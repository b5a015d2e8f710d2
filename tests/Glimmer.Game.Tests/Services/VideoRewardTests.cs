/*
 * Wins a tiny level to reach the map, then opens popups and presses their buttons through script
 * lines, checking what appears, what is asked of the video hooks and what the profile gains. Tests
 * that depend on the network or on video availability set these before the popup opens or closes.
 * Game seconds are run between steps so that popups and countdowns can advance before the next
 * press or check.
 */
using Glimmer.Engine.Platform;
using Glimmer.Game.Board;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;
using Glimmer.Game.Services;
using Glimmer.Game.Tests.Goals;

namespace Glimmer.Game.Tests.Services;

/// <summary>What a watched video brings on screen, and the free-gems offer after the gems shop.</summary>
public class VideoRewardTests
{
    // A won one-move level leaves the game on the map with nothing open.
    private static TestGame OnTheMap()
    {
        // The limit "0/1" allows one move, so the single chain played below ends the level.
        var game = new TestGame(3, TestGame.LevelLines(0, 5, 5, "0/1", "10/20/30", "GETSTARS 1").Concat(TestGame.Plain(5, 5)).ToArray()).StartAndPlay();
        // Fixed colours make the outcome certain: the three 0s at the left of the top row are the
        // chain dragged next, given as column,row.
        game.Paint("0 0 0 1 2", "1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 1", "2 1 2 1 2");
        game.PlayChain("0,0", "1,0", "2,0");
        game.Run("button Next");
        // Checked here so that a broken setup fails at once and not as a puzzling popup error in a
        // test.
        Assert.Equal(GameState.Map, game.Board.GameStatus);
        return game;
    }

    private static PopupController Popups(TestGame game) => game.World.GetSingleton<PopupController>()!;

    /// <summary>
    /// The order matters to callers: they take the last name as the popup on top.
    /// </summary>
    private static string[] Shown(TestGame game) => Popups(game).Visible().Select(p => p.Name).ToArray();

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Closing_the_gems_shop_offers_free_gems_only_online_with_a_video_ready(bool online, bool videoReady, bool offered)
    {
        var game = OnTheMap();
        game.World.Platform.Network = new OfflineNetworkReachability { IsInternetReachable = online };
        Popups(game).RewardedVideoReady = () => videoReady;
        Popups(game).OpenGemShop();
        game.RunSeconds(1);

        game.Run("button CloseMenu");

        // The whole list is compared, so the gems shop must be gone too, and with no network or no
        // video nothing may take its place.
        Assert.Equal(offered ? new[] { PopupNames.FreeGems } : [], Shown(game));
        if (offered)
            Assert.True(game.World.FindIncludingInactive(PopupNames.FreeGems)!.Find("Image/Video")!.ActiveSelf);
    }

    [Fact]
    public void The_free_gems_watch_button_asks_for_a_gems_video()
    {
        var game = OnTheMap();
        game.World.Platform.Network = new OfflineNetworkReachability { IsInternetReachable = true };
        var asked = new List<RewardedAdsType>();
        Popups(game).RewardedVideoReady = () => true;
        Popups(game).ShowRewardedVideo = purpose =>
        {
            asked.Add(purpose);
            return true;
        };
        Popups(game).Show<FreeGemsPopup>();
        game.RunSeconds(1);

        game.Run("button ShowAds");

        // Comparing the full list proves one request as well as its purpose; a second call would
        // add an entry.
        Assert.Equal([RewardedAdsType.GetGems], asked);
    }

    [Theory]
    [InlineData(RewardedAdsType.GetLifes, RewardPopup.LifeIcon, 1, 0, true)]
    [InlineData(RewardedAdsType.GetGems, RewardPopup.GemsIcon, 0, 5, false)]
    public void A_watched_video_opens_the_reward_popup_with_its_icon(RewardedAdsType purpose, int icon, int lives, int gems, bool preLevelStays)
    {
        var game = OnTheMap();
        // Lives are spent before the starting values are read, so the expected gain counts from
        // the reduced number.
        game.Profile.SpendLife(2);
        var (livesBefore, gemsBefore) = (game.Profile.Lives.Value, game.Profile.Gems.Value);
        Popups(game).Show<MenuPlayPopup>();
        game.RunSeconds(1);
        var rewarded = game.World.GetSingleton<RewardedAds>()!;
        // The purpose has to be set before the check below, because it decides what is granted:
        // with the same argument of 5, one case gains five gems and the other a single life.
        rewarded.CurrentReward = purpose;

        rewarded.CheckRewardedAds(5);
        game.RunSeconds(1);

        var reward = Popups(game).Get<RewardPopup>()!;
        Assert.True(reward.IsShown);
        Assert.Equal(icon, reward.Icon);
        Assert.Equal((livesBefore + lives, gemsBefore + gems), (game.Profile.Lives.Value, game.Profile.Gems.Value));
        // A life reward leaves the pre-level menu open beneath the reward popup, while a gems
        // reward closes it.
        Assert.Equal(preLevelStays, Popups(game).IsVisible(PopupNames.MenuPlay));
        Assert.Equal(PopupNames.Reward, Shown(game).Last());

        game.Run("button CloseMenu");
        Assert.False(reward.IsShown);
    }

    [Fact]
    public void The_countdown_runs_five_whole_seconds_then_asks_for_the_ad_once()
    {
        var game = OnTheMap();
        var offer = Popups(game).Get<RewardInitPopup>()!;
        var ranOut = new List<int>();
        // Stores the counter at the moment the event fires, so the list shows both how often it
        // fired and at which second.
        offer.RanOut += () => ranOut.Add(offer.TotalTime);

        Popups(game).Show<RewardInitPopup>().StartCountdown();
        // Halfway through the fifth second the counter still reads 4, as only whole seconds are
        // counted.
        game.RunSeconds(4.5f);
        Assert.Equal((4, true), (offer.TotalTime, offer.IsCounting));
        Assert.Equal(RewardInitPopup.PopupName, Shown(game).Last());
        // Brings the total to 6.5 seconds, far enough past the fifth for a repeated event to show
        // up.
        game.RunSeconds(2f);

        Assert.Equal([5], ranOut);
        // The range leaves room for the last frame stopping slightly short of or beyond a full 1.
        Assert.True(offer.Fill is > 0.95f and < 1.1f, offer.Fill.ToString());
        Assert.Equal("WATCH A VIDEO AND GET FREE MOVES", offer.Text);
    }

    [Fact]
    public void The_countdown_over_an_open_failed_menu_closes_at_once_and_its_close_button_brings_the_failed_menu()
    {
        var game = OnTheMap();
        var offer = Popups(game).Get<RewardInitPopup>()!;
        var ranOut = 0;
        offer.RanOut += () => ranOut++;
        // The failed menu must be open before the countdown starts, since that is the case in
        // which the offer closes without running out.
        Popups(game).Show<MenuFailedPopup>();
        Popups(game).Show<RewardInitPopup>().StartCountdown();
        game.RunSeconds(6f);
        Assert.Equal((false, false, 0), (offer.IsShown, offer.IsCounting, ranOut));

        // With the failed menu hidden the countdown can really start, so the second half tests
        // closing it by hand after one second.
        Popups(game).Hide(PopupNames.MenuFailed);
        Popups(game).Show<RewardInitPopup>().StartCountdown();
        game.RunSeconds(1f);
        game.Run("button " + RewardInitPopup.CloseOperation);
        // Waits beyond the five seconds to show that a closed countdown does not fire later;
        // ranOut still holds 0 from both halves.
        game.RunSeconds(6f);
        Assert.Equal((false, 0), (offer.IsShown, ranOut));
        Assert.True(Popups(game).IsVisible(PopupNames.MenuFailed));
    }
}
