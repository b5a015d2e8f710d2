namespace Glimmer.Server.Data;

/// <summary>
/// A game the operator promotes in the cross-promotion panel: its name, store link, PNG picture (kept in the
/// database, so every instance serves it) and the file name the game caches that picture under.
/// </summary>
public sealed class PromotedGame
{
    /// <summary>The game's number.</summary>
    public long Id { get; set; }

    /// <summary>The name shown under the picture.</summary>
    public string Name { get; set; } = "";

    /// <summary>The store link a tap on the picture opens.</summary>
    public string Link { get; set; } = "";

    /// <summary>The PNG picture.</summary>
    public byte[] Picture { get; set; } = [];

    /// <summary>
    /// The cache file name: the number and a digest of the picture, so a game's cache never shows another
    /// picture than the one served, even on a database made again.
    /// </summary>
    public string ImageName { get; set; } = "";

    /// <summary>When it was added, in Unix milliseconds.</summary>
    public long CreatedAt { get; set; }
}
