using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;

namespace Glimmer.Game.Progress;

/// <summary>
/// What the title, the map and the shell's popups tell the services: screen changes for analytics, the bottom
/// banner, and the moves the advertisement layer counts. The advertisement layer listens to the events.
/// </summary>
public sealed class ShellHooks
{
    /// <summary>Raised when the player goes from the title screen to the map.</summary>
    public event Action? TitleToMap;

    /// <summary>Raised when a level is chosen on the map.</summary>
    public event Action<int>? LevelSelected;

    /// <summary>Raised when a screen asks for the bottom banner.</summary>
    public event Action? BannerRequested;

    /// <summary>Raised when the quit dialog opens (true) or closes (false).</summary>
    public event Action<bool>? QuitShown;

    /// <summary>The hooks of the world, made on first use.</summary>
    public static ShellHooks Of(World world)
    {
        var hooks = world.GetSingleton<ShellHooks>();
        if (hooks == null)
        {
            hooks = new ShellHooks();
            world.SetSingleton(hooks);
        }
        return hooks;
    }

    /// <summary>Reports a screen change ("Main Menu", "Garden Map", ...).</summary>
    public static void ChangeScreen(World world, string name) => Services.AnalyticsScreens.ChangeScreen(world, name);

    /// <summary>Asks for the bottom banner (the advertisement layer shows it when it may).</summary>
    public void ShowBanner(World world) => BannerRequested?.Invoke();

    /// <summary>Tells the advertisement layer the quit dialog opened (true) or closed (false).</summary>
    public void QuitDialogShown(bool shown) => QuitShown?.Invoke(shown);

    /// <summary>Counts a move from the title screen to the map.</summary>
    public void CountTitleToMap() => TitleToMap?.Invoke();

    /// <summary>Counts a level chosen on the map.</summary>
    public void CountLevelSelected(int level) => LevelSelected?.Invoke(level);
}
