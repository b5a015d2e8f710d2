using System.Globalization;
using Glimmer.Engine.Core;

namespace Glimmer.Game.Services;

/// <summary>
/// Where the menus report the screen the player now looks at. Each report is an "Open_Screen" event sent through
/// <see cref="GameAnalytics"/>, so it waits for the platform check like every other event.
/// </summary>
public static class AnalyticsScreens
{
    /// <summary>The title screen starts, or the player comes back to it.</summary>
    public const string MainMenu = "Main Menu";

    /// <summary>The map: its state entered, the title's play button, a menu closed on the map.</summary>
    public const string GardenMap = "Garden Map";

    /// <summary>The pre-level menu opens.</summary>
    public const string MenuPlay = "Menu Play";

    /// <summary>The gems shop from the gems button, or when lives cannot be bought for lack of gems.</summary>
    public const string GemsShop = "Gems Shop";

    /// <summary>The gems shop from the failed menu's extra moves, for lack of gems.</summary>
    public const string GemsShopFromMoves = "GemsShop";

    /// <summary>The life shop opens.</summary>
    public const string LifeShop = "Life Shop";

    /// <summary>The booster information popup opens.</summary>
    public const string BoostShop = "Boost Shop";

    /// <summary>The prize wheel opens.</summary>
    public const string SpinWheel = "Spin Wheel";

    /// <summary>The invite panel opens.</summary>
    public const string FriendsInvite = "Friends Invite Menu";

    /// <summary>A level is being played.</summary>
    public static string LevelPlaying(int level) => LevelScreen(level, "Playing");

    /// <summary>A level was won.</summary>
    public static string LevelCompleted(int level) => LevelScreen(level, "Completed");

    /// <summary>A level was lost.</summary>
    public static string LevelFailed(int level) => LevelScreen(level, "Failed");

    /// <summary>Reports a screen change of the given world.</summary>
    public static void ChangeScreen(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.GetSingleton<GameAnalytics>()?.TrackData(name);
    }

    private static string LevelScreen(int level, string moment) =>
        "Level - " + level.ToString(CultureInfo.InvariantCulture) + " " + moment;
}
