/*
 * Supplies the strings that PopupController.Get compares with each popup's Name by exact,
 * case-sensitive equality; a string that matches nothing gives null, which IsVisible turns into
 * false and Hide into no action, so a mismatch raises no error.
 */
namespace Glimmer.Game.Flow.Popups;

/// <summary>The object names of the popups and banners; the game finds each one by its name.</summary>
public static class PopupNames
{
    public const string GlobalLayer = "CanvasGlobal";
    public const string LevelLayer = "Canvas";
    /// <summary>
    /// ClosePreLevelMenu looks this name up and runs CloseMenu only if that popup is on show.
    /// </summary>
    public const string MenuPlay = "MenuPlay";
    public const string PrePlay = "PrePlay";
    public const string PreFailed = "PreFailed";
    public const string MenuPreGameOver = "MenuPreGameOver";
    public const string MenuFailed = "MenuFailed";
    public const string MenuComplete = "MenuComplete";
    public const string MenuPause = "MenuPause";
    public const string MenuGameOver = "MenuGameOver";
    public const string Settings = "Settings";
    public const string Achievements = "Achievements";
    public const string Leaderboard = "Leaderboard";
    public const string NativeDialog = "NativeDialog";
    public const string GemsShop = "GemsShop";
    public const string FreeGems = "FreeGems";
    /// <summary>
    /// The value is spelled unlike the constant, and lookups compare the value, so change it only
    /// together with the object's name.
    /// </summary>
    public const string AdPanel = "AdPannel";
    public const string LiveShop = "LiveShop";
    public const string BoostShop = "BoostShop";
    public const string BoostInfo = "BoostInfo";
    public const string Reward = "Reward";
    public const string InvitePanel = "InvitePannel";
    public const string NoNetwork = "NoNetwork";
    public const string Tutorial = "Tutorial";
    public const string LevelReward = "LevelReward";
    public const string DailyRewards = "DailyRewards";
    public const string PrizeWheel = "PrizeWheel";
    /// <summary>
    /// CloseTicketShop tests and hides by this value, then shows the prize wheel by class; without
    /// a match it returns false and the wheel stays unopened.
    /// </summary>
    public const string TicketShop = "BuyTickets";
    public const string Loading = "Loading";
    public const string NoMoreMatches = "NoMoreMatches";
    public const string CompleteLabel = "CompleteLabel";
    /// <summary>
    /// The lower-case first letter counts: "GratzWord" would not equal it.
    /// </summary>
    public const string PraiseWord = "gratzWord";
}
