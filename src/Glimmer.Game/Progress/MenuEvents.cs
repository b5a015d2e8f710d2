using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress;

/// <summary>
/// What happens in the menus, the map and the profile that the screen may want to hear: the popups and the
/// profile report it here, and the scene's sounds listen. One set per world.
/// </summary>
public sealed class MenuEvents
{
    /// <summary>A button of a menu or the map was pressed.</summary>
    public event Action? ButtonPressed;

    /// <summary>A popup that greets with the button sound became visible.</summary>
    public event Action? PopupGreeted;

    /// <summary>A popup swept away: closed, answered, or its animation reached the sweep.</summary>
    public event Action? PopupSwept;

    /// <summary>The next level's pre-level popup came up from the level-complete popup.</summary>
    public event Action? NextLevelOffered;

    /// <summary>The sound effects were switched on again.</summary>
    public event Action? SoundSwitchedOn;

    /// <summary>A reward was handed out: a chest, a wheel prize, a daily gift.</summary>
    public event Action? RewardGranted;

    /// <summary>Gems were spent.</summary>
    public event Action? GemsSpent;

    /// <summary>A lost level offers its last chance.</summary>
    public event Action? LastChanceOffered;

    /// <summary>The game-over panel is shown.</summary>
    public event Action? GameOverShown;

    /// <summary>Play goes on after a continue; the level's music comes back.</summary>
    public event Action? PlayResumed;

    /// <summary>The events of the world, made on first use.</summary>
    public static MenuEvents Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var events = world.GetSingleton<MenuEvents>();
        if (events == null)
        {
            events = new MenuEvents();
            world.SetSingleton(events);
        }
        return events;
    }

    /// <summary>Reports a pressed button.</summary>
    internal void PressButton() => ButtonPressed?.Invoke();

    /// <summary>Reports a popup that greets as it shows.</summary>
    internal void GreetPopup() => PopupGreeted?.Invoke();

    /// <summary>Reports a popup sweeping away.</summary>
    internal void SweepPopup() => PopupSwept?.Invoke();

    /// <summary>Reports the next level offered.</summary>
    internal void OfferNextLevel() => NextLevelOffered?.Invoke();

    /// <summary>Reports the sound effects switched on.</summary>
    internal void SwitchSoundOn() => SoundSwitchedOn?.Invoke();

    /// <summary>Reports a reward handed out.</summary>
    internal void GrantReward() => RewardGranted?.Invoke();

    /// <summary>Reports gems spent.</summary>
    internal void SpendGems() => GemsSpent?.Invoke();

    /// <summary>Reports the last chance offered.</summary>
    internal void OfferLastChance() => LastChanceOffered?.Invoke();

    /// <summary>Reports the game-over panel shown.</summary>
    internal void ShowGameOver() => GameOverShown?.Invoke();

    /// <summary>Reports play resumed after a continue.</summary>
    internal void ResumePlay() => PlayResumed?.Invoke();
}
