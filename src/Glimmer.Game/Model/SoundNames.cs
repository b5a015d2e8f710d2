namespace Glimmer.Game.Model;

/// <summary>
/// The names of the clips played from lists; the audio bank registers a clip under each of them. A name
/// is data: it is what a clip is known by.
/// </summary>
public static class SoundNames
{
    /// <summary>How many chain selection clips there are; a longer chain repeats the last.</summary>
    public const int SelectingCount = 10;

    /// <summary>The chain selection clips, one per chain position; the last serves every longer chain.</summary>
    public static readonly IReadOnlyList<string> Selecting = Numbered("selecting", SelectingCount);

    /// <summary>The landing clips of a falling piece.</summary>
    public static readonly IReadOnlyList<string> Drop = Numbered("drop", 3);

    /// <summary>The popup swishes: the first rises, the second falls.</summary>
    public static readonly IReadOnlyList<string> Swish = Numbered("swish", 2);

    /// <summary>The star clips, one per star of a level.</summary>
    public static readonly IReadOnlyList<string> Star = Numbered("star", 3);

    /// <summary>The game-over clips: the first sting, then the final game over.</summary>
    public static readonly IReadOnlyList<string> GameOver = Numbered("gameOver", 2);

    /// <summary>The music tracks: the map tune, then the level tune.</summary>
    public static readonly IReadOnlyList<string> Music = new[] { "music1", "music2" };

    private static string[] Numbered(string stem, int count) =>
        Enumerable.Range(1, count).Select(i => stem + i).ToArray();
}
