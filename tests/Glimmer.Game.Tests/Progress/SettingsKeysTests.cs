/*
 * Pins the texts under which the profile, the level results and the cloud fields are kept. Each
 * row of the table pairs what SettingsKeys or CloudFields builds with the text it must equal, and
 * one theory compares them. A last test asks a real profile for its level keys, so that
 * GetLevelKey cannot drift from the format pinned here.
 */
using Glimmer.Game.Board;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Tests.Progress;

/// <summary>
/// Odd spellings such as Lauched, Lifes, tutorial_ingrediants and AdStatsuShow are part of the
/// format: correcting one would leave the value saved under the old text unread. Number formats
/// differ by key: star keys are padded to three digits (7 gives 007) while score keys are not (7
/// gives Score7). Local boost keys carry the boost's name but cloud fields carry a number, Bomb
/// being Boost_3, so neither the names nor those numbers can change freely.
/// </summary>
public class SettingsKeysTests
{
    /// <summary>The persisted profile format: old saves are read by these exact texts.</summary>
    public static TheoryData<string, string> Keys => new()
    {
        { SettingsKeys.Launched, "Lauched" },
        { SettingsKeys.Gems, "Gems" },
        { SettingsKeys.Tickets, "Tickets" },
        { SettingsKeys.Boost(BoostType.ExtraMoves), "ExtraMoves" },
        { SettingsKeys.Boost(BoostType.Stripes), "Stripes" },
        { SettingsKeys.Boost(BoostType.ExtraTime), "ExtraTime" },
        { SettingsKeys.Boost(BoostType.Bomb), "Bomb" },
        { SettingsKeys.Boost(BoostType.Colorful_bomb), "Colorful_bomb" },
        { SettingsKeys.Boost(BoostType.Shovel), "Shovel" },
        { SettingsKeys.Boost(BoostType.Energy), "Energy" },
        { SettingsKeys.Unlock(BoostType.Stripes), "Unlock_Stripes" },
        { SettingsKeys.Unlock(BoostType.Colorful_bomb), "Unlock_Colorful_bomb" },
        { SettingsKeys.Unlock(BoostType.Bomb), "Unlock_Bomb" },
        { SettingsKeys.Unlock(BoostType.Shovel), "Unlock_Shovel" },
        { SettingsKeys.Unlock(BoostType.Energy), "Unlock_Energy" },
        { SettingsKeys.Lives, "Lifes" },
        { SettingsKeys.RestLifeTimer, "RestLifeTimer" },
        { SettingsKeys.DateOfExit, "DateOfExit" },
        { SettingsKeys.CurrentUnlockedLevel, "CurrentUnlockedLevel" },
        { SettingsKeys.OpenLevel, "OpenLevel" },
        { SettingsKeys.LevelStars(5), "Level.005.StarsCount" },
        { SettingsKeys.LevelStars(7), "Level.007.StarsCount" },
        { SettingsKeys.LevelStars(100), "Level.100.StarsCount" },
        { SettingsKeys.LevelStars(1234), "Level.1234.StarsCount" },
        { SettingsKeys.Score(7), "Score7" },
        { SettingsKeys.Score(120), "Score120" },
        { SettingsKeys.Music, "Music" },
        { SettingsKeys.Sound, "Sound" },
        { SettingsKeys.Rated, "Rated" },
        { SettingsKeys.TutorialSpikes, "tutorial_spikes" },
        { SettingsKeys.TutorialIngredients, "tutorial_ingrediants" },
        { SettingsKeys.TutorialIceblock, "tutorial_iceblock" },
        { SettingsKeys.TutorialPumpkins, "tutorial_pumpkins" },
        { SettingsKeys.UnlockShovelTuto, "Unlock_Shovel_tuto" },
        { SettingsKeys.LevelReward(15, 1), "LevelReward15_1" },
        { SettingsKeys.LevelReward(30, 4), "LevelReward30_4" },
        { SettingsKeys.DailyRewardOpen, "DailyRewardOpen" },
        { SettingsKeys.LastNewDay, "chstartDay" },
        { SettingsKeys.TodayTicketCollected, "TodayTicketCollected" },
        { SettingsKeys.OnLoadData, "OnLoadData" },
        { SettingsKeys.OpenLevelTest, "OpenLevelTest" },
        { SettingsKeys.GoogleLogin, "GoogleLogin" },
        { SettingsKeys.OnFirstLogin, "OnfirstLogin" },
        { SettingsKeys.FBUserID, "FBUserID" },
        { SettingsKeys.CloudUpdatedFlag, "ParseNewUpdatedFlag_1" },
        { SettingsKeys.CloudUpdatedLevel(12), "ParseUpdatedLevel_12" },
        { SettingsKeys.LevelParseStatus(12), "LevelParseStatus_12" },
        { SettingsKeys.AdsGameOpenIncrementer, "Ads_GameOpenIncrementer" },
        { SettingsKeys.ShowAdFrequency, "ShowAdFrequency" },
        { SettingsKeys.OpenCrossPromo, "OpenCrossPromo" },
        { SettingsKeys.CrossPromoStart, "CrossPromoStart" },
        { SettingsKeys.AdStatusShow, "AdStatsuShow" },
        { CloudFields.Gems, "Gems_" },
        { CloudFields.Tickets, "Tickets_" },
        { CloudFields.Lives, "Lifes_" },
        { CloudFields.UserLevels, "UserLevels_" },
        { CloudFields.Boost(BoostType.ExtraMoves), "Boost_0" },
        { CloudFields.Boost(BoostType.Bomb), "Boost_3" },
        { CloudFields.Boost(BoostType.Energy), "Boost_6" },
    };

    /// <summary>
    /// A new key needs only a new row in the table. Its text should be typed out there, not built
    /// from the constant, or the comparison would prove nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_is_stored_under_its_exact_text(string key, string expected) => Assert.Equal(expected, key);

    /// <summary>
    /// Three digits are a minimum, not a fixed width: 5 is padded to 005, 100 fits as it is, and
    /// 1234 keeps all four digits instead of being cut.
    /// </summary>
    [Fact]
    public void The_profile_builds_level_keys_with_at_least_three_digits()
    {
        var f = new ProfileFixture();

        // The arrays are compared element by element in order, so each level number must stay at
        // the same position as its expected text.
        Assert.Equal(new[] { "Level.005.StarsCount", "Level.100.StarsCount", "Level.1234.StarsCount" },
            new[] { 5, 100, 1234 }.Select(f.Profile.GetLevelKey));
    }
}
