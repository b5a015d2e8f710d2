/*
 * Ties each clip name to a sound kind and a delegate that builds its samples, in one table made
 * when the class is first used. The lookup dictionary and the public name list both derive from
 * that table, so a new sound needs only a new entry. RegisterAll hands the bank a factory per
 * entry, while Render and ExportAll run the recipes directly and keep no result. Building the
 * table runs no synthesis, because entries hold only delegates.
 */
using Glimmer.Engine.Audio;

namespace Glimmer.Game.Scenes.Audio;

/// <summary>
/// Every clip the game plays, by name, with the recipe that synthesises it. Nothing is rendered until the bank
/// first asks for a clip.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Static initialisers run in textual order, so this field must stay above ByName and Names,
    /// which both read it.
    /// </summary>
    private static readonly SoundEntry[] Entries = BuildEntries();
    /// <summary>
    /// ToDictionary throws on a repeated key, so two entries with one name would make the class
    /// fail to initialise on first use. Keys compare by exact case.
    /// </summary>
    private static readonly Dictionary<string, SoundEntry> ByName = Entries.ToDictionary(e => e.Name);

    /// <summary>Every clip name, each once.</summary>
    public static IReadOnlyList<string> Names { get; } = Entries.Select(e => e.Name).ToArray();

    /// <summary>Registers every clip with the bank; each is synthesised when first played.</summary>
    public static void RegisterAll(AudioBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        foreach (var entry in Entries)
        {
            var e = entry;
            bank.Register(e.Name, () => new AudioClip(e.Name, e.Build(), SoundSynth.SampleRate));
        }
    }

    /// <summary>What the named clip is for; throws for a name the game does not have.</summary>
    public static SoundKind KindOf(string name) => Find(name).Kind;

    /// <summary>Synthesises the named clip now (for tools and checks; the game goes through the bank).</summary>
    public static float[] Render(string name) => Find(name).Build();

    /// <summary>Writes every clip as "name.wav" into the folder (created if missing), for listening and inspection.</summary>
    public static IReadOnlyList<string> ExportAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var paths = new List<string>();
        foreach (var entry in Entries)
        {
            var path = Path.Combine(folder, entry.Name + ".wav");
            // The braces-free using closes the stream before its path is listed. File.Create
            // replaces an existing file of that name, and a failure midway leaves the earlier
            // files on disk.
            using (var stream = File.Create(path))
                WavWriter.Write(stream, entry.Build(), SoundSynth.SampleRate);
            paths.Add(path);
        }
        return paths;
    }

    private static SoundEntry Find(string name) =>
        ByName.TryGetValue(name, out var entry)
            ? entry
            : throw new KeyNotFoundException($"There is no sound named \"{name}\".");

    private static SoundEntry[] BuildEntries()
    {
        var list = new List<SoundEntry>();
        for (var i = 0; i < BoardSounds.SelectingCount; i++)
        {
            // A for loop has one variable shared by all its passes, so the lambda needs this copy.
            // Capturing i would make each recipe see its final value, 10, which is past the last
            // index of the ten selection notes.
            var k = i;
            list.Add(new("selecting" + (k + 1), SoundKind.Effect, () => BoardSounds.Selecting(k)));
        }
        // Three matches the lengths of the drop pitches and star notes that k indexes. Names count
        // from 1 and recipes from 0, so "drop3" calls Drop(2).
        for (var i = 0; i < 3; i++)
        {
            var k = i;
            list.Add(new("drop" + (k + 1), SoundKind.Effect, () => BoardSounds.Drop(k)));
            list.Add(new("star" + (k + 1), SoundKind.Effect, () => InterfaceSounds.Star(k)));
        }
        list.AddRange(BoardEntries());
        list.AddRange(InterfaceEntries());
        list.Add(new("music1", SoundKind.Music, GardenMusic.Map));
        list.Add(new("music2", SoundKind.Music, GardenMusic.Level));
        return list.ToArray();
    }

    /// <summary>
    /// The strings are the lookup keys and can differ from the method names: AppearSpecial is
    /// reached only as "appearStipedColorBomb".
    /// </summary>
    private static IEnumerable<SoundEntry> BoardEntries() => new SoundEntry[]
    {
        new("destroy", SoundKind.Effect, BoardSounds.Destroy),
        new("pops", SoundKind.Effect, BoardSounds.Pops),
        new("block_destroy", SoundKind.Effect, BoardSounds.BlockDestroy),
        new("iceCrack", SoundKind.Effect, BoardSounds.IceCrack),
        new("appearStipedColorBomb", SoundKind.Effect, BoardSounds.AppearSpecial),
        new("strippedExplosion", SoundKind.Effect, BoardSounds.StripedExplosion),
        new("appearPackage", SoundKind.Effect, BoardSounds.AppearPackage),
        new("destroyPackage", SoundKind.Effect, BoardSounds.DestroyPackage),
        new("explosion", SoundKind.Effect, BoardSounds.Explosion),
        new("colorBombExpl", SoundKind.Effect, BoardSounds.ColorBombExplosion),
        new("shovel", SoundKind.Effect, BoardSounds.Shovel),
        new("boostBomb", SoundKind.Effect, BoardSounds.BoostBomb),
        new("boostColorReplace", SoundKind.Effect, BoardSounds.BoostColorReplace),
        new("getStarIngr", SoundKind.Effect, BoardSounds.GetStarIngredient),
        new("wrongMatch", SoundKind.Effect, BoardSounds.WrongMatch),
        new("noMatch", SoundKind.Effect, BoardSounds.NoMatch),
    };

    /// <summary>
    /// Argument bases differ by recipe: Swish counts from 0, Praise from 1, and GameOver's variant
    /// does not follow the number in the name, as "gameOver" takes 2, "gameOver1" takes 0 and
    /// "gameOver2" takes 1.
    /// </summary>
    private static IEnumerable<SoundEntry> InterfaceEntries() => new SoundEntry[]
    {
        new("click", SoundKind.Effect, InterfaceSounds.Click),
        new("swish1", SoundKind.Effect, () => InterfaceSounds.Swish(0)),
        new("swish2", SoundKind.Effect, () => InterfaceSounds.Swish(1)),
        new("cash", SoundKind.Effect, InterfaceSounds.Cash),
        new("sfxGood", SoundKind.Effect, () => InterfaceSounds.Praise(1)),
        new("sfxGreat", SoundKind.Effect, () => InterfaceSounds.Praise(2)),
        new("sfxExcellent", SoundKind.Effect, () => InterfaceSounds.Praise(3)),
        new("alert", SoundKind.Effect, InterfaceSounds.Alert),
        new("timeOut", SoundKind.Effect, InterfaceSounds.TimeOut),
        new("gameOver", SoundKind.Jingle, () => InterfaceSounds.GameOver(2, "gameOver")),
        new("gameOver1", SoundKind.Jingle, () => InterfaceSounds.GameOver(0, "gameOver1")),
        new("gameOver2", SoundKind.Jingle, () => InterfaceSounds.GameOver(1, "gameOver2")),
        new("complete", SoundKind.Jingle, InterfaceSounds.Complete),
        new("rewardClip", SoundKind.Jingle, InterfaceSounds.Reward),
    };
}
