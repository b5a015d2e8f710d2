using System.Globalization;
using Glimmer.Game.Board;

namespace Glimmer.Game.Progress;

/// <summary>
/// Every key the game keeps in the settings store, in one place: this is the persisted profile format. The texts
/// must never change (old saves and cloud copies are read by them), misspellings included ("Lauched", "Lifes",
/// "tutorial_ingrediants", "AdStatsuShow"). Level numbers go in as plain decimal unless a key says otherwise.
/// </summary>
public static class SettingsKeys
{
    /// <summary>1 once the first-launch profile has been written.</summary>
    public const string Launched = "Lauched";

    /// <summary>Gem balance.</summary>
    public const string Gems = "Gems";

    /// <summary>Ticket balance (prize-wheel spins).</summary>
    public const string Tickets = "Tickets";

    /// <summary>Life count.</summary>
    public const string Lives = "Lifes";

    /// <summary>Seconds left until the next life.</summary>
    public const string RestLifeTimer = "RestLifeTimer";

    /// <summary>Local date and time of the last pause or exit.</summary>
    public const string DateOfExit = "DateOfExit";

    /// <summary>Highest level the player may open.</summary>
    public const string CurrentUnlockedLevel = "CurrentUnlockedLevel";

    /// <summary>Level chosen to play or being played.</summary>
    public const string OpenLevel = "OpenLevel";

    /// <summary>Background music on (used as the music volume).</summary>
    public const string Music = "Music";

    /// <summary>Sound effects on (used as the effects volume).</summary>
    public const string Sound = "Sound";

    /// <summary>1 once the player pressed the rating button.</summary>
    public const string Rated = "Rated";

    /// <summary>Obstacle tutorial shown: spikes.</summary>
    public const string TutorialSpikes = "tutorial_spikes";

    /// <summary>Obstacle tutorial shown: ingredients.</summary>
    public const string TutorialIngredients = "tutorial_ingrediants";

    /// <summary>Obstacle tutorial shown: ice block.</summary>
    public const string TutorialIceblock = "tutorial_iceblock";

    /// <summary>Obstacle tutorial shown: pumpkins.</summary>
    public const string TutorialPumpkins = "tutorial_pumpkins";

    /// <summary>1 once the booster tutorial has been dismissed.</summary>
    public const string UnlockShovelTuto = "Unlock_Shovel_tuto";

    /// <summary>1 while today's daily reward waits to be claimed.</summary>
    public const string DailyRewardOpen = "DailyRewardOpen";

    /// <summary>Day of the year the last daily reward became available.</summary>
    public const string LastNewDay = "chstartDay";

    /// <summary>1 once today's daily ticket has been granted.</summary>
    public const string TodayTicketCollected = "TodayTicketCollected";

    /// <summary>1 once the daily-reward bookkeeping has been initialised.</summary>
    public const string OnLoadData = "OnLoadData";

    /// <summary>When above 0, entering the map goes straight to level preparation once.</summary>
    public const string OpenLevelTest = "OpenLevelTest";

    /// <summary>1 while signed in to the games service.</summary>
    public const string GoogleLogin = "GoogleLogin";

    /// <summary>1 once the first social login has merged the cloud copy.</summary>
    public const string OnFirstLogin = "OnfirstLogin";

    /// <summary>Social-network user id of the logged-in player.</summary>
    public const string FBUserID = "FBUserID";

    /// <summary>The services server this device plays against (empty: offline).</summary>
    public const string ServerUrl = "ServerUrl";

    /// <summary>"DataSend" once the one-off full upload has been made.</summary>
    public const string CloudUpdatedFlag = "ParseNewUpdatedFlag_1";

    /// <summary>App starts since the last app-open advertisement.</summary>
    public const string AdsGameOpenIncrementer = "Ads_GameOpenIncrementer";

    /// <summary>Interstitial advertisements shown so far.</summary>
    public const string ShowAdFrequency = "ShowAdFrequency";

    /// <summary>1 once the cross-promotion screen opened by itself.</summary>
    public const string OpenCrossPromo = "OpenCrossPromo";

    /// <summary>Cross-promotion started.</summary>
    public const string CrossPromoStart = "CrossPromoStart";

    /// <summary>Cross-promotion display counter (absent reads as 2).</summary>
    public const string AdStatusShow = "AdStatsuShow";

    /// <summary>The four obstacle tutorial keys, in the order the first-launch profile writes them.</summary>
    public static readonly IReadOnlyList<string> Tutorials =
        new[] { TutorialIceblock, TutorialIngredients, TutorialPumpkins, TutorialSpikes };

    /// <summary>The boosters that have an unlock mark, in the order the first-launch profile writes them.</summary>
    public static readonly IReadOnlyList<BoostType> UnlockableBoosts =
        new[] { BoostType.Stripes, BoostType.Colorful_bomb, BoostType.Bomb, BoostType.Shovel, BoostType.Energy };

    /// <summary>The seven booster kinds a player can own.</summary>
    public static readonly IReadOnlyList<BoostType> OwnedBoosts =
        Enum.GetValues<BoostType>().Where(b => b != BoostType.None).ToArray();

    /// <summary>Number of boosters of a kind owned: the member's name ("Bomb", "Colorful_bomb", ...).</summary>
    public static string Boost(BoostType type) => BoostKeys[(int)type];

    /// <summary>1 once the booster has been unlocked: "Unlock_" and the member's name.</summary>
    public static string Unlock(BoostType type) => UnlockKeys[(int)type];

    // Built once: the booster buttons read these every frame.
    private static readonly string[] BoostKeys = Enum.GetValues<BoostType>().Select(t => t.ToString()).ToArray();
    private static readonly string[] UnlockKeys = Enum.GetValues<BoostType>().Select(t => "Unlock_" + t).ToArray();

    /// <summary>Best stars of a level: "Level.007.StarsCount", at least three digits.</summary>
    public static string LevelStars(int level) =>
        string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    /// <summary>Best score of a level: "Score" and the level number.</summary>
    public static string Score(int level) => "Score" + Decimal(level);

    /// <summary>State of chest k (1 to 4) of the fifteen-level block ending at level n: "LevelReward15_1".</summary>
    public static string LevelReward(int blockLastLevel, int chest) => "LevelReward" + Decimal(blockLastLevel) + "_" + Decimal(chest);

    /// <summary>Cloud upload bookkeeping of a level.</summary>
    public static string CloudUpdatedLevel(int level) => "ParseUpdatedLevel_" + Decimal(level);

    /// <summary>Cloud score bookkeeping of a level.</summary>
    public static string LevelParseStatus(int level) => "LevelParseStatus_" + Decimal(level);

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
