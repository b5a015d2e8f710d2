/*
 * Compares the recorded analytics with what a played level, the way back to the map and the
 * start-up should send. TestGame plays a level with a single move whose outcome is set by the star
 * limits, and the offline analytics service keeps each record in the order sent. Longer routes
 * through menus are played as scripts and read from the JSON dump instead. The status of the
 * platform check has to be set before the start-up runs, since it decides whether later events are
 * sent at all.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Game.Board;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Tests.Goals;

namespace Glimmer.Game.Tests.Services;

/// <summary>What a played level tells analytics, in order, and what a failed platform check keeps back.</summary>
public class AnalyticsEventTests
{
    /// <summary>
    /// Builds a one-move level and starts it. The status is set between building and starting, so
    /// the start-up check finds it.
    /// </summary>
    private static TestGame Game(string dependencyStatus = GameAnalytics.Available, bool win = true)
    {
        // The chain played scores 30, which reaches the limits 10/20/30 but falls short of 1000,
        // so the same move wins one level and loses the other.
        var stars = win ? "10/20/30" : "1000/2000/3000";
        var game = new TestGame(3, TestGame.LevelLines(0, 5, 5, "0/1", stars, "GETSTARS 1").Concat(TestGame.Plain(5, 5)).ToArray());
        game.World.GetSingleton<GameAnalytics>()!.DependencyStatus = dependencyStatus;
        return game.StartAndPlay();
    }

    /// <summary>
    /// Paints three pieces of one colour side by side and chains them, which spends the only move.
    /// The `win` given here must match the one given to Game, or the awaited state is never reached
    /// and the assertion fails.
    /// </summary>
    private static void Play(TestGame game, bool win)
    {
        game.Paint("0 0 0 1 2");
        game.PlayChain("0,0", "1,0", "2,0");
        Assert.True(game.RunUntil(win ? GameState.Win : GameState.GameOver));
    }

    // Each record as "kind name param=value ...", with the screen reports and the level events mixed as sent.
    private static List<string> Sent(TestGame game) =>
        game.Analytics.Records.Select(r => $"{r.Kind} {r.Name} {string.Join(' ', r.Parameters)}".TrimEnd()).ToList();

    /// <summary>
    /// The two lists run alike up to the end of play. A loss then sends a `level_end` with
    /// `success` in place of a score and moves, and no `post_score`.
    /// </summary>
    public static TheoryData<bool, string[]> Levels => new()
    {
        {
            true, new[]
            {
                "Event level_start level_name=Level - 1 level=1",
                "UserProperty Current_Level value=1",
                "Event Open_Screen Screen_Name=Level - 1 Playing",
                "CustomEvent OnEnterGame OnEnterGame=1",
                "Event Open_Screen Screen_Name=Level - 1 Completed",
                "CustomEvent OnWin OnWin=1",
                "Event level_end level_name=Level - 1 level=1 score=30 moves_left=0",
                "Event post_score level=1 score=30",
            }
        },
        {
            false, new[]
            {
                "Event level_start level_name=Level - 1 level=1",
                "UserProperty Current_Level value=1",
                "Event Open_Screen Screen_Name=Level - 1 Playing",
                "CustomEvent OnEnterGame OnEnterGame=1",
                "Event Open_Screen Screen_Name=Level - 1 Failed",
                "CustomEvent OnLose OnLose=1",
                "Event level_end level_name=Level - 1 success=Level Failed",
            }
        },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_played_level_reports_its_start_screens_engine_events_and_one_end(bool win, string[] expected)
    {
        var game = Game(win: win);
        // Finds where the level begins, so records from the start-up and the menus before it are
        // left out.
        var before = Sent(game).FindIndex(r => r.StartsWith("Event level_start"));
        Play(game, win);

        // The menu and map screens come from the way to and from the level, not from playing it,
        // so they are taken out before the order is compared.
        var sent = Sent(game).Skip(before).Where(r => !r.Contains("Menu Play") && !r.Contains("Garden Map")).ToList();
        Assert.Equal(expected, sent.Take(expected.Length));
        // The comparison above looks only at as many records as expected, so this one catches a
        // second end sent later.
        Assert.Single(game.Analytics.EventsNamed(AnalyticsNames.LevelEnd));
    }

    /// <summary>
    /// A first star at 10 makes the move a win, left through Next or Escape. At 1000 it is a loss,
    /// where GiveUp comes first and the menu after it is closed by button or key.
    /// </summary>
    [Theory]
    [InlineData(10, "button Next\n", 1)]
    [InlineData(10, "key Escape\n", 1)]
    [InlineData(1000, "button GiveUp\nwait 2\nbutton CloseMenu\n", 1)]
    [InlineData(1000, "button GiveUp\nwait 2\nkey Escape\n", 1)]
    // A menu closed on the map brings the player back to it once more.
    [InlineData(10, "button Next\nwait 2\nbutton Settings\nwait 1\nbutton CloseMenu\n", 2)]
    public void The_way_back_to_the_map_after_a_level_reports_the_map_once(int firstStar, string toMap, int maps)
    {
        using var temp = new TempFolder("glimmer-screens-");
        var folder = temp.Path;
        File.WriteAllText(Path.Combine(folder, "one.txt"), $"MODE 0\nSIZE 5/5\nLIMIT 0/1\nCOLOR LIMIT 4\nSTARS {firstStar}/2000/3000\nGETSTARS 1\n");
        var output = new StringWriter();
        var errors = new StringWriter();
        // The runner is given the temporary folder so that `level one.txt` in the script finds the
        // file just written.
        var sim = new Glimmer.Game.Simulation.SimRunner(1, new Engine.Settings.MemorySettingsStore(), output, errors, folder);
        var script = "level one.txt\ncolors\n0 0 0 1 2\nend\ndrag 0,0 1,0 2,0\nsettle\nwait 3\n" + toMap + "wait 2\ndump\n";

        Assert.True(sim.Run(new StringReader(script)) == 0, errors.ToString());

        using var dump = System.Text.Json.JsonDocument.Parse(output.ToString());
        var screens = dump.RootElement.GetProperty("events").EnumerateArray()
            .Select(e => e.GetProperty("params")).Where(p => p.TryGetProperty("Screen_Name", out _))
            .Select(p => p.GetProperty("Screen_Name").GetString()).ToList();
        Assert.Equal("Map", dump.RootElement.GetProperty("screen").GetString());
        // Counting starts at the Completed or Failed screen, so a visit to the map before the
        // level does not count.
        Assert.Equal(maps, screens.SkipWhile(s => !s!.EndsWith("Completed") && !s.EndsWith("Failed")).Count(s => s == AnalyticsScreens.GardenMap));
    }

    /// <summary>
    /// One record is left when the check fails. With a good check the five calls made after the
    /// start-up add seven more, since some of them send more than one record.
    /// </summary>
    [Theory]
    [InlineData(GameAnalytics.Available, 8)]
    [InlineData("ServiceMissing", 1)]
    public void Only_the_set_up_property_gets_through_before_or_without_a_good_platform_check(string status, int records)
    {
        var world = new World(log: new MemoryLog());
        var host = new HeadlessHost(world);
        var bootstrap = world.CreateObject("GameAnalytics").AddComponent<GameAnalytics>();
        bootstrap.DependencyStatus = status;
        var analytics = (OfflineAnalyticsService)GameServices.Of(world).Analytics;
        // Switched off first, so that finding it on at the end shows that the start-up turned it
        // on, whatever the check said.
        analytics.CollectionEnabled = false;
        // Sent before the check has answered: lost whatever the check will say.
        bootstrap.LevelStart(1);
        host.RunUntil(() => bootstrap.IsConfigCopied, 1f, "the start-up");

        // From here the check has answered, so the status alone decides whether these calls are
        // recorded.
        bootstrap.LevelStart(2);
        bootstrap.LevelEnd(2, 500);
        bootstrap.LevelEndFail(2);
        bootstrap.AdFrequency(4);
        AnalyticsScreens.ChangeScreen(world, AnalyticsScreens.MainMenu);

        Assert.True(analytics.CollectionEnabled);
        Assert.Equal("0", analytics.UserProperties[GameAnalytics.CurrentLevelProperty]);
        Assert.Equal(records, analytics.Records.Count);
        // The call for level 1 came too early and must not be sent later from a queue. The pattern
        // matches only a boxed long, so it relies on the level being recorded as one.
        Assert.DoesNotContain(analytics.Records, r => r[AnalyticsNames.Level] is 1L);
    }

    [Fact]
    public void The_listener_hears_nothing_while_inactive()
    {
        var game = Game();
        // The listener sits on the same object as GameAnalytics and passes on the engine's events.
        // With it off, OnWin goes missing while `post_score`, sent by another way, still arrives.
        game.World.GetSingleton<GameAnalytics>()!.GameObject.GetComponent<EventsListener>()!.Enabled = false;
        Play(game, win: true);

        Assert.Empty(game.Analytics.EventsNamed("OnWin"));
        Assert.Single(game.Analytics.EventsNamed(AnalyticsNames.PostScore));
    }

    [Fact]
    public void The_dump_lists_this_runs_events_in_order_with_typed_params_and_all_five_achievements()
    {
        var game = Game();
        Play(game, win: true);

        using var dump = System.Text.Json.JsonDocument.Parse(Glimmer.Game.Simulation.BoardDump.Write(game.Board, game.Popups));
        var events = dump.RootElement.GetProperty("events").EnumerateArray().ToList();
        var names = events.Select(e => e.GetProperty("name").GetString()).ToList();
        Assert.True(names.IndexOf("level_start") < names.IndexOf("OnWin") && names.IndexOf("OnWin") < names.IndexOf("post_score"));
        // Single fails on a second `level_end` as well as on a missing one. GetInt32 below accepts
        // only a JSON number, so a score written as text would fail too.
        var end = events.Single(e => e.GetProperty("name").GetString() == "level_end").GetProperty("params");
        Assert.Equal((30, "Level - 1"), (end.GetProperty("score").GetInt32(), end.GetProperty("level_name").GetString()));
        var achievements = dump.RootElement.GetProperty("achievements").EnumerateArray()
            .Select(a => $"{a.GetProperty("id").GetString()}:{a.GetProperty("unlocked").GetBoolean()}");
        // All five are listed even when locked, and a win on level 1 unlocks none.
        Assert.Equal(["Catchthefever:False", "Goultra:False", "Becool:False", "Aceofadventure:False", "Gamemaster:False"], achievements);
    }

    [Fact]
    public void Opening_the_prize_wheel_reports_Spin_Wheel()
    {
        var game = Game();
        game.Popups.Show<Glimmer.Game.Flow.Popups.PrizeWheelPopup>();
        // Half a second of play gives the popup time to open and report its screen.
        game.RunSeconds(0.5f);

        // The indexer returns an object, so the cast makes == compare the text and not the
        // references. Other screens may have been reported before, so one match is enough.
        Assert.Contains(game.Analytics.EventsNamed(GameAnalytics.OpenScreenEvent), r => (string?)r[GameAnalytics.ScreenNameParameter] == "Spin Wheel");
    }
}
