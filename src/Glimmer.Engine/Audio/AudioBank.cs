using Glimmer.Engine.Timing;

namespace Glimmer.Engine.Audio;

/// <summary>One sound that was asked for, with the game time it was asked at.</summary>
public readonly record struct PlayedSound(string Clip, float Time);

/// <summary>
/// The named sounds of the game. Clips are synthesised on first use. Every play is recorded, so a headless
/// test can see what would have been heard.
/// </summary>
public sealed class AudioBank
{
    /// <summary>A limited play of a clip is refused when the same clip played this recently (real seconds).</summary>
    public const float LimitWindow = 0.2f;

    private readonly Dictionary<string, Func<AudioClip>> synths = new();
    private readonly Dictionary<string, AudioClip> clips = new();
    private readonly Dictionary<string, float> lastLimitedPlay = new();
    private readonly List<PlayedSound> played = new();
    private readonly GameClock clock;
    private readonly GameRandom random;

    internal AudioBank(GameClock clock, GameRandom random)
    {
        this.clock = clock;
        this.random = random;
    }

    /// <summary>
    /// Where sounds go; null when nothing is heard. An output attached while music is asked for starts that
    /// music at once: the game asks for its first track while its scene is built, before a window gives it a
    /// sound device, and the player should still hear it.
    /// </summary>
    public IAudioOutput? Output
    {
        get => output;
        set
        {
            output = value;
            if (value != null && CurrentMusic != null)
                value.PlayMusic(Get(CurrentMusic), MusicVolume);
        }
    }

    private IAudioOutput? output;

    /// <summary>Raised for every sound asked for, heard or not (a silenced or headless game too).</summary>
    public event Action<string>? SoundPlayed;

    /// <summary>Raised when music starts (its name) or stops where it played (null).</summary>
    public event Action<string?>? MusicChanged;

    /// <summary>Effects volume, 0 silences them (still recorded).</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Music volume, 0 silences it.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = value;
            // A switch turned in a menu mutes (or brings back) the music that plays now, not just the next track.
            Output?.SetMusicVolume(value);
        }
    }

    private float musicVolume = 0.6f;

    /// <summary>The music asked for last; null when none plays.</summary>
    public string? CurrentMusic { get; private set; }

    /// <summary>Every sound asked for so far, in order.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Keeps the record of played sounds from growing without end in long runs.</summary>
    public int MaxRecorded { get; set; } = 10000;

    public void Register(string name, Func<AudioClip> synth) => synths[name] = synth;

    /// <summary>Names of every clip the bank can play, so a host can load them all ahead.</summary>
    public IReadOnlyCollection<string> Names => synths.Keys;

    public bool Has(string name) => synths.ContainsKey(name) || clips.ContainsKey(name);

    /// <summary>The clip of that name, synthesised on first use; null when unknown.</summary>
    public AudioClip? Get(string name)
    {
        if (clips.TryGetValue(name, out var clip))
            return clip;
        if (!synths.TryGetValue(name, out var synth))
            return null;
        clip = synth();
        clips[name] = clip;
        return clip;
    }

    /// <summary>
    /// Makes every clip not made yet, on up to <paramref name="workers"/> threads (each clip's synthesis stands
    /// alone), so none is made on its first play. Call it while no other thread uses the bank. A clip whose
    /// synthesis fails is left to be made, and to fail, when it is first played.
    /// </summary>
    public void SynthesizeAll(int workers)
    {
        var missing = synths.Where(s => !clips.ContainsKey(s.Key)).ToArray();
        var made = new AudioClip?[missing.Length];
        Parallel.For(0, missing.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers) }, i =>
        {
            try
            {
                made[i] = missing[i].Value();
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                made[i] = null;
            }
        });
        for (var i = 0; i < missing.Length; i++)
        {
            if (made[i] is { } clip)
                clips[missing[i].Key] = clip;
        }
    }

    /// <summary>Plays a clip once.</summary>
    public void PlayOnce(string name)
    {
        if (played.Count >= MaxRecorded)
            played.RemoveRange(0, played.Count / 2);
        played.Add(new PlayedSound(name, clock.Time));
        SoundPlayed?.Invoke(name);
        if (Output == null || Volume <= 0)
            return;
        var clip = Get(name);
        if (clip != null)
            Output.Play(clip, Volume);
    }

    /// <summary>Plays one clip picked at random from the list.</summary>
    public void PlayOneOf(IReadOnlyList<string> names)
    {
        if (names.Count == 0)
            return;
        PlayOnce(names[random.Range(0, names.Count)]);
    }

    /// <summary>Plays a clip unless the same clip had a limited play within the last 0.2 s; returns whether it played.</summary>
    public bool PlayLimited(string name) => PlayLimited(name, LimitWindow);

    /// <summary>
    /// Plays a clip unless the same clip had a limited play within the last <paramref name="window"/> real
    /// seconds; returns whether it played.
    /// </summary>
    public bool PlayLimited(string name, float window)
    {
        var now = clock.UnscaledTime;
        if (lastLimitedPlay.TryGetValue(name, out var last) && now - last < window)
            return false;
        lastLimitedPlay[name] = now;
        PlayOnce(name);
        return true;
    }

    /// <summary>Starts the named looping music; null or an unknown name stops it.</summary>
    public void PlayMusic(string? name)
    {
        var before = CurrentMusic;
        CurrentMusic = name == null || !Has(name) ? null : name;
        Output?.PlayMusic(name == null ? null : Get(name), MusicVolume);
        // Stopping silence is not a change anyone hears; starting a track, even the same one again, is.
        if (CurrentMusic != null || before != null)
            MusicChanged?.Invoke(CurrentMusic);
    }
}
