/*
 * Checks how lost lives come back: by frame time while the game runs, by wall clock after an
 * absence, and by gems in the life shop. The smaller tests put a LivesCounter on a
 * ProfileFixture's profile and step the host, and the counter's first frame compares DateOfExit
 * with the clock. The others drive a whole game through SimRunner with script lines and read its
 * state from the JSON that each dump line prints. Timers are mostly compared with a tolerance,
 * since the stepped frames use up a little time themselves.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Settings;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes.Popups;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Progress;

/// <summary>The countdown to the next life: the catch-up on the wall clock, the period, the label and the reminder.</summary>
public class LivesCounterTests
{
    // The countdown on the profile, as the game has it, and one lives label showing it.
    private static (ProfileFixture f, LivesCounter counter) Counter(int lives, float timer, string? exitedSecondsAgo = null)
    {
        // Order matters here: StoreLives reloads the profile, so the timer and exit time are set
        // after it, and all of them before the first frame, which does the catch-up. A negative
        // exitedSecondsAgo puts the exit in the future, as when the clock was set back.
        var f = new ProfileFixture();
        f.StoreLives(lives);
        f.Profile.RestLifeTimer = timer;
        if (exitedSecondsAgo != null)
            f.Profile.DateOfExit = DateText.Write(ProfileFixture.ClockTime.AddSeconds(-double.Parse(exitedSecondsAgo)));
        var counter = f.Profile.GameObject.AttachComponent(new LivesCounter(f.Profile));
        Label(f, "Lives");
        return (f, counter);
    }

    private static TextRenderer Label(ProfileFixture f, string name)
    {
        var label = f.World.CreateObject(name);
        var text = label.AddComponent<TextRenderer>();
        label.AddComponent<LifeTimerLabel>();
        return text;
    }

    private static string LabelText(ProfileFixture f) => f.World.Find("Lives")!.GetComponent<TextRenderer>()!.Text;

    /// <summary>
    /// The whole deficit is the number of missing lives times 960, whatever the timer shows: 5 x
    /// 960 = 4800 from no lives, 3 x 960 = 2880 from two. An absence that long fills the lives. A
    /// shorter one that outlasts the timer gives one life and restarts at 960, so 4000 s still
    /// gives one. An absence shorter than the timer is just subtracted: 500 - 100 = 400, and 500 +
    /// 100 = 600 for a clock set back.
    /// </summary>
    public static TheoryData<string, int, float, string, int, float> CatchUps => new()
    {
        // name, lives, timer, seconds away, lives after, timer after (the period is 960 s)
        { "part of the deficit: one life, the countdown restarts", 0, 500f, "4000", 1, 960f },
        { "the whole deficit: full, timer at 0", 0, 500f, "4800", 5, 0f },
        { "more than the whole deficit", 0, 500f, "90000", 5, 0f },
        { "two lives short, 2000 s away", 2, 500f, "2000", 3, 960f },
        { "a short absence only counts down", 3, 500f, "100", 3, 400f },
        { "a clock set back lengthens the wait", 3, 500f, "-100", 3, 600f },
    };

    [Theory]
    [MemberData(nameof(CatchUps))]
    public void The_first_frame_catches_up_on_the_time_since_the_player_left(string name, int lives, float timer, string away,
        int livesAfter, float timerAfter)
    {
        var (f, _) = Counter(lives, timer, away);

        // One frame is enough for the catch-up. That frame also counts its own short time, which
        // the 0.1 tolerance below allows for.
        f.Host.Step();

        Assert.Equal((name, livesAfter), (name, f.Profile.Lives.Value));
        Assert.Equal(timerAfter, f.Profile.RestLifeTimer, 0.1f);
        // A life that came back is saved at once.
        if (livesAfter != lives)
            Assert.Equal(livesAfter, f.Store.GetInt("Lifes"));
    }

    [Fact]
    public void At_full_lives_the_label_says_full_and_nothing_is_caught_up()
    {
        // The exit lies 100000 s back, far beyond any deficit, so a catch-up that ignored the full
        // count would show in the timer.
        var (f, counter) = Counter(5, 0f, "100000");

        f.Host.Step();

        Assert.Equal("Full", LabelText(f));
        Assert.False(counter.TimerRunning);
        Assert.Equal(0f, f.Profile.RestLifeTimer);
    }

    [Fact]
    public void Spending_the_fifth_life_waits_900_s_for_it_and_960_s_for_each_later_one()
    {
        var (f, counter) = Counter(5, 0f);
        f.Host.Step();
        // The first loss from full starts the timer at 900, and the second leaves it alone. One
        // frame later slightly less than 900 is left, which the label cuts down to 14:59.
        f.Profile.SpendLife(1);
        f.Profile.SpendLife(1);
        Assert.Equal(900f, f.Profile.RestLifeTimer);
        f.Host.Step();
        Assert.True(counter.TimerRunning);
        Assert.Equal("14:59", LabelText(f));

        // After 898.9 s about 1.1 s is left and no life comes. Another 0.2 s leaves about 0.9 s
        // and the life is given, so it arrives with just under a second to go. The next wait
        // starts at 960, and 959.1 s brings it to the same point.
        counter.TimeCount(898.9f);
        Assert.Equal(3, f.Profile.Lives.Value);
        counter.TimeCount(0.2f);
        Assert.Equal((4, 960f), (f.Profile.Lives.Value, f.Profile.RestLifeTimer));
        counter.TimeCount(959.1f);
        Assert.Equal(5, f.Profile.Lives.Value);
    }

    [Fact]
    public void Two_labels_on_show_count_the_time_once()
    {
        var (f, _) = Counter(3, 500f);
        Label(f, "MoreLives");
        f.Host.Step();

        // If each label did its own counting, 10 s would take 20 off the timer and leave 480.
        f.Host.RunSeconds(10f);

        Assert.Equal(490f, f.Profile.RestLifeTimer, 0.1f);
    }

    [Fact]
    public void A_label_shown_later_does_not_count_again_the_time_another_label_counted()
    {
        var (f, _) = Counter(3, 500f);
        f.Host.Step();
        // The wall clock moves along with the frames, so a second catch-up would have 10 s to
        // subtract and would leave 480. The timer must stay just under 490, which reads 08:09.
        f.Clock.Advance(TimeSpan.FromSeconds(10));
        f.Host.RunSeconds(10f);
        var later = Label(f, "ShopLives");

        f.Host.Step();

        Assert.Equal(490f, f.Profile.RestLifeTimer, 0.2f);
        Assert.Equal("08:09", later.Text);
    }

    [Fact]
    public void A_life_above_the_cap_is_brought_down_and_saved_when_the_count_is_read()
    {
        var f = new ProfileFixture();
        f.StoreLives(6);

        // GetLife does the correcting: it lowers the count to the cap and stores it, so the read
        // also writes.
        Assert.Equal(5, f.Profile.GetLife());

        Assert.Equal((5, 5), (f.Profile.Lives.Value, f.Store.GetInt("Lifes")));
    }

    /// <summary>
    /// The delay is 920 s for each missing life: 3 x 920 = 2760, 5 x 920 = 4600 and 1 x 920 = 920.
    /// It uses its own figure, not the 900 or 960 of the countdown.
    /// </summary>
    [Theory]
    [InlineData(2, 2760)]
    [InlineData(0, 4600)]
    [InlineData(4, 920)]
    public void Pausing_schedules_the_full_lives_reminder(int lives, int seconds)
    {
        var f = new ProfileFixture();
        f.StoreLives(lives);

        f.World.SendApplicationPause(true);

        var reminder = Assert.Single(((OfflineLocalNotifications)f.World.Platform.Notifications).Pending);
        Assert.Equal(TimeSpan.FromSeconds(seconds), reminder.Delay);
        Assert.Equal("You got full lifes", reminder.Text);
        Assert.Equal(new Color(0f, 0.6f, 1f, 1f), reminder.SmallIconColor);
    }

    [Fact]
    public void At_full_lives_pausing_schedules_no_reminder()
    {
        var f = new ProfileFixture();
        f.StoreLives(5);

        f.World.SendApplicationPause(true);

        Assert.Empty(((OfflineLocalNotifications)f.World.Platform.Notifications).Pending);
    }

    /// <summary>
    /// With 3 of 5 lives a refill costs 2 x 2 = 4 gems. Five gems pay for it and leave 1. Three do
    /// not, so nothing is spent and the gem shop opens while the life shop stays up.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 5, 1)]
    [InlineData(3, 3, 3, 3)]
    public void The_life_shop_refills_for_two_gems_a_missing_life_or_opens_the_gem_shop(int lives, int gems, int livesAfter, int gemsAfter)
    {
        var sim = new SimRunner(1, new MemorySettingsStore(), TextWriter.Null, TextWriter.Null);
        var profile = sim.Board.Profile!;
        sim.World.Settings.SetInt(SettingsKeys.Lives, lives);
        profile.ReloadProfile();
        // Adding the difference sets the exact balance whatever the profile started with; the
        // difference may be negative.
        profile.AddGems(gems - profile.Gems.Value);
        var popups = sim.World.GetSingleton<PopupController>()!;
        popups.OpenLifeShop();
        sim.Host.Step();
        Assert.Equal(4, popups.Get<LiveShopPopup>()!.Price);

        Assert.Equal(0, sim.Run(new StringReader("button BuyLife\n")));

        Assert.Equal((livesAfter, gemsAfter), (profile.Lives.Value, profile.Gems.Value));
        Assert.Equal(livesAfter == lives, popups.IsVisible(PopupNames.GemsShop));
        // Lives that did not change mean the purchase was refused, so both shops must show; after
        // a refill both must be gone.
        Assert.Equal(livesAfter == lives, popups.IsVisible(PopupNames.LiveShop));
    }

    [Fact]
    public void At_full_lives_the_life_shop_does_not_open()
    {
        var sim = new SimRunner(1, new MemorySettingsStore(), TextWriter.Null, TextWriter.Null);
        var popups = sim.World.GetSingleton<PopupController>()!;

        popups.OpenLifeShop();

        Assert.False(popups.IsVisible(PopupNames.LiveShop));
    }

    // The profile keeps times to the millisecond; a clock starting between two of them would make the exit time
    // read back from the profile, and so every catch-up, differ from run to run by the part that was cut off.
    [Fact]
    public void The_sim_wall_clock_starts_on_a_whole_second_so_catch_ups_read_the_same_every_run()
    {
        var sim = new SimRunner(1, new MemorySettingsStore(), TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, sim.Clock.GetUtcNow().Ticks % TimeSpan.TicksPerSecond);
    }

    // Lives count the time that really passed: ten minutes across a clock change are ten minutes.
    [Theory]
    [MemberData(nameof(ClockStarts.Names), MemberType = typeof(ClockStarts))]
    public void The_sim_clock_line_lets_wall_clock_pass_while_the_game_is_paused(string start)
    {
        var output = new StringWriter();
        var sim = new SimRunner(1, new MemorySettingsStore(), output, TextWriter.Null, clock: ClockStarts.Clock(start));
        // The lost life starts the timer at 900. The first 600 s leave 300, rounded because the
        // frames also count, and the next 400 s outlast that and bring back the fifth life.
        sim.Board.Profile!.SpendLife(1);
        sim.Host.Step(2);

        Assert.Equal(0, sim.Run(new StringReader("clock 600\ndump\nclock 400\ndump\n")));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var first = System.Text.Json.JsonDocument.Parse(lines[0]).RootElement;
        var second = System.Text.Json.JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal((4, 300.0), (first.GetProperty("lives").GetInt32(), Math.Round(first.GetProperty("lifeTimer").GetDouble())));
        Assert.Equal(5, second.GetProperty("lives").GetInt32());
    }

    // The countdown runs on every screen. The sim's wall clock stands still without a clock line, so what passes on
    // the map here is frame time, which the countdown counts as it does in play; the map's label shows it.
    [Theory]
    [InlineData("from the title", true)]
    [InlineData("opened straight on a level's popup", false)]
    public void On_the_map_the_countdown_runs_and_the_map_label_shows_it(string name, bool fromTitle)
    {
        var output = new StringWriter();
        var sim = new SimRunner(1, Glimmer.Game.Tests.Map.MapGame.GiftTaken(new MemorySettingsStore()), output, TextWriter.Null);
        sim.Board.Profile!.SpendLife(1);
        // ChooseLevel runs before the script, so this case never passes the title screen and shows
        // that the countdown does not depend on it.
        if (!fromTitle)
            Glimmer.Game.Scenes.GameScene.ChooseLevel(sim.World, 3);
        var script = (fromTitle ? "start\nbutton PlayButton\n" : "") + "wait 1\ndump\nwait 120\ndump\n";

        Assert.Equal(0, sim.Run(new StringReader(script)));

        var dumps = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal((name, "Map"), (name, dumps[1].GetProperty("screen").GetString()));
        var before = dumps[0].GetProperty("lifeTimer").GetDouble();
        var after = dumps[1].GetProperty("lifeTimer").GetDouble();
        Assert.Equal(120, before - after, 0.5);
        var label = sim.World.FindIncludingInactive("CanvasMap")!.Find("TopBar/LifeTimer")!.GetComponent<TextRenderer>()!;
        // The label is compared with the formatter's output for the dumped timer, so the test
        // holds whatever the exact seconds are.
        Assert.Equal(LivesCounter.FormatTimeLeft((float)after, withHours: false), label.Text);
    }

    [Fact]
    public void A_life_comes_back_after_900_s_of_wall_clock_across_a_restart()
    {
        using var folder = new TempFolder("glimmer-lives-");
        File.WriteAllText(folder.File("one.txt"), "MODE 0\nSIZE 5/5\nLIMIT 0/5\nCOLOR LIMIT 4\nSTARS 10/20/30\nGETSTARS 3\n");
        var output = new StringWriter();
        var sim = new SimRunner(1, new MemorySettingsStore(), output, TextWriter.Null, folder.Path);

        // Starting the level costs a life, which sets the timer to 900. 450 s away leaves at most
        // 450, and 451 more makes 901, just past the wait. The final check is that no popup is
        // open after the second restart.
        Assert.Equal(0, sim.Run(new StringReader("level one.txt\nrestart 450\ndump\nrestart 451\ndump\n")));

        var dumps = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(4, dumps[0].GetProperty("lives").GetInt32());
        // The countdown also ran for the seconds the level took to start.
        Assert.InRange(dumps[0].GetProperty("lifeTimer").GetDouble(), 445, 450);
        Assert.Equal(5, dumps[1].GetProperty("lives").GetInt32());
        Assert.Equal(0, dumps[1].GetProperty("popup").GetArrayLength());
    }
}
