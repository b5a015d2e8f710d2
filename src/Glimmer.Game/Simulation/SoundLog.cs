using Glimmer.Engine.Audio;

namespace Glimmer.Game.Simulation;

/// <summary>
/// What a scripted game was heard to play since it was last asked: effect names as the bank knows them, and
/// the music as "music:" followed by the track's name, or "music:off" when it stops.
/// </summary>
public sealed class SoundLog
{
    /// <summary>Entries kept at most; a long script that never asks loses the oldest half.</summary>
    public const int MaxEntries = 10000;

    /// <summary>How a music change is written.</summary>
    public const string MusicPrefix = "music:";

    /// <summary>How stopped music is written.</summary>
    public const string MusicOff = MusicPrefix + "off";

    private readonly List<string> heard = new();
    private AudioBank? bank;

    /// <summary>Listens to this bank from now on, and no longer to the one before (a restarted game has a new one).</summary>
    public void Listen(AudioBank audio)
    {
        if (bank != null)
        {
            bank.SoundPlayed -= Add;
            bank.MusicChanged -= AddMusic;
        }
        bank = audio;
        bank.SoundPlayed += Add;
        bank.MusicChanged += AddMusic;
    }

    /// <summary>Everything heard since the last call, in order; the log starts empty again.</summary>
    public IReadOnlyList<string> Take()
    {
        var taken = heard.ToArray();
        heard.Clear();
        return taken;
    }

    private void AddMusic(string? track) => Add(track == null ? MusicOff : MusicPrefix + track);

    private void Add(string name)
    {
        if (heard.Count >= MaxEntries)
            heard.RemoveRange(0, heard.Count / 2);
        heard.Add(name);
    }
}
