/*
 * Tests when the offline ports answer. A request returns an unfinished operation, its failure
 * waits in the main thread's queue, and Pump delivers it, so the caller can attach handlers before
 * anything happens. The first two tests pump by hand to check operations and ad events; the last
 * runs a coroutine in a real world, where stepping a frame does the pumping. Code that relies on
 * this order would break if a port answered inside the request.
 */
using System.Collections;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services.Ports;

/// <summary>The game's offline ports answer like a real network: at a later frame, never inside the request.</summary>
public class OfflineAnswerTimingTests
{
    private static readonly Uri Site = new("https://example.invalid/");

    public static TheoryData<string> Requests() => new(RequestTable.Keys);

    /// <summary>
    /// Each entry is a function, so the request is made inside the test and on that test's own
    /// services. A new request added here becomes a test case through Requests.
    /// </summary>
    private static readonly Dictionary<string, Func<GameServices, PlatformOperation>> RequestTable = new()
    {
        ["remote config fetch"] = p => p.RemoteConfig.Fetch(TimeSpan.Zero),
        ["social login"] = p => p.Social.LogIn(new[] { "public_profile", "user_friends" }),
        ["graph request"] = p => p.Social.Graph("/me?fields=first_name,id"),
        ["graph picture"] = p => p.Social.GraphPicture("/42/picture?type=large"),
        ["app request"] = p => p.Social.SendAppRequest("Lets play this great game!", new[] { "1", "2" }, "", "Glimmer Hollow"),
        ["share link"] = p => p.Social.ShareLink(Site, "Level Completed", "Completed Level 3", Site),
        ["cloud login"] = p => p.Cloud.LogInWithSocial("42", "token", DateTimeOffset.UnixEpoch),
        ["cloud find"] = p => p.Cloud.Find(new CloudQuery("playerdata").WhereEqualTo("fbid", "42")),
        ["cloud save"] = p => p.Cloud.Save(new CloudRecord("playerdata")),
        ["games sign-in"] = p => p.GamesServices.SignIn(silent: true),
        ["achievement report"] = p => p.GamesServices.ReportAchievementProgress("ach", 100),
        ["leaderboard score"] = p => p.GamesServices.ReportScore("stars", 12),
        ["friends' leaderboard"] = p => p.GamesServices.LoadFriendsScores("stars"),
        ["rewarded interstitial"] = p => p.Ads.LoadRewardedInterstitial("unit", "Glimmer Hollow"),
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_fails_with_no_internet_at_the_next_pump(string request)
    {
        var platform = PlatformServices.Offline();
        var services = new GameServices(platform.MainThread);
        var calls = 0;

        // The handler is attached after the request has been made and must still see the answer,
        // which holds only because nothing is delivered before the pump.
        var op = RequestTable[request](services).OnCompleted(() => calls++);

        Assert.False(op.IsDone);
        Assert.Equal(0, calls);
        platform.Pump();
        Assert.True(op.IsDone);
        Assert.True(op.IsFaulted);
        Assert.False(op.Succeeded);
        Assert.Equal(PlatformErrors.NoInternet, op.Error);
        Assert.Equal(1, calls);
        // A second pump must not deliver the same answer again.
        platform.Pump();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Ad_events_arrive_at_the_next_pump_and_no_ad_ever_loads()
    {
        var platform = PlatformServices.Offline();
        var ads = new GameServices(platform.MainThread).Ads;
        var events = new List<string>();
        var banner = ads.CreateBanner("b", BannerSize.Standard, BannerPosition.Bottom);
        var interstitial = ads.CreateInterstitial("i");
        var rewarded = ads.CreateRewarded("r");
        banner.Loaded += () => events.Add("banner loaded");
        banner.FailedToLoad += m => events.Add("banner failed: " + m);
        interstitial.Loaded += () => events.Add("interstitial loaded");
        interstitial.FailedToLoad += m => events.Add("interstitial failed: " + m);
        rewarded.Rewarded += _ => events.Add("rewarded");
        rewarded.FailedToLoad += m => events.Add("video failed: " + m);
        rewarded.FailedToShow += m => events.Add("video not shown: " + m);

        banner.Load("FBB");
        interstitial.Load("Fruit game");
        rewarded.Load("Glimmer Hollow");
        // Both ads are shown before their load has been answered. The rewarded ad reports this
        // with an event of its own, which is why four messages are expected from three loads.
        interstitial.Show();
        rewarded.Show();

        Assert.Empty(events);
        platform.Pump();
        // The list is compared in order: the answers come in the order in which the calls were
        // made.
        Assert.Equal(new[]
        {
            "banner failed: no internet", "interstitial failed: no internet", "video failed: no internet",
            "video not shown: no internet",
        }, events);
        Assert.False(interstitial.IsLoaded);
        Assert.False(rewarded.IsLoaded);
    }

    [Fact]
    public void A_routine_polling_a_request_sees_it_done_one_frame_later()
    {
        var world = new World { StrictErrors = true };
        var poller = world.CreateObject("services").AddComponent<FetchPoller>();

        // The first step runs Start, and the coroutine goes on to its first yield in that same
        // frame. The request is therefore made on frame 1 and still open at its end.
        world.Step(1f / 60f);
        Assert.Equal(1, poller.AskedOnFrame);
        Assert.Null(poller.DoneOnFrame);
        world.Step(1f / 60f);
        // On frame 2 the answer has to be delivered before the coroutine resumes; the other way
        // round the poller would notice it only on frame 3.
        Assert.Equal(2, poller.DoneOnFrame);
        Assert.Equal(PlatformErrors.NoInternet, poller.Error);
    }

    private sealed class FetchPoller : Component
    {
        public long AskedOnFrame { get; private set; }

        /// <summary>
        /// Stays null until the loop has seen the operation done, so the test can tell "not yet"
        /// from a frame number.
        /// </summary>
        public long? DoneOnFrame { get; private set; }

        public string? Error { get; private set; }

        protected override void Start() => StartCoroutine(Poll());

        private IEnumerator Poll()
        {
            AskedOnFrame = World.Clock.FrameCount;
            var op = GameServices.Of(World).RemoteConfig.Fetch(TimeSpan.Zero);
            // The check comes before the yield, so an answer given inside the request would end
            // the loop on the asking frame and the test would notice.
            while (!op.IsDone)
                yield return null;
            DoneOnFrame = World.Clock.FrameCount;
            Error = op.Error;
        }
    }
}
