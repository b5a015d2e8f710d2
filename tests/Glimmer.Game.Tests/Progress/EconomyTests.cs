/*
 * Checks how PlayerProfile changes gems, tickets, boosters and lives. Each accepted change must
 * reach the local store, flush it and send the matching cloud field, and the tests read all three
 * through ProfileFixture. Refused spending and unknown boosters must leave no trace in the store
 * or the cloud. A fresh profile supplies the starting numbers on which the expected values rest.
 */
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Tests.Progress;

public class EconomyTests
{
    /// <summary>Each operation on a fresh profile (20 gems, 2 tickets, 5 lives, 3 shovels owned).</summary>
    public static TheoryData<string, Action<PlayerProfile>, string, int, string> Operations => new()
    {
        { "AddGems(5)", p => p.AddGems(5), "Gems", 25, "Gems_" },
        { "SpendGems(7)", p => p.SpendGems(7), "Gems", 13, "Gems_" },
        { "AddTickets(3)", p => p.AddTickets(3), "Tickets", 5, "Tickets_" },
        { "SpendTickets(1)", p => p.SpendTickets(1), "Tickets", 1, "Tickets_" },
        { "BuyBoost(Bomb, 2)", p => p.BuyBoost(BoostType.Bomb, 2), "Bomb", 2, "Boost_3" },
        { "SpendBoost(Shovel)", p => p.SpendBoost(BoostType.Shovel), "Shovel", 2, "Boost_5" },
        { "SpendLife(1)", p => p.SpendLife(1), "Lifes", 4, "Lifes_" },
        { "AddLife(1) at full", p => p.AddLife(1), "Lifes", 5, "Lifes_" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_writes_its_key_flushes_and_sends_its_cloud_field(
        string name, Action<PlayerProfile> operation, string key, int expected, string cloudField)
    {
        var f = new ProfileFixture(before: w => w.Settings.SetInt("Shovel", 3));
        // Drops whatever the setup has sent, so the check below sees only the operation's own
        // send.
        f.TakeCloudSends();
        var flushes = f.Flushes;

        operation(f.Profile);

        // The name is paired with the value only so that a failure message tells which operation
        // broke.
        Assert.Equal((name, expected), (name, f.Store.GetInt(key)));
        Assert.Equal(flushes + 1, f.Flushes);
        // One send is expected even for AddLife at full, where the value stays at 5.
        Assert.Equal(new[] { (cloudField, (object?)expected.ToString()) }, f.TakeCloudSends());
    }

    [Fact]
    public void The_class_wide_balances_follow_the_store()
    {
        var f = new ProfileFixture();

        f.Profile.AddGems(100);
        f.Profile.SpendGems(30);
        f.Profile.AddTickets(1);

        // 20 + 100 - 30 gives 90 gems and 2 + 1 gives 3 tickets, both in the live values and in
        // the store.
        Assert.Equal((90, 3), (f.Profile.Gems.Value, f.Profile.Tickets.Value));
        Assert.Equal((90, 3), (f.Store.GetInt("Gems"), f.Store.GetInt("Tickets")));
    }

    [Fact]
    public void Buying_boosters_leaves_the_gems_to_the_caller()
    {
        var f = new ProfileFixture();

        f.Profile.BuyBoost(BoostType.Bomb, 2);

        Assert.Equal(20, f.Store.GetInt("Gems"));
        Assert.Equal(2, f.Profile.GetBoostCount(BoostType.Bomb));
    }

    // A fresh profile holds 20 gems: spending is all or nothing, so the balance never goes below zero.
    [Theory]
    [InlineData(20, true, 0)]
    [InlineData(0, true, 20)]
    [InlineData(21, false, 20)]
    [InlineData(int.MaxValue, false, 20)]
    [InlineData(-5, false, 20)]
    public void Spending_gems_takes_them_only_when_the_balance_covers_the_price(int price, bool spent, int left)
    {
        var f = new ProfileFixture();
        f.TakeCloudSends();

        Assert.Equal(spent, f.Profile.SpendGems(price));

        Assert.Equal((left, left), (f.Profile.Gems.Value, f.Store.GetInt("Gems")));
        // A price of 0 counts as spent, so it still sends and plays the sound. A refused price,
        // such as 21 or -5, does neither.
        Assert.Equal(spent ? 1 : 0, f.TakeCloudSends().Count);
        Assert.Equal(spent ? new[] { "cash" } : Array.Empty<string>(), f.World.Audio.Played.Select(p => p.Clip));
    }

    [Fact]
    public void Only_spending_gems_makes_a_sound()
    {
        var f = new ProfileFixture();

        f.Profile.AddGems(1);
        f.Profile.AddTickets(1);
        f.Profile.SpendTickets(1);
        f.Profile.BuyBoost(BoostType.Energy, 1);
        f.Profile.SpendBoost(BoostType.Energy);
        f.Profile.SpendGems(1);

        Assert.Equal(new[] { "cash" }, f.World.Audio.Played.Select(p => p.Clip));
    }

    [Fact]
    public void Lives_stay_between_zero_and_the_cap()
    {
        var f = new ProfileFixture();

        f.Profile.SpendLife(7);
        Assert.Equal(0, f.Store.GetInt("Lifes"));
        f.Profile.SpendLife(1);
        Assert.Equal(0, f.Profile.Lives.Value);
        // The second spend finds no life to take but still sends its "0", so two equal sends are
        // expected.
        Assert.Equal(new[] { ("Lifes_", (object?)"0"), ("Lifes_", "0") }, f.TakeCloudSends());

        // Adding 9 to 0 stops at the cap of 5.
        f.Profile.AddLife(9);
        Assert.Equal(5, f.Store.GetInt("Lifes"));
    }

    /// <summary>
    /// Going from 5 to 4 drops below the cap and sets the timer to 900. Going from 3 to 2 starts no
    /// new wait, so the timer keeps its 0.
    /// </summary>
    [Theory]
    [InlineData(5, 900f)]
    [InlineData(3, 0f)]
    public void Spending_the_first_of_full_lives_starts_the_wait_for_the_next(int lives, float timer)
    {
        var f = new ProfileFixture(before: w => w.Settings.SetInt("Lauched", 1), settings: p => p.CapOfLife = 5);
        f.StoreLives(lives);

        f.Profile.SpendLife(1);

        Assert.Equal(timer, f.Profile.RestLifeTimer);
    }

    [Fact]
    public void A_booster_of_kind_None_changes_nothing()
    {
        var f = new ProfileFixture();

        f.Profile.SpendBoost(BoostType.None);

        // Boosters are stored under the name of their kind, so a spend that slipped through would
        // leave a key called "None".
        Assert.False(f.Store.HasKey("None"));
        Assert.Empty(f.TakeCloudSends());
        Assert.Contains(f.Log.Lines, l => l.StartsWith("[warn]"));
    }
}
