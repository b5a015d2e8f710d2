using Glimmer.Engine.InputSystem;

namespace Glimmer.Game.Progress;

/// <summary>Saving the life state when the app goes away, and the developer's all-levels shortcut.</summary>
public partial class PlayerProfile
{
    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveLifeState(keepZeroTimer: false);
        ApplyAudioSettings();
        ScheduleFullLivesReminder();
    }

    /// <inheritdoc />
    protected override void OnApplicationQuit() => SaveLifeState(keepZeroTimer: false);

    /// <inheritdoc />
    protected override void OnDisable() => SaveLifeState(keepZeroTimer: true);

    /// <summary>Developer mode: releasing U gives one star to every level on the map.</summary>
    protected override void Update()
    {
        if (World.DeveloperMode && World.Input.GetKeyUp(Key.U))
            StarEveryLevel();
    }

    /// <summary>Saves lives, the time to the next life and the moment of leaving, for the catch-up on return.</summary>
    private void SaveLifeState(bool keepZeroTimer)
    {
        if (RestLifeTimer > 0 || keepZeroTimer)
            Store.SetFloat(SettingsKeys.RestLifeTimer, RestLifeTimer);
        Store.SetInt(SettingsKeys.Lives, lives.Value);
        DateOfExit = DateText.Write(Now);
        Store.SetString(SettingsKeys.DateOfExit, DateOfExit);
        Store.Flush();
    }

    private void StarEveryLevel()
    {
        var levels = Shell?.LevelNodes();
        if (levels == null)
            return;
        for (var level = 1; level < levels.Children.Count; level++)
            WriteLevelStars(level, 1);
        Store.Flush();
    }
}
