using Glimmer.Engine.Audio;
using Glimmer.Engine.Core;
using Raylib_cs;

namespace Glimmer.App.Desktop;

/// <summary>
/// Plays the game's sounds through Raylib. Each clip becomes a Sound the first time it plays, with a few
/// aliases so quick repeats overlap instead of cutting each other off. Music loops through a stream fed
/// every frame. With no sound device everything here is silently skipped.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Plays of one clip that may sound at the same time.</summary>
    public const int Voices = 4;

    private const int MusicChunk = 4096;

    private readonly Dictionary<string, Voice> voices = new();
    private readonly short[] musicBuffer = new short[MusicChunk];
    private short[]? music;
    private int musicPosition;
    private AudioStream musicStream;
    private bool hasMusicStream;

    /// <summary>Opens the sound device; when there is none, the output stays silent.</summary>
    public RaylibAudioOutput(ILog log)
    {
        try
        {
            AlsaMessages.Silence();
            Raylib.InitAudioDevice();
            Ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Ready = false;
        }
        if (!Ready)
            log.Info("No sound device; the game runs silently.");
    }

    /// <summary>Whether a sound device is open.</summary>
    public bool Ready { get; private set; }

    /// <summary>Loads a clip's sound ahead, so its first play does not stall a frame.</summary>
    public void Preload(AudioClip clip)
    {
        if (Ready && clip.Samples.Length > 0)
            VoiceOf(clip);
    }

    /// <inheritdoc />
    public void Play(AudioClip clip, float volume)
    {
        if (!Ready || clip.Samples.Length == 0)
            return;
        var sound = VoiceOf(clip).Next();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    private Voice VoiceOf(AudioClip clip)
    {
        if (!voices.TryGetValue(clip.Name, out var voice))
        {
            voice = Voice.Load(clip);
            voices[clip.Name] = voice;
        }
        return voice;
    }

    /// <inheritdoc />
    public void PlayMusic(AudioClip? clip, float volume)
    {
        if (!Ready)
            return;
        StopMusic();
        if (clip == null || clip.Samples.Length == 0)
            return;
        music = AudioSamples.ToPcm16(clip.Samples);
        musicPosition = 0;
        Raylib.SetAudioStreamBufferSizeDefault(MusicChunk);
        musicStream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        hasMusicStream = true;
        Raylib.SetAudioStreamVolume(musicStream, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayAudioStream(musicStream);
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume)
    {
        if (Ready && hasMusicStream)
            Raylib.SetAudioStreamVolume(musicStream, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Feeds the music stream; called once a frame.</summary>
    public unsafe void Update()
    {
        if (!hasMusicStream || music == null)
            return;
        while (Raylib.IsAudioStreamProcessed(musicStream))
        {
            for (var i = 0; i < musicBuffer.Length; i++)
            {
                musicBuffer[i] = music[musicPosition];
                musicPosition = (musicPosition + 1) % music.Length;
            }
            fixed (short* data = musicBuffer)
                Raylib.UpdateAudioStream(musicStream, data, musicBuffer.Length);
        }
    }

    private void StopMusic()
    {
        if (!hasMusicStream)
            return;
        Raylib.StopAudioStream(musicStream);
        Raylib.UnloadAudioStream(musicStream);
        hasMusicStream = false;
        music = null;
    }

    /// <summary>Frees every sound and closes the device.</summary>
    public void Dispose()
    {
        if (!Ready)
            return;
        StopMusic();
        foreach (var voice in voices.Values)
            voice.Unload();
        voices.Clear();
        Raylib.CloseAudioDevice();
        Ready = false;
    }

    /// <summary>A loaded clip and its aliases, played in turn.</summary>
    private sealed class Voice
    {
        private readonly Sound[] sounds;
        private int next;

        private Voice(Sound[] sounds) => this.sounds = sounds;

        public static unsafe Voice Load(AudioClip clip)
        {
            var pcm = AudioSamples.ToPcm16(clip.Samples);
            Sound source;
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                source = Raylib.LoadSoundFromWave(wave);
            }
            var sounds = new Sound[Voices];
            sounds[0] = source;
            for (var i = 1; i < Voices; i++)
                sounds[i] = Raylib.LoadSoundAlias(source);
            return new Voice(sounds);
        }

        public Sound Next()
        {
            // A free voice if there is one, else the one that started longest ago.
            for (var i = 0; i < sounds.Length; i++)
            {
                var k = (next + i) % sounds.Length;
                if (!Raylib.IsSoundPlaying(sounds[k]))
                {
                    next = (k + 1) % sounds.Length;
                    return sounds[k];
                }
            }
            var oldest = sounds[next];
            next = (next + 1) % sounds.Length;
            return oldest;
        }

        public void Unload()
        {
            for (var i = sounds.Length - 1; i >= 1; i--)
                Raylib.UnloadSoundAlias(sounds[i]);
            Raylib.UnloadSound(sounds[0]);
        }
    }
}
