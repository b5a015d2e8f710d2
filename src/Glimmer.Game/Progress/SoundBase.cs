using Glimmer.Engine.Core;

namespace Glimmer.Game;

/// <summary>
/// The sound bank: the clip lists the board picks from (the clips themselves are registered with the audio bank), and the three ways it plays them (once,
/// one of a list, and limited so the same clip never stacks within 0.2 s).
/// </summary>
public sealed class SoundBase : Component
{
    /// <summary>The selection sounds, one per chain position; the tenth serves for every later piece.</summary>
    public static IReadOnlyList<string> Selecting => SoundNames.Selecting;

    /// <summary>The landing sounds of a falling piece.</summary>
    public static IReadOnlyList<string> Drop => SoundNames.Drop;

    public static SoundBase? Instance
    {
        get => World.CurrentOrNull?.GetSingleton<SoundBase>();
        set => World.Current.SetSingleton(value);
    }

    protected override void Awake() => Instance ??= this;

    /// <summary>Plays a clip once.</summary>
    public static void Play(string clip) => World.CurrentOrNull?.Audio.PlayOnce(clip);

    /// <summary>Plays one clip of the list at random.</summary>
    public static void PlayOneOf(IReadOnlyList<string> clips) => World.CurrentOrNull?.Audio.PlayOneOf(clips);

    /// <summary>Plays a clip unless it played within the last 0.2 s.</summary>
    public static void PlayLimitSound(string clip) => World.CurrentOrNull?.Audio.PlayLimited(clip);
}
