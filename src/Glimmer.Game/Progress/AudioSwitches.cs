using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress;

/// <summary>The sound and music switches: each press flips one, writes it ("Sound", "Music") and flushes at once.</summary>
public static class AudioSwitches
{
    /// <summary>Sound effects on or off; turning them on plays the swish as a sample.</summary>
    public static void ToggleSound(World world)
    {
        var on = world.Settings.GetInt(SettingsKeys.Sound) == 0;
        world.Audio.Volume = on ? 1 : 0;
        if (on)
            MenuEvents.Of(world).SwitchSoundOn();
        Save(world, SettingsKeys.Sound, on);
    }

    /// <summary>Music on or off.</summary>
    public static void ToggleMusic(World world)
    {
        var on = world.Settings.GetInt(SettingsKeys.Music) == 0;
        world.Audio.MusicVolume = on ? 1 : 0;
        Save(world, SettingsKeys.Music, on);
    }

    private static void Save(World world, string key, bool on)
    {
        world.Settings.SetInt(key, on ? 1 : 0);
        world.Settings.Flush();
    }
}
