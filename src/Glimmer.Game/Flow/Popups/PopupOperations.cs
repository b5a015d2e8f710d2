namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// The operations popup buttons call. A button's object name is the name of the operation it runs, so a script
/// (or a test) taps "CloseMenu" on whichever popup is on top.
/// </summary>
public static class PopupOperations
{
    public const string Play = "Play";
    public const string CloseMenu = "CloseMenu";
    public const string Next = "Next";
    public const string Again = "Again";
    public const string NextLevel = "NextLevel";
    public const string BuyFailed = "BuyFailed";
    public const string GoOnFailed = "GoOnFailed";
    public const string GiveUp = "GiveUp";
    public const string BackToMap = "BackToMap";
    public const string BuyLife = "BuyLife";
    public const string BuyLifeShop = "BuyLifeShop";
    public const string BuyGems = "BuyGems";
    public const string ShowInfo = "ShowInfo";
    public const string BuyBoost = "BuyBoost";
    public const string SoundOff = "SoundOff";
    public const string MusicOff = "MusicOff";
    public const string SwishSound = "SwishSound";
    public const string ShowAds = "ShowAds";
    public const string PlayTutorial = "PlayTutorial";
    public const string ShowGameOver = "ShowGameOver";
}
