using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;

namespace Glimmer.Game.Progress;

/// <summary>
/// The player profile: gems, tickets, lives, boosters owned, stars per level, the unlocked level and the audio
/// switches. The settings store is the authority; every change is written and flushed the moment it happens,
/// so a crash or a kill of the app loses nothing.
/// </summary>
public partial class PlayerProfile : Component
{
    /// <summary>
    /// The ingredient kinds. Ingredient levels use these records themselves as their goal slots, so counts
    /// written by a level show up here too. Pictures are attached when the art is built.
    /// </summary>
    public List<CollectedIngredients> IngredientKinds { get; set; } = new()
    {
        new CollectedIngredients { Name = "Acorn" },
        new CollectedIngredients { Name = "Mushroom" },
        new CollectedIngredients { Name = "Strawberry" },
        new CollectedIngredients { Name = "Pinecone" },
    };

    private ISettingsStore Store => World.Settings;

    private IShellScreen? Shell => World.GetSingleton<IShellScreen>();

    /// <summary>
    /// Reads the profile, writes the first-launch profile when this is the first start, and applies the player's
    /// audio settings.
    /// </summary>
    protected override void Awake()
    {
        LoadProfile();
        if (Store.GetInt(SettingsKeys.Launched) == 0)
            WriteFirstLaunchProfile();
        ApplyAudioSettings();
        // A reminder left from the last run would fire while the player is already here.
        World.Platform.Notifications.CancelAll();
    }

    private void LoadProfile()
    {
        RestLifeTimer = Store.GetFloat(SettingsKeys.RestLifeTimer);
        DateOfExit = Store.GetString(SettingsKeys.DateOfExit);
        gems.Value = Store.GetInt(SettingsKeys.Gems);
        lives.Value = Store.GetInt(SettingsKeys.Lives);
        tickets.Value = Store.GetInt(SettingsKeys.Tickets);
        UserLevel = Store.GetInt(SettingsKeys.CurrentUnlockedLevel);
    }

    private void WriteFirstLaunchProfile()
    {
        WriteStartingProfile();
        Store.SetInt(SettingsKeys.GoogleLogin, 0);
        Store.Flush();
    }

    /// <summary>The part of the first-launch profile that a reset restores as well.</summary>
    private void WriteStartingProfile()
    {
        lives.Value = CapOfLife;
        Store.SetInt(SettingsKeys.Lives, lives.Value);
        gems.Value = FirstGems;
        Store.SetInt(SettingsKeys.Gems, gems.Value);
        tickets.Value = FirstTickets;
        Store.SetInt(SettingsKeys.Tickets, tickets.Value);
        Store.SetInt(SettingsKeys.Music, 1);
        Store.SetInt(SettingsKeys.Sound, 1);
        Store.SetInt(SettingsKeys.CurrentUnlockedLevel, 1);
        Store.SetInt(SettingsKeys.Launched, 1);
        UserLevel = 1;
        foreach (var key in SettingsKeys.Tutorials)
            Store.SetInt(key, 0);
        foreach (var boost in SettingsKeys.UnlockableBoosts)
            Store.SetInt(SettingsKeys.Unlock(boost), 0);
    }

    /// <summary>Music and effects volumes straight from the "Music" and "Sound" switches (0 or 1).</summary>
    private void ApplyAudioSettings()
    {
        World.Audio.MusicVolume = Store.GetInt(SettingsKeys.Music);
        World.Audio.Volume = Store.GetInt(SettingsKeys.Sound);
    }
}
