/*
 * Moves a profile away from its starting values, calls DataReset, and checks in the store which
 * keys return to their start and which are kept. The balances, unlocked level, tutorial and unlock
 * flags go back; boosters, stars, scores, login and claimed rewards stay.
 */
using Glimmer.Game.Board;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Tests.Progress;

public class DataResetTests
{
    [Fact]
    public void A_reset_restores_the_starting_economy_and_keeps_earned_progress()
    {
        var f = new ProfileFixture();
        var p = f.Profile;
        p.SpendGems(17);
        p.SpendTickets(2);
        p.SpendLife(3);
        p.BuyBoost(BoostType.Bomb, 3);
        p.SaveLevelStarsCount(1, 3);
        p.SaveLevelStarsCount(2, 1);
        var s = f.Store;
        s.SetInt("Score1", 5400);
        s.SetInt("CurrentUnlockedLevel", 3);
        s.SetInt("tutorial_spikes", 1);
        s.SetInt("Unlock_Bomb", 1);
        s.SetInt("Music", 0);
        s.SetInt("GoogleLogin", 1);
        s.SetInt("LevelReward15_1", 2);
        // Taken after the setup writes, so the last check counts only the reset, which must flush
        // once however many keys it writes.
        var flushes = f.Flushes;

        p.DataReset();

        Assert.Equal((20, 2, 5, 1), (f.Profile.Gems.Value, f.Profile.Tickets.Value, f.Profile.Lives.Value, f.Profile.UserLevel));
        var reset = new[] { ("Gems", 20), ("Tickets", 2), ("Lifes", 5), ("CurrentUnlockedLevel", 1), ("Lauched", 1),
            ("Music", 1), ("Sound", 1), ("tutorial_spikes", 0), ("Unlock_Bomb", 0) };
        var kept = new[] { ("Bomb", 3), ("Level.001.StarsCount", 3), ("Level.002.StarsCount", 1), ("Score1", 5400),
            ("GoogleLogin", 1), ("LevelReward15_1", 2) };
        foreach (var (key, value) in reset.Concat(kept))
            Assert.Equal((key, value), (key, s.GetInt(key)));
        Assert.Equal(flushes + 1, f.Flushes);
    }
}
