namespace Glimmer.Engine.Audio;

/// <summary>Where sounds are actually heard; the desktop host plays them, a headless world has none.</summary>
public interface IAudioOutput
{
    void Play(AudioClip clip, float volume);

    /// <summary>Starts or changes the looping music; null stops it.</summary>
    void PlayMusic(AudioClip? clip, float volume);

    /// <summary>Changes the volume of the music playing now, without starting it again.</summary>
    void SetMusicVolume(float volume)
    {
    }
}
