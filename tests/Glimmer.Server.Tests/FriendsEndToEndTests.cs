using System.Text.Json;
using Glimmer.Engine.Settings;
using Glimmer.Game.Progress;
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Services.Social;
using Glimmer.Game.Simulation;
using Glimmer.Online;
using Glimmer.Online.Accounts;

namespace Glimmer.Server.Tests;

/// <summary>Two friends on the real glimmer-server: one sees the other's avatar on the map and score before a level.</summary>
public class FriendsEndToEndTests
{
    [Fact]
    public async Task A_friend_who_won_three_levels_stands_at_level_4_and_leads_level_1()
    {
        using var data = new TempFolder("glimmer-server-friends-");
        // A fresh server lets an interstitial greet the first map visit; here it would cover the level Bob taps.
        foreach (var command in new[] { new[] { "users", "add", "ann", "hollow-pass", "--first-name", "Ann" }, ["users", "add", "bob", "hollow-pass", "--first-name", "Bob"], ["friends", "add", "ann", "bob"], ["config", "set", "Ads_At_TitlePlay", "false"] })
            Assert.Equal(0, await Operator.OperatorCommands.RunAsync([.. command, "--data", data.Path], TextWriter.Null, TextWriter.Null));
        using var server = await ServerProcess.StartAsync(data.Path);
        var address = server.Address;

        // Ann has won levels 1 to 3 on her device, then signs in: her records go up.
        var played = new MemorySettingsStore();
        played.SetInt(SettingsKeys.Launched, 1);
        played.SetInt(SettingsKeys.Lives, 5);
        for (var level = 1; level <= 3; level++)
        {
            played.SetInt(SettingsKeys.LevelStars(level), 2);
            played.SetInt(SettingsKeys.Score(level), 1000 * level + 234);
        }
        played.SetInt(SettingsKeys.CurrentUnlockedLevel, 4);
        using var ann = new Player(address, played);
        var annId = ann.LogIn("ann");
        // Her device sends its levels and scores after the login: wait until her cloud copy holds them.
        ann.WaitForCloud(cloud => cloud.GetProperty("playerdata").EnumerateArray().Any(r => r.TryGetProperty("UserLevels_", out var l) && l.GetString() == "4")
            && cloud.GetProperty("FBUserScore").EnumerateArray().Any(r => r.GetProperty("level").GetInt32() == 1 && r.GetProperty("score").GetInt32() == 1234));
        ann.Dispose();

        // Bob signs in on his own profile and sees her.
        using var bob = new Player(address, new MemorySettingsStore());
        bob.LogIn("bob");
        var map = bob.Dump("button PlayButton\nwait 1\n");
        Assert.Contains(map.GetProperty("friends").EnumerateArray(), f => f.GetProperty("id").GetString() == annId && f.GetProperty("level").GetInt32() == 4);
        var menu = bob.Dump("button Level1\nwait 1\n");
        var first = menu.GetProperty("leaderboard").EnumerateArray().First();
        Assert.Equal(("Ann", 1234, annId), (first.GetProperty("name").GetString(), first.GetProperty("score").GetInt32(), first.GetProperty("id").GetString()));
    }

    /// <summary>One player's game: a fresh profile folder, the simulator connected to the server.</summary>
    private sealed class Player : IDisposable
    {
        private readonly StringWriter output = new();
        private readonly StringWriter errors = new();
        private readonly TempFolder folder = new("glimmer-profile-");
        private readonly Uri address;
        private ServerConnection? connection;
        private HttpClient? browserHttp;

        public Player(string address, MemorySettingsStore store)
        {
            this.address = new Uri(address);
            Store = MapGiftTaken(store);
            Runner = new SimRunner(1, Store, output, errors);
            Runner.ConnectServer = text =>
            {
                connection = OnlineServices.Connect(Runner.World, OnlineServices.ParseAddress(text, out var error) ?? throw new ArgumentException(error), folder.Path,
                    timeout: Patience.RequestTimeout);
                return null;
            };
            Run($"server {address}\nsettle\n");
        }

        public MemorySettingsStore Store { get; }

        public SimRunner Runner { get; }

        /// <summary>Signs in through the real sign-in page and waits for the login to finish its merge; the account's id.</summary>
        public string LogIn(string name)
        {
            var social = (HttpSocialService)GameServices.Of(Runner.World).Social;
            // The browser does not follow the page's redirect back to the game: the scripted one reads it.
            browserHttp = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { BaseAddress = address };
            social.Browser = new ScriptedSignInBrowser(browserHttp, name, "hollow-pass");
            var controller = Runner.World.Get<SocialController>();
            var done = false;
            controller.LoginCompleted += () => done = true;
            controller.LoginToFacebook();
            try
            {
                Patience.Until(() => done, "the login", () => Runner.Host.Step());
            }
            catch (TimeoutException e)
            {
                throw new TimeoutException($"{e.Message}: {errors}", e);
            }
            // The last uploads of the login are on their way; give them their answers.
            Run("settle\nwait 2\n");
            return social.AccessToken!.UserId;
        }

        /// <summary>Lets the game run until its cloud copy, as the dump lists it, passes the check.</summary>
        public void WaitForCloud(Func<JsonElement, bool> check)
        {
            var deadline = DateTime.UtcNow + Patience.Bound;
            JsonElement cloud;
            do
            {
                cloud = Dump("wait 0.5\n").GetProperty("cloud");
                if (check(cloud))
                    return;
            }
            while (DateTime.UtcNow < deadline);
            Assert.Fail("the cloud copy never got there: " + cloud);
        }

        public JsonElement Dump(string script)
        {
            output.GetStringBuilder().Clear();
            Run(script + "dump\n");
            using var dump = JsonDocument.Parse(output.ToString().Trim());
            return dump.RootElement.Clone();
        }

        private void Run(string script) => Assert.True(Runner.Run(new StringReader(script)) == 0, errors.ToString());

        public void Dispose()
        {
            connection?.Dispose();
            browserHttp?.Dispose();
            folder.Dispose();
        }

        private static MemorySettingsStore MapGiftTaken(MemorySettingsStore store)
        {
            store.SetInt(SettingsKeys.OnLoadData, 1);
            store.SetInt(SettingsKeys.LastNewDay, DateOnly.MaxValue.DayNumber);
            store.SetInt(SettingsKeys.DailyRewardOpen, 0);
            return store;
        }
    }
}
