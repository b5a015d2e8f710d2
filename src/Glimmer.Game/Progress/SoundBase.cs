using Glimmer.Engine.Core;

namespace Glimmer.Game;

/// <summary>
/// The sound bank: the clip names of every sound the game plays, and the three ways it plays them (once,
/// one of a list, and limited so the same clip never stacks within 0.2 s).
/// </summary>
public sealed class SoundBase : Component
{
    /// <summary>The selection sounds, one per chain position; the tenth serves for every later piece.</summary>
    public static readonly IReadOnlyList<string> Selecting =
        Enumerable.Range(1, 10).Select(i => "selecting" + i).ToArray();

    /// <summary>The landing sounds of a falling piece.</summary>
    public static readonly IReadOnlyList<string> Drop = new[] { "drop1", "drop2", "drop3" };

    /// <summary>Every single clip name the game plays.</summary>
    public static readonly IReadOnlyList<string> Clips = new[]
    {
        "block_destroy", "iceCrack", "appearStipedColorBomb", "strippedExplosion", "destroyPackage", "explosion",
        "colorBombExpl", "sfxGood", "sfxGreat", "sfxExcellent", "alert", "timeOut", "boostBomb", "noMatch",
    };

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
