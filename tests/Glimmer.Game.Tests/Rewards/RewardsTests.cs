/*
 * Checks the rewards and tutorials of the game, partly by calling their pure functions and mostly
 * by playing scripts. A script goes to a new SimRunner, each `dump` in it prints one line of JSON,
 * and the tests compare those dumps by their position. What must outlive or precede a run is put
 * into the settings store first, and days are moved by a settable clock. Counts of tickets and
 * gems are compared with an earlier dump of the same run, so the starting amounts can change
 * without breaking most of these checks.
 */
using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Settings;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Rewards;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Rewards;

public class DailyRewardTableTests
{
    /// <summary>
    /// Each category is ten wide and includes its lower edge: 9.99 is still 0 and 10 is already 1.
    /// Dividing 80 by ten would give 8, so the top value has to be held down to 7.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(9.99f, 0)]
    [InlineData(10f, 1)]
    [InlineData(69.9f, 6)]
    [InlineData(70f, 7)]
    [InlineData(80f, 7)] // the top of the draw counts in the last category
    public void A_draw_falls_in_its_category_by_tens(float r, int category) =>
        Assert.Equal(category, DailyRewardTable.Category(r));

    /// <summary>
    /// The cases are text that does not parse, a root that is an array, an empty list of amounts, a
    /// string in place of a list, and no text at all.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"gems\":[]}")]
    [InlineData("{\"gems\":\"many\"}")]
    [InlineData("")]
    public void A_broken_table_falls_back_to_the_built_in_amounts_and_says_so(string text)
    {
        var log = new ListLog();
        var table = DailyRewardTable.Read(text, log);

        // Kind 2 is read as well as kind 0, so a bad `gems` entry must leave the other kinds
        // usable too.
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, table.Amounts(0));
        Assert.Equal(new[] { 1, 2, 1, 1 }, table.Amounts(2));
        Assert.NotEmpty(log.Lines);
    }

    [Fact]
    public void A_remote_table_replaces_only_the_kinds_it_gives()
    {
        // `gems` is kind 0 and `stripes` kind 1. Kind 7 is not in the text, so it must keep its
        // built-in 1, 2, 1, 2. The list given may also be shorter than the built-in one.
        var table = DailyRewardTable.Read("{\"gems\":[9],\"stripes\":[4,4]}", null);

        Assert.Equal(new[] { 9 }, table.Amounts(0));
        Assert.Equal(new[] { 4, 4 }, table.Amounts(1));
        Assert.Equal(new[] { 1, 2, 1, 2 }, table.Amounts(7));
    }

    /// <summary>
    /// All levels go into one list, so a test can ask whether anything was said without fixing how
    /// severe it was.
    /// </summary>
    private sealed class ListLog : ILog
    {
        public List<string> Lines { get; } = new();

        public void Info(string message) => Lines.Add(message);

        public void Warn(string message) => Lines.Add(message);

        public void Error(string message) => Lines.Add(message);
    }
}

public class RewardSimTests
{
    /// <summary>
    /// Plays a script from the start and returns its dumps in order. A new runner is built on each
    /// call, so two calls share progress only when they are given the same store. A script that
    /// ends with a code other than 0 fails the test with the runner's own error text.
    /// </summary>
    private static List<JsonElement> Run(string script, ISettingsStore? store = null, SettableWallClock? clock = null)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var sim = new SimRunner(5, store ?? new MemorySettingsStore(), output, errors, clock: clock);
        var code = sim.Run(new StringReader(script));
        Assert.True(code == 0, errors.ToString());
        // One line is one dump, so index n is the n-th `dump` command counted from 0. Clone makes
        // the element independent of the JsonDocument it was parsed from.
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    /// <summary>
    /// A key that is not in the store reads as 0, so 0 can mean either unset or zero. Going through
    /// ToString accepts the value as a JSON number or as a string of digits.
    /// </summary>
    private static int Stored(JsonElement dump, string key) =>
        dump.GetProperty("store").TryGetProperty(key, out var v) ? int.Parse(v.ToString()) : 0;

    private static bool Available(JsonElement dump) => dump.GetProperty("daily").GetProperty("available").GetBoolean();

    // The sim's `date` line for the day so many days after the clock's start.
    private static string Date(SettableWallClock clock, int days) =>
        "date " + DateOnly.FromDateTime(clock.GetLocalNow().DateTime).AddDays(days).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(ClockStarts.Names), MemberType = typeof(ClockStarts))]
    public void The_first_map_shows_the_gift_a_box_grants_it_and_each_later_date_brings_a_ticket_and_a_new_gift(string start)
    {
        var clock = ClockStarts.Clock(start);
        // The dumps are: 0 before the map, 1 on the map, 2 after the claim, 3 on the same date
        // again, 4 a day later, 5 two days later. The dates are filled in before the script runs,
        // so all of them count from the clock's start and not from wherever the script has moved
        // it.
        var dumps = Run($"""
            dump
            button PlayButton
            wait 1
            dump
            button ClaimPrize2
            wait 1
            dump
            {Date(clock, 0)}
            dump
            {Date(clock, 1)}
            dump
            button ClaimPrize1
            wait 1
            {Date(clock, 2)}
            dump
            """, clock: clock);

        var first = Stored(dumps[0], "Tickets");
        Assert.Contains("DailyRewards", dumps[1].GetProperty("popup").EnumerateArray().Select(p => p.GetString()));
        Assert.True(Available(dumps[1]));
        Assert.False(Available(dumps[2]));
        // The kind granted can still be read after the claim, when the gift itself is no longer
        // available.
        Assert.NotEqual(JsonValueKind.Null, dumps[2].GetProperty("daily").GetProperty("kind").ValueKind);
        // The same day again: no ticket, no gift.
        Assert.False(Available(dumps[3]));
        Assert.Equal(first, Stored(dumps[3], "Tickets"));
        Assert.True(Available(dumps[4]));
        Assert.Equal(first + 1, Stored(dumps[4], "Tickets"));
        // And the day after that.
        Assert.True(Available(dumps[5]));
        // The second gift was claimed before this date, so the gift found here is a new one and
        // not the last one left over. The ticket count is two above the first dump, one for each
        // new date.
        Assert.Equal(first + 2, Stored(dumps[5], "Tickets"));
    }

    [Theory]
    [MemberData(nameof(ClockStarts.Names), MemberType = typeof(ClockStarts))]
    public void A_day_of_the_year_from_an_older_profile_still_reads_as_a_date(string start)
    {
        var clock = ClockStarts.Clock(start);
        var today = DateOnly.FromDateTime(clock.GetLocalNow().DateTime);
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.OnLoadData, 1);
        // Yesterday as the day of its year: on 1 January that is the last day of the year before.
        store.SetInt(SettingsKeys.LastNewDay, today.AddDays(-1).DayOfYear);
        // This value alone leaves no gift on offer, as the midnight test below shows in its first
        // dump, so a gift here proves that a new day was seen.
        store.SetInt(SettingsKeys.DailyRewardOpen, 0);
        var dumps = Run("dump\n", store, clock);

        Assert.True(Available(dumps[0]));
        // The old value is replaced by the day number. The two forms lie far apart: a day of the
        // year is at most 366, while the day number counts from year 1 and is above 700000 for
        // present dates.
        Assert.Equal(today.DayNumber, Stored(dumps[0], SettingsKeys.LastNewDay));
    }

    // A day is the local calendar date: the second after 23:59:59 is a new day, whatever UTC's date says.
    [Theory]
    [MemberData(nameof(ClockStarts.Names), MemberType = typeof(ClockStarts))]
    public void The_first_second_of_a_new_local_day_brings_its_ticket(string start)
    {
        var clock = ClockStarts.Clock(start);
        var zone = clock.LocalTimeZone;
        var today = DateOnly.FromDateTime(clock.GetLocalNow().DateTime);
        // The result has no kind of its own, so GetUtcOffset reads it as local time in the given
        // zone, and DateTimeOffset accepts that zone's offset even when the machine is set to
        // another one.
        var midnight = today.AddDays(1).ToDateTime(TimeOnly.MinValue);
        // The seconds that really pass until then: a night with a clock change is an hour shorter or longer.
        var toMidnight = (new DateTimeOffset(midnight, zone.GetUtcOffset(midnight)) - clock.GetUtcNow()).TotalSeconds;
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.OnLoadData, 1);
        // Today is already recorded, so the start of the run brings no ticket and the only change
        // of day is the one at midnight.
        store.SetInt(SettingsKeys.LastNewDay, today.DayNumber);
        store.SetInt(SettingsKeys.DailyRewardOpen, 0);
        // With 3600 seconds left, the script moves the clock by 3599, dumps, moves it by 1 and
        // dumps again. The invariant culture keeps a decimal point in the seconds on machines that
        // would write a comma.
        var dumps = Run(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"clock {toMidnight - 1}\ndump\nclock 1\ndump\n"), store, clock);

        Assert.False(Available(dumps[0]));
        Assert.Equal(Stored(dumps[0], "Tickets") + 1, Stored(dumps[1], "Tickets"));
        Assert.True(Available(dumps[1]));
        Assert.Equal(today.AddDays(1).DayNumber, Stored(dumps[1], SettingsKeys.LastNewDay));
    }

    [Fact]
    public void Fifteen_stars_in_a_block_earn_chest_one_only_and_collecting_it_grants_one_gem_once()
    {
        var store = MapGiftTaken();
        // Five levels with 3 stars each make the 15 stars.
        for (var level = 1; level <= 5; level++)
            store.SetInt(SettingsKeys.LevelStars(level), 3);
        var dumps = Run("""
            button PlayButton
            button LevelReward
            dump
            button CollectButton1
            dump
            """, store);

        // The text up to the first comma belongs to the first block. Collecting changes only its
        // first digit, from 2 to 1, and the three zeros stay, so no other chest of the block was
        // earned.
        Assert.StartsWith("2000,", dumps[0].GetProperty("chests").GetString());
        Assert.StartsWith("1000,", dumps[1].GetProperty("chests").GetString());
        Assert.Equal(Stored(dumps[0], "Gems") + 1, Stored(dumps[1], "Gems"));
    }

    [Fact]
    public void The_spikes_picture_shows_after_level_16s_goal_banner_once_per_profile()
    {
        var store = new MemorySettingsStore();
        var level = LevelFile(16);
        // The level is opened twice in one script, so the second opening finds the mark that the
        // first one left in the store.
        var dumps = Run($"level {level} 16\ndump\nbutton CloseMenu\nlevel {level} 16\ndump\n", store);

        Assert.Equal("tutorial_spikes", dumps[0].GetProperty("tutorial").GetString());
        Assert.Equal(1, Stored(dumps[0], SettingsKeys.TutorialSpikes));
        Assert.Equal(JsonValueKind.Null, dumps[1].GetProperty("tutorial").ValueKind);
    }

    // Next walks the pages on show and closes the popup on the last one: the how-to's pages from the map's "?", or
    // the one page of an obstacle met on its level, which never leads on into pages about other things.
    [Theory]
    [InlineData("spikes on level 16", "level LEVEL16 16\n", 1, "tutorial_spikes")]
    [InlineData("the how-to", "button PlayButton\nbutton Info\nwait 1\n", 6,
        "tutorial_chain tutorial_flower tutorial_ingrediants tutorial_spikes tutorial_iceblock tutorial_pumpkins")]
    [InlineData("the how-to after the spikes", "level LEVEL16 16\nbutton Next\nwait 1\nkey Escape\nwait 1\nbutton BackToMap\nwait 3\nbutton CloseMenu\nwait 1\nbutton Info\nwait 1\n", 6,
        "tutorial_chain tutorial_flower tutorial_ingrediants tutorial_spikes tutorial_iceblock tutorial_pumpkins")]
    public void Next_shows_the_tutorial_s_own_pages_and_closes_it_after_the_last(string name, string open, int pages, string expected)
    {
        // Each round dumps the page on show before pressing Next, and a last dump follows the
        // final press, so n pages give n + 1 dumps. LEVEL16 is filled in here because attribute
        // arguments must be constants and the path is found at run time.
        var script = open.Replace("LEVEL16", LevelFile(16)) + string.Concat(Enumerable.Repeat("dump\nbutton Next\nwait 0.5\n", pages)) + "dump\n";

        var dumps = Run(script, MapGiftTaken());

        var seen = dumps.Select(d => d.GetProperty("tutorial").GetString() ?? "closed");
        // A dump without a tutorial reads as "closed", so one page must give "tutorial_spikes
        // closed". The name is compared with itself only to show in the failure text which case
        // went wrong.
        Assert.Equal((name, expected + " closed"), (name, string.Join(' ', seen)));
    }

    [Fact]
    public void A_ticket_spins_the_wheel_to_a_seeded_segment_and_claiming_grants_its_prize_then_the_shop_sells_tickets_for_two_gems()
    {
        // The dumps are: 0 before the spin, 1 just after it starts, 2 at rest, 3 after the claim,
        // 4 with the shop open, 5 after buying. Two spins use up the two tickets a new profile
        // has, so the third press of Spin has none to spend.
        const string script = """
            button PlayButton
            wait 1
            button CloseMenu
            button PrizeWheel
            wait 1
            dump
            button Spin
            dump
            wait 5
            dump
            button OnClaimBtn
            dump
            button Spin
            wait 5
            button OnClaimBtn
            button Spin
            wait 1
            dump
            button BuyTickets
            dump
            """;
        var dumps = Run(script);
        // The same script on another new store must land on the same segment, which shows that the
        // prize does not depend on chance outside the run.
        var again = Run(script);
        var tickets = Stored(dumps[0], "Tickets");
        var gems = Stored(dumps[0], "Gems");
        // Gems granted by each segment, indexed by the prize number. A 0 marks a segment whose
        // prize adds no gems, so for prize 2 the count must rise by 6 and for prize 3 it must
        // stay.
        int[] prizeGems = { 0, 0, 6, 0, 4, 0, 10, 0 };

        Assert.True(tickets >= 2, "a fresh profile has two tickets");
        Assert.True(dumps[1].GetProperty("wheel").GetProperty("spinning").GetBoolean());
        Assert.Equal(tickets - 1, Stored(dumps[1], "Tickets"));
        var prize = dumps[2].GetProperty("wheel").GetProperty("prize").GetInt32();
        Assert.Equal(prize, again[2].GetProperty("wheel").GetProperty("prize").GetInt32());
        Assert.Equal(gems + prizeGems[prize], Stored(dumps[3], "Gems"));
        Assert.Equal(JsonValueKind.Null, dumps[3].GetProperty("wheel").GetProperty("prize").ValueKind);
        // With the tickets spent, Spin opens the ticket shop, where a ticket costs two gems.
        Assert.Contains("BuyTickets", dumps[4].GetProperty("popup").EnumerateArray().Select(p => p.GetString()));
        // Compared with the dump just before the purchase, because the second spin may have added
        // gems of its own.
        Assert.Equal(Stored(dumps[4], "Gems") - 2, Stored(dumps[5], "Gems"));
        Assert.Equal(Stored(dumps[4], "Tickets") + 1, Stored(dumps[5], "Tickets"));
    }

    [Fact]
    public void The_wheel_slows_down_evenly_and_stops_at_its_distance()
    {
        // The distance covered in each of eight half-second windows, from 0 to 4 seconds. The k-th
        // entry is the position at (k + 1) * 0.5 less the position at k * 0.5.
        var speeds = Enumerable.Range(0, 8).Select(k => PrizeWheelPopup.Travelled(1000f, (k + 1) * 0.5f) - PrizeWheelPopup.Travelled(1000f, k * 0.5f)).ToList();

        Assert.All(speeds.Zip(speeds.Skip(1)), pair => Assert.True(pair.Second < pair.First));
        Assert.Equal(1000f, PrizeWheelPopup.Travelled(1000f, PrizeWheelPopup.SpinSeconds), 3);
        // Long after the spin has ended the distance must stay as it is. A slowing-down formula
        // without a limit on its time would run past the stopping point and turn back.
        Assert.Equal(1000f, PrizeWheelPopup.Travelled(1000f, 99f), 3);
    }

    // At rest every amount on the wheel reads upright or sideways; those at the bottom stood upside down.
    [Fact]
    public void At_rest_no_amount_on_the_wheel_is_upside_down()
    {
        // No script is run: the wheel is already built with the world, but its popup is not open,
        // so the search has to include inactive objects.
        var sim = new SimRunner(5, MapGiftTaken(), TextWriter.Null, TextWriter.Null);
        var wheel = sim.World.FindIncludingInactive(PopupNames.PrizeWheel)!.FindDeep("Wheel")!;

        // The remainder keeps the sign of its operand, so 360 is added and the remainder taken
        // again. A turn of -90 becomes 270, and 450 becomes 90.
        var turns = Enumerable.Range(0, PrizeWheelPopup.Segments)
            .Select(i => wheel.Find("Segment" + i)!.Find("Amount")!.Transform.Rotation)
            .Select(r => ((r % 360f) + 360f) % 360f).ToList();

        // Sideways is allowed on both sides, and the half degree beyond 90 and 270 leaves room for
        // float rounding.
        Assert.All(turns, r => Assert.False(r > 90.5f && r < 269.5f, $"an amount turned {r} degrees"));
    }

        [Fact]
    public void On_level_1_the_hand_shows_once_the_hint_is_found_and_goes_when_play_starts()
    {
        var file = LevelFile(1);
        // The dumps are: 0 as the level opens, 1 after two seconds, 2 after a drag, 3 two seconds
        // into a second opening of the level. The first is not checked, as the hand waits for the
        // hint.
        var dumps = Run($"level {file} 1\ndump\nwait 2\ndump\ndrag 0,0 0,1\nwait 1\ndump\nlevel {file} 1\nwait 2\ndump\n");

        Assert.Equal("hand", dumps[1].GetProperty("tutorial").GetString());
        Assert.NotEqual(0, dumps[1].GetProperty("hint").GetArrayLength());
        Assert.Equal(JsonValueKind.Null, dumps[2].GetProperty("tutorial").ValueKind);
        // Once dismissed it is not given again in this run.
        Assert.Equal(JsonValueKind.Null, dumps[3].GetProperty("tutorial").ValueKind);
    }

    /// <summary>
    /// The segment is 3 units long, so at 3 units a second half a second covers 1.5 units, a
    /// fraction of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_hand_moves_at_three_units_a_second(float seconds, float fraction) =>
        Assert.Equal(fraction, Flow.Tutorials.HandTutorial.Fraction(seconds, System.Numerics.Vector3.Zero, new System.Numerics.Vector3(3f, 0f, 0f)), 3);

    /// <summary>
    /// Start and end are the same point, so the distance moved over the length is 0 / 0, which is
    /// NaN in floats. A caller must get 0 instead.
    /// </summary>
    [Fact]
    public void A_hand_segment_of_no_length_is_not_a_number_and_reads_as_zero() =>
        Assert.Equal(0f, Flow.Tutorials.HandTutorial.Fraction(0f, System.Numerics.Vector3.One, System.Numerics.Vector3.One));

    /// <summary>
    /// Climbs from the folder of the test binaries to the one holding Glimmer.slnx and takes the
    /// level from the source tree, so these tests must run from somewhere inside the repository.
    /// </summary>
    private static string LevelFile(int n)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Glimmer.slnx")))
            folder = folder.Parent;
        return Path.Combine(folder!.FullName, "src", "Glimmer.Game", "Resources", "Levels", n + ".txt");
    }

    /// <summary>
    /// A store on which the map opens without the daily gift in front of it. Scripts using it can
    /// press the map's buttons at once, while the wheel test, on a new store, has to close a popup
    /// first.
    /// </summary>
    private static MemorySettingsStore MapGiftTaken()
    {
        var store = new MemorySettingsStore();
        Map.MapGame.GiftTaken(store);
        return store;
    }
}
